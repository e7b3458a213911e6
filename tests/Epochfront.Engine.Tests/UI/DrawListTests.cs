/*
 * Checks what the UI hands over for drawing, and the pointer, text and tween behaviour around it.
 * Each test that needs a canvas builds a UIFixture, places elements on its root, changes a
 * property and calls Draw again to see the effect on the list. Clicks and elapsed time go through
 * the fixture's host. Text sizes come from TextMetrics, whose measurer is static and shared by the
 * process.
 */
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Engine.Tests.UI;

[Collection(ProcessWide.Name)] // one of them swaps the text measure
public class DrawListTests
{
    [Fact]
    public void ItemsCarryFillTextAndGroupAlphaAndFollowHierarchyOrder()
    {
        using var ui = new UIFixture();
        var panel = UIFixture.At(UIFactory.CreateImage("panel", ui.Root, Color.Gray), new Vector2(200f, 200f), new Vector2(200f, 100f));
        panel.cornerRadius = 8f;
        var charge = UIFactory.CreateImage("charge", panel.Transform, Color.Yellow);
        charge.GetUIRect().Stretch();
        charge.fillMethod = FillMethod.Radial360;
        charge.fillAmount = 0.25f;
        var label = UIFactory.CreateText("label", panel.Transform, "Level 3", 20f, TextAlign.UpperRight);
        label.GetUIRect().Stretch();
        label.outlineWidth = 2f;
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        // Doubles everything below in pixels: corner radius 8 to 16, font size 20 to 40, outline 2
        // to 4.
        panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        var list = ui.Draw();

        // A parent comes before its children and siblings keep the order they were created in:
        // panel, charge, label.
        Assert.Equal(3, list.Count);
        Assert.Equal(UIDrawKind.Rect, list[0].Kind);
        Assert.Equal(16f, list[0].CornerRadius);
        // The group's 0.5 multiplies the opaque grey of the panel it sits on.
        Assert.Equal(0.5f, list[0].Color.A);
        Assert.Equal(FillMethod.Radial360, list[1].Fill);
        Assert.Equal(0.25f, list[1].FillAmount);
        Assert.Equal(UIDrawKind.Text, list[2].Kind);
        Assert.Equal("Level 3", list[2].Text);
        Assert.Equal(40f, list[2].FontSize);
        Assert.Equal(4f, list[2].Outline);
        Assert.Equal(TextAlign.UpperRight, list[2].Align);
        // The 200 by 100 panel grows around its centre (200, 200) to 400 by 200, so its left edge
        // is at 0 and its top at 100. The stretched label has the same rectangle.
        Assert.Equal(new Vector4(0f, 100f, 400f, 200f), list[2].Rect);

        // An empty fill, a transparent colour or a zero scale draws nothing.
        charge.fillAmount = 0f;
        // Only the charge drops out; the panel and the label remain.
        Assert.Equal(2, ui.Draw().Count);
        group.alpha = 0f;
        Assert.Equal(0, ui.Draw().Count);
        // Alpha goes back to 1 first, so that the zero scale alone accounts for the empty list.
        group.alpha = 1f;
        panel.Transform.LocalScale = Vector3.Zero;
        Assert.Equal(0, ui.Draw().Count);
    }

    [Fact]
    public void GroupsCanLetThePointerThroughAndSwitchControlsOff()
    {
        using var ui = new UIFixture();
        var back = ui.Button("back", new Vector2(300f, 300f), new Vector2(200f, 200f));
        var popup = UIFactory.CreateRect("popup", ui.Root).Stretch();
        // Shares its centre with the back button but belongs to the later popup, so it lies on top
        // and gets the pointer first.
        var front = ui.Button("front", new Vector2(300f, 300f), new Vector2(100f, 100f), popup.Transform);
        var group = popup.GameObject.AddComponent<CanvasGroup>();
        int b = 0, f = 0;
        back.onClick.AddListener(() => b++);
        front.onClick.AddListener(() => f++);

        group.interactable = false;
        ui.Host.Click(new Vector2(300f, 300f));
        Assert.Equal((0, 0), (b, f)); // still blocks, does not respond
        Assert.False(front.IsInteractable());

        // The group is still not interactable, but the pointer now passes through it and reaches
        // the back button.
        group.blocksRaycasts = false;
        ui.Host.Click(new Vector2(300f, 300f));
        Assert.Equal((1, 0), (b, f));
    }

