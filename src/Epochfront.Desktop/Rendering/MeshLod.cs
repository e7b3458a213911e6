using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Desktop;

/// <summary>
/// Coarser stand-ins for meshes that cover few pixels. The software rasteriser pays for every triangle on one thread,
/// so a far unit's head need not carry the triangles of a close one. Stand-ins are made by vertex clustering:
/// vertices that share a grid cell and face roughly the same way merge, and triangles that collapse drop out.
/// </summary>
internal sealed class MeshLod
{
    /// <summary>Grid cells per axis for each coarser level.</summary>
    static readonly int[] Cells = { 6, 3, 2 };
    /// <summary>
    /// Projected diameters in pixels below which each coarser level is drawn. A hard-edged part under 18 pixels (a
    /// shaft, a blade, a cone on a unit 20 to 40 pixels tall) shows its size, colour and light more than its facets, so
    /// the last level keeps about one corner per octant. Round parts never take it: a ball cut to eight corners either
    /// shrinks or pokes through the part around it (a head through its hair), which shows even at ten pixels.
    /// </summary>
    static readonly float[] BelowPixels = { 110f, 36f, 18f };
    /// <summary>A stand-in must save at least this share of the triangles to be worth a batch of its own.</summary>
    const float MinimumSaving = 0.3f;

    /// <summary>
    /// The round primitives most parts of a figure are made of (heads, hair, limbs, rims), made again with fewer
    /// segments for the two coarser levels. Their corners stay on the surface, so a head keeps its size and never
    /// pokes through the hair around it, and the faces that meet at a pole are left out instead of drawn as slivers.
    /// </summary>
    static readonly Dictionary<Mesh, Mesh[]> Rounds = new()
    {
        [Primitives.Sphere] = new[] { Solid(MeshGenerators.Sphere(0.5f, 8, 6)), Solid(MeshGenerators.Sphere(0.5f, 6, 4)) },
        [Primitives.LowSphere] = new[] { Solid(MeshGenerators.Sphere(0.5f, 6, 4)), Solid(MeshGenerators.Sphere(0.5f, 6, 3)) },
        [Primitives.Capsule] = new[] { Solid(MeshGenerators.Capsule(0.5f, 2f, 8, 2)), Solid(MeshGenerators.Capsule(0.5f, 2f, 6, 2)) },
        [Primitives.Torus] = new[] { Solid(MeshGenerators.Torus(0.375f, 0.125f, 10, 4)), Solid(MeshGenerators.Torus(0.375f, 0.125f, 8, 3)) },
        // Already as coarse as a ring can be: clustering would break it up.
        [FarFigure.Ring] = new[] { FarFigure.Ring, FarFigure.Ring },
    };

    internal sealed class Set
    {
        public required Mesh Mesh;
        public int Version = -1;
        public readonly Mesh?[] Levels = new Mesh?[Cells.Length];
        public int LastUsedFrame;
    }

    readonly Dictionary<Mesh, Set> _sets = new(128);
    readonly List<Mesh> _stale = new();

