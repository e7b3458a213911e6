using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.UI;

/// <summary>
/// A popup window over a dimming backdrop: it slides in from the left while the backdrop fades up, and shrinks away
/// while the backdrop fades out. It runs on real time, so it works over a paused battle as well as in the menu.
/// Opening or closing again in the middle of a slide starts from where things stand: the window's resting place is
/// taken once, and every open and close stops the running slide, shrink and fade first.
/// </summary>
public sealed class PopupPanel : Component
{
    public const float SlideTime = 0.3f;
    /// <summary>Backdrop opacity per second while fading.</summary>
    public const float FadeSpeed = 4f;

    public GameObject? popup;
    public Image? background;
    /// <summary>Escape closes the popup while it is open (off where Escape already means something, as in a paused battle).</summary>
    public bool closeOnEscape;

    float _alpha;
    Vector2 _restPosition;
    bool _restTaken;
    float _fadeTarget;
    bool _fading;
    bool _open;

    /// <summary>Shown or on its way in.</summary>
    public bool IsOpen => _open;

    /// <summary>The window's resting place in canvas units.</summary>
    public Vector2 RestPosition => _restPosition;

    protected override void Awake()
    {
        if (background != null) _alpha = background.color.A;
        TakeRest();
    }

    void TakeRest()
    {
        if (_restTaken || popup == null) return;
        _restPosition = popup.GetUIRect().anchoredPosition;
        _restTaken = true;
    }

    public void Open()
    {
        TakeRest();
        Stop();
        _open = true;
        GameObject.SetActive(true);
        if (popup != null)
        {
            popup.SetActive(true);
            var t = popup.Transform;
            t.LocalScale = Vector3.One;
            var rect = popup.GetUIRect();
            float width = rect.Canvas?.Size.X ?? Screen.width;
            rect.anchoredPosition = _restPosition - new Vector2(width, 0f);
            rect.TweenAnchoredPosition(_restPosition, SlideTime).SetUnscaled();
        }
        if (background != null)
        {
            background.Enabled = true;
            background.GameObject.SetActive(true);
            background.color.A = 0f;
        }
        Fade(_alpha);
    }

    public void Close()
    {
        TakeRest();
        Stop();
        _open = false;
        Fade(0f);
        if (popup == null) return;
        var window = popup;
        window.Transform.TweenScale(Vector3.Zero, SlideTime).SetUnscaled().OnComplete(() =>
        {
            if (background != null) background.Enabled = false;
            window.SetActive(false);
            // Back at its place for the next open, whatever stopped it.
            window.GetUIRect().anchoredPosition = _restPosition;
        });
    }

    /// <summary>Stops the slide, the shrink and the fade where they are.</summary>
    void Stop()
    {
        if (popup != null)
        {
            popup.KillTweens();
            popup.GetUIRect().anchoredPosition = _restPosition;
        }
        _fading = false;
    }

    // One fade at a time: a new one replaces the running one.
    void Fade(float target)
    {
        _fadeTarget = target;
        _fading = background != null;
    }

    protected override void Update()
    {
        if (closeOnEscape && _open && Input.GetKeyDown(Key.Escape)) Close();
        if (!_fading || background == null) return;
        float a = background.color.A;
        if (a == _fadeTarget) { _fading = false; return; }
        float step = FadeSpeed * Time.unscaledDeltaTime;
        background.color.A = a < _fadeTarget ? MathF.Min(_fadeTarget, a + step) : MathF.Max(_fadeTarget, a - step);
    }
}
