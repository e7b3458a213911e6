using System.Numerics;

namespace Epochfront.Engine;

/// <summary>
/// Tweens of UI values, bound to the element's object: they stop when it is removed, and
/// <c>Tween.Kill(component)</c> or <c>gameObject.KillTweens()</c> stops them.
/// </summary>
public static class UITweens
{
    public static Tween TweenAnchoredPosition(this UIRect r, Vector2 end, float duration) =>
        Bind(Tween.To(() => new Vector3(r.anchoredPosition, 0f), v => r.anchoredPosition = new Vector2(v.X, v.Y), new Vector3(end, 0f), duration), r);

    public static Tween TweenAnchoredPositionX(this UIRect r, float end, float duration) =>
        Bind(Tween.To(() => r.anchoredPosition.X, v => r.anchoredPosition.X = v, end, duration), r);

    public static Tween TweenAnchoredPositionY(this UIRect r, float end, float duration) =>
        Bind(Tween.To(() => r.anchoredPosition.Y, v => r.anchoredPosition.Y = v, end, duration), r);

    /// <summary>Moves the pivot to a screen point (pixels, top left origin), following the layout as it goes.</summary>
    public static Tween TweenScreenPosition(this UIRect r, Vector2 end, float duration) =>
        Bind(Tween.To(() => new Vector3(r.screenPosition, 0f), v => r.screenPosition = new Vector2(v.X, v.Y), new Vector3(end, 0f), duration), r);

    /// <summary>Tweens <see cref="UIRect.sizeDelta"/> (the plain size when the anchors coincide).</summary>
    public static Tween TweenSize(this UIRect r, Vector2 end, float duration) =>
        Bind(Tween.To(() => new Vector3(r.sizeDelta, 0f), v => r.sizeDelta = new Vector2(v.X, v.Y), new Vector3(end, 0f), duration), r);

    public static Tween TweenFill(this Image image, float end, float duration) =>
        Bind(Tween.To(() => image.fillAmount, v => image.fillAmount = v, end, duration), image);

    public static Tween TweenColor(this Graphic g, Color end, float duration) =>
        Bind(Tween.To(() => g.color, v => g.color = v, end, duration), g);

    public static Tween TweenAlpha(this Graphic g, float end, float duration) =>
        Bind(Tween.To(() => g.color.A, v => g.color.A = v, end, duration), g);

    public static Tween TweenAlpha(this CanvasGroup group, float end, float duration) =>
        Bind(Tween.To(() => group.alpha, v => group.alpha = v, end, duration), group);

    /// <summary>Moves the slider's value (its listeners run on every step, as when dragged).</summary>
    public static Tween TweenValue(this Slider slider, float end, float duration) =>
        Bind(Tween.To(() => slider.value, v => slider.value = v, end, duration), slider);

    public static Tween TweenNormalizedPosition(this ScrollView view, float end, float duration) =>
        Bind(Tween.To(() => view.normalizedPosition, v => view.normalizedPosition = v, end, duration), view);

    static Tween Bind(Tween t, Component c)
    {
        t.SetTarget(c.GameObject);
        t.TargetObject = c;
        return t;
    }
}
