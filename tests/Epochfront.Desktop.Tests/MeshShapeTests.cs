using Epochfront.Engine;

namespace Epochfront.Desktop.Tests;

public class MeshShapeTests
{
    [Fact]
    public void SolidPrimitivesAreClosedAndFlatOnesAreNot()
    {
        // Back faces of closed meshes never show, so they may be culled; open ones must be drawn from both sides.
        foreach (var m in new[] { Primitives.Cube, Primitives.Sphere, Primitives.LowSphere, Primitives.Dome, Primitives.Cylinder, Primitives.Cone, Primitives.Capsule, Primitives.Torus, Primitives.Pyramid, Primitives.Wedge })
            Assert.True(MeshShape.Closed(m), m.Name);
        foreach (var m in new[] { Primitives.Plane, Primitives.Quad, Primitives.Tube, Primitives.Disc, Primitives.Ring })
            Assert.False(MeshShape.Closed(m), m.Name);
    }

    [Fact]
    public void AMeshRebuiltInPlaceIsLookedAtAgain()
    {
        var shapes = new MeshShape();
        var mesh = MeshGenerators.Box(System.Numerics.Vector3.One);
        Assert.True(shapes.IsClosed(mesh));
        // Drop one face: the box is open now.
        mesh.Indices = mesh.Indices[..^6];
        mesh.MarkChanged();
        Assert.False(shapes.IsClosed(mesh));
    }
}
