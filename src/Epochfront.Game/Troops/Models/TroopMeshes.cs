using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Troops.Models;

/// <summary>
/// Outlines the primitives lack (bows, curved blades, shields), each generated once and shared so every unit
/// carrying one lands in the same draw batch. Each fits a unit box: length along y, width along x, thickness z.
/// </summary>
public static class TroopMeshes
{
    /// <summary>A bow's stave as a crescent, grip at the origin, belly towards +x, 1 tall.</summary>
    public static Mesh Bow => Primitives.Shared("Troop.Bow", () => MeshGenerators.Extrude(Crescent(0.5f, 0.12f, 70f, 14), 1f, "Bow"));

    /// <summary>A long gently recurved bow (the longbow and the yumi are drawn with it).</summary>
    public static Mesh LongBow => Primitives.Shared("Troop.LongBow", () => MeshGenerators.Extrude(Crescent(0.5f, 0.08f, 40f, 14), 1f, "LongBow"));

    /// <summary>A sickle sword: straight neck, hooked blade, hilt end at the origin, 1 long.</summary>
    public static Mesh Khopesh => Primitives.Shared("Troop.Khopesh", () =>
    {
        var pts = new List<Vector2>();
        pts.Add(new Vector2(-0.05f, 0f));
        pts.Add(new Vector2(0.05f, 0f));
        pts.Add(new Vector2(0.05f, 0.42f));
        for (int i = 0; i <= 10; i++)
        {
            float a = MathF.PI * i / 10f;
            pts.Add(new Vector2(0.05f + 0.22f - MathF.Cos(a) * 0.22f, 0.42f + MathF.Sin(a) * 0.5f));
        }
        pts.Add(new Vector2(0.4f, 0.5f));
        for (int i = 10; i >= 0; i--)
        {
            float a = MathF.PI * i / 10f;
            pts.Add(new Vector2(0.05f + 0.22f - MathF.Cos(a) * 0.14f - 0.08f, 0.46f + MathF.Sin(a) * 0.36f));
        }
        pts.Add(new Vector2(-0.05f, 0.46f));
        return MeshGenerators.Extrude(pts, 1f, "Khopesh");
    });

    /// <summary>A slightly curved single-edged blade with a slanted point, 1 long, 0.1 wide.</summary>
    public static Mesh CurvedBlade => Primitives.Shared("Troop.CurvedBlade", () =>
    {
        var back = new List<Vector2>();
        var edge = new List<Vector2>();
        const int n = 10;
        for (int i = 0; i <= n; i++)
        {
            float y = i / (float)n * 0.92f;
            float bend = 0.12f * (y * y);
            back.Add(new Vector2(-0.04f + bend, y));
            edge.Add(new Vector2(0.05f + bend, y));
        }
        var pts = new List<Vector2>(edge);
        pts.Add(new Vector2(-0.04f + 0.12f, 1f));
        for (int i = back.Count - 1; i >= 0; i--) pts.Add(back[i]);
        return MeshGenerators.Extrude(pts, 1f, "CurvedBlade");
    });

    /// <summary>A straight two-edged blade with a point, 1 long, 1 wide at the base.</summary>
    public static Mesh Blade => Primitives.Shared("Troop.Blade", () => MeshGenerators.Extrude(new[]
    {
        new Vector2(-0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.42f, 0.8f), new Vector2(0f, 1f), new Vector2(-0.42f, 0.8f),
    }, 1f, "Blade"));

    /// <summary>A leaf-shaped point for spears and arrows, 1 long, 1 wide.</summary>
    public static Mesh Leaf => Primitives.Shared("Troop.Leaf", () => MeshGenerators.Extrude(new[]
    {
        new Vector2(0f, 0f), new Vector2(0.5f, 0.3f), new Vector2(0f, 1f), new Vector2(-0.5f, 0.3f),
    }, 1f, "Leaf"));

    /// <summary>A heater shield: flat top, sides curving to a point at the bottom, 1 × 1, centred.</summary>
    public static Mesh Heater => Primitives.Shared("Troop.Heater", () =>
    {
        var pts = new List<Vector2> { new(-0.5f, 0.5f) };
        for (int i = 0; i <= 8; i++)
        {
            float a = i / 8f * MathF.PI * 0.5f;
            pts.Add(new Vector2(-0.5f * MathF.Cos(a), 0.1f - 0.6f * MathF.Sin(a)));
        }
        for (int i = 7; i >= 0; i--)
        {
            float a = i / 8f * MathF.PI * 0.5f;
            pts.Add(new Vector2(0.5f * MathF.Cos(a), 0.1f - 0.6f * MathF.Sin(a)));
        }
        pts.Add(new Vector2(0.5f, 0.5f));
        return MeshGenerators.Extrude(pts, 1f, "Heater");
    });

    /// <summary>A curved tower shield: a band bent round the bearer, 1 wide, 1 tall (along y), bowed towards +z.</summary>
    public static Mesh Scutum => Primitives.Shared("Troop.Scutum", () =>
    {
        // Drawn as an arc band in the xy plane and extruded, then turned so the extrusion stands upright.
        var pts = new List<Vector2>();
        const int n = 10;
        for (int i = 0; i <= n; i++)
        {
            float a = (-40f + 80f * i / n) * MathX.Deg2Rad;
            pts.Add(new Vector2(MathF.Sin(a) * 0.78f, MathF.Cos(a) * 0.78f - 0.7f));
        }
        for (int i = n; i >= 0; i--)
        {
            float a = (-40f + 80f * i / n) * MathX.Deg2Rad;
            pts.Add(new Vector2(MathF.Sin(a) * 0.7f, MathF.Cos(a) * 0.7f - 0.7f));
        }
        var flat = MeshGenerators.Extrude(pts, 1f, "Scutum");
        return Turned(flat, MathX.Euler(90f, 0f, 0f), "Scutum");
    });

    static List<Vector2> Crescent(float radius, float thickness, float halfAngle, int steps)
    {
        // Arc centred left of the grip so the stave's belly passes through the origin.
        var pts = new List<Vector2>();
        float h = halfAngle * MathX.Deg2Rad;
        float scale = 0.5f / (radius * MathF.Sin(h));
        for (int i = 0; i <= steps; i++)
        {
            float a = -h + 2f * h * i / steps;
            pts.Add(new Vector2((MathF.Cos(a) - 1f) * radius, MathF.Sin(a) * radius) * scale);
        }
        for (int i = steps; i >= 0; i--)
        {
            float a = -h + 2f * h * i / steps;
            float t = thickness * (0.45f + 0.55f * MathF.Cos(a * 1.2f));
            pts.Add(new Vector2((MathF.Cos(a) * (radius - t) - radius), MathF.Sin(a) * (radius - t)) * scale);
        }
        return pts;
    }

    static Mesh Turned(Mesh mesh, Quaternion rotation, string name)
    {
        var v = new Vector3[mesh.Vertices.Length];
        var n = new Vector3[mesh.Normals.Length];
        for (int i = 0; i < v.Length; i++) v[i] = Vector3.Transform(mesh.Vertices[i], rotation);
        for (int i = 0; i < n.Length; i++) n[i] = Vector3.Transform(mesh.Normals[i], rotation);
        var turned = new Mesh(name) { Vertices = v, Normals = n, UVs = mesh.UVs, Indices = mesh.Indices };
        turned.MarkChanged();
        return turned;
    }
}
