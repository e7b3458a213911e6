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

/// <summary>Queries over every enabled <see cref="NavSurface"/> of the current runtime (a view onto its <see cref="Navigation"/>).</summary>
public static class NavMesh
{
    public const int AllAreas = -1;

    static Navigation Current => Runtime.Current.Navigation;

    public static int SurfaceCount => Current.SurfaceCount;

    /// <inheritdoc cref="Navigation.SamplePosition"/>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask = AllAreas) =>
        Current.SamplePosition(sourcePosition, out hit, maxDistance, areaMask);

    /// <summary>True when the point stands on a surface (within <paramref name="heightTolerance"/> of its floor).</summary>
    public static bool IsOnNavMesh(Vector3 point, float heightTolerance = 1f) => Current.SurfaceAt(point, heightTolerance) != null;

    /// <summary>The surface the point stands on, or null.</summary>
    public static NavSurface? SurfaceAt(Vector3 point, float heightTolerance = 1f) => Current.SurfaceAt(point, heightTolerance);

    /// <inheritdoc cref="Navigation.CalculatePath"/>
    public static bool CalculatePath(Vector3 source, Vector3 target, NavMeshPath path) => Current.CalculatePath(source, target, path);

    /// <inheritdoc cref="Navigation.Raycast"/>
    public static bool Raycast(Vector3 source, Vector3 target, out NavMeshHit hit) => Current.Raycast(source, target, out hit);

    /// <summary>Bakes every surface again (a building appeared or fell).</summary>
    public static void BuildAll() => Current.BuildAll();
}
