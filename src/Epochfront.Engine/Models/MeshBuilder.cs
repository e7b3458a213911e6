using System.Numerics;

namespace Epochfront.Engine;

/// <summary>
/// Collects vertices and triangles for a generated mesh. Front faces wind counter-clockwise:
/// for a triangle (a, b, c), cross(b − a, c − a) points out of the front.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> _vertices = new();
    readonly List<Vector3> _normals = new();
    readonly List<Vector2> _uvs = new();
    readonly List<int> _indices = new();

    public int VertexCount => _vertices.Count;
    public int TriangleCount => _indices.Count / 3;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY);
        _uvs.Add(uv);
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle unless it has no area (collapsed rings at poles and tips).</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var area = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]).LengthSquared();
        if (area < 1e-14f) return;
        _indices.Add(a); _indices.Add(b); _indices.Add(c);
    }

    /// <summary>Two triangles for the corners a, b, c, d in counter-clockwise order.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>A flat-shaded quad with its own four vertices; corners counter-clockwise seen from the front.</summary>
    public void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var n = Vector3.Cross(b - a, d - a);
        int i0 = AddVertex(a, n, new Vector2(0, 0));
        int i1 = AddVertex(b, n, new Vector2(1, 0));
        int i2 = AddVertex(c, n, new Vector2(1, 1));
        int i3 = AddVertex(d, n, new Vector2(0, 1));
        AddQuad(i0, i1, i2, i3);
    }

    /// <summary>A flat-shaded triangle with its own three vertices.</summary>
    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        int i0 = AddVertex(a, n, new Vector2(0, 0));
        int i1 = AddVertex(b, n, new Vector2(1, 0));
        int i2 = AddVertex(c, n, new Vector2(0.5f, 1));
        AddTriangle(i0, i1, i2);
    }

    /// <summary>Appends another builder's geometry moved by <paramref name="transform"/> (row-vector matrix).</summary>
    public void Append(Mesh mesh, Matrix4x4 transform)
    {
        int baseIndex = _vertices.Count;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            var n = i < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[i], transform) : Vector3.UnitY;
            var uv = i < mesh.UVs.Length ? mesh.UVs[i] : Vector2.Zero;
            AddVertex(Vector3.Transform(mesh.Vertices[i], transform), n, uv);
        }
        // A mirroring transform turns the winding inside out; swap two corners to keep fronts outside.
        bool mirrored = transform.GetDeterminant() < 0f;
        for (int i = 0; i + 2 < mesh.Indices.Length; i += 3)
        {
            int a = baseIndex + mesh.Indices[i], b = baseIndex + mesh.Indices[i + 1], c = baseIndex + mesh.Indices[i + 2];
            if (mirrored) AddTriangle(a, c, b); else AddTriangle(a, b, c);
        }
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = _vertices.ToArray(),
            Normals = _normals.ToArray(),
            UVs = _uvs.ToArray(),
            Indices = _indices.ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }
}
