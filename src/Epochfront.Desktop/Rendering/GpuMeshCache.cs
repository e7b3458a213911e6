using System.Numerics;
using Raylib_cs;
using EMesh = Epochfront.Engine.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace Epochfront.Desktop;

/// <summary>
/// A mesh on the graphics card. Raylib indexes with 16 bits, so a big generated mesh is split into chunks.
/// Per-instance data comes from the frame's instance stream (<see cref="InstanceStream"/>).
/// </summary>
internal sealed class GpuMesh
{
    /// <summary>Attribute slots of the per-instance data, fixed by layout qualifiers in instanced.vs.</summary>
    public const uint TransformLocation = 8;
    public const uint ColorLocation = 12;
    public const uint ParamsLocation = 13;
    /// <summary>Bytes per instance: the world matrix, the colour and four material floats.</summary>
    public static readonly int InstanceStride = System.Runtime.CompilerServices.Unsafe.SizeOf<InstanceData>();

    public RMesh[] Chunks = Array.Empty<RMesh>();
    public int Version = -1;
    public int LastUsedFrame;
}

internal sealed class GpuMeshCache : IDisposable
{
    const int MaxChunkVertices = 65535;
    const int EvictAfterFrames = StillParts.ForgetAfterFrames;

    readonly Dictionary<EMesh, GpuMesh> _meshes = new(256);
    readonly List<EMesh> _evict = new();
    int _frame;

    public int Count => _meshes.Count;

    public void BeginFrame()
    {
        _frame++;
        if (_frame % 300 != 0) return;
        // Meshes nobody drew for a while (an old scene's, a rebuilt ring's predecessor) give their memory back.
        foreach (var (mesh, gpu) in _meshes)
            if (_frame - gpu.LastUsedFrame > EvictAfterFrames) _evict.Add(mesh);
        foreach (var mesh in _evict)
        {
            Release(_meshes[mesh]);
            _meshes.Remove(mesh);
        }
        _evict.Clear();
    }

    /// <summary>The uploaded mesh, uploading it again when its version moved; null for an empty mesh.</summary>
    public GpuMesh? Get(EMesh mesh)
    {
        if (mesh.Vertices.Length == 0 || mesh.Indices.Length < 3) return null;
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh();
            _meshes.Add(mesh, gpu);
        }
        if (gpu.Version != mesh.Version)
        {
            Release(gpu);
            Upload(mesh, gpu);
            gpu.Version = mesh.Version;
        }
        gpu.LastUsedFrame = _frame;
        return gpu;
    }

    /// <summary>Turns on the per-instance attributes of a new chunk; where they read from is set at each draw.</summary>
    static void EnableInstanceAttributes(uint vao)
    {
        Rlgl.EnableVertexArray(vao);
        for (uint location = GpuMesh.TransformLocation; location <= GpuMesh.ParamsLocation; location++)
        {
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
        Rlgl.DisableVertexArray();
    }

    static void Upload(EMesh mesh, GpuMesh gpu)
    {
        var chunks = new List<RMesh>();
        var verts = mesh.Vertices;
        var normals = mesh.Normals.Length == verts.Length ? mesh.Normals : FaceNormals(mesh);
        var uvs = mesh.UVs.Length == verts.Length ? mesh.UVs : null;
        var idx = mesh.Indices;
        var remap = new int[verts.Length];
        Array.Fill(remap, -1);
        var localVerts = new List<int>(Math.Min(verts.Length, MaxChunkVertices));
        var localIndices = new List<int>(Math.Min(idx.Length, MaxChunkVertices * 3));
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            if (localVerts.Count + 3 > MaxChunkVertices)
            {
                chunks.Add(MakeChunk(verts, normals, uvs, localVerts, localIndices));
                foreach (var v in localVerts) remap[v] = -1;
                localVerts.Clear();
                localIndices.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int v = idx[t + k];
                if ((uint)v >= (uint)verts.Length) throw new InvalidOperationException($"mesh '{mesh.Name}' has index {v} past its {verts.Length} vertices");
                if (remap[v] < 0) { remap[v] = localVerts.Count; localVerts.Add(v); }
                localIndices.Add(remap[v]);
            }
        }
        if (localIndices.Count > 0) chunks.Add(MakeChunk(verts, normals, uvs, localVerts, localIndices));
        gpu.Chunks = chunks.ToArray();
        foreach (var chunk in gpu.Chunks) EnableInstanceAttributes(chunk.VaoId);
    }

    static RMesh MakeChunk(Vector3[] verts, Vector3[] normals, Vector2[]? uvs, List<int> localVerts, List<int> localIndices)
    {
        var rm = new RMesh(localVerts.Count, localIndices.Count / 3);
        rm.AllocVertices();
        rm.AllocNormals();
        rm.AllocTexCoords();
        rm.AllocIndices();
        var pv = rm.VerticesAs<Vector3>();
        var pn = rm.NormalsAs<Vector3>();
        var pt = rm.TexCoordsAs<Vector2>();
        var pi = rm.IndicesAs<ushort>();
        for (int i = 0; i < localVerts.Count; i++)
        {
            int v = localVerts[i];
            pv[i] = verts[v];
            pn[i] = normals[v];
            pt[i] = uvs != null ? uvs[v] : Vector2.Zero;
        }
        for (int i = 0; i < localIndices.Count; i++) pi[i] = (ushort)localIndices[i];
        Raylib.UploadMesh(ref rm, false);
        return rm;
    }

    // Generated meshes may come without normals: light them by their faces rather than not at all.
    static Vector3[] FaceNormals(EMesh mesh)
    {
        var n = new Vector3[mesh.Vertices.Length];
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            int a = idx[i], b = idx[i + 1], c = idx[i + 2];
            if ((uint)a >= v.Length || (uint)b >= v.Length || (uint)c >= v.Length) continue;
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 1e-12f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }

    static void Release(GpuMesh gpu)
    {
        for (int i = 0; i < gpu.Chunks.Length; i++) Raylib.UnloadMesh(gpu.Chunks[i]);
        gpu.Chunks = Array.Empty<RMesh>();
        gpu.Version = -1;
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) Release(gpu);
        _meshes.Clear();
    }
}
