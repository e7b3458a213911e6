using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Epochfront.Engine;
using Raylib_cs;
using Mesh = Epochfront.Engine.Mesh;

namespace Epochfront.Desktop;

/// <summary>
/// Small lit parts put into world space on our side and drawn as one mesh. The software rasteriser runs its whole
/// vertex pipeline again for every instance of an instanced draw, which for a battle's thousands of parts of a dozen
/// triangles each cost more than the triangles themselves; one big draw pays that once. The shading is the lit
/// shader's, worked out per vertex from the same world position and normal, so nothing on screen changes.
/// </summary>
internal sealed unsafe class MergedParts : IDisposable
{
    /// <summary>Meshes of at most this many vertices are merged; bigger ones cost less as instances.</summary>
    public const int MaxVertices = 256;

    [StructLayout(LayoutKind.Sequential)]
    struct Vertex
    {
        public Vector3 Position;
        public Vector3 Normal;
        /// <summary>Red, green, blue and how emissive, a byte each.</summary>
        public uint Color;
    }

    const int Stride = 28;
    const int PositionLocation = 0, NormalLocation = 2, ColorLocation = 3;

    Vertex[] _vertices = new Vertex[16384];
    uint[] _indices = new uint[49152];
    int _vertexCount, _indexCount;
    /// <summary>Buffers taken in turn: rewriting the one the last frame drew from makes the rasteriser finish it first.</summary>
    const int Sets = 3;
    readonly uint[] _vao = new uint[Sets], _vbo = new uint[Sets], _ebo = new uint[Sets];
    readonly int[] _vertexCapacity = new int[Sets], _indexCapacity = new int[Sets];
    int _set;

    public int Triangles => _indexCount / 3;
    public int Parts { get; private set; }

    public void Begin()
    {
        _vertexCount = 0;
        _indexCount = 0;
        Parts = 0;
    }

    /// <summary>Whether parts of this mesh can be merged: small, with a normal per vertex.</summary>
    public static bool Takes(Mesh mesh) => mesh.Vertices.Length <= MaxVertices && mesh.Normals.Length == mesh.Vertices.Length;

    /// <summary>Appends a part in world space; mirrored parts are wound back, so every merged face culls alike.</summary>
    public void Add(Mesh mesh, in Matrix4x4 world, Vector4 color, float emissive, bool mirrored)
    {
        var verts = mesh.Vertices;
        var normals = mesh.Normals;
        var idx = mesh.Indices;
        if (_vertexCount + verts.Length > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + verts.Length));
        if (_indexCount + idx.Length > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + idx.Length));

        // Normals go through the cofactors of the part's turn and scale, as the instanced shader does.
        var c0 = new Vector3(world.M11, world.M12, world.M13);
        var c1 = new Vector3(world.M21, world.M22, world.M23);
        var c2 = new Vector3(world.M31, world.M32, world.M33);
        var x = Vector3.Cross(c1, c2);
        var y = Vector3.Cross(c2, c0);
        var z = Vector3.Cross(c0, c1);
        if (Vector3.Dot(c0, x) < 0f) { x = -x; y = -y; z = -z; }
        uint packed = Pack(color, emissive);
        int first = _vertexCount;
        ref var v0 = ref _vertices[first];
        for (int i = 0; i < verts.Length; i++)
        {
            ref var v = ref Unsafe.Add(ref v0, i);
            v.Position = Vector3.Transform(verts[i], world);
            var n = normals[i];
            v.Normal = Vector3.Normalize(x * n.X + y * n.Y + z * n.Z);
            v.Color = packed;
        }
        _vertexCount += verts.Length;
        uint b = (uint)first;
        int o = _indexCount;
        var dst = _indices;
        if (mirrored)
            for (int t = 0; t + 2 < idx.Length; t += 3)
            {
                dst[o++] = b + (uint)idx[t];
                dst[o++] = b + (uint)idx[t + 2];
                dst[o++] = b + (uint)idx[t + 1];
            }
        else
            for (int t = 0; t < idx.Length; t++) dst[o++] = b + (uint)idx[t];
        _indexCount = o;
        Parts++;
    }

    static uint Pack(Vector4 c, float emissive)
    {
        static uint Byte(float f) => (uint)(Math.Clamp(f, 0f, 1f) * 255f + 0.5f);
        return Byte(c.X) | Byte(c.Y) << 8 | Byte(c.Z) << 16 | Byte(emissive) << 24;
    }

    public void Upload()
    {
        if (_indexCount == 0) return;
        _set = (_set + 1) % Sets;
        if (_vertexCount > _vertexCapacity[_set] || _indexCount > _indexCapacity[_set]) Create(_set);
        fixed (Vertex* v = _vertices) Rlgl.UpdateVertexBuffer(_vbo[_set], v, _vertexCount * Stride, 0);
        fixed (uint* i = _indices) Rlgl.UpdateVertexBufferElements(_ebo[_set], i, _indexCount * sizeof(uint), 0);
    }

    /// <summary>Draws the merged parts with the bound shader; the caller set depth and culling.</summary>
    public void Draw()
    {
        if (_indexCount == 0) return;
        Rlgl.EnableVertexArray(_vao[_set]);
        GlDirect.DrawTriangles32(_indexCount);
        Rlgl.DisableVertexArray();
    }

    void Create(int set)
    {
        Release(set);
        _vertexCapacity[set] = _vertices.Length;
        _indexCapacity[set] = _indices.Length;
        _vao[set] = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao[set]);
        _vbo[set] = Rlgl.LoadVertexBuffer(null, _vertexCapacity[set] * Stride, true);
        Rlgl.SetVertexAttribute(PositionLocation, 3, Rlgl.FLOAT, false, Stride, 0);
        Rlgl.EnableVertexAttribute(PositionLocation);
        Rlgl.SetVertexAttribute(NormalLocation, 3, Rlgl.FLOAT, false, Stride, 12);
        Rlgl.EnableVertexAttribute(NormalLocation);
        Rlgl.SetVertexAttribute(ColorLocation, 4, Rlgl.UNSIGNED_BYTE, true, Stride, 24);
        Rlgl.EnableVertexAttribute(ColorLocation);
        _ebo[set] = Rlgl.LoadVertexBufferElement(null, _indexCapacity[set] * sizeof(uint), true);
        Rlgl.DisableVertexArray();
    }

    void Release(int set)
    {
        if (_vao[set] != 0) Rlgl.UnloadVertexArray(_vao[set]);
        if (_vbo[set] != 0) Rlgl.UnloadVertexBuffer(_vbo[set]);
        if (_ebo[set] != 0) Rlgl.UnloadVertexBuffer(_ebo[set]);
        _vao[set] = _vbo[set] = _ebo[set] = 0;
        _vertexCapacity[set] = _indexCapacity[set] = 0;
    }

    public void Dispose()
    {
        for (int i = 0; i < Sets; i++) Release(i);
    }
}
