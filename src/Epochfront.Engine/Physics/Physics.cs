using System.Numerics;

namespace Epochfront.Engine;

/// <summary>
/// Queries against the colliders of the running world, filtered by a layer mask (bit n for layer n).
/// Queries see colliders where they were at the last fixed step or the first query of the frame, whichever came last;
/// <see cref="SyncTransforms"/> brings them up to date at once.
/// </summary>
public static class Physics
{
    public const int AllLayers = ~0;

    static PhysicsWorld World => Runtime.Current.Physics;

    public static Vector3 gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Whether queries report trigger colliders unless they say otherwise (default true).</summary>
    public static bool queriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    public static void SyncTransforms() => World.SyncTransforms();

    // ---------------------------------------------------------------- spheres

    /// <summary>Every collider reaching into the sphere, in no particular order (a new array per call).</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Collect(WorldShape.Sphere(center, radius), layerMask, triggers);

    /// <summary>
    /// Fills <paramref name="results"/> with colliders reaching into the sphere and returns how many; stops when the
    /// buffer is full. Allocates nothing. The order is not nearest-first: callers that want the nearest sort themselves.
    /// </summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Overlap(WorldShape.Sphere(center, radius), results, null, results.Length, layerMask, triggers);

    /// <summary>
    /// Fills <paramref name="results"/> with the colliders reaching into the sphere, nearest first (by the distance from
    /// the centre to each one's surface, written to <paramref name="distances"/>), and returns how many; at most the
    /// buffers' length, and those are the nearest ones. Allocates nothing, and a query in a crowd costs only the
    /// crowd around its centre. Of equally near colliders the one met first comes first.
    /// </summary>
    public static int OverlapSphereNearestNonAlloc(Vector3 center, float radius, Collider[] results, float[] distances, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.OverlapNearest(center, radius, results, distances, layerMask, triggers);

    public static bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Overlap(WorldShape.Sphere(center, radius), null, null, 1, layerMask, triggers) > 0;

    // ---------------------------------------------------------------- boxes

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Collect(WorldShape.Box(center, halfExtents, orientation), layerMask, triggers);

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) => OverlapBox(center, halfExtents, Quaternion.Identity);

    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Overlap(WorldShape.Box(center, halfExtents, orientation), results, null, results.Length, layerMask, triggers);

    public static bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Overlap(WorldShape.Box(center, halfExtents, orientation), null, null, 1, layerMask, triggers) > 0;

    public static bool CheckBox(Vector3 center, Vector3 halfExtents) => CheckBox(center, halfExtents, Quaternion.Identity);

    // ---------------------------------------------------------------- capsules

    /// <summary>Colliders reaching into the capsule whose caps are centred on <paramref name="point0"/> and <paramref name="point1"/>.</summary>
    public static Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Collect(WorldShape.Capsule(point0, point1, radius), layerMask, triggers);

    public static int OverlapCapsuleNonAlloc(Vector3 point0, Vector3 point1, float radius, Collider[] results, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Overlap(WorldShape.Capsule(point0, point1, radius), results, null, results.Length, layerMask, triggers);

    public static bool CheckCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Overlap(WorldShape.Capsule(point0, point1, radius), null, null, 1, layerMask, triggers) > 0;

    // ---------------------------------------------------------------- rays

    /// <summary>The nearest collider the ray meets within <paramref name="maxDistance"/>. Rays that start inside a collider pass out of it unhindered.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(ray.Origin, ray.Direction, out _, maxDistance, layerMask, triggers);

    static Collider[] Collect(in WorldShape shape, int layerMask, QueryTriggerInteraction triggers)
    {
        var list = new List<Collider>();
        World.Overlap(shape, null, list, int.MaxValue, layerMask, triggers);
        return list.ToArray();
    }
}
