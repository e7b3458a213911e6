using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.MainMenu;

/// <summary>
/// One tab of the bar: its button, highlight, icon and the page it opens. Pages rest in canvas units, so a page
/// waiting beside the screen stays beside it at any window size.
/// </summary>
public sealed class BottomButton
{
    public const float AnimationSpeed = 0.2f;
    public const float InactiveScale = 0.7f;

    public Button? button;
    public readonly List<Image> backgroundImage = new();
    public UIRect? icon;
    public UIRect? panel;
    public bool showBackground;

    Vector2 _startPos;
    Vector2 _panelStartPos;
    int _index;
    readonly List<Color> _backgroundColors = new();

    public Button? GetButton() => button;
    public bool ShowBackground => showBackground;
    public int Index => _index;

    /// <summary>The icon's place while its tab is open: raised by a tenth of its height.</summary>
    Vector2 Raised => _startPos + new Vector2(0f, (icon?.Size.Y ?? 0f) * 0.1f);

    /// <summary>Width a waiting page stands aside by: the canvas's.</summary>
    float Width => panel?.Canvas?.Size.X ?? Screen.width;

    public void SetButton(bool active, int index, int mainIndex)
    {
        _startPos = icon?.anchoredPosition ?? Vector2.Zero;
        _panelStartPos = panel?.anchoredPosition ?? Vector2.Zero;
        _backgroundColors.Clear();
        foreach (var image in backgroundImage) _backgroundColors.Add(image.color);
        if (icon != null) icon.Transform.LocalScale = new Vector3(active ? 1f : InactiveScale);
        for (int i = 0; i < backgroundImage.Count; i++)
            backgroundImage[i].color = active ? _backgroundColors[i] : new Color(0f, 0f, 0f, 0f);
        _index = index;
        panel?.GameObject.SetActive(active);
        if (active)
        {
            if (icon != null) icon.anchoredPosition = Raised;
        }
        else if (panel != null)
            panel.anchoredPosition = _panelStartPos + new Vector2(mainIndex < index ? Width : -Width, 0f);
    }

    public void Active()
    {
        Stop();
        if (icon != null)
        {
            icon.Transform.TweenScale(1f, AnimationSpeed).SetEase(Ease.OutBack);
            icon.TweenAnchoredPosition(Raised, AnimationSpeed).SetEase(Ease.OutBack);
        }
        for (int i = 0; i < backgroundImage.Count; i++) backgroundImage[i].TweenColor(_backgroundColors[i], AnimationSpeed);
        if (panel == null) return;
        panel.GameObject.SetActive(true);
        panel.TweenAnchoredPosition(_panelStartPos, AnimationSpeed).SetEase(Ease.OutCubic);
    }

    public void Deactivate(int activeIndex)
    {
        Stop();
        if (icon != null)
        {
            icon.Transform.TweenScale(InactiveScale, AnimationSpeed).SetEase(Ease.OutBack);
            icon.TweenAnchoredPosition(_startPos, AnimationSpeed).SetEase(Ease.OutBack);
        }
        for (int i = 0; i < backgroundImage.Count; i++) backgroundImage[i].TweenColor(new Color(0f, 0f, 0f, 0f), AnimationSpeed);
        if (panel == null) return;
        var page = panel.GameObject;
        float w = activeIndex < _index ? Width : -Width;
        // A page already away waits on the side it will come in from.
        if (!page.ActiveSelf)
        {
            panel.anchoredPosition = _panelStartPos + new Vector2(w, 0f);
            return;
        }
        panel.TweenAnchoredPosition(_panelStartPos + new Vector2(w, 0f), AnimationSpeed).SetEase(Ease.OutCubic)
            .OnComplete(() => page.SetActive(false));
    }

    // A click in the middle of a slide starts from where things are.
    void Stop()
    {
        icon?.GameObject.KillTweens();
        panel?.GameObject.KillTweens();
        foreach (var image in backgroundImage) image.GameObject.KillTweens();
    }
}
