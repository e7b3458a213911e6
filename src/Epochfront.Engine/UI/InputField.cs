/*
 * Holds the text of a one-line box and edits it only at its end; the shared UI state records which
 * field has the focus. Assignments, typed characters and deletions all pass through SetText, which
 * enforces the limit, refreshes the two text elements and raises the change event.
 * ActivateInputField takes the focus from the previous field, ProcessKeys then turns keyboard
 * input into edits, and DeactivateInputField releases the focus and reports the final text.
 * PopulateCaret draws from the same text and from the time of the last edit.
 */
using System.Numerics;

namespace Epochfront.Engine;

/// <summary>
/// A one-line text box: a press focuses it, typed characters (from <see cref="Input.inputString"/>) append,
/// Backspace deletes (repeating while held), Enter or a press elsewhere ends the edit and runs
/// <see cref="onEndEdit"/>. <see cref="placeholder"/> shows while the text is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerDownHandler, IPointerUpHandler
{
    public Text? textComponent;
    public Text? placeholder;
    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int characterLimit;
    public readonly UIEvent<string> onValueChanged = new();
    public readonly UIEvent<string> onEndEdit = new();

    const float RepeatDelay = 0.5f;
    const float RepeatRate = 0.05f;
    /// <summary>
    /// Never null, because SetText turns null into "". The limit is applied only when text is set,
    /// so lowering characterLimit later leaves a longer text until the next assignment.
    /// </summary>
    string _text = "";
    float _caretStart;

    public string text
    {
        get => _text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    public bool isFocused => UISystem.State.Focused == this;

    void SetText(string? value, bool notify)
    {
        value ??= "";
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        // Compared after the cut: with limit 3 and text "abc", assigning "abcd" raises no event.
        // The elements are still refreshed in case they were replaced.
        if (value == _text) { Show(); return; }
        _text = value;
        Show();
        if (notify) onValueChanged.Invoke(value);
    }

    void Show()
    {
        if (textComponent != null) textComponent.text = _text;
        if (placeholder != null) placeholder.Enabled = _text.Length == 0;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (textComponent != null) textComponent._field = this;
        Show();
    }

    protected internal override void OnDisable()
    {
        // Disabling a focused field ends its edit, so onEndEdit runs here too.
        DeactivateInputField();
        // Another field may have claimed the same text element since; its link must survive.
        if (textComponent != null && textComponent._field == this) textComponent._field = null;
        base.OnDisable();
    }

    public void ActivateInputField()
    {
        var s = UISystem.State;
        if (s.Focused == this) return;
        // The old field's onEndEdit listeners run before this field becomes the focused one.
        s.Focused?.DeactivateInputField();
        s.Focused = this;
        // A Backspace already held when focus arrives must not repeat into this field; a new press
        // is needed.
        s.BackspaceHeldSince = -1f;
        _caretStart = Time.unscaledTime;
        if (textComponent != null) textComponent._field = this;
    }

    public void DeactivateInputField()
    {
        var s = UISystem.State;
        if (s.Focused != this) return;
        // Cleared before the listeners run, so a listener that calls back in stops at the guard
        // above and the event is not raised twice.
        s.Focused = null;
        onEndEdit.Invoke(_text);
    }

    /// <summary>
    /// Records the press for the tint only; focus is taken in ActivateInputField.
    /// </summary>
    public void OnPointerDown(PointerEventData data) => _pressed = IsInteractable();
    public void OnPointerUp(PointerEventData data) => _pressed = false;

    internal void ProcessKeys(UIState s)
    {
        if (!IsInteractable()) { DeactivateInputField(); return; }
        var typed = Input.inputString;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            // A line break ends the edit at once, and characters after it are dropped.
            if (c == '\n' || c == '\r') { DeactivateInputField(); return; }
            if (char.IsControl(c)) continue;
            if (characterLimit > 0 && _text.Length >= characterLimit) break;
            // Assigned through the property, so each accepted character raises onValueChanged
            // separately.
            text = _text + c;
            _caretStart = Time.unscaledTime;
        }
        if (Input.GetKeyDown(Key.Backspace))
        {
            Backspace();
            s.BackspaceHeldSince = Time.unscaledTime;
            s.BackspaceNextRepeat = Time.unscaledTime + RepeatDelay;
        }
        else if (Input.GetKey(Key.Backspace) && s.BackspaceHeldSince >= 0f)
        {
            // Catches up after a slow frame: with the next repeat due at 10.50 and the time at
            // 10.62, it deletes for 10.50, 10.55 and 10.60.
            while (Time.unscaledTime >= s.BackspaceNextRepeat && _text.Length > 0)
            {
                Backspace();
                s.BackspaceNextRepeat += RepeatRate;
            }
        }
        else s.BackspaceHeldSince = -1f;
        if (Input.GetKeyDown(Key.Enter)) DeactivateInputField();
    }

    void Backspace()
    {
        if (_text.Length == 0) return;
        // A character outside the basic plane takes two chars; both go together, so no half pair
        // is left behind.
        int cut = _text.Length >= 2 && char.IsLowSurrogate(_text[^1]) ? 2 : 1;
        text = _text[..^cut];
        _caretStart = Time.unscaledTime;
    }

    /// <summary>A blinking bar after the last character while focused.</summary>
    internal void PopulateCaret(UIDrawList list, in UIFrame frame, in Rect local, float fontSize, in DrawContext ctx)
    {
        if (!isFocused || textComponent == null) return;
        // Visible for the first half of each second since _caretStart, which every edit resets so
        // the bar stays lit while typing.
        if ((Time.unscaledTime - _caretStart) % 1f >= 0.5f) return;
        float w = TextMetrics.Measure(_text, fontSize).X;
        float h = fontSize * 1.1f;
        var a = textComponent.alignment;
        float x = a switch
        {
            TextAlign.UpperLeft or TextAlign.MiddleLeft or TextAlign.LowerLeft => local.X + w,
            TextAlign.UpperRight or TextAlign.MiddleRight or TextAlign.LowerRight => local.XMax,
            _ => local.Center.X + w * 0.5f,
        };
        // Local Y grows upwards, so an upper alignment measures down from YMax.
        float y = a switch
        {
            TextAlign.UpperLeft or TextAlign.UpperCenter or TextAlign.UpperRight => local.YMax - h,
            TextAlign.LowerLeft or TextAlign.LowerCenter or TextAlign.LowerRight => local.Y,
            _ => local.Center.Y - h * 0.5f,
        };
        var caret = new Rect(x + 1f, y, 2f, h);
        if (!ctx.Visible(frame.Bounds(caret))) return;
        var box = Graphic.ScreenBox(frame, caret, out float rotation);
        var col = textComponent.DrawColor(ctx.Alpha);
        list.Add(new UIDrawItem { Kind = UIDrawKind.Rect, Rect = box, Color = col, FillAmount = 1f, Clip = ctx.ClipVector, Rotation = rotation });
    }
}