    [Fact]
    public void BestFitShrinksLongTextToTheWidth()
    {
        using var ui = new UIFixture();
        var t = UIFixture.At(UIFactory.CreateText("name", ui.Root, "Grumbolt the Unyielding", 30f), new Vector2(300f, 300f), new Vector2(120f, 40f));
        // Without bestFit the authored size is used, even if the text is wider than its box.
        Assert.Equal(30f, ui.Draw()[0].FontSize);
        t.bestFit = true;
        float size = ui.Draw()[0].FontSize;
        Assert.True(size < 30f);
        // The lower bound makes sure the text is not shrunk much further than the 120 pixels
        // require; the extra 0.01 allows for rounding.
        Assert.InRange(TextMetrics.Measure(t.text, size).X, 100f, 120.01f);
        t.minFontSize = 20f;
        // The minimum wins over fitting, so the text may now run past its box.
        Assert.Equal(20f, ui.Draw()[0].FontSize);
    }

    [Fact]
    public void TheHostCanReplaceTheTextMeasure()
    {
        try
        {
            TextMetrics.Measurer = (text, size) => new Vector2(text.Length * size, size);
            Assert.Equal(new Vector2(30f, 10f), TextMetrics.Measure("abc", 10f));
        }
        finally
        {
            // Null brings the built-in estimate back. Without this, later tests in the process
            // would measure with the fake above.
            TextMetrics.Measurer = null;
        }
        var est = TextMetrics.Measure("Hello\nWorld!", 20f);
        Assert.InRange(est.X, 40f, 140f);
        // Two lines at size 20, each taking the size times LineSpacing, compared to three
        // decimals.
        Assert.Equal(2f * 20f * TextMetrics.LineSpacing, est.Y, 3);
    }

    [Fact]
    public void UiTweensMoveRectsFillsAndSliderValues()
    {
        using var ui = new UIFixture();
        var img = UIFixture.At(UIFactory.CreateImage("i", ui.Root, Color.White), new Vector2(100f, 100f), new Vector2(50f, 50f));
        img.fillMethod = FillMethod.Horizontal;
        img.fillAmount = 0f;
        var rect = img.GetUIRect();
        var slider = UIFactory.CreateSlider("s", ui.Root, new Vector2(200f, 20f), Color.Black, Color.Green);
        // Makes room for the tween's target of 150.
        slider.maxValue = 300f;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        rect.TweenAnchoredPosition(new Vector2(300f, -100f), 0.5f);
        rect.TweenSize(new Vector2(80f, 20f), 0.5f);
        img.TweenFill(1f, 0.5f);
        slider.TweenValue(150f, 0.5f).SetEase(Ease.OutQuad);
        // Half of the 0.5 seconds; the ranges are wide, so they hold whatever the easing and the
        // frame length.
        ui.Host.RunSeconds(0.25f);
        Assert.InRange(rect.anchoredPosition.X, 110f, 290f);
        Assert.InRange(img.fillAmount, 0.1f, 0.9f);
        // Brings the total to 0.55 seconds, past the end of the tweens, which must land exactly on
        // their targets.
        ui.Host.RunSeconds(0.3f);

        Assert.Equal(new Vector2(300f, -100f), rect.anchoredPosition);
        Assert.Equal(new Vector2(80f, 20f), rect.sizeDelta);
        Assert.Equal(1f, img.fillAmount);
        Assert.Equal(150f, slider.value);
        // The slider reports its value on the way, not just once at the end.
        Assert.True(seen.Count > 10);

        // Removing the element stops its tweens silently.
        rect.TweenAnchoredPosition(Vector2.Zero, 1f);
        // Kill returns how many tweens it stopped. The two that ran on this rect before have
        // finished and no longer count.
        Assert.Equal(1, Tween.Kill(rect));
    }
}

public class TextWrapTests
{
    [Fact]
    public void WrappedTextBreaksAtSpacesToFitTheWidthAndKeepsItsBreaks()
    {
        using var ui = new UIFixture();
        var t = UIFixture.At(UIFactory.CreateText("tip", ui.Root, "Drag a card onto your half of the arena\nto place it", 20f),
            new Vector2(300f, 300f), new Vector2(160f, 200f));
        t.wrap = true;
        var shown = ui.Draw()[0].Text!;
        var lines = shown.Split('\n');
        // The text has one break of its own; at this width its first sentence alone has to fill at
        // least three lines.
        Assert.True(lines.Length >= 4);
        Assert.Contains("to place it", lines);
        // A line may be wider than 160 only if it is a single word, which has no space to break
        // at.
        foreach (var line in lines) Assert.True(TextMetrics.Measure(line, 20f).X <= 160f || !line.Contains(' '), line);
        // Wrapping turns a space into a line break and changes nothing else, so with the breaks
        // turned back into spaces both texts are equal.
        Assert.Equal(t.text.Replace("\n", " "), shown.Replace("\n", " "));
        Assert.Same(shown, ui.Draw()[0].Text); // unchanged text is not wrapped again
    }
}
