/*
 * Checks how pointer input reaches UI elements: which element takes a press, when a press becomes
 * a click, and when the pointer counts as being over the UI. Each test builds its own UIFixture,
 * places elements at screen points with a top left origin, drives the pointer through ui.Host and
 * then reads listener counters, a log or the UIInput flags. Counters and logs run on through a
 * test, so each expected value includes the presses made before it.
 */
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Engine.Tests.UI;

public class PointerTests
{
    [Fact]
    public void ButtonClicksOnlyOnDownAndUpOverItselfWhileInteractable()
    {
        // The using declaration disposes the fixture, and with it the headless host, even when an
        // assertion throws.
        using var ui = new UIFixture();
        // Given by centre and size, so a covers x 150..250 and y 175..225, and b covers x 450..550
        // over the same rows.
        var a = ui.Button("a", new Vector2(200f, 200f), new Vector2(100f, 50f));
        var b = ui.Button("b", new Vector2(500f, 200f), new Vector2(100f, 50f));
        int clicksA = 0, clicksB = 0;
        a.onClick.AddListener(() => clicksA++);
        b.onClick.AddListener(() => clicksB++);

        // Off the centre but still inside a, so the hit test has to use the whole rectangle.
        ui.Host.Click(new Vector2(210f, 190f));
        Assert.Equal(1, clicksA);

        // Pressed on a, released on b: neither clicks.
        ui.Host.Drag(new Vector2(200f, 200f), new Vector2(500f, 200f));
        Assert.Equal((1, 0), (clicksA, clicksB));

        // Pressed on a, wandered off and back: still a click.
        ui.Host.Drag(new Vector2(200f, 200f), new Vector2(200f, 400f), 5);
        // The drag before this one is let go at y 400, well below a's lower edge at 225, and adds
        // nothing. This one ends inside a and takes the count from 1 to 2.
        ui.Host.Drag(new Vector2(200f, 200f), new Vector2(205f, 205f), 5);
        Assert.Equal(2, clicksA);

        // The count must stay at 2 although the press and release both land on a.
        a.interactable = false;
        ui.Host.Click(new Vector2(200f, 200f));
        Assert.Equal(2, clicksA);
    }

    [Fact]
    public void ButtonTintsWhilePressedAndWhenDisabled()
    {
        using var ui = new UIFixture();
        var a = ui.Button("a", new Vector2(200f, 200f), new Vector2(100f, 50f));
        // The button's background is the first item drawn; white here is the untinted state that
        // the later steps must return to.
        Assert.Equal(Color.White, ui.Draw()[0].Color);

        ui.Host.PointerMove(new Vector2(200f, 200f));
        ui.Host.PointerDown();
        // The frame lets the UI handle the queued press before the draw list is built.
        ui.Host.Frame();
        Assert.Equal(a.pressedColor, ui.Draw()[0].Color);
        ui.Host.PointerUp();
        ui.Host.Frame();
        Assert.Equal(Color.White, ui.Draw()[0].Color);

        a.interactable = false;
        // No frame runs between switching the button off and drawing, so the tint has to follow
        // interactable by itself.
        Assert.Equal(a.disabledColor, ui.Draw()[0].Color);
    }

    [Fact]
    public void TopmostDrawnTargetTakesThePressAndOverlaysBlock()
    {
        using var ui = new UIFixture();
        // Under covers x 200..400 and over covers x 250..450, so x 320 lies in both and x 220 only
        // in under.
        var under = ui.Button("under", new Vector2(300f, 300f), new Vector2(200f, 200f));
        var over = ui.Button("over", new Vector2(350f, 300f), new Vector2(200f, 200f));
        int u = 0, o = 0;
        under.onClick.AddListener(() => u++);
        over.onClick.AddListener(() => o++);

        ui.Host.Click(new Vector2(320f, 300f)); // both overlap here; the later sibling is drawn on top
        ui.Host.Click(new Vector2(220f, 300f)); // only under
        Assert.Equal((1, 1), (u, o));

        // A higher canvas with a full-screen mask blocks everything below, and the game too.
        var top = UIFactory.CreateCanvas("top", sortingOrder: 5);
        top.scaleMode = CanvasScaleMode.ConstantPixelSize;
        var mask = UIFactory.CreateBlocker("mask", top.Transform, new Color(0f, 0f, 0f, 0.5f));
        ui.Host.PointerMove(new Vector2(320f, 300f));
        Assert.True(UIInput.IsPointerOverUI);
        ui.Host.Click(new Vector2(320f, 300f));
        // Unchanged counts show that the mask swallowed the click, although it has no listener of
        // its own.
        Assert.Equal((1, 1), (u, o));

        // A graphic that is not a raycast target lets the press through; so do hidden and disabled ones.
        mask.raycastTarget = false;
        // Only over gains from the clicks that pass the mask: 2 here, then 3 with the mask's
        // object inactive and 4 with its component disabled.
        ui.Host.Click(new Vector2(320f, 300f));
        Assert.Equal((1, 2), (u, o));
        mask.raycastTarget = true;
        mask.GameObject.SetActive(false);
        ui.Host.Click(new Vector2(320f, 300f));
        mask.GameObject.SetActive(true);
        mask.Enabled = false;
        ui.Host.Click(new Vector2(320f, 300f));
        Assert.Equal((1, 4), (u, o));

        // The lower canvas, raised above, comes first; nothing at an empty spot.
        mask.Enabled = true;
        // The mask is active and a raycast target again, so only the order of 10 against 5 lets
        // the click through.
        ui.Canvas.sortingOrder = 10;
        ui.Host.Click(new Vector2(320f, 300f));
        Assert.Equal((1, 5), (u, o));
        ui.Host.PointerMove(new Vector2(1000f, 100f));
        ui.Canvas.sortingOrder = 0;
        // The mask fills the screen and would count as UI at any point, so it has to go before the
        // empty spot can be tested.
        mask.GameObject.SetActive(false);
        Assert.False(UIInput.IsPointerOverUI);
    }

