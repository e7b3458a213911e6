using System.Numerics;
using Query = Epochfront.Engine.Physics;

namespace Epochfront.Engine.Tests.Physics;

public class QueryTests
{
    const int Units = 6, Bases = 7, Ground = 3;

    [Fact]
    public void BufferedSphereQueryStopsAtTheBufferLengthAndFiltersByLayerAndTrigger()
    {
        using var host = new HeadlessHost();
        // Ten units in a ring of radius 2, a trigger among them, and a base part in the middle.
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10f;
            Make.Sphere(Make.Object("unit" + i, new Vector3(MathF.Cos(a) * 2f, 0.5f, MathF.Sin(a) * 2f), Units), 0.4f, trigger: i == 0);
        }
        Make.Box(Make.Object("base", new Vector3(0f, 0.5f, 0f), Bases), Vector3.One);
        Make.Sphere(Make.Object("far", new Vector3(9f, 0.5f, 0f), Units), 0.4f);

        var small = new Collider[4];
        Assert.Equal(4, Query.OverlapSphereNonAlloc(new Vector3(0f, 0.5f, 0f), 3f, small, 1 << Units));
        Assert.Equal(4, small.Distinct().Count());
        Assert.All(small, c => Assert.Equal(Units, c.Layer));

        var big = new Collider[32];
        Assert.Equal(10, Query.OverlapSphereNonAlloc(new Vector3(0f, 0.5f, 0f), 3f, big, 1 << Units));
        Assert.Equal(11, Query.OverlapSphereNonAlloc(new Vector3(0f, 0.5f, 0f), 3f, big, (1 << Units) | (1 << Bases)));
        Assert.Equal(9, Query.OverlapSphereNonAlloc(new Vector3(0f, 0.5f, 0f), 3f, big, 1 << Units, QueryTriggerInteraction.Ignore));
        Assert.Equal(12, Query.OverlapSphere(Vector3.Zero, 20f).Length);
        Assert.Empty(Query.OverlapSphere(new Vector3(0f, 0.5f, 0f), 3f, 1 << Ground));
    }

    public static TheoryData<string, string, Vector3, bool> Shapes => new()
    {
        // query, target, where the query is centred, expected hit
        { "sphere", "rotated box", new Vector3(1.3f, 0f, 0f), false },
        { "sphere", "rotated box", new Vector3(1.0f, 0f, 0f), true },
        { "sphere", "scaled sphere", new Vector3(2.4f, 0f, 0f), true },
        { "sphere", "scaled sphere", new Vector3(2.6f, 0f, 0f), false },
        { "sphere", "lying capsule", new Vector3(1.9f, 0f, 0f), true },
        { "sphere", "lying capsule", new Vector3(0f, 0f, 1.1f), false },
        { "box", "rotated box", new Vector3(0.8f, 0f, 0.8f), false },
        { "box", "rotated box", new Vector3(0.9f, 0f, 0f), true },
        { "box", "lying capsule", new Vector3(0f, 0f, 0.85f), true },
        { "box", "lying capsule", new Vector3(0f, 0f, 1.05f), false },
        { "box", "scaled sphere", new Vector3(0f, 2.35f, 0f), true },
        { "box", "scaled sphere", new Vector3(0f, 2.45f, 0f), false },
        { "capsule", "rotated box", new Vector3(0f, 0f, 1.2f), false },
        { "capsule", "rotated box", new Vector3(0f, 0f, 0.9f), true },
        { "capsule", "lying capsule", new Vector3(0f, 0f, 0.7f), true },
        { "capsule", "lying capsule", new Vector3(0f, 0f, 0.85f), false },
        { "capsule", "scaled sphere", new Vector3(2.15f, 0f, 0f), true },
        { "capsule", "scaled sphere", new Vector3(2.35f, 0f, 0f), false },
    };

    /// <summary>
    /// Targets at the origin: a unit cube turned 45° about y (its corners 0.707 out along x and z), a sphere of radius 1
    /// under a parent scaled by 2, and a capsule of height 3 and radius 0.5 lying along x. Queries: a sphere of radius
    /// 0.5, a cube of half extent 0.4 and an upright capsule of radius 0.25 from 1 below to 1 above the given point.
    /// Misses are chosen where the bounding boxes overlap but the shapes do not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void OverlapQueriesTestTheExactShapes(string query, string target, Vector3 at, bool expected)
    {
        using var host = new HeadlessHost();
        switch (target)
        {
            case "rotated box":
                var box = Make.Object("box", Vector3.Zero);
                box.Transform.Rotation = MathX.Euler(0f, 45f, 0f);
                Make.Box(box, Vector3.One);
                break;
            case "scaled sphere":
                var parent = Make.Object("parent", Vector3.Zero);
                parent.Transform.LocalScale = new Vector3(2f);
                Make.Sphere(new GameObject("ball", parent.Transform), 1f);
                break;
            case "lying capsule":
                new GameObject("log").AddComponent<CapsuleCollider>(c => { c.radius = 0.5f; c.height = 3f; c.direction = 0; });
                break;
        }
        bool hit = query switch
        {
            "sphere" => Query.CheckSphere(at, 0.5f),
            "box" => Query.CheckBox(at, new Vector3(0.4f), Quaternion.Identity),
            _ => Query.CheckCapsule(at - Vector3.UnitY, at + Vector3.UnitY, 0.25f),
        };
        Assert.Equal(expected, hit);
        int n = query switch
        {
            "sphere" => Query.OverlapSphere(at, 0.5f).Length,
            "box" => Query.OverlapBox(at, new Vector3(0.4f), Quaternion.Identity).Length,
            _ => Query.OverlapCapsule(at - Vector3.UnitY, at + Vector3.UnitY, 0.25f).Length,
        };
        Assert.Equal(expected ? 1 : 0, n);
    }

    [Fact]
    public void WorldBoundsFollowParentScaleAndRotation()
    {
        using var host = new HeadlessHost();
        var parent = Make.Object("parent", new Vector3(10f, 0f, 0f));
        parent.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var box = Make.Box(child, new Vector3(1f, 2f, 4f));
        AssertNear(new Vector3(11f, -1f, -2f), box.WorldBounds.Min);
        AssertNear(new Vector3(13f, 1f, 2f), box.WorldBounds.Max);

        // A quarter turn of the parent about y swings the child to -z of it and swaps the box's x and z.
        parent.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
        var b = box.WorldBounds;
        AssertNear(new Vector3(10f, 0f, -2f), b.Center);
        AssertNear(new Vector3(4f, 2f, 2f), b.Size);
        // Queries see the move from the next frame on (or at once after a sync).
        Query.SyncTransforms();
        Assert.True(Query.CheckSphere(new Vector3(11.5f, 0f, -2.5f), 0.1f));
        Assert.False(Query.CheckSphere(new Vector3(12f, 0f, 0f), 0.1f));
    }

    [Fact]
    public void RayThroughTheScreenCentreHitsTheGroundLayerAndMissesOthers()
    {
        using var host = new HeadlessHost();
        Make.Ground(layer: Ground);
        // A unit standing between the camera and the aim point.
        Make.Sphere(Make.Object("unit", new Vector3(0f, 1f, -2f), Units), 0.6f);
        var cam = new GameObject("camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 8f, -16f);
        cam.Transform.LookAt(Vector3.Zero);
        host.Frame();

        var ray = cam.ScreenPointToRay(new Vector2(Screen.width / 2f, Screen.height / 2f));
        Assert.True(Query.Raycast(ray, out var hit, 100f, 1 << Ground));
        AssertNear(Vector3.Zero, hit.point, 1e-3f);
        AssertNear(Vector3.UnitY, hit.normal, 1e-4f);
        Assert.Equal(MathF.Sqrt(8f * 8f + 16f * 16f), hit.distance, 3);
        Assert.Equal(Ground, hit.collider.Layer);

        Assert.True(Query.Raycast(ray, out hit));
        Assert.Equal("unit", hit.collider.Name);
        Assert.False(Query.Raycast(ray, out _, 100f, (1 << Bases) | (1 << 9)));
        Assert.False(Query.Raycast(ray, out _, 10f, 1 << Ground));
    }

    public static TheoryData<string, float> RayTargets => new()
    {
        { "box", 4.5f },
        { "sphere", 4f },
        { "capsule", 4.5f },
    };

    [Theory]
    [MemberData(nameof(RayTargets))]
    public void RaysMeetEveryShapeAtItsSurface(string shape, float expected)
    {
        using var host = new HeadlessHost();
        var go = Make.Object(shape, Vector3.Zero);
        switch (shape)
        {
            case "box": Make.Box(go, Vector3.One); break;
            case "sphere": Make.Sphere(go, 1f); break;
            // Lying across the ray, so the ray meets its side.
            default: go.AddComponent<CapsuleCollider>(c => { c.radius = 0.5f; c.height = 4f; c.direction = 0; }); break;
        }
        Assert.True(Query.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out var hit));
        Assert.Equal(expected, hit.distance, 3);
        AssertNear(-Vector3.UnitZ, hit.normal, 1e-4f);
        // From inside, a ray passes out of the shape unhindered.
        Assert.False(Query.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        // Aimed past it, nothing.
        Assert.False(Query.Raycast(new Vector3(0f, 3f, -5f), Vector3.UnitZ, out _));
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
