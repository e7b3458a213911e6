/*
 * Checks the pose arithmetic of Transform and its change tracking: reparenting, LookAt, and a
 * Version that moves only when the pose does. Each test builds its objects in the runtime of a
 * fresh HeadlessHost.
 */
using System.Numerics;

namespace Epochfront.Engine.Tests;

public class TransformTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Composed rotations and scales round, so world positions are compared by distance and not for
    /// equality.
    /// </summary>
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
        Near(new Vector3(4, 0, 0), t.Position);
        Assert.True(MathX.Angle(MathX.Euler(10, 20, 0), t.Rotation) < 0.01f);
        // The parent is scaled by 2, so keeping a world scale of 1 means that the local scale
        // became 0.5.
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
        // From (0, 10, -10) to the origin is (0, -10, 10), which normalises to the direction of
        // (0, -1, 1).
        Near(Vector3.Normalize(new Vector3(0, -1, 1)), t.Forward);
        Assert.True(t.Up.Y > 0f);
    }

    [Fact]
    public void WritingTheValueAlreadyThereLeavesTheSubtreeAsItWas()
    {
        var parent = new GameObject("unit").Transform;
        var facing = MathX.Euler(0, 30, 0);
        parent.Position = new Vector3(1, 0, 2);
        parent.Rotation = facing;
        var child = new GameObject("arm").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(0.5f, 1, 0);
        // Read as a renderer reads it: the world pose worked out, then its version kept.
        var seen = child.Position;
        int before = child.Version;

        // All three writes repeat the current values; if one of them marked the subtree as
        // changed, a reader that compares versions would redo its work for nothing.
        parent.Position = new Vector3(1, 0, 2);
        parent.Rotation = facing;
        parent.LocalScale = Vector3.One;
        Assert.Equal(before, child.Version);
        Assert.Equal(seen, child.Position);

        // A real move still reaches the child's world pose, and -0 over 0 is a write like any other.
        parent.Position = new Vector3(1, 0, 3);
        Assert.NotEqual(before, child.Version);
        // The child's offset turns with the parent's 30 degrees before the parent's position is
        // added.
        Near(new Vector3(1, 0, 3) + Vector3.Transform(new Vector3(0.5f, 1, 0), facing), child.Position);
        child.LocalPosition = new Vector3(-0f, 1, 0);
        // IsNegative looks at the sign bit, because -0f == 0f is true and an equality check could
        // not tell them apart.
        Assert.True(float.IsNegative(child.LocalPosition.X));
    }
}
