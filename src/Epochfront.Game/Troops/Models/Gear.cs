using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Troops.Models;

/// <summary>Kit that several ages share in different colours: headbands, spears, bows, sacks, belts.</summary>
public static class Gear
{
    public static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>A colour scaled lighter (k above 1) or darker.</summary>
    public static Color Shade(Color c, float k) => new(MathX.Clamp01(c.R * k), MathX.Clamp01(c.G * k), MathX.Clamp01(c.B * k), c.A);

    /// <summary>Makes a part glow: it ignores the sun and keeps its full colour.</summary>
    public static GameObject Glow(this GameObject part)
    {
        var r = part.GetComponent<MeshRenderer>();
        if (r == null) return part;
        r.Material.Emissive = true;
        r.CastShadows = false;
        return part;
    }

    /// <summary>A band round the forehead.</summary>
    public static GameObject Headband(Figure f, Color color, float lift = 0.065f, float tilt = -10f) =>
        f.Add(f.Head, Primitives.Torus, f.HeadCentre + new Vector3(0f, lift, 0f), new Vector3(f.HeadDiameter * 1.12f, f.HeadDiameter * 0.5f, f.HeadDiameter * 1.12f), color, new Vector3(tilt, 0f, 0f));

    /// <summary>A belt round the waist.</summary>
    public static GameObject Belt(Figure f, Color color, float height = 0.06f, float y = 0.035f) =>
        f.Add(f.Pelvis, Primitives.Cube, new Vector3(0f, y, 0f), new Vector3(0.36f * f.Look.Width, height, 0.22f * MathF.Sqrt(f.Look.Width)), color);

    /// <summary>A skirt or kilt flaring from the waist.</summary>
    public static GameObject Skirt(Figure f, Color color, float length = 0.18f, float flare = 1.15f) =>
        f.Add(f.Pelvis, Primitives.Frustum(0.82f), new Vector3(0f, -length * 0.5f + 0.02f, 0f), new Vector3(0.4f * f.Look.Width * flare, length, 0.27f * flare), color);

    /// <summary>A cloth band across the chest from the left shoulder to the right hip.</summary>
    public static GameObject Sash(Figure f, Color color, float width = 0.07f) =>
        f.Add(f.Pelvis, Primitives.Cube, new Vector3(0f, Figure.TorsoHeight * 0.5f, 0.005f), new Vector3(width, Figure.TorsoHeight * 1.25f, 0.215f * MathF.Sqrt(f.Look.Width)), color, new Vector3(0f, 0f, -38f));

    /// <summary>A spear along the grip's +z: a shaft and a point, the grip a third of the way up.</summary>
    public static GameObject Spear(Figure f, GameObject grip, float length, float thickness, Color shaft, Color point, Mesh? tip = null, float tipLength = 0.14f)
    {
        f.Add(grip, Primitives.Cylinder, new Vector3(0f, 0f, length * 0.2f), new Vector3(thickness, length, thickness), shaft, new Vector3(90f, 0f, 0f));
        var head = f.Add(grip, tip ?? TroopMeshes.Leaf, new Vector3(0f, 0f, length * 0.7f), new Vector3(thickness * 3.2f, tipLength, thickness * 1.2f), point, new Vector3(90f, 0f, 0f));
        return head;
    }

    /// <summary>A bow standing upright in the grip, belly forward, with its string.</summary>
    public static void Bow(Figure f, GameObject grip, float height, Color wood, Color stringColor, bool longBow = false)
    {
        var mesh = longBow ? TroopMeshes.LongBow : TroopMeshes.Bow;
        float depth = longBow ? 0.2f : 0.35f;
        f.Add(grip, mesh, Vector3.Zero, new Vector3(height, height, 0.04f), wood, new Vector3(0f, -90f, 0f));
        f.Add(grip, Primitives.Cube, new Vector3(0f, 0f, -height * depth), new Vector3(0.012f, height * (longBow ? 0.98f : 0.93f), 0.012f), stringColor);
    }

    /// <summary>A quiver on the back, arrows sticking out.</summary>
    public static void Quiver(Figure f, Color sheath, Color fletching)
    {
        f.Add(f.Pelvis, Primitives.Cylinder, new Vector3(0.08f, 0.22f, -0.14f), new Vector3(0.09f, 0.3f, 0.09f), sheath, new Vector3(0f, 0f, -25f));
        f.Add(f.Pelvis, Primitives.Cone, new Vector3(0.15f, 0.4f, -0.14f), new Vector3(0.1f, 0.09f, 0.06f), fletching, new Vector3(0f, 0f, -25f));
    }

    /// <summary>A bag slung on the back.</summary>
    public static GameObject Sack(Figure f, Color color, float size = 0.26f) =>
        f.Add(f.Pelvis, Primitives.LowSphere, new Vector3(-0.04f, 0.24f, -0.17f), new Vector3(size, size * 1.1f, size * 0.8f), color);

    /// <summary>Puts the projectile model an age throws in the hand, where the bomb template hangs its copy from.</summary>
    public static GameObject HeldBomb(Figure f, TroopArt art, GameObject grip)
    {
        var bomb = ProjectileModels.Bomb(art.Age);
        bomb.Transform.SetParent(grip.Transform, false);
        bomb.Transform.LocalPosition = new Vector3(0f, 0.02f, 0.05f);
        return bomb;
    }
}