    [Fact]
    public void PointerUpGoesToThePressedElementAfterADrag()
    {
        using var ui = new UIFixture();
        // The card covers x 250..350 and y 530..670, well away from the other image, so the
        // release lands outside it.
        var card = UIFixture.At(UIFactory.CreateImage("card", ui.Root, Color.White), new Vector2(300f, 600f), new Vector2(100f, 140f));
        var events = card.GameObject.AddComponent<PointerEvents>();
        var other = UIFixture.At(UIFactory.CreateImage("other", ui.Root, Color.White), new Vector2(800f, 300f), new Vector2(300f, 300f));
        var otherEvents = other.GameObject.AddComponent<PointerEvents>();
        var log = new List<string>();
        events.onPointerDown.AddListener(d => log.Add($"down {d.position.X},{d.position.Y}"));
        events.onPointerUp.AddListener(d => log.Add($"up {d.position.X},{d.position.Y}"));
        events.onClick.AddListener(_ => log.Add("click"));
        otherEvents.onPointerDown.AddListener(_ => log.Add("other down"));
        otherEvents.onPointerUp.AddListener(_ => log.Add("other up"));

        ui.Host.Drag(new Vector2(300f, 600f), new Vector2(800f, 300f));

        // The release is reported to the card with the position where it happened, not where the
        // press began. There is no click, and the image under the release hears nothing.
        Assert.Equal(new[] { "down 300,600", "up 800,300" }, log);
        Assert.False(UIInput.IsPressOnUI);
    }

    [Fact]
    public void ListenersCanBeReplaced()
    {
        using var ui = new UIFixture();
        var hand = UIFixture.At(UIFactory.CreateImage("hand", ui.Root, Color.White), new Vector2(100f, 100f), new Vector2(50f, 50f));
        var events = hand.GameObject.AddComponent<PointerEvents>();
        var log = new List<string>();
        events.onPointerDown.AddListener(_ => log.Add("card"));
        ui.Host.Click(new Vector2(100f, 100f));
        // Without this the second click would log "card" once more before "upgrade".
        events.onPointerDown.RemoveAllListeners();
        events.onPointerDown.AddListener(_ => log.Add("upgrade"));
        ui.Host.Click(new Vector2(100f, 100f));
        Assert.Equal(new[] { "card", "upgrade" }, log);
    }

    [Fact]
    public void InteractiveWorldCanvasesOnlyTakeThePointerWhenAsked()
    {
        using var ui = new UIFixture();
        var camObj = new GameObject("cam");
        camObj.AddComponent<Camera>();
        var bar = UIFactory.CreateWorldCanvas("bar", null, new Vector2(200f, 200f));
        bar.Transform.Position = new Vector3(0f, 0f, 10f);
        UIFactory.CreateBlocker("bg", bar.Transform, Color.Red);
        // The centre of the 1280 by 720 screen, where a canvas straight ahead of the camera is
        // projected.
        ui.Host.PointerMove(new Vector2(640f, 360f));
        Assert.False(UIInput.IsPointerOverUI);
        bar.interactive = true;
        // Nothing moves and no frame runs after the flag changes, so the answer must reflect the
        // flag at the time it is read.
        Assert.True(UIInput.IsPointerOverUI);
    }
}
