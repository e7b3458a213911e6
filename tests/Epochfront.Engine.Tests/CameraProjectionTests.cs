/*
 * Checks the camera's mapping between world and screen on the headless host's 1280 by 720 screen,
 * whose centre is (640, 360) and whose y grows downwards. One test fixes the directions and the
 * depth, the other sends a pixel out as a ray and back.
 */
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Engine.Tests;

public class CameraProjectionTests
{
    static Camera MakeCamera(Vector3 position, Vector3 lookAt)
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = position;
        cam.Transform.LookAt(lookAt);
        return cam;
    }

    [Fact]
    public void RightOfTheCameraShowsOnTheRightOfTheScreen()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(new Vector3(0, 0, -10), Vector3.Zero);
        var right = cam.WorldToScreenPoint(new Vector3(2, 0, 0));
        var up = cam.WorldToScreenPoint(new Vector3(0, 2, 0));
        Assert.True(right.X > 640, $"+X drawn at x={right.X}");
        Assert.True(up.Y < 360, $"+Y drawn at y={up.Y}");
        // Z carries the distance in front of the camera, here from z = -10 to the origin.
        Assert.Equal(10f, cam.WorldToScreenPoint(Vector3.Zero).Z, 3);
    }

    [Theory]
    [InlineData(640, 360)]
    [InlineData(10, 700)]
    [InlineData(1200, 40)]
    public void ScreenPointToRayAndWorldToScreenPointAgree(float x, float y)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(new Vector3(3, 12, -14), new Vector3(0, 0, 2));
        var ray = cam.ScreenPointToRay(new Vector2(x, y));
        // Every point along the ray falls on the same pixel, so the distance of 25 is free to
        // choose as long as it is in front.
        var back = cam.WorldToScreenPoint(ray.GetPoint(25f));
        Assert.Equal(x, back.X, 1);
        Assert.Equal(y, back.Y, 1);
    }
}
