using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Desktop;

/// <summary>
/// Whether a mesh is closed (every edge shared by a face on each side), so its back faces can never show.
/// Open pieces (a flag, a tube, a floor patch) must be drawn from both sides.
/// </summary>
internal sealed class MeshShape
{
    readonly Dictionary<Mesh, (int version, bool closed)> _closed = new(128);

    public bool IsClosed(Mesh mesh)
    {
        if (_closed.TryGetValue(mesh, out var known) && known.version == mesh.Version) return known.closed;
        bool closed = Closed(mesh);
        _closed[mesh] = (mesh.Version, closed);
        return closed;
    }

    public void Forget(Mesh mesh) => _closed.Remove(mesh);

    /// <summary>True when each edge, by vertex positions, is walked once each way.</summary>
    public static bool Closed(Mesh mesh)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        if (idx.Length < 12) return false;
        // Flat-shaded meshes repeat a corner per face: match corners by position.
        var ids = new Dictionary<Vector3, int>(v.Length);
        var corner = new int[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            var p = new Vector3(MathF.Round(v[i].X * 1e4f), MathF.Round(v[i].Y * 1e4f), MathF.Round(v[i].Z * 1e4f));
            if (!ids.TryGetValue(p, out int id)) ids.Add(p, id = ids.Count);
            corner[i] = id;
        }
        var edges = new Dictionary<long, int>(idx.Length);
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                int ia = idx[t + k], ib = idx[t + (k + 1) % 3];
                if ((uint)ia >= (uint)v.Length || (uint)ib >= (uint)v.Length) return false;
                int a = corner[ia], b = corner[ib];
                if (a == b) continue;
                // +1 for a→b, −1 for b→a: a closed surface sums every edge to zero.
                long key = a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
                edges[key] = edges.GetValueOrDefault(key) + (a < b ? 1 : -1);
            }
        }
        foreach (var sum in edges.Values)
            if (sum != 0) return false;
        return true;
    }
}
