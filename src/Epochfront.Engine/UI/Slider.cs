using System.Numerics;

namespace Epochfront.Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, shown by stretching <see cref="fillRect"/>
/// across its parent and placing <see cref="handleRect"/>; pressing or dragging sets it from the pointer.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public UIRect? fillRect;
    public UIRect? handleRect;
    public SliderDirection direction = SliderDirection.LeftToRight;
    public bool wholeNumbers;
    public readonly UIEvent<float> onValueChanged = new();
    /// <summary>The pointer let go of the slider after pressing or dragging it: the value the player settled on.</summary>
    public readonly UIEvent<float> onRelease = new();

    float _min;
    float _max = 1f;
    float _value;

    public float minValue
    {
        get => _min;
        // Re-applies the stored value to the new range, which can move it and notify. From range
        // 0..1 and value 0, setting the minimum to 5 gives 1 (the range is then 1..5), and setting
        // the maximum to 10 gives 5.
        set { _min = value; Set(_value, true); }
    }

    public float maxValue
    {
        get => _max;
        set { _max = value; Set(_value, true); }
    }

    /// <summary>Clamped to the range (and rounded under <see cref="wholeNumbers"/>); a change runs the listeners.</summary>
    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float normalizedValue
    {
        // A range of practically no width reads as 0 instead of dividing by zero. A reversed range
        // works, as both differences change sign.
        get => MathF.Abs(_max - _min) < 1e-12f ? 0f : MathX.Clamp01((_value - _min) / (_max - _min));
        // For range 10..20, a fraction of 0.25 gives 12.5, which Set rounds to 12 under
        // wholeNumbers.
        set => this.value = MathX.LerpUnclamped(_min, _max, MathX.Clamp01(value));
    }

    /// <summary>The fill's image, for colouring the bar.</summary>
    public Image? fillImage => fillRect?.GetComponent<Image>();

    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        // Ordered here so that a minimum above the maximum still gives valid clamp bounds.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        // NaN never equals the stored value, so without this it would count as a change on every
        // call.
        if (float.IsNaN(v)) v = lo;
        v = MathX.Clamp(v, lo, hi);
        // Halves round to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        if (wholeNumbers) v = MathF.Round(v);
        // An unchanged value still needs a redraw, since a new range alters its fraction.
        if (v == _value) { UpdateVisuals(); return; }
        _value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Brings rectangles assigned without a value change into line with the value.
        UpdateVisuals();
    }

    /// <summary>Stretches the fill and places the handle for the current value.</summary>
    internal void UpdateVisuals()
    {
        float n = normalizedValue;
        if (fillRect != null)
        {
            switch (direction)
            {
                case SliderDirection.LeftToRight: fillRect.anchorMin = Vector2.Zero; fillRect.anchorMax = new Vector2(n, 1f); break;
                // The fill stays attached to the end where the value starts: at n = 0.25 it spans
                // 0.75 to 1 of its parent.
                case SliderDirection.RightToLeft: fillRect.anchorMin = new Vector2(1f - n, 0f); fillRect.anchorMax = Vector2.One; break;
                case SliderDirection.BottomToTop: fillRect.anchorMin = Vector2.Zero; fillRect.anchorMax = new Vector2(1f, n); break;
                case SliderDirection.TopToBottom: fillRect.anchorMin = new Vector2(0f, 1f - n); fillRect.anchorMax = Vector2.One; break;
            }
        }
        if (handleRect != null)
        {
            switch (direction)
            {
                // Both anchors share one position along the track, so the handle moves without
                // stretching that way, while it spans the track crosswise.
                case SliderDirection.LeftToRight: handleRect.anchorMin = new Vector2(n, 0f); handleRect.anchorMax = new Vector2(n, 1f); break;
                case SliderDirection.RightToLeft: handleRect.anchorMin = new Vector2(1f - n, 0f); handleRect.anchorMax = new Vector2(1f - n, 1f); break;
                case SliderDirection.BottomToTop: handleRect.anchorMin = new Vector2(0f, n); handleRect.anchorMax = new Vector2(1f, n); break;
                case SliderDirection.TopToBottom: handleRect.anchorMin = new Vector2(0f, 1f - n); handleRect.anchorMax = new Vector2(1f, 1f - n); break;
            }
        }
    }

    /// <summary>The rectangle the value runs across: the fill's (or handle's) parent, else the slider itself.</summary>
    UIRect Track => fillRect?.Parent ?? handleRect?.Parent ?? GetComponent<UIRect>()!;

    void SetFromPointer(Vector2 screen)
    {
        var track = Track;
        // A point that cannot be mapped onto the track leaves the value as it was.
        if (!track.ScreenToLocal(screen, out var local)) return;
        var n = track.LocalToNormalized(local);
        float t = direction switch
        {
            SliderDirection.LeftToRight => n.X,
            SliderDirection.RightToLeft => 1f - n.X,
            SliderDirection.BottomToTop => n.Y,
            _ => 1f - n.Y,
        };
        // The setter clamps the fraction, so dragging past an end holds the value at that end.
        normalizedValue = t;
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (!IsInteractable()) return;
        _pressed = true;
        // The value jumps to the pointer on the press itself, without waiting for a drag.
        SetFromPointer(data.position);
    }

    public void OnPointerUp(PointerEventData data)
    {
        bool wasPressed = _pressed;
        _pressed = false;
        if (wasPressed) onRelease.Invoke(_value);
    }

    public void OnBeginDrag(PointerEventData data) { }

    public void OnDrag(PointerEventData data)
    {
        // Checked on every move, so a slider disabled during a drag stops following the pointer.
        if (IsInteractable()) SetFromPointer(data.position);
    }

    public void OnEndDrag(PointerEventData data) { }
}
