using System.Numerics;

namespace Epochfront.Engine;

/// <summary>Result of a navigation query.</summary>
public struct NavMeshHit
{
    public Vector3 position;
    public Vector3 normal;
    public float distance;
    public bool hit;
    public int mask;
}

/// <summary>A planned path: its corners from start to end and whether it reaches the destination.</summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector3> _corners = new(16);
    public IReadOnlyList<Vector3> corners => _corners;
    public NavPathStatus status { get; internal set; } = NavPathStatus.Invalid;
    public void ClearCorners() { _corners.Clear(); status = NavPathStatus.Invalid; }
}

/// <summary>Queries over every enabled <see cref="NavSurface"/> of the running scene.</summary>
public static class NavMesh
{
    public const int AllAreas = -1;

    static readonly List<NavSurface> _surfaces = new(2);
    static Runtime? _owner;

    static List<NavSurface> Surfaces
    {
        get
        {
            // Tests run many runtimes one after another; a new one starts with no surfaces.
            if (!ReferenceEquals(_owner, Runtime.HasCurrent ? Runtime.Current : null))
            {
                _surfaces.Clear();
                _owner = Runtime.HasCurrent ? Runtime.Current : null;
            }
            return _surfaces;
        }
    }

    internal static void Register(NavSurface s) { if (!Surfaces.Contains(s)) Surfaces.Add(s); }
    internal static void Unregister(NavSurface s) => Surfaces.Remove(s);

    public static int SurfaceCount => Surfaces.Count;

    static bool InMask(NavSurface s, int areaMask) => areaMask == AllAreas || (areaMask & (1 << s.area)) != 0;

    /// <summary>
    /// The nearest point of the mesh to <paramref name="sourcePosition"/> within <paramref name="maxDistance"/>
    /// (height included), on surfaces whose area is in <paramref name="areaMask"/>.
    /// </summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask = AllAreas)
    {
        hit = default;
        hit.distance = float.PositiveInfinity;
        var list = Surfaces;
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

    /// <summary>True when the point stands on a surface (within <paramref name="heightTolerance"/> of its floor).</summary>
    public static bool IsOnNavMesh(Vector3 point, float heightTolerance = 1f) => SurfaceAt(point, heightTolerance) != null;

    /// <summary>The surface the point stands on, or null.</summary>
    public static NavSurface? SurfaceAt(Vector3 point, float heightTolerance = 1f)
    {
        var list = Surfaces;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Contains(point, heightTolerance)) return list[i];
        return null;
    }

    /// <summary>Plans a path between two points on the mesh; false when the start is not on it.</summary>
    public static bool CalculatePath(Vector3 source, Vector3 target, NavMeshPath path)
    {
        path.ClearCorners();
        var s = SurfaceAt(source);
        if (s == null) return false;
        path.status = s.Grid.FindPath(source, target, path._corners);
        return path.status != NavPathStatus.Invalid;
    }

    /// <summary>Walks the floor from source toward target; true (and the stop point) when the mesh ends first.</summary>
    public static bool Raycast(Vector3 source, Vector3 target, out NavMeshHit hit)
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
    public static void BuildAll()
    {
        var list = Surfaces;
        for (int i = 0; i < list.Count; i++) list[i].BuildNavMesh();
    }
}
