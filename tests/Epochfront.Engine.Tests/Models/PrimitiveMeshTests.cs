/*
 * Checks the geometry of the built-in and generated meshes. A table maps names to functions that
 * return a mesh, and the theories take a name and look it up there. One theory tests every entry
 * for sound arrays, normals and winding, another compares the bounds of some primitives with their
 * expected size, and a last test checks that primitives are cached.
 */
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Engine.Tests.Models;

public class PrimitiveMeshTests
{
    /// <summary>
    /// Feeds only the names to the theory, so a mesh added to the table is tested without further
    /// changes and a failure shows which one it was.
    /// </summary>
    public static TheoryData<string> Meshes()
    {
        var data = new TheoryData<string>();
        foreach (var name in Generated.Keys) data.Add(name);
        return data;
    }

    /// <summary>
    /// Holds functions and not meshes, so a mesh is fetched inside the test that names it, and one
    /// that throws fails only its own cases.
    /// </summary>
    static readonly Dictionary<string, Func<Mesh>> Generated = new()
    {
        ["Cube"] = () => Primitives.Cube,
        ["Sphere"] = () => Primitives.Sphere,
        ["LowSphere"] = () => Primitives.LowSphere,
        ["Dome"] = () => Primitives.Dome,
        ["Cylinder"] = () => Primitives.Cylinder,
        ["Tube"] = () => Primitives.Tube,
        ["Cone"] = () => Primitives.Cone,
        ["Capsule"] = () => Primitives.Capsule,
        ["Plane"] = () => Primitives.Plane,
        ["Quad"] = () => Primitives.Quad,
        ["Torus"] = () => Primitives.Torus,
        ["Ring"] = () => Primitives.Ring,
        ["Disc"] = () => Primitives.Disc,
        ["Pyramid"] = () => Primitives.Pyramid,
        ["Wedge"] = () => Primitives.Wedge,
        ["Prism6"] = () => Primitives.Prism(6),
        ["Frustum"] = () => Primitives.Frustum(0.5f),
        ["Lathe"] = () => MeshGenerators.Lathe(new[] { new Vector2(0.5f, -0.5f), new Vector2(0.3f, 0f), new Vector2(0.4f, 0.3f), new Vector2(0f, 0.5f) }),
        ["Extrude"] = () => MeshGenerators.Extrude(new[] { new Vector2(0, 0.5f), new Vector2(-0.3f, -0.5f), new Vector2(0, -0.2f), new Vector2(0.3f, -0.5f) }, 0.2f),
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void MeshIsWellFormedWithFrontFacesMatchingNormals(string name)
    {
        var mesh = Generated[name]();
        Assert.NotEmpty(mesh.Vertices);
        Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.UVs.Length);
        Assert.Equal(0, mesh.Indices.Length % 3);
        foreach (var n in mesh.Normals) Assert.InRange(n.Length(), 0.999f, 1.001f);
        foreach (var uv in mesh.UVs) { Assert.InRange(uv.X, -1e-4f, 1.0001f); Assert.InRange(uv.Y, -1e-4f, 1.0001f); }
        // Has to come before the triangle loop, which uses these indices to read the vertex and
        // normal arrays.
        foreach (var i in mesh.Indices) Assert.InRange(i, 0, mesh.Vertices.Length - 1);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            // The cross product points to the side from which a, b, c run counter-clockwise:
            // (0,0,0), (1,0,0), (0,1,0) gives (0,0,1). Its length is twice the triangle's area, so
            // the check below demands an area above about 5e-8.
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            Assert.True(face.LengthSquared() > 1e-14f, $"{name}: triangle {t / 3} has no area");
            // The sum serves flat and smooth shading alike: the corner normals may differ, but
            // together they must lean to the face's front.
            var vertexNormals = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, vertexNormals) > 0f, $"{name}: triangle {t / 3} winds against its normals");
        }
    }

    [Theory]
    [InlineData("Cube", 1f, 1f)]
    [InlineData("Sphere", 1f, 1f)]
    [InlineData("Cylinder", 1f, 1f)]
    [InlineData("Cone", 1f, 1f)]
    [InlineData("Capsule", 1f, 2f)]
    [InlineData("Torus", 1f, 0.25f)]
    [InlineData("Dome", 1f, 0.5f)]
    [InlineData("Plane", 1f, 0f)]
    public void PrimitiveIsCentredWithItsAuthoredSize(string name, float width, float height)
    {
        var mesh = Generated[name]();
        var size = mesh.BoundsMax - mesh.BoundsMin;
        // The middle of the bounds must be the origin, even for the dome, which therefore spans
        // -0.25 to 0.25 in height and does not stand on y = 0.
        var centre = (mesh.BoundsMax + mesh.BoundsMin) * 0.5f;
        Assert.Equal(width, size.X, 3);
        Assert.Equal(width, size.Z, 3);
        Assert.Equal(height, size.Y, 3);
        Assert.True(centre.Length() < 1e-3f, $"{name} centre {centre}");
    }

    [Fact]
    public void PrimitivesAreSharedInstances()
    {
        Assert.Same(Primitives.Cube, Primitives.Cube);
        // Prisms are cached per side count: the same count gives the same mesh, another count
        // another mesh.
        Assert.Same(Primitives.Prism(6), Primitives.Prism(6));
        Assert.NotSame(Primitives.Prism(6), Primitives.Prism(8));
        int calls = 0;
        // The key must be used nowhere else in the test process, or the mesh would already be
        // cached and calls would stay 0.
        var first = Primitives.Shared("test-shared-blade", () => { calls++; return MeshGenerators.Box(Vector3.One); });
        var second = Primitives.Shared("test-shared-blade", () => { calls++; return MeshGenerators.Box(Vector3.One); });
        Assert.Same(first, second);
        Assert.Equal(1, calls);
    }
}
