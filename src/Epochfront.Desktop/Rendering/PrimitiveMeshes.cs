using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Desktop;

/// <summary>Small meshes the host itself draws with (shadow discs, particles) and the test scene uses.</summary>
internal static class PrimitiveMeshes
{
    /// <summary>A 1×1 square lying flat on the XZ plane, facing up, centred on the origin.</summary>
    public static Mesh GroundQuad()
    {
        var m = new Mesh("GroundQuad")
        {
            Vertices = new[] { new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0, -0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(-0.5f, 0, 0.5f) },
            Normals = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY },
            UVs = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) },
            Indices = new[] { 0, 2, 1, 0, 3, 2 },
        };
        m.MarkChanged();
        return m;
    }

    /// <summary>A unit cube centred on the origin with flat faces.</summary>
    public static Mesh Cube()
    {
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var idx = new List<int>();
        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            int b = verts.Count;
            var c = n * 0.5f;
            verts.Add(c - u * 0.5f - v * 0.5f); verts.Add(c + u * 0.5f - v * 0.5f);
            verts.Add(c + u * 0.5f + v * 0.5f); verts.Add(c - u * 0.5f + v * 0.5f);
            for (int i = 0; i < 4; i++) normals.Add(n);
            uvs.Add(new(0, 0)); uvs.Add(new(1, 0)); uvs.Add(new(1, 1)); uvs.Add(new(0, 1));
            idx.AddRange(new[] { b, b + 1, b + 2, b, b + 2, b + 3 });
        }
        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        var m = new Mesh("Cube") { Vertices = verts.ToArray(), Normals = normals.ToArray(), UVs = uvs.ToArray(), Indices = idx.ToArray() };
        m.MarkChanged();
        return m;
    }

    /// <summary>A UV sphere of radius 0.5.</summary>
    public static Mesh Sphere(int rings = 12, int segments = 18)
    {
        var verts = new List<Vector3>();
        var idx = new List<int>();
        var uvs = new List<Vector2>();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                verts.Add(new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta)) * 0.5f);
                uvs.Add(new Vector2(s / (float)segments, r / (float)rings));
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * (segments + 1) + s, b = a + segments + 1;
                idx.AddRange(new[] { a, a + 1, b, b, a + 1, b + 1 });
            }
        var m = new Mesh("Sphere") { Vertices = verts.ToArray(), UVs = uvs.ToArray(), Indices = idx.ToArray() };
        m.Normals = m.Vertices.Select(v => Vector3.Normalize(v)).ToArray();
        m.MarkChanged();
        return m;
    }
}
