using System.Numerics;

namespace Epochfront.Engine;

/// <summary>
/// A runtime's navigation: the enabled surfaces of its scene, the queries over them, and the crowd of its agents.
/// </summary>
public sealed class Navigation
{
    readonly List<NavSurface> _surfaces = new(2);

    internal NavCrowd Crowd { get; } = new();

    internal void Register(NavSurface s) { if (!_surfaces.Contains(s)) _surfaces.Add(s); }
    internal void Unregister(NavSurface s) => _surfaces.Remove(s);

    public int SurfaceCount => _surfaces.Count;
    /// <summary>Enabled agents (tests, diagnostics).</summary>
    public int AgentCount => Crowd.Count;

    static bool InMask(NavSurface s, int areaMask) => areaMask == NavMesh.AllAreas || (areaMask & (1 << s.area)) != 0;

    /// <summary>
    /// The nearest point of the mesh to <paramref name="sourcePosition"/> within <paramref name="maxDistance"/>
    /// (height included), on surfaces whose area is in <paramref name="areaMask"/>.
    /// </summary>
    public bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask = NavMesh.AllAreas)
    {
        hit = default;
        hit.distance = float.PositiveInfinity;
        var list = _surfaces;
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            if (!InMask(s, areaMask)) continue;
            if (!s.Grid.SamplePosition(sourcePosition, maxDistance, out var p, out var d) || d >= hit.distance) continue;
            hit.position = p;
            hit.distance = d;
            hit.normal = Vector3.UnitY;
            hit.hit = true;
            hit.mask = 1 << s.area;
        }
        if (!hit.hit) hit.position = new Vector3(float.PositiveInfinity);
        return hit.hit;
    }

    /// <summary>The surface the point stands on, or null.</summary>
    public NavSurface? SurfaceAt(Vector3 point, float heightTolerance = 1f)
    {
        var list = _surfaces;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Contains(point, heightTolerance)) return list[i];
        return null;
    }

    /// <summary>Plans a path between two points on the mesh; false when the start is not on it.</summary>
    public bool CalculatePath(Vector3 source, Vector3 target, NavMeshPath path)
    {
        path.ClearCorners();
        var s = SurfaceAt(source);
        if (s == null) return false;
        path.status = s.Grid.FindPath(source, target, path._corners);
        return path.status != NavPathStatus.Invalid;
    }

    /// <summary>Walks the floor from source toward target; true (and the stop point) when the mesh ends first.</summary>
    public bool Raycast(Vector3 source, Vector3 target, out NavMeshHit hit)
    {
        hit = default;
        var s = SurfaceAt(source);
        if (s == null)
        {
            hit.position = source;
            hit.hit = true;
            return true;
        }
        bool clear = s.Grid.Clear(source, target, out var last);
        hit.position = last;
        hit.normal = Vector3.UnitY;
        hit.distance = Vector3.Distance(MathX.Flat(source), MathX.Flat(last));
        hit.hit = !clear;
        hit.mask = 1 << s.area;
        return !clear;
    }

    /// <summary>Bakes every surface again (a building appeared or fell).</summary>
    public void BuildAll()
    {
        var list = _surfaces;
        for (int i = 0; i < list.Count; i++) list[i].BuildNavMesh();
    }
}
