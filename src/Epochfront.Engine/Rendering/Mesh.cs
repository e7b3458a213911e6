using System.Numerics;

namespace Epochfront.Engine;

/// <summary>Triangle mesh data. The desktop host uploads it once per <see cref="Version"/>.</summary>
public sealed class Mesh
{
    static int _nextId;

    public readonly int Id = Interlocked.Increment(ref _nextId);
    public string Name;
    public Vector3[] Vertices = Array.Empty<Vector3>();
    public Vector3[] Normals = Array.Empty<Vector3>();
    public Vector2[] UVs = Array.Empty<Vector2>();
    /// <summary>Three indices per triangle, counter-clockwise seen from the front.</summary>
    public int[] Indices = Array.Empty<int>();
    /// <summary>Bumped by <see cref="MarkChanged"/> so hosts re-upload a mesh rebuilt at run time.</summary>
    public int Version { get; private set; }
    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }

    public Mesh(string name = "Mesh") => Name = name;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Call after changing the arrays: recomputes the bounds and tells hosts to re-upload.</summary>
    public void MarkChanged()
    {
        if (Vertices.Length > 0)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var v in Vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
            BoundsMin = min; BoundsMax = max;
        }
        Version++;
    }

    /// <summary>Smooth normals from the triangles, for generated meshes that have none.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[Vertices.Length];
        for (int i = 0; i + 2 < Indices.Length; i += 3)
        {
            int a = Indices[i], b = Indices[i + 1], c = Indices[i + 2];
            var face = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-12f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n;
    }
}
