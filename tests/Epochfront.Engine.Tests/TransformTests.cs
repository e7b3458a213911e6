/*
 * Checks how a transform converts between world and local pose when its parent changes, and how
 * LookAt aims it. Each test runs inside its own headless host.
 */
using System.Numerics;

namespace Epochfront.Engine.Tests;

public class TransformTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void ReparentingKeepsTheWorldPoseUnlessToldOtherwise()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(1, 2, 3);
        parent.Rotation = MathX.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2);
        var t = new GameObject("t").Transform;
        t.Position = new Vector3(4, 0, 0);
        t.Rotation = MathX.Euler(10, 20, 0);

        t.SetParent(parent, true);
        // The parent is moved, turned and doubled in size, so the local values must change to hold
        // this world pose; for the scale that means a local 0.5 under the parent's 2.
        Near(new Vector3(4, 0, 0), t.Position);
        Assert.True(MathX.Angle(MathX.Euler(10, 20, 0), t.Rotation) < 0.01f);
        Near(Vector3.One, t.LossyScale);

        t.SetParent(null, false);
        Assert.Null(t.Parent);
        Assert.Empty(parent.Children);
    }

    [Fact]
    public void LookAtPointsForwardAtTheTarget()
    {
        var t = new GameObject("eye").Transform;
        t.Position = new Vector3(0, 10, -10);
        t.LookAt(Vector3.Zero);
        // The offset from eye to target is (0, -10, 10), which normalizes to this direction.
        Near(Vector3.Normalize(new Vector3(0, -1, 1)), t.Forward);
        Assert.True(t.Up.Y > 0f);
    }
}