    /// <summary>
    /// The size a part is judged by, given the projected diameter of its bounds: a capsule drawn long and thin (a
    /// horse's leg) shows its facets round its girth, not along its length, so it is judged as an evenly scaled
    /// capsule of its girth would be.
    /// </summary>
    public static float Judged(Mesh mesh, float pixels, in Matrix4x4 world)
    {
        if (!ReferenceEquals(mesh, Primitives.Capsule)) return pixels;
        float across = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), new Vector3(world.M31, world.M32, world.M33).Length());
        float along = new Vector3(world.M21, world.M22, world.M23).Length();
        return along > across ? pixels * across / along : pixels;
    }

    /// <summary>The mesh to draw for an instance of <paramref name="pixels"/> projected diameter.</summary>
    public Mesh Pick(Mesh mesh, float pixels, int frame)
    {
        Set? none = null;
        return Pick(mesh, pixels, frame, ref none);
    }

    /// <summary>As <see cref="Pick(Mesh, float, int)"/>, with the stand-ins last found for the caller's renderer in
    /// <paramref name="known"/>, which saves looking them up for every part every frame.</summary>
    public Mesh Pick(Mesh mesh, float pixels, int frame, ref Set? known)
    {
        if (pixels >= BelowPixels[0] || mesh.TriangleCount < 24) return mesh;
        var set = known;
        if (set == null || !ReferenceEquals(set.Mesh, mesh))
        {
            if (!_sets.TryGetValue(mesh, out set))
            {
                set = new Set { Mesh = mesh };
                _sets.Add(mesh, set);
            }
            known = set;
        }
        if (set.Version != mesh.Version)
        {
            int last = Cells.Length - 1;
            // The round primitives take their own stand-ins for the coarsest levels, which are not clustered at all.
            int clustered = Rounds.TryGetValue(mesh, out var round) ? Cells.Length - round.Length : Cells.Length;
            for (int i = 0; i < Cells.Length; i++)
                set.Levels[i] = i >= clustered ? round![i - clustered]
                    : i < last ? Simplify(mesh, Cells[i])
                    : IsSmooth(mesh) ? null : Simplify(mesh, Cells[last], tight: true);
            set.Version = mesh.Version;
        }
        set.LastUsedFrame = frame;
        Mesh chosen = mesh;
        for (int i = 0; i < Cells.Length; i++)
            if (pixels < BelowPixels[i] && set.Levels[i] != null) chosen = set.Levels[i]!;
        return chosen;
    }

    public void Evict(int frame, int unusedFrames)
    {
        foreach (var (mesh, set) in _sets)
            if (frame - set.LastUsedFrame > unusedFrames) _stale.Add(mesh);
        foreach (var mesh in _stale) _sets.Remove(mesh);
        _stale.Clear();
    }

    /// <summary><paramref name="mesh"/> without the triangles that have two corners in one place, named as a stand-in.</summary>
    static Mesh Solid(Mesh mesh)
    {
        var v = mesh.Vertices;
        var kept = new List<int>(mesh.Indices.Length);
        for (int t = 0; t + 2 < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            if (Vector3.DistanceSquared(v[a], v[b]) < 1e-10f || Vector3.DistanceSquared(v[b], v[c]) < 1e-10f || Vector3.DistanceSquared(v[a], v[c]) < 1e-10f) continue;
            kept.Add(a); kept.Add(b); kept.Add(c);
        }
        var solid = new Mesh(mesh.Name + " (far)") { Vertices = v, Normals = mesh.Normals, UVs = mesh.UVs, Indices = kept.ToArray() };
        solid.MarkChanged();
        return solid;
    }

    /// <summary>Corners averaged over a coarse cell sit inside the part, which would shrink on screen: they go back out to its extent.</summary>
    static void KeepSize(Vector3[] verts, Mesh mesh)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in verts) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        var centre = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        var mid = (min + max) * 0.5f;
        var want = mesh.BoundsMax - mesh.BoundsMin;
        var have = max - min;
        var scale = new Vector3(have.X > 1e-6f ? want.X / have.X : 1f, have.Y > 1e-6f ? want.Y / have.Y : 1f, have.Z > 1e-6f ? want.Z / have.Z : 1f);
        for (int i = 0; i < verts.Length; i++) verts[i] = centre + (verts[i] - mid) * scale;
    }

    static bool IsSmooth(Mesh mesh) => mesh.Normals.Length == mesh.Vertices.Length && Smooth(mesh.Vertices, mesh.Normals);

    static bool Smooth(Vector3[] verts, Vector3[] normals)
    {
        var first = new Dictionary<Vector3, Vector3>(verts.Length);
        for (int i = 0; i < verts.Length; i++)
        {
            var p = new Vector3(MathF.Round(verts[i].X * 1e4f), MathF.Round(verts[i].Y * 1e4f), MathF.Round(verts[i].Z * 1e4f));
            if (!first.TryGetValue(p, out var n)) first.Add(p, normals[i]);
            else if (Vector3.Dot(n, normals[i]) < 0.99f) return false;
        }
        return true;
    }

    /// <summary>The clustered mesh, or null when it would not save enough triangles. A <paramref name="tight"/> one has
    /// exactly <paramref name="cells"/> cells an axis and is stretched back to the mesh's bounds.</summary>
    public static Mesh? Simplify(Mesh mesh, int cells, bool tight = false)
    {
        var verts = mesh.Vertices;
        var idx = mesh.Indices;
        if (verts.Length == 0 || idx.Length < 3) return null;
        var normals = mesh.Normals.Length == verts.Length ? mesh.Normals : null;
        var uvs = mesh.UVs.Length == verts.Length ? mesh.UVs : null;
        var min = mesh.BoundsMin;
        var size = Vector3.Max(mesh.BoundsMax - min, new Vector3(1e-4f));
        var cell = size / cells;

        // A smooth mesh (one normal per corner: a ball, a bush) has no hard edges to keep, so its vertices merge by
        // place alone; otherwise only vertices facing roughly the same way merge.
        bool smooth = normals != null && Smooth(verts, normals);
        var clusterOf = new int[verts.Length];
        var lookup = new Dictionary<long, int>(verts.Length);
        var sumPos = new List<Vector3>();
        var sumNormal = new List<Vector3>();
        var count = new List<int>();
        var firstUv = new List<Vector2>();
        for (int v = 0; v < verts.Length; v++)
        {
            var p = (verts[v] - min) / cell;
            // The coarser levels keep a cell past the far side, which holds the extreme vertices apart; a tight one folds
            // them in, so a shaft keeps its eight corners.
            int top = tight ? cells - 1 : cells;
            int ix = Math.Clamp((int)p.X, 0, top), iy = Math.Clamp((int)p.Y, 0, top), iz = Math.Clamp((int)p.Z, 0, top);
            var n = normals != null ? normals[v] : Vector3.UnitY;
            // Faces pointing apart stay apart, so hard edges (a box's sides) survive the merge.
            int nx = smooth ? 0 : (int)MathF.Round(n.X * 1.4f) + 2, ny = smooth ? 0 : (int)MathF.Round(n.Y * 1.4f) + 2, nz = smooth ? 0 : (int)MathF.Round(n.Z * 1.4f) + 2;
            long key = ((((long)ix * 64 + iy) * 64 + iz) * 8 + nx) * 64 + ny * 8 + nz;
            if (!lookup.TryGetValue(key, out int c))
            {
                c = sumPos.Count;
                lookup.Add(key, c);
                sumPos.Add(Vector3.Zero);
                sumNormal.Add(Vector3.Zero);
                count.Add(0);
                firstUv.Add(uvs != null ? uvs[v] : Vector2.Zero);
            }
            sumPos[c] += verts[v];
            sumNormal[c] += n;
            count[c]++;
            clusterOf[v] = c;
        }

        var outIdx = new List<int>(idx.Length / 2);
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            if ((uint)idx[t] >= verts.Length || (uint)idx[t + 1] >= verts.Length || (uint)idx[t + 2] >= verts.Length) return null;
            int a = clusterOf[idx[t]], b = clusterOf[idx[t + 1]], c = clusterOf[idx[t + 2]];
            if (a == b || b == c || a == c) continue;
            outIdx.Add(a); outIdx.Add(b); outIdx.Add(c);
        }
        if (outIdx.Count / 3 > mesh.TriangleCount * (1f - MinimumSaving) || outIdx.Count == 0) return null;

        var outVerts = new Vector3[sumPos.Count];
        var outNormals = new Vector3[sumPos.Count];
        for (int c = 0; c < outVerts.Length; c++)
        {
            outVerts[c] = sumPos[c] / count[c];
            outNormals[c] = sumNormal[c].LengthSquared() > 1e-12f ? Vector3.Normalize(sumNormal[c]) : Vector3.UnitY;
        }
        if (tight) KeepSize(outVerts, mesh);
        var lod = new Mesh(mesh.Name + " (far)") { Vertices = outVerts, Normals = outNormals, UVs = firstUv.ToArray(), Indices = outIdx.ToArray() };
        lod.MarkChanged();
        return lod;
    }
}
