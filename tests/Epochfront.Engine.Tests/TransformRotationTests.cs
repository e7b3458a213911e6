/*
 * Checks that the rotation a transform reports, its world matrix and the Euler helpers in MathX
 * agree on one convention. Rotations are compared by the angle between them, because different
 * numbers can describe the same turn.
 */
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Engine.Tests;

public class TransformRotationTests
{
    [Fact]
    public void WorldRotationOfANestedChildAgreesWithItsWorldMatrix()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p");
        parent.Transform.LocalRotation = MathX.Euler(0, 90, 0);
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalRotation = MathX.Euler(90, 0, 0);

        // TransformNormal leaves out translation, so this is local +Z as the matrix turns it,
        // compared with Forward.
        var fromMatrix = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, child.Transform.WorldMatrix));
        Assert.True(Vector3.Distance(fromMatrix, child.Transform.Forward) < 1e-4f, $"{child.Transform.Forward} vs {fromMatrix}");

        var wanted = MathX.Euler(10, 200, 30);
        child.Transform.Rotation = wanted;
        Assert.True(MathX.Angle(wanted, child.Transform.Rotation) < 0.1f);

        var world = child.Transform.Rotation;
        // With no parent left, the local rotation has to absorb the parent's 90 degree yaw for the
        // world rotation to stay put.
        child.Transform.SetParent(null, true);
        Assert.True(MathX.Angle(world, child.Transform.Rotation) < 0.1f);
    }

    [Theory]
    [InlineData(30, 40, 50)]
    [InlineData(80, 190, 10)]
    [InlineData(0, 270, 45)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var back = MathX.ToEuler(MathX.Euler(x, y, z));
        Assert.True(MathX.Angle(MathX.Euler(x, y, z), MathX.Euler(back)) < 0.1f);
        // The angles themselves must come back too, in the 0 to 360 form: 270 may not return as
        // -90.
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    [Fact]
    public void EulerTurnsAboutZThenXThenY()
    {
        // Pitch down 90 then yaw 90: forward still points down, whatever the yaw.
        var forward = Vector3.Transform(Vector3.UnitZ, MathX.Euler(90, 90, 0));
        Assert.True(Vector3.Distance(forward, -Vector3.UnitY) < 1e-4f, forward.ToString());
    }
}
