/*
 * Checks where UI rectangles land on screen, given anchors, pivots, canvas scaling and the scale
 * and turn of their transforms. Screen coordinates start at the top left with y pointing down,
 * while anchors and offsets have y pointing up, so many expected values flip the vertical sign.
 */
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The window sizes keep the 16:9 shape of the reference, so width and height give the same
    /// scale, such as 1920 / 1280 = 1080 / 720 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(960, 540, 0.75f)]
    public void AnchoredElementsFollowTheWindowAtTheReferenceScale(int width, int height, float scale)
    {
        using var ui = new UIFixture(1280, 720, scaleWithScreen: true);
        // A panel pinned to the top right corner, 10 px in and 20 px down.
        var corner = UIFactory.CreateImage("corner", ui.Root, Color.White).GetUIRect()
            .Place(new Vector2(1f, 1f), new Vector2(-10f, -20f), new Vector2(200f, 50f));
        // A bar stretched along the bottom with 30 px side insets, 40 px tall.
        var bar = UIFactory.CreateImage("bar", ui.Root, Color.White).GetUIRect();
        bar.anchorMin = new Vector2(0f, 0f);
        bar.anchorMax = new Vector2(1f, 0f);
        bar.pivot = new Vector2(0.5f, 0f);
        // Along a stretched axis sizeDelta is added to the span between the anchors, so -60 leaves
        // 30 px free on each side.
        bar.sizeDelta = new Vector2(-60f, 40f);
        // A child centred in the corner panel, half its width.
        var child = UIFactory.CreateRect("child", corner.Transform);
        child.anchorMin = new Vector2(0.25f, 0f);
        child.anchorMax = new Vector2(0.75f, 1f);
        child.sizeDelta = Vector2.Zero;

        ui.Host.SetScreenSize(width, height);
        ui.Host.Frame();

        // The left edge is the 10 px inset plus the 200 px width away from the right side, hence
        // 210.
        RectAssert.Near(new Rect(width - 210f * scale, 20f * scale, 200f * scale, 50f * scale), corner.GetScreenRect());
        RectAssert.Near(new Rect(30f * scale, height - 40f * scale, width - 60f * scale, 40f * scale), bar.GetScreenRect());
        // The child begins a quarter into the panel, 50 px right of its left edge: 210 - 50 = 160.
        RectAssert.Near(new Rect(width - 160f * scale, 20f * scale, 100f * scale, 50f * scale), child.GetScreenRect());
        // Size is in canvas units and stays the same at every window scale.
        Assert.Equal(new Vector2(100f, 50f), child.Size);
    }

    [Fact]
    public void MatchingWidthOrHeightPicksTheScale()
    {
        using var ui = new UIFixture(1280, 720, scaleWithScreen: true);
        ui.Host.SetScreenSize(2560, 720);
        // The width ratio is 2560 / 1280 = 2 and the height ratio is 1. The halfway setting gives
        // the square root of 2, a geometric blend, and not the plain average of 1.5.
        ui.Canvas.matchWidthOrHeight = 0f;
        Assert.Equal(2f, ui.Canvas.ScaleFactor, 4);
        ui.Canvas.matchWidthOrHeight = 1f;
        Assert.Equal(1f, ui.Canvas.ScaleFactor, 4);
        ui.Canvas.matchWidthOrHeight = 0.5f;
        Assert.Equal(MathF.Sqrt(2f), ui.Canvas.ScaleFactor, 4);
    }

    [Fact]
    public void ScaleAndTurnComeFromTheTransform()
    {
        using var ui = new UIFixture();
        var panel = UIFixture.At(UIFactory.CreateImage("p", ui.Root, Color.White), new Vector2(400f, 300f), new Vector2(200f, 100f));
        var r = panel.GetUIRect();
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        RectAssert.Near(new Rect(350f, 275f, 100f, 50f), r.GetScreenRect());

        panel.Transform.LocalScale = Vector3.One;
        panel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // Turned a quarter: 100 wide, 200 tall on screen, same centre.
        RectAssert.Near(new Rect(350f, 200f, 100f, 200f), r.GetScreenRect());
        // This point lies inside only after the turn, and the next one only before it, so the hit
        // test must take the rotation into account.
        Assert.True(r.Contains(new Vector2(400f, 210f)));
        Assert.False(r.Contains(new Vector2(320f, 300f)));
        // Local +x (the panel's right) now points up the screen, as a counter-clockwise turn does.
        Assert.True(r.ScreenToLocal(new Vector2(400f, 250f), out var local));
        // The point is 50 px above the centre, which is 50 along the turned panel's own x axis.
        Assert.Equal(50f, local.X, 3);
        Assert.Equal(0f, local.Y, 3);

        var item = ui.Draw()[0];
        // The draw item keeps the unturned rectangle and carries the turn separately, with the
        // sign flipped because screen y points down.
        Assert.Equal(-90f, item.Rotation, 3);
        Assert.Equal(new Vector4(300f, 250f, 200f, 100f), item.Rect);
    }

    [Fact]
    public void ScreenPositionMovesThePivotUnderThePointer()
    {
        using var ui = new UIFixture();
        var parent = UIFactory.CreateRect("parent", ui.Root).Place(new Vector2(0.5f, 0.5f), new Vector2(100f, 50f), new Vector2(400f, 400f));
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var card = UIFactory.CreateImage("card", parent.Transform, Color.White).GetUIRect()
            .Place(new Vector2(0f, 0f), new Vector2(20f, 20f), new Vector2(80f, 120f), new Vector2(0.5f, 0.5f));

        // The setter has to work back through the parent's offset and doubled scale and the corner
        // anchor to find the matching local position.
        card.screenPosition = new Vector2(900f, 200f);

        Assert.Equal(900f, card.screenPosition.X, 2);
        Assert.Equal(200f, card.screenPosition.Y, 2);
        // The card appears at double size, 160 by 240, and its centred pivot puts the edges 80 and
        // 120 px from the pointer.
        RectAssert.Near(new Rect(900f - 80f, 200f - 120f, 160f, 240f), card.GetScreenRect());
    }
}
