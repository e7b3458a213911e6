/*
 * Compares SceneRenderer.ShakeOnScreen with a real camera move. The test projects the world origin
 * through the resting camera and through one moved by the offset, and expects the shift to match
 * the difference in pixels.
 */
using System.Numerics;

namespace Epochfront.Desktop.Tests;

/// <summary>A camera shake drawn as a move of the picture, so the held layer survives it.</summary>
public class ShakeOnScreenTests
{
    const int Width = 1280, Height = 720;

    [Theory]
    [InlineData(0.25f, 0f, 0f)]
    [InlineData(0f, -0.2f, 0f)]
    [InlineData(-0.12f, 0.08f, 0.1f)]
    [InlineData(0.05f, 0.25f, -0.2f)]
    [InlineData(0f, 0f, 0.3f)]
    public void TheGroundInTheMiddleMovesAsIfTheEyeHadMoved(float x, float y, float z)
    {
        var eye = new Vector3(0f, 19f, -29f);
        var forward = Vector3.Normalize(-eye);
        var view = Matrix4x4.CreateLookAtLeftHanded(eye, eye + forward, Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(38f * MathF.PI / 180f, Width / (float)Height, 0.3f, 500f);
        var offset = new Vector3(x, y, z);

        var shift = SceneRenderer.ShakeOnScreen(offset, view, projection, eye, forward, Width, Height);

        // Eye and target move by the same offset, so the direction of view stays the same. For the
        // offset 0.25 to the right, the origin moves about 7.5 pixels left.
        var shaken = Matrix4x4.CreateLookAtLeftHanded(eye + offset, eye + offset + forward, Vector3.UnitY);
        var before = Pixel(Vector3.Zero, view * projection);
        var after = Pixel(Vector3.Zero, shaken * projection);
        // Right and up on the screen, in whole pixels.
        Assert.InRange(shift.X - (after.X - before.X), -1f, 1f);
        // Pixel rows count downwards while the shift counts upwards, so the subtraction is
        // reversed here. One pixel of slack covers the rounding.
        Assert.InRange(shift.Y - (before.Y - after.Y), -1f, 1f);
    }

    static Vector2 Pixel(Vector3 world, in Matrix4x4 viewProjection)
    {
        // Dividing by W gives -1 to 1 on both axes. Zero on both lands on pixel (640, 360), and Y
        // is flipped because rows start at the top.
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        return new Vector2((clip.X / clip.W * 0.5f + 0.5f) * Width, (0.5f - clip.Y / clip.W * 0.5f) * Height);
    }
}
