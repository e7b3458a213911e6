/*
 * Drives sliders, toggles and input fields with simulated pointer and keyboard input through a UI
 * fixture and its headless host. A test builds a control with UIFactory, places it at a known
 * screen position, sends input there, and checks the control's value, its visible parts and the
 * events it raised. Typed text is followed by a frame before it is checked.
 */
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Engine.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// A pointer at x gives min + (x - 100) / 400 * (max - min). With a range of 0 to 10, x = 150
    /// gives 1.25 and x = 400 gives 7.5.
    /// </summary>
    static Slider MakeSlider(UIFixture ui, float min, float max)
    {
        // 400 px track from x = 100 to 500 at y = 300.
        var s = UIFixture.At(UIFactory.CreateSlider("s", ui.Root, new Vector2(400f, 40f), Color.Gray, Color.Green, handle: true),
            new Vector2(300f, 300f), new Vector2(400f, 40f));
        s.minValue = min;
        s.maxValue = max;
        return s;
    }

    [Fact]
    public void DraggingASliderFollowsThePointerAndShowsTheFill()
    {
        using var ui = new UIFixture();
        var s = MakeSlider(ui, 0f, 10f);
        var seen = new List<float>();
        s.onValueChanged.AddListener(seen.Add);

        // The drag also drifts 10 px in y, which must not affect a horizontal slider.
        ui.Host.Drag(new Vector2(150f, 300f), new Vector2(400f, 310f));

        Assert.Equal(7.5f, s.value, 3);
        Assert.Equal(1.25f, seen[0], 3); // the press itself sets the value
        Assert.Equal(7.5f, seen[^1], 3);
        ui.Host.Frame();
        // At 7.5 of 10 the fill covers 300 of the 400 px, and the handle sits at its right end, x
        // = 400.
        RectAssert.Near(new Rect(100f, 280f, 300f, 40f), s.fillRect!.GetScreenRect());
        Assert.Equal(400f, s.handleRect!.screenPosition.X, 2);

        // Dragging past the end clamps.
        ui.Host.Drag(new Vector2(400f, 300f), new Vector2(900f, 300f));
        Assert.Equal(10f, s.value);

        s.interactable = false;
        // This drag would bring the value to 0 if the disabled slider still reacted.
        ui.Host.Drag(new Vector2(300f, 300f), new Vector2(100f, 300f));
        Assert.Equal(10f, s.value);
    }

    /// <summary>
    /// The cases cover a value above the range, one below it, rounding of 2.6 to 3 with whole
    /// numbers, and NaN, which has to end as 0 and not be stored.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1.4f, false, 1f)]
    [InlineData(0f, 300f, -5f, false, 0f)]
    [InlineData(0f, 5f, 2.6f, true, 3f)]
    [InlineData(0f, 1f, float.NaN, false, 0f)]
    public void SliderValuesStayInTheirRange(float min, float max, float set, bool whole, float expected)
    {
        using var ui = new UIFixture();
        var s = MakeSlider(ui, min, max);
        s.wholeNumbers = whole;
        s.value = set;
        Assert.Equal(expected, s.value, 4);
    }

    [Fact]
    public void SetWithoutNotifyStaysQuietAndEqualValuesDoNotNotify()
    {
        using var ui = new UIFixture();
        var s = MakeSlider(ui, 0f, 1f);
        int calls = 0;
        s.onValueChanged.AddListener(_ => calls++);
        s.SetValueWithoutNotify(0.5f);
        // The value is already 0.5 from the silent set, so this assignment changes nothing and
        // must not notify.
        s.value = 0.5f;
        Assert.Equal(0, calls);
        s.value = 0.25f;
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ToggleFlipsOnClickAndShowsItsMark()
    {
        using var ui = new UIFixture();
        var t = UIFixture.At(UIFactory.CreateToggle("t", ui.Root, new Vector2(40f, 40f), Color.Gray, Color.White),
            new Vector2(100f, 100f), new Vector2(40f, 40f));
        var seen = new List<bool>();
        t.onValueChanged.AddListener(seen.Add);
        // The mark is hidden from the start, as a new toggle is off.
        Assert.False(t.graphic!.Enabled);
        ui.Host.Click(new Vector2(100f, 100f));
        Assert.True(t.isOn);
        Assert.True(t.graphic.Enabled);
        ui.Host.Click(new Vector2(100f, 100f));
        Assert.Equal(new[] { true, false }, seen);
    }

    [Fact]
    public void InputFieldTakesTypingUntilEnter()
    {
        using var ui = new UIFixture();
        var f = UIFixture.At(UIFactory.CreateInputField("name", ui.Root, new Vector2(300f, 50f), Color.Gray, "Your name"),
            new Vector2(300f, 200f), new Vector2(300f, 50f));
        f.characterLimit = 6;
        var changes = new List<string>();
        var ends = new List<string>();
        f.onValueChanged.AddListener(changes.Add);
        f.onEndEdit.AddListener(ends.Add);

        // Text typed while no field has focus is dropped. It must not wait and turn up in the
        // field once it is clicked.
        ui.Host.TypeText("ignored");
        ui.Host.Frame();
        Assert.Equal("", f.text);
        Assert.True(f.placeholder!.Enabled);

        ui.Host.Click(new Vector2(300f, 200f));
        Assert.True(f.isFocused);
        Assert.True(UIInput.IsTyping);
        // The tab is filtered out and does not count towards the limit, so the first six accepted
        // characters are "Grumbo" and the rest is cut.
        ui.Host.TypeText("Grum\tbolt!!");
        ui.Host.Frame();
        Assert.Equal("Grumbo", f.text);
        Assert.False(f.placeholder.Enabled);
        Assert.Equal("Grumbo", f.textComponent!.text);

        ui.Host.PressKey(Key.Backspace);
        ui.Host.PressKey(Key.Backspace);
        Assert.Equal("Grum", f.text);
        // Each accepted character and each deletion raises one change; the tab and the cut
        // characters raise none.
        Assert.Equal(new[] { "G", "Gr", "Gru", "Grum", "Grumb", "Grumbo", "Grumb", "Grum" }, changes);

        ui.Host.PressKey(Key.Enter);
        Assert.False(f.isFocused);
        // Enter ends the edit once and hands over the final text, without a line break.
        Assert.Equal(new[] { "Grum" }, ends);
        ui.Host.TypeText("x");
        ui.Host.Frame();
        Assert.Equal("Grum", f.text);
    }

    [Fact]
    public void HeldBackspaceRepeatsAndAPressElsewhereEndsTheEdit()
    {
        using var ui = new UIFixture();
        var f = UIFixture.At(UIFactory.CreateInputField("name", ui.Root, new Vector2(300f, 50f), Color.Gray),
            new Vector2(300f, 200f), new Vector2(300f, 50f));
        var ends = new List<string>();
        f.onEndEdit.AddListener(ends.Add);
        ui.Host.Click(new Vector2(300f, 200f));
        ui.Host.TypeText("abcdefghij");
        ui.Host.Frame();

        ui.Host.KeyDown(Key.Backspace);
        ui.Host.RunSeconds(0.7f); // one at once, then repeats after half a second
        ui.Host.KeyUp(Key.Backspace);
        ui.Host.Frame();
        // One deletion comes with the press and repeats fill the last 0.2 s. Of ten characters 3
        // to 7 must remain, which proves the repeat without fixing its rate.
        Assert.InRange(f.text.Length, 3, 7);

        // This point is far outside the field, so the press takes the focus away and ends the edit
        // just as Enter does.
        ui.Host.Click(new Vector2(1000f, 600f));
        Assert.False(f.isFocused);
        Assert.Equal(new[] { f.text }, ends);
    }

    [Fact]
    public void FocusedFieldDrawsACaretAfterItsText()
    {
        using var ui = new UIFixture();
        var f = UIFixture.At(UIFactory.CreateInputField("name", ui.Root, new Vector2(300f, 50f), Color.Gray, fontSize: 20f),
            new Vector2(300f, 200f), new Vector2(300f, 50f));
        ui.Host.Click(new Vector2(300f, 200f));
        ui.Host.TypeText("Hi");
        ui.Host.Frame();
        var list = ui.Draw();
        var text = FindText(list, "Hi");
        // The caret is expected as the last item, so it is drawn over the text.
        var caret = list[list.Count - 1];
        Assert.Equal(UIDrawKind.Rect, caret.Kind);
        // Measured at 20, the font size the field was made with, so the caret may start at most 3
        // px after the end of the text.
        float textRight = text.Rect.X + TextMetrics.Measure("Hi", 20f).X;
        Assert.InRange(caret.Rect.X, textRight, textRight + 3f);
    }

    /// <summary>
    /// Returns the first item in draw order whose text matches exactly, and throws if there is
    /// none, so the test fails with a clear message.
    /// </summary>
    static UIDrawItem FindText(UIDrawList list, string s)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].Kind == UIDrawKind.Text && list[i].Text == s) return list[i];
        throw new Xunit.Sdk.XunitException($"no text '{s}' drawn");
    }
}
