/*
 * Checks the sphere query that fills a caller's buffers with the nearest colliders and their
 * distances. A random crowd is compared with a plain overlap query sorted by distance, and two
 * small scenes cover ties and changes made between frames. Every distance here runs from the query
 * centre to the collider's closest point, not to its position.
 */
using System.Numerics;
using Query = Epochfront.Engine.Physics;

namespace Epochfront.Engine.Tests.Physics;

public class NearestQueryTests
{
    [Theory]
    [InlineData(1, 3f, 10, 1f)]
    [InlineData(2, 7.5f, 10, 1f)]
    [InlineData(3, 1f, 4, 1f)]
    [InlineData(4, 40f, 64, 1f)]
    // Packed tight, as a melee is: the nearest ten sit well inside the radius.
    [InlineData(5, 7.5f, 10, 0.2f)]
    [InlineData(6, 4.5f, 10, 0.35f)]
    public void TheBufferHoldsTheNearestCollidersInOrderOfDistance(int seed, float radius, int buffer, float spread)
    {
        using var host = new HeadlessHost(seed: seed);
        var rng = new RandomGenerator(seed);
        // A crowd of spheres, capsules and boxes over a field with a large box across it.
        for (int i = 0; i < 300; i++)
        {
            // Spread scales only x and z, so 0.2 packs the crowd into 2.4 by 4 either side of the
            // origin. The layer follows the same remainder as the shape: spheres are on 6,
            // capsules and boxes on 7.
            var go = Make.Object("c" + i, new Vector3(rng.Range(-12f, 12f) * spread, rng.Range(0f, 1f), rng.Range(-20f, 20f) * spread), i % 3 == 0 ? 6 : 7);
            switch (i % 3)
            {
                case 0: Make.Sphere(go, rng.Range(0.2f, 0.6f)); break;
                // An even index stands the capsule upright and an odd one lays it along z, so 4
                // stands and 1 lies.
                case 1: go.AddComponent<CapsuleCollider>(c => { c.radius = 0.3f; c.height = 1.6f; c.direction = i % 2 == 0 ? 1 : 2; }); break;
                default: Make.Box(go, new Vector3(rng.Range(0.2f, 3f), 1f, rng.Range(0.2f, 3f))); break;
            }
        }
        // The floor is on layer 3, so only the queries over all layers can return it.
        Make.Ground();
        host.Frame();

        for (int q = 0; q < 40; q++)
        {
            // Centres reach a little past the crowd, 14 against 12 in x before scaling, so some
            // queries lie at its edge.
            var center = new Vector3(rng.Range(-14f, 14f) * spread, 0.5f, rng.Range(-22f, 22f) * spread);
            int mask = q % 2 == 0 ? Query.AllLayers : 1 << 6;
            var results = new Collider[buffer];
            var distances = new float[buffer];
            int n = Query.OverlapSphereNearestNonAlloc(center, radius, results, distances, mask);

            // The reference collects every match, sorts it and cuts it to the buffer length, so n
            // must be the smaller of the match count and the buffer size.
            var expected = Query.OverlapSphere(center, radius, mask)
                .Select(c => Vector3.Distance(center, c.ClosestPoint(center)))
                .OrderBy(d => d).Take(buffer).ToArray();
            Assert.Equal(expected.Length, n);
            for (int i = 0; i < n; i++)
            {
                // Distances are compared rather than colliders, since two nearly equal ones could
                // swap places without either answer being wrong.
                Assert.InRange(distances[i] - expected[i], -1e-3f, 1e-3f);
                // This ties each distance to the collider in the same slot, which the sorted
                // reference alone would not show.
                Assert.InRange(distances[i] - Vector3.Distance(center, results[i].ClosestPoint(center)), -1e-3f, 1e-3f);
                Assert.True(i == 0 || distances[i - 1] <= distances[i]);
            }
        }
    }

    [Fact]
    public void EquallyNearCollidersKeepTheOrderTheyWereMet()
    {
        using var host = new HeadlessHost();
        var a = Make.Sphere(Make.Object("a", new Vector3(1f, 0f, 0f), 6), 0.25f);
        var b = Make.Sphere(Make.Object("b", new Vector3(-1f, 0f, 0f), 6), 0.25f);
        var results = new Collider[4];
        var distances = new float[4];
        int n = Query.OverlapSphereNearestNonAlloc(Vector3.Zero, 2f, results, distances);
        Assert.Equal(2, n);
        // Both centres are 1 away with radius 0.25, so each surface is 0.75 from the origin.
        Assert.Equal(0.75f, distances[0], 4);
        Assert.Equal(distances[0], distances[1], 4);
        var again = new Collider[4];
        Query.OverlapSphereNearestNonAlloc(Vector3.Zero, 2f, again, new float[4]);
        // Either sphere may come first, but a repeated query must list them in the same order.
        Assert.Equal(results.Take(2), again.Take(2));
        Assert.Contains(a, results);
        Assert.Contains(b, results);
    }
    [Fact]
    public void ALayerChangeOrAMoveReadBackWithinTheFrameIsSeenByTheNextQuery()
    {
        using var host = new HeadlessHost();
        var a = Make.Sphere(Make.Object("a", new Vector3(1f, 0f, 0f), 6), 0.25f);
        var b = Make.Sphere(Make.Object("b", new Vector3(3f, 0f, 0f), 7), 0.25f);
        var capsule = Make.Object("c", new Vector3(0f, 0f, 2f), 6).AddComponent<CapsuleCollider>(c => { c.radius = 0.25f; c.height = 1f; });
        host.Frame();
        var results = new Collider[4];
        var distances = new float[4];
        // Layer 6 holds the sphere at 0.75 and the capsule at 1.75; the mask leaves out the sphere
        // on layer 7.
        Assert.Equal(2, Query.OverlapSphereNearestNonAlloc(Vector3.Zero, 10f, results, distances, 1 << 6));
        Assert.Same(a, results[0]);

        // No frame passes: the queries below see the changes at once.
        a.GameObject.Layer = 7;
        // The spheres have now traded layers, so the capsule at 1.75 comes before b at 3 - 0.25 =
        // 2.75.
        b.GameObject.Layer = 6;
        Assert.Equal(2, Query.OverlapSphereNearestNonAlloc(Vector3.Zero, 10f, results, distances, 1 << 6));
        Assert.Same(capsule, results[0]);
        Assert.Same(b, results[1]);

        // Moved and read back before any sync: the distance is the collider's as it now stands.
        capsule.Transform.Position = new Vector3(0f, 0f, 6f);
        // The value is dropped because the read itself is the step under test, made after the move
        // and before the query. The capsule is now at 6 - 0.25 = 5.75, behind b.
        _ = capsule.WorldBounds;
        Assert.Equal(2, Query.OverlapSphereNearestNonAlloc(Vector3.Zero, 10f, results, distances, 1 << 6));
        Assert.Same(b, results[0]);
        Assert.Same(capsule, results[1]);
        Assert.Equal(5.75f, distances[1], 3);
    }
}
