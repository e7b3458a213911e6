using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Level.Art;

/// <summary>
/// Short forms for the parts the scenery and base models are made of. Every part uses a shared primitive mesh, so
/// the renderer draws each kind of part in one batch. Positions are part centres; sizes are full sizes.
/// </summary>
public static class ArtKit
{
    public static GameObject Box(this ModelBuilder b, Vector3 center, Vector3 size, Color color, Vector3? rotation = null, GameObject? parent = null) =>
        b.Part("Box", Primitives.Cube, center, size, color, rotation, parent);

    /// <summary>A box standing on <paramref name="baseY"/> at (x, z), turned about the vertical.</summary>
    public static GameObject Block(this ModelBuilder b, float x, float baseY, float z, Vector3 size, Color color, float yaw = 0f, GameObject? parent = null) =>
        b.Part("Block", Primitives.Cube, new Vector3(x, baseY + size.Y * 0.5f, z), size, color, yaw == 0f ? null : new Vector3(0f, yaw, 0f), parent);

    /// <summary>An upright cylinder standing on <paramref name="baseY"/>.</summary>
    public static GameObject Column(this ModelBuilder b, float x, float baseY, float z, float diameter, float height, Color color, GameObject? parent = null) =>
        b.Part("Column", Primitives.Cylinder, new Vector3(x, baseY + height * 0.5f, z), new Vector3(diameter, height, diameter), color, null, parent);

    /// <summary>A cylinder with its centre, size and rotation given.</summary>
    public static GameObject Cyl(this ModelBuilder b, Vector3 center, Vector3 size, Color color, Vector3? rotation = null, GameObject? parent = null) =>
        b.Part("Cylinder", Primitives.Cylinder, center, size, color, rotation, parent);

    /// <summary>An upright cone standing on <paramref name="baseY"/>.</summary>
    public static GameObject Spike(this ModelBuilder b, float x, float baseY, float z, float diameter, float height, Color color, Vector3? rotation = null, GameObject? parent = null) =>
        b.Part("Cone", Primitives.Cone, new Vector3(x, baseY + height * 0.5f, z), new Vector3(diameter, height, diameter), color, rotation, parent);

    public static GameObject Cone(this ModelBuilder b, Vector3 center, Vector3 size, Color color, Vector3? rotation = null, GameObject? parent = null) =>
        b.Part("Cone", Primitives.Cone, center, size, color, rotation, parent);

    public static GameObject Ball(this ModelBuilder b, Vector3 center, Vector3 size, Color color, Vector3? rotation = null, GameObject? parent = null) =>
        b.Part("Ball", Primitives.LowSphere, center, size, color, rotation, parent);

    /// <summary>A half sphere sitting on <paramref name="baseCenter"/>, <paramref name="size"/>.Y tall.</summary>
    public static GameObject Dome(this ModelBuilder b, Vector3 baseCenter, Vector3 size, Color color, Vector3? rotation = null, GameObject? parent = null) =>
        b.Part("Dome", Primitives.Dome, baseCenter + new Vector3(0f, size.Y * 0.5f, 0f), new Vector3(size.X, size.Y * 2f, size.Z), color, rotation, parent);

    /// <summary>A square pyramid standing on <paramref name="baseY"/>.</summary>
    public static GameObject Pyramid(this ModelBuilder b, float x, float baseY, float z, float width, float height, Color color, float yaw = 0f, GameObject? parent = null) =>
        b.Part("Pyramid", Primitives.Pyramid, new Vector3(x, baseY + height * 0.5f, z), new Vector3(width, height, width), color, yaw == 0f ? null : new Vector3(0f, yaw, 0f), parent);

    /// <summary>A roof ridge along z (turn it with <paramref name="yaw"/>), standing on <paramref name="baseY"/>.</summary>
    public static GameObject Roof(this ModelBuilder b, float x, float baseY, float z, Vector3 size, Color color, float yaw = 0f, GameObject? parent = null) =>
        b.Part("Roof", Primitives.Wedge, new Vector3(x, baseY + size.Y * 0.5f, z), size, color, yaw == 0f ? null : new Vector3(0f, yaw, 0f), parent);

    public static GameObject Ring(this ModelBuilder b, Vector3 center, Vector3 size, Color color, Vector3? rotation = null, GameObject? parent = null) =>
        b.Part("Torus", Primitives.Torus, center, size, color, rotation, parent);

    /// <summary>A flat patch lying on the ground (decals, roads, floor strips).</summary>
    public static GameObject Patch(this ModelBuilder b, float x, float y, float z, float width, float length, Color color, float yaw = 0f, GameObject? parent = null) =>
        b.Part("Patch", Primitives.Plane, new Vector3(x, y, z), new Vector3(width, 1f, length), color, yaw == 0f ? null : new Vector3(0f, yaw, 0f), parent, castShadows: false);

    /// <summary>Makes a part glow: it ignores the sun and keeps its full colour.</summary>
    public static GameObject Glow(this GameObject part)
    {
        var r = part.GetComponent<MeshRenderer>();
        if (r != null)
        {
            r.Material.Emissive = true;
            r.CastShadows = false;
        }
        return part;
    }

    /// <summary>Makes a part see-through (holograms, glass).</summary>
    public static GameObject SeeThrough(this GameObject part, float alpha)
    {
        var r = part.GetComponent<MeshRenderer>();
        if (r != null)
        {
            r.Material.Transparent = true;
            r.Material.Color = r.Material.Color.WithAlpha(alpha);
            r.CastShadows = false;
        }
        return part;
    }

    public static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>A colour a little lighter or darker, so repeated parts do not look cloned.</summary>
    public static Color Shade(Color c, float k) => new(MathX.Clamp01(c.R * k), MathX.Clamp01(c.G * k), MathX.Clamp01(c.B * k), c.A);
}

/// <summary>A fixed-seed scatter, so every age's layout is authored once and looks the same every match.</summary>
public sealed class Scatter
{
    readonly Random _random;
    public Scatter(int seed) => _random = new Random(seed);
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);
    public int Range(int min, int maxExclusive) => _random.Next(min, maxExclusive);
    public bool Chance(float p) => _random.NextDouble() < p;
}
