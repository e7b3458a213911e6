using System.Numerics;

namespace Epochfront.Engine;

/// <summary>
/// Scrolls <see cref="content"/> up and down inside its parent, the viewport (which clips it through a
/// <see cref="RectMask"/>), by dragging and by the wheel. <see cref="normalizedPosition"/> is 1 with the top of
/// the content showing and 0 with the bottom showing. Movement is clamped to the content.
/// </summary>
public sealed class ScrollView : Component, IDragHandler, IScrollHandler
{
    /// <summary>The scrolled rectangle; a child of the viewport.</summary>
    public UIRect? content;
    /// <summary>Canvas pixels per wheel notch.</summary>
    public float scrollSensitivity = 40f;
    public readonly UIEvent<float> onValueChanged = new();

    float _dragStartY;
    Vector2 _dragStartLocal;
    bool _dragging;

    /// <summary>The rectangle the content shows through.</summary>
    public UIRect? viewport => content?.Parent;

    protected internal override void Awake()
    {
        if (GetComponent<UIRect>() == null) AddComponent<UIRect>();
    }

    public float normalizedPosition
    {
        get
        {
            if (!Measure(out float hidden, out float offset)) return 1f;
            return hidden <= 0.001f ? 1f : 1f - MathX.Clamp01(offset / hidden);
        }
        set
        {
            if (!Measure(out float hidden, out float offset) || content == null) return;
            float before = hidden <= 0.001f ? 1f : 1f - MathX.Clamp01(offset / hidden);
            // With content shorter than the view there is nothing to scroll: keep its top at the top.
            float target = hidden <= 0.001f ? 0f : (1f - MathX.Clamp01(value)) * hidden;
            content.anchoredPosition.Y += target - offset;
            float after = hidden <= 0.001f ? 1f : 1f - MathX.Clamp01(target / hidden);
            if (after != before) onValueChanged.Invoke(after);
        }
    }

    /// <summary>
    /// How much of the content is hidden and how far its top sits above the viewport's top, in canvas pixels.
    /// A grid on the content is laid out first, so a list filled this frame already counts.
    /// </summary>
    bool Measure(out float hidden, out float offset)
    {
        hidden = offset = 0f;
        var view = viewport;
        if (content == null || view == null) return false;
        content.GetComponent<GridLayout>()?.Apply();
        var vr = view.rect;
        var pivotPos = content.PivotInParent(vr);
        var size = (content.anchorMax - content.anchorMin) * vr.Size + content.sizeDelta;
        float top = pivotPos.Y + (1f - content.pivot.Y) * size.Y;
        hidden = size.Y - vr.Height;
        offset = top - vr.YMax;
        return true;
    }

    void Clamp()
    {
        if (!Measure(out float hidden, out float offset) || content == null) return;
        float max = MathF.Max(0f, hidden);
        float clamped = MathX.Clamp(offset, 0f, max);
        content.anchoredPosition.Y += clamped - offset;
    }

    void MoveBy(float dy)
    {
        if (content == null) return;
        float before = normalizedPosition;
        content.anchoredPosition.Y += dy;
        Clamp();
        float after = normalizedPosition;
        if (after != before) onValueChanged.Invoke(after);
    }

    public void OnBeginDrag(PointerEventData data)
    {
        var view = viewport;
        // From the press, not from where the drag threshold was crossed, so the content stays under the finger.
        if (content == null || view == null || !view.ScreenToLocal(data.pressPosition, out _dragStartLocal)) return;
        _dragStartY = content.anchoredPosition.Y;
        _dragging = true;
    }

    public void OnDrag(PointerEventData data)
    {
        var view = viewport;
        if (!_dragging || content == null || view == null || !view.ScreenToLocal(data.position, out var local)) return;
        float target = _dragStartY + (local.Y - _dragStartLocal.Y);
        MoveBy(target - content.anchoredPosition.Y);
    }

    public void OnEndDrag(PointerEventData data) => _dragging = false;

    public void OnScroll(PointerEventData data) => MoveBy(-data.scrollDelta * scrollSensitivity);
}
