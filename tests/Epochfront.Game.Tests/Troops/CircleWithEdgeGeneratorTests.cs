/*
 * Checks the meshes of the ring drawn around a unit and the life of its objects. Two tests look at
 * the static mesh builders alone, with so few segments that each vertex and index can be listed by
 * hand. The third puts the component on a unit and takes it through creation, replacement, tinting
 * and removal, with a frame run before the children are counted.
 */
using System.Numerics;
using Epochfront.Engine;
using Epochfront.Troops;

namespace Epochfront.Game.Tests.Troops;

public class CircleWithEdgeGeneratorTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Rim points come from sine and cosine, which miss round values slightly: in single precision
    /// the cosine of a quarter turn is about -0.00000004 and not 0.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-6f, $"expected {expected}, got {actual}");

    [Fact]
    public void FourSegmentDiscIsAClosedFan()
    {
        var disc = CircleWithEdgeGenerator.GenerateCircleMesh(1f, 4);
        Assert.Equal("InnerCircleMesh", disc.Name);
        // The centre comes first, then one rim point every 90 degrees, starting on +x.
        var expected = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY, -Vector3.UnitX, -Vector3.UnitY };
        Assert.Equal(expected.Length, disc.Vertices.Length);
        for (int i = 0; i < expected.Length; i++) AssertNear(expected[i], disc.Vertices[i]);
        // Each triangle is the centre with two neighbouring rim points. The last one goes from
        // point 4 back to point 1, so no rim vertex is stored twice.
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3, 0, 3, 4, 0, 4, 1 }, disc.Indices);
        Assert.Equal(disc.Vertices.Length, disc.Normals.Length);
        AssertNear(new Vector3(-1f, -1f, 0f), disc.BoundsMin);
    }

    [Fact]
    public void ThreeSegmentRimWrapsAround()
    {
        var rim = CircleWithEdgeGenerator.GenerateEdgeMesh(1f, 1.1f, 3);
        Assert.Equal("EdgeFrameMesh", rim.Name);
        Assert.Equal(6, rim.Vertices.Length);
        AssertNear(new Vector3(1f, 0f, 0f), rim.Vertices[0]);
        AssertNear(new Vector3(1.1f, 0f, 0f), rim.Vertices[1]);
        // Vertices come in pairs, inner then outer, one pair per segment. Index 3 is therefore the
        // outer point of the second pair, at 120 degrees or 2.0943952 radians.
        AssertNear(new Vector3(MathF.Cos(2.0943952f) * 1.1f, MathF.Sin(2.0943952f) * 1.1f, 0f), rim.Vertices[3]);
        // Two triangles per segment; the last two join the third pair, 4 and 5, to the first, 0
        // and 1.
        Assert.Equal(new[] { 0, 1, 2, 1, 3, 2, 2, 3, 4, 3, 5, 4, 4, 5, 0, 5, 1, 0 }, rim.Indices);
    }

    [Fact]
    public void RingLiesFlatOnTheGroundIsTintedAndIsReplacedThenRemoved()
    {
        var unit = new GameObject("Unit");
        unit.Transform.Position = new Vector3(2f, 0f, -3f);
        var ring = unit.AddComponent<CircleWithEdgeGenerator>();
        ring.Available(true); // no ring yet: nothing to tint, no fault

        ring.GenerateCircleWithEdge(2f);
        // A second call with another radius must replace the first ring, leaving one disc and one
        // rim after the frame.
        ring.GenerateCircleWithEdge(2.5f);
        _host.Frame();
        Assert.Single(unit.Transform.Children, c => c.GameObject.Name == "InnerCircle" && c.GameObject.IsAlive);
        Assert.Single(unit.Transform.Children, c => c.GameObject.Name == "EdgeFrame" && c.GameObject.IsAlive);
        Assert.Equal(2, unit.Transform.ChildCount);

        // The fan's rim point (r, 0, 0) ends up on the ground plane around the unit, lifted a little.
        var disc = ring.InnerCircle!.Transform;
        AssertNear(new Vector3(0f, 0.1f, 0f), disc.LocalPosition);
        // Index 2 is the second rim point, which is off the local x axis. It ends up at the height
        // of the disc only if the disc really has been laid flat.
        var rimPoint = disc.TransformPoint(ring.InnerRenderer!.Mesh!.Vertices[2]);
        Assert.InRange(rimPoint.Y, 0.099f, 0.101f);
        Assert.InRange(Vector3.Distance(new Vector3(2f, 0.1f, -3f), rimPoint), 2.499f, 2.501f);
        Assert.False(ring.InnerRenderer.CastShadows);
        Assert.False(ring.EdgeRenderer!.CastShadows);
        // Vertex 1 is the first outer rim point: the radius of 2.5 plus an edge 0.1 wide.
        Assert.Equal(2.6f, ring.EdgeRenderer.Mesh!.Vertices[1].X, 4);

        ring.Available(false);
        Assert.Equal(ring.unavailableColor, ring.InnerRenderer.Material.Color);
        ring.Available(true);
        Assert.Equal(ring.availableColor, ring.InnerRenderer.Material.Color);

        ring.DestroyCircle();
        _host.Frame();
        Assert.Equal(0, unit.Transform.ChildCount);
        Assert.False(ring.Enabled);
        // With the ring gone, tinting must do nothing and not throw, just as before the first
        // ring.
        ring.Available(false);
    }
}
