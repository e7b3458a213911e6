using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Desktop.Tests;

public class BlobShadowsTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void DiscsOfStillThingsGoIntoTheLayerOnceAndAMovingPartAddedLaterMakesItStale()
    {
        var hut = new GameObject("Hut");
        var wall = new GameObject("Wall", hut.Transform);
        var flag = new GameObject("Flag", hut.Transform);
        var shadows = new BlobShadows();
        var moving = new InstanceBatch(Primitives.Plane, ShaderLibrary.ShadowIndex, true, false);
        var held = new InstanceBatch(Primitives.Plane, ShaderLibrary.ShadowIndex, true, false);

        // The layer is drawn while the hut stands still: its one disc goes in there.
        shadows.Begin();
        shadows.Add(wall.Transform, Primitives.Cube, wall.Transform.WorldMatrix, still: true);
        Assert.True(shadows.Emit(moving, held, drawingLayer: true));
        Assert.Equal((0, 1), (moving.Count, held.Count));

        // Put back next frame: the layer shows the disc, nothing is drawn.
        moving.Count = held.Count = 0;
        shadows.Begin();
        shadows.Add(wall.Transform, Primitives.Cube, wall.Transform.WorldMatrix, still: true);
        Assert.True(shadows.Emit(moving));
        Assert.Equal(0, moving.Count);

        // A waving flag joins the hut: its disc has to be drawn each frame, and the one in the layer is stale.
        shadows.Begin();
        shadows.Add(wall.Transform, Primitives.Cube, wall.Transform.WorldMatrix, still: true);
        shadows.Add(flag.Transform, Primitives.Cube, Matrix4x4.CreateTranslation(0.5f, 1f, 0f), still: false);
        Assert.False(shadows.Emit(moving));
        Assert.Equal(1, moving.Count);
    }

    [Fact]
    public void TheUnitsOfAWideRootGetADiscEachWhereTheirPartsWouldGetOneApiece()
    {
        // Units stand under one object that spans the field: by root alone every part would get a disc.
        var field = new GameObject("Field");
        var shadows = new BlobShadows();
        var batch = new InstanceBatch(Primitives.Plane, ShaderLibrary.ShadowIndex, true, false);
        var wall = new GameObject("Wall", field.Transform);
        shadows.Begin();
        shadows.Add(wall.Transform, Primitives.Cube, Matrix4x4.CreateScale(20f, 1f, 1f));
        for (int u = 0; u < 3; u++)
        {
            var unit = new GameObject("Unit", field.Transform);
            unit.Transform.Position = new Vector3(u * 4f, 0f, 0f);
            for (int part = 0; part < 4; part++)
                shadows.Add(unit.Transform, Primitives.Cube, Matrix4x4.CreateTranslation(u * 4f, 0.3f * part, 0.1f * part), model: unit.Transform);
        }
        shadows.Emit(batch);
        Assert.Equal(3, batch.Count);
    }
}
