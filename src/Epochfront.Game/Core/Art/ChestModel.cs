/*
 * Builds the chest as a tree of scaled primitives and turns it into two shared sprites.
 * ChestModel.Build makes a new tree per call, hanging the lid pieces on a hinge object so that one
 * rotation opens them together. ChestPictures wraps Build in an object template for the closed and
 * the open state, and creates each sprite on first access.
 */
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Core.Art;

/// <summary>
/// The chest: an iron-bound wooden box with a round lid and a gold lock. Closed, light leaks from under the lid;
/// open, the lid is thrown back and the box shows its dark, empty inside.
/// </summary>
public static class ChestModel
{
    static readonly Color Wood = Color.FromHex("#9A6232");
    static readonly Color WoodDark = Color.FromHex("#6E4220");
    static readonly Color Iron = Color.FromHex("#4C525C");
    static readonly Color Gold = Color.FromHex("#F2C14E");
    static readonly Color Gem = Color.FromHex("#E8434F");
    static readonly Color Glow = Color.FromHex("#FFE9A0");
    static readonly Color Inside = Color.FromHex("#2B1A0C");

    /// <summary>
    /// The footprint is centred on the origin, the base is at y = 0 and the front faces +Z, so the
    /// lock sits near z = 0.4 and the hinge at z = -0.4.
    /// </summary>
    const float Width = 1.2f, Height = 0.7f, Depth = 0.8f;
    /// <summary>How far the open lid is thrown back, in degrees.</summary>
    public const float OpenAngle = 115f;

    public static GameObject Build(bool open, Transform? parent = null)
    {
        var root = new GameObject(open ? "Chest (open)" : "Chest (closed)", parent);
        Part(root.Transform, "Plinth", Primitives.Cube, new Vector3(0f, 0.04f, 0f), new Vector3(Width + 0.06f, 0.08f, Depth + 0.06f), WoodDark);
        Part(root.Transform, "Body", Primitives.Cube, new Vector3(0f, Height * 0.5f, 0f), new Vector3(Width, Height, Depth), Wood);
        // The extra 0.01 and 0.03 make the iron stand proud of the wood; equal sizes would put
        // both surfaces in the same plane.
        foreach (float x in new[] { -0.38f, 0.38f })
            Part(root.Transform, "Strap", Primitives.Cube, new Vector3(x, Height * 0.5f, 0f), new Vector3(0.11f, Height + 0.01f, Depth + 0.03f), Iron);
        foreach (float x in new[] { -Width * 0.5f, Width * 0.5f })
            Part(root.Transform, "Corner", Primitives.Cube, new Vector3(x, Height * 0.5f, Depth * 0.5f), new Vector3(0.08f, Height + 0.01f, 0.08f), Iron);
        Part(root.Transform, "Lock", Primitives.Cube, new Vector3(0f, Height - 0.13f, Depth * 0.5f + 0.02f), new Vector3(0.22f, 0.24f, 0.05f), Gold);
        Part(root.Transform, "Keyhole", Primitives.Cube, new Vector3(0f, Height - 0.15f, Depth * 0.5f + 0.05f), new Vector3(0.05f, 0.09f, 0.02f), Inside);

        // The lid turns about its hinge on the back edge.
        var hinge = new GameObject("Lid", root.Transform);
        hinge.Transform.LocalPosition = new Vector3(0f, Height, -Depth * 0.5f);
        var lid = Part(hinge.Transform, "Dome", Primitives.Cylinder, new Vector3(0f, 0f, Depth * 0.5f), new Vector3(0.5f, Width, Depth), Wood);
        // Scale applies before this turn, so the cylinder's long axis (Width) comes to lie along X
        // and its 0.5 becomes the lid's vertical size.
        lid.Transform.LocalRotation = MathX.Euler(0f, 0f, 90f);
        foreach (float x in new[] { -0.38f, 0.38f })
        {
            var strap = Part(hinge.Transform, "Lid Strap", Primitives.Cylinder, new Vector3(x, 0f, Depth * 0.5f), new Vector3(0.53f, 0.11f, Depth + 0.03f), Iron);
            strap.Transform.LocalRotation = MathX.Euler(0f, 0f, 90f);
        }
        var gem = Part(hinge.Transform, "Gem", Primitives.Sphere, new Vector3(0f, 0.24f, Depth * 0.5f), new Vector3(0.14f), Gem);
        gem.GetComponent<MeshRenderer>()!.Material.Emissive = !open;

        if (open)
        {
            // Negative pitch lifts the front: the dome's centre, 0.4 ahead of the hinge, ends
            // about 0.36 above and 0.17 behind it.
            hinge.Transform.LocalRotation = MathX.Euler(-OpenAngle, 0f, 0f);
            // The body is a solid cube, so a dark slab on top stands in for the hollow. Its upper
            // face is at 0.71, just over the wood at 0.70, and a 0.04 rim stays visible around it.
            Part(root.Transform, "Inside", Primitives.Cube, new Vector3(0f, Height + 0.005f, 0f), new Vector3(Width - 0.08f, 0.01f, Depth - 0.08f), Inside);
        }
        else
        {
            // Light leaking from under the lid: there is something in there.
            var seam = Part(root.Transform, "Glow", Primitives.Cube, new Vector3(0f, Height, 0f), new Vector3(Width + 0.02f, 0.05f, Depth + 0.02f), Glow);
            seam.GetComponent<MeshRenderer>()!.Material.Emissive = true;
        }
        return root;
    }

    /// <summary>
    /// Position and size are relative to the parent. Each part gets its own Material, so making the
    /// gem or seam emissive leaves the others unlit.
    /// </summary>
    static GameObject Part(Transform parent, string name, Mesh mesh, Vector3 at, Vector3 size, Color color)
    {
        var o = new GameObject(name, parent);
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = new Material(color); });
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        return o;
    }
}

/// <summary>The chest's pictures, full (closed, lit) and empty (open), rendered from the model once.</summary>
public static class ChestPictures
{
    const int Size = 256;
    static readonly Lazy<Sprite> _full = new(() => Make("Chest/full", open: false));
    static readonly Lazy<Sprite> _empty = new(() => Make("Chest/empty", open: true));

    public static Sprite Full => _full.Value;
    public static Sprite Empty => _empty.Value;

    static Sprite Make(string name, bool open)
    {
        // The template receives a factory, not a finished chest; the view angles are set before
        // Lazy hands the sprite to any caller.
        var sprite = Sprite.FromTemplate(name, new ObjectTemplate(name, () => ChestModel.Build(open)), Size);
        (sprite.RenderYaw, sprite.RenderPitch, sprite.RenderZoom) = (28f, 24f, 1.15f);
        return sprite;
    }
}
