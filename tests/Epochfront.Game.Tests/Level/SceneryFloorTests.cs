/*
 * Checks that the ground mesh built for the Stone age surrounds the field without lying under it,
 * leaving gaps or facing down. The test walks the triangles once, checking each one and adding up
 * its area, then compares the total with the mesh's bounding rectangle.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level.Art;

namespace Epochfront.Game.Tests.Level;

public class SceneryFloorTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheGroundGoesRoundTheFieldOnceAndFacesUp()
    {
        var piece = SceneryModels.Build(Age.Stone, null);
        var ground = Assert.Single(piece.renders, r => r.GameObject.Name == "Ground");
        var field = Assert.Single(piece.renders, r => r.GameObject.Name == "Field");
        var mesh = ground.Mesh!;
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
        float area = 0f;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[t]], b = mesh.Vertices[mesh.Indices[t + 1]], c = mesh.Vertices[mesh.Indices[t + 2]];
            // A triangle is judged by its centroid, so those that only touch the field's edge
            // pass.
            var centre = (a + b + c) / 3f;
            // Nothing under the field: every layer of floor costs a screenful of shading.
            Assert.False(MathF.Abs(centre.X) < SceneryModels.FieldHalfWidth && MathF.Abs(centre.Z) < SceneryModels.FieldHalfLength, $"ground under the field at {centre}");
            // The cross product of two edges is twice the triangle's area in length and points
            // along the side it faces. For flat ground its Y therefore gives both the direction
            // and, halved, the area.
            var up = Vector3.Cross(b - a, c - a);
            Assert.True(up.Y > 0f, "a ground triangle faces down");
            area += up.Y * 0.5f;
        }
        // No gaps either: the ground and the field together cover the whole floor.
        var fieldSize = field.Transform.WorldMatrix;
        float fieldArea = SceneryModels.FieldHalfWidth * 2f * SceneryModels.FieldHalfLength * 2f;
        var extent = mesh.BoundsMax - mesh.BoundsMin;
        Assert.Equal(extent.X * extent.Z, area + fieldArea, 1f);
        // The diagonal of an unrotated matrix holds the scale, which here must equal the field's
        // full width and length.
        Assert.Equal(new Vector3(SceneryModels.FieldHalfWidth * 2f, 1f, SceneryModels.FieldHalfLength * 2f), new Vector3(fieldSize.M11, fieldSize.M22, fieldSize.M33));
    }
}
