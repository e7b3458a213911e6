/*
 * Checks the pixel box that DepthReach gathers from batches of cubes, using a fixed camera above
 * and behind the origin. Begin sets the clip matrix and screen size and leaves the box empty, Add
 * widens it, and Pixels reads it back. One test projects the cube corners by hand and compares;
 * the other puts a cube around the eye.
 */
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Desktop.Tests;

/// <summary>Only the depth under the parts drawn over the held layer is put back, so its box must hold all of them.</summary>
public class DepthReachTests
{
    const int Width = 1280, Height = 720;
    static readonly Vector3 Eye = new(0f, 19f, -29f);

    static Matrix4x4 Clip()
    {
        var view = Matrix4x4.CreateLookAtLeftHanded(Eye, Vector3.Zero, Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(38f * MathF.PI / 180f, Width / (float)Height, 0.3f, 500f);
        return view * projection;
    }

    static InstanceBatch Cubes(params Matrix4x4[] worlds)
    {
        var batch = new InstanceBatch(Primitives.Cube, 0, transparent: false, cullsBackFaces: true);
        foreach (var w in worlds) batch.Add(w, Vector4.One, Vector4.Zero);
        return batch;
    }

    [Fact]
    public void TheBoxHoldsEveryCornerOfEveryPartAndLittleElse()
    {
        var clip = Clip();
        var worlds = new[]
        {
            Matrix4x4.CreateScale(1f, 2f, 1f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(-6f, 1f, 2f),
            Matrix4x4.CreateRotationX(0.4f) * Matrix4x4.CreateTranslation(-3f, 0.5f, -1f),
        };
        var reach = new DepthReach();
        reach.Begin(clip, Width, Height);
        Assert.True(reach.IsEmpty);
        reach.Add(Cubes(worlds));

        var (x0, y0, x1, y1) = reach.Pixels();
        foreach (var w in worlds)
            for (int corner = 0; corner < 8; corner++)
            {
                // The three bits of corner pick the signs of x, y and z on a unit cube: corner 5,
                // binary 101, gives (0.5, -0.5, 0.5).
                var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                var c = Vector4.Transform(new Vector4(Vector3.Transform(local, w), 1f), clip);
                // GL's window pixels, rows from the bottom.
                float px = (c.X / c.W * 0.5f + 0.5f) * Width, py = (c.Y / c.W * 0.5f + 0.5f) * Height;
                Assert.InRange(px, x0, x1);
                Assert.InRange(py, y0, y1);
            }
        Assert.False(reach.IsWhole);
        // Without an upper limit a box of the whole screen would pass too; a quarter is 230,400
        // pixels.
        Assert.True((x1 - x0) * (y1 - y0) < Width * Height / 4, $"box {x0},{y0} to {x1},{y1}");
    }

    [Fact]
    public void APartReachingPastTheEyeTakesTheWholeScreen()
    {
        var reach = new DepthReach();
        reach.Begin(Clip(), Width, Height);
        // The cube reaches 2 units from the eye along each axis, so some corners lie behind it,
        // where dividing by W gives no usable screen position.
        reach.Add(Cubes(Matrix4x4.CreateScale(4f) * Matrix4x4.CreateTranslation(Eye)));

        Assert.True(reach.IsWhole);
        Assert.Equal((0, 0, Width, Height), reach.Pixels());
    }
}
