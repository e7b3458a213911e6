/*
 * Checks how canvases standing in the 3D world are projected to the screen, ordered and scaled.
 * Each test sets up a camera and world canvases, then reads the draw list, whose item rectangles
 * hold x, y, width and height in pixels, and compares them with points projected by the camera
 * itself.
 */
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Engine.Tests.UI;

public class WorldCanvasTests
{
    static Camera MakeCamera()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        // Fixed because the expected pixel sizes below are worked out from a 60 degree view.
        cam.FieldOfView = 60f;
        return cam;
    }

    [Fact]
    public void WorldCanvasesProjectToTheCameraShrinkWithDistanceAndDrawFirst()
    {
        using var ui = new UIFixture();
        var cam = MakeCamera();
        // Made before both world canvases, and near before far, so the expected order cannot come
        // from creation order.
        UIFactory.CreateBlocker("hud", ui.Root, Color.Blue);
        var near = UIFactory.CreateWorldCanvas("near", null, new Vector2(100f, 20f));
        near.Transform.Position = new Vector3(0f, 0f, 10f);
        UIFactory.CreateImage("bar", near.Transform, Color.Green).GetUIRect().Stretch();
        var far = UIFactory.CreateWorldCanvas("far", null, new Vector2(100f, 20f));
        far.Transform.Position = new Vector3(0f, 2f, 20f);
        UIFactory.CreateImage("bar", far.Transform, Color.Red).GetUIRect().Stretch();

        var list = ui.Draw();

        Assert.Equal(3, list.Count);
        // Far world items, then near ones, then the screen canvas on top.
        Assert.Equal(Color.Red, list[0].Color);
        Assert.Equal(Color.Green, list[1].Color);
        Assert.Equal(Color.Blue, list[2].Color);
        // 100 canvas px at 0.01 units each = 1 world unit; at depth 10 with a 60° view, 720 px span 2·10·tan 30°.
        float pxPerUnit = 360f / (10f * MathF.Tan(30f * MathX.Deg2Rad));
        // One unit at depth 10 is 360 / (10 × 0.577), about 62.4 px, so the near bar is about 62.4
        // px wide and 12.5 px high.
        var expected = cam.WorldToScreenPoint(near.Transform.Position);
        // The projected point is the bar's centre; half the width and half the height (0.1 of 0.2
        // units) are taken off to reach its top left corner.
        Assert.Equal(new Vector4(expected.X - pxPerUnit * 0.5f, expected.Y - pxPerUnit * 0.1f, pxPerUnit, pxPerUnit * 0.2f), list[1].Rect);
        // Twice the depth, 20 against 10, gives half the width.
        Assert.Equal(list[1].Rect.Z * 0.5f, list[0].Rect.Z, 3);
        var farCentre = cam.WorldToScreenPoint(far.Transform.Position);
        Assert.Equal(farCentre.Y, list[0].Rect.Y + list[0].Rect.W * 0.5f, 3);
        // Raised two units in the world, it must lie above the screen's middle, where y is
        // smaller.
        Assert.True(farCentre.Y < 360f);

        // The object's scale applies (a unit growing in), and nothing is drawn behind the camera.
        near.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        Assert.Equal(pxPerUnit * 0.5f, ui.Draw()[1].Rect.Z, 3);
        near.Transform.Position = new Vector3(0f, 0f, -5f);
        // The near bar drops out, leaving the far bar and the screen canvas.
        Assert.Equal(2, ui.Draw().Count);
    }

    [Fact]
    public void WorldCanvasUnderAUnitFollowsItAndIgnoresItsTurn()
    {
        using var ui = new UIFixture();
        MakeCamera();
        var unit = new GameObject("unit");
        unit.Transform.Position = new Vector3(0f, 0f, 10f);
        // A turn about the vertical axis leaves the offset straight up where it is, so the bar
        // still belongs at (0, 1.5, 10).
        unit.Transform.LocalEulerAngles = new Vector3(0f, 135f, 0f);
        var bar = UIFactory.CreateWorldCanvas("HealthBar", unit.Transform, new Vector2(120f, 16f));
        bar.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var slider = UIFactory.CreateSlider("bar", bar.Transform, new Vector2(120f, 16f), Color.Black, Color.Green);
        slider.GetUIRect().Stretch();
        slider.interactable = false;
        slider.maxValue = 300f;
        slider.value = 150f;

        var list = ui.Draw();
        Assert.Equal(2, list.Count);
        Assert.Equal(0f, list[1].Rotation);
        // The items are the slider's background and its fill; 150 of 300 fills half the width.
        Assert.Equal(list[0].Rect.Z * 0.5f, list[1].Rect.Z, 3);
        var top = Camera.Main!.WorldToScreenPoint(new Vector3(0f, 1.5f, 10f));
        Assert.Equal(top.Y, list[0].Rect.Y + list[0].Rect.W * 0.5f, 3);
    }
}
