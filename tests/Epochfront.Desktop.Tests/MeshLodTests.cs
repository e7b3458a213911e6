/*
 * Checks the simpler meshes that stand in for parts drawn small. Some tests call MeshLod.Simplify
 * directly and compare the triangles, bounds, indices and normals of the result with the source
 * mesh. Others ask a MeshLod instance through Pick, which chooses a mesh for a given size, or
 * check Judged, which works out the size a part should count as from its world matrix.
 */
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Desktop.Tests;

public class MeshLodTests
{
    [Theory]
    [InlineData(6)]
    [InlineData(3)]
    public void FarStandInsKeepTheShapeWithFarFewerTriangles(int cells)
    {
        var sphere = MeshGenerators.Sphere(0.5f, 24, 16);
        // The second argument sets how coarse the result is. Both 6 and 3 must keep at most 70% of
        // the triangles and still pass the shape checks below.
        var lod = MeshLod.Simplify(sphere, cells);
        Assert.NotNull(lod);
        Assert.True(lod!.TriangleCount <= sphere.TriangleCount * 0.7f, $"{lod.TriangleCount} of {sphere.TriangleCount} triangles");
        Assert.All(lod.Indices, i => Assert.InRange(i, 0, lod.Vertices.Length - 1));
        // Still about the same size, so it fills the same pixels from afar.
        Assert.True(Vector3.Distance(lod.BoundsMax - lod.BoundsMin, sphere.BoundsMax - sphere.BoundsMin) < 0.25f);
        // Normals merged from several corners come out shorter than one unless they are normalized
        // again, and that would darken the lighting.
        Assert.All(lod.Normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    [Fact]
    public void TheSmallestStandInOfAHardEdgedPartKeepsItsExtent()
    {
        var shaft = MeshGenerators.Cylinder(0.5f, 1f, 16, smooth: false);
        // Even at 2 cells, tight must keep both corners of the bounds within a thousandth of a
        // unit, far stricter than the 0.25 allowed for the sphere above.
        var lod = MeshLod.Simplify(shaft, 2, tight: true);
        Assert.NotNull(lod);
        Assert.True(lod!.TriangleCount <= shaft.TriangleCount / 2, $"{lod.TriangleCount} of {shaft.TriangleCount} triangles");
        // Averaged corners would sit inside the shaft and shrink it on screen.
        Assert.True(Vector3.Distance(lod.BoundsMin, shaft.BoundsMin) < 1e-3f, $"{lod.BoundsMin}");
        Assert.True(Vector3.Distance(lod.BoundsMax, shaft.BoundsMax) < 1e-3f, $"{lod.BoundsMax}");
        Assert.All(lod.Indices, i => Assert.InRange(i, 0, lod.Vertices.Length - 1));
    }

    [Fact]
    public void RoundPartsKeepTheirRoundnessEvenWhenTiny()
    {
        var lod = new MeshLod();
        var ball = MeshGenerators.Sphere(0.5f, 8, 6);
        var tiny = lod.Pick(ball, 5f, 1);
        // The 8 by 6 ball gets the very same mesh object at size 5 as at 20, so shrinking further
        // costs it no more corners. The cylinder below does lose triangles between those two
        // sizes.
        Assert.Same(tiny, lod.Pick(ball, 20f, 1));
        var shaft = MeshGenerators.Cylinder(0.5f, 1f, 16, smooth: false);
        Assert.True(lod.Pick(shaft, 5f, 1).TriangleCount < lod.Pick(shaft, 20f, 1).TriangleCount);
    }

    [Fact]
    public void FarHeadsStayOnTheSurfaceOfTheBallTheyStandFor()
    {
        var lod = new MeshLod();
        foreach (var ball in new[] { Primitives.Sphere, Primitives.LowSphere })
        {
            var near = lod.Pick(ball, 30f, 1);
            var far = lod.Pick(ball, 10f, 1);
            Assert.True(far.TriangleCount < near.TriangleCount && near.TriangleCount < ball.TriangleCount, $"{ball.Name}: {ball.TriangleCount}, {near.TriangleCount}, {far.TriangleCount}");
            // Corners pulled inside would shrink a head; corners pushed out would poke through its hair.
            foreach (var m in new[] { near, far })
            {
                // Both balls have radius 0.5 around the origin, so a corner's length is its
                // distance from the centre and must match to four decimals.
                Assert.All(m.Vertices, v => Assert.Equal(0.5f, v.Length(), 4));
                Assert.All(m.Indices, i => Assert.InRange(i, 0, m.Vertices.Length - 1));
                // The cross product of two edges is twice the triangle's area, so this rejects
                // triangles that collapsed to a line or a point.
                for (int t = 0; t < m.Indices.Length; t += 3)
                    Assert.True(Vector3.Cross(m.Vertices[m.Indices[t + 1]] - m.Vertices[m.Indices[t]], m.Vertices[m.Indices[t + 2]] - m.Vertices[m.Indices[t]]).Length() > 1e-6f);
            }
        }
    }

    [Fact]
    public void MeshesWithNothingToSaveAreDrawnAsTheyAre()
    {
        Assert.Null(MeshLod.Simplify(MeshGenerators.Box(Vector3.One), 6));
        var lod = new MeshLod();
        var sphere = MeshGenerators.Sphere(0.5f, 24, 16);
        // Assert.Same compares references: at size 500 Pick hands back the source mesh itself, not
        // an equal copy.
        Assert.Same(sphere, lod.Pick(sphere, 500f, 1));
        Assert.NotSame(sphere, lod.Pick(sphere, 10f, 1));
    }

    [Fact]
    public void ALongThinCapsuleIsJudgedByItsGirth()
    {
        var leg = Matrix4x4.CreateScale(0.1f, 0.25f, 0.1f) * Matrix4x4.CreateRotationX(0.3f) * Matrix4x4.CreateTranslation(2f, 0.5f, 1f);
        // The capsule is scaled 0.1 across and 0.25 along, so its size shrinks by 0.1 / 0.25: 100
        // becomes 40. The rotation and translation in the matrix must not affect that.
        Assert.Equal(40f, MeshLod.Judged(Primitives.Capsule, 100f, leg), 3);
        // An evenly scaled or squat capsule, and every other mesh, keeps the size of its bounds.
        Assert.Equal(100f, MeshLod.Judged(Primitives.Capsule, 100f, Matrix4x4.CreateScale(0.4f)));
        // Here the length scale 0.2 is below both widths, 0.4 and 0.3, so the capsule is not thin
        // and the size stays 100.
        Assert.Equal(100f, MeshLod.Judged(Primitives.Capsule, 100f, Matrix4x4.CreateScale(0.4f, 0.2f, 0.3f)));
        Assert.Equal(100f, MeshLod.Judged(Primitives.Cylinder, 100f, leg));
    }
}
