using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.UI;

/// <summary>
/// The copy of the income label that flies to the coin counter on every tick. It is made with the first tick and
/// shown again for each later one, its tweens played again, so the match income makes no garbage.
/// The flight never lies over another text: the label itself stays hidden while its copy is away (the copy is the
/// label lifting off), the copy stops short of the counter's digits, shrinking into them as it arrives, and is gone
/// before the counter pulses; the label comes back once the pulse is over.
/// </summary>
public sealed class IncomeFlight : Component
{
    /// <summary>Room left between the counter's digits and the arriving copy, in canvas pixels.</summary>
    public const float Gap = 6f;

    Text _copy = null!;
    Text _label = null!;
    Text _counterText = null!;
    Transform _counter = null!;
    UIRect _counterRect = null!;
    Tween? _fly, _shrink, _pulse;
    Action? _arrived, _pulsed;

    public Text Copy => _copy;

    /// <summary>The flight of <paramref name="label"/>'s ticks to <paramref name="counter"/>, kept on the label.</summary>
    public static IncomeFlight Of(Text label, Text counter)
    {
        var flight = label.GetComponent<IncomeFlight>();
        if (flight != null) return flight;
        flight = label.AddComponent<IncomeFlight>();
        var parent = label.Transform.Parent;
        var copy = UIFactory.CreateText(label.Name + " Flying", parent ?? label.Transform, label.text, label.fontSize, TextAlign.MiddleCenter, label.color);
        copy.outlineWidth = label.outlineWidth;
        copy.outlineColor = label.outlineColor;
        copy.GameObject.SetActive(false);
        flight._copy = copy;
        flight._label = label;
        flight._counterText = counter;
        flight._counter = counter.Transform;
        flight._counterRect = counter.GetUIRect();
        return flight;
    }

    /// <summary>The copy leaves the label and flies to the counter; on arrival the counter pulses twice.</summary>
    public void Fly(float duration)
    {
        var copy = _copy;
        copy.GameObject.KillTweens();
        copy.GameObject.SetActive(true);
        copy.text = _label.text;
        copy.Transform.LocalScale = Vector3.One;
        var glyphs = copy.PreferredSize;
        var rect = copy.GetUIRect();
        var from = _label.GetUIRect();
        rect.Place(from.anchorMin, from.anchoredPosition, glyphs, new Vector2(0.5f, 0.5f));
        rect.anchorMax = from.anchorMax;
        // The copy starts exactly over the label's digits, which hide until the tick is paid and the pulse is over.
        rect.screenPosition = GlyphBox(_label).Center;
        _label.Enabled = false;
        var digits = GlyphBox(_counterText);
        float k = ScreenScale(_label);
        var target = new Vector2(digits.XMax + (Gap + glyphs.X * 0.5f) * k, digits.Center.Y);
        _arrived ??= Arrived;
        if (_fly != null && _fly.Duration == duration) _fly.ChangeEndValue(new Vector3(target, 0f)).Restart();
        else _fly = rect.TweenScreenPosition(target, duration).SetEase(Ease.InOutExpo).OnComplete(_arrived);
        // Shrinking about its centre only moves the copy's edges away from the counter.
        if (_shrink != null && _shrink.Duration == duration) _shrink.Restart();
        else _shrink = copy.Transform.TweenScale(0f, duration).SetEase(Ease.InExpo);
    }

    void Arrived()
    {
        _copy.GameObject.SetActive(false);
        // There and back twice at 1.5 times the counter's size; the label returns when the counter is back.
        Tween.Kill(_counter);
        _counter.LocalScale = Vector3.One;
        _pulsed ??= () => _label.Enabled = true;
        if (_pulse != null) _pulse.Restart();
        else _pulse = _counter.TweenScale(CoinsHud.PulseScale, CoinsHud.PulseTime).SetEase(Ease.InOutExpo).SetLoops(2, LoopType.Yoyo).OnComplete(_pulsed);
    }

    /// <summary>Screen pixels per canvas pixel of a text, with its own scale and the canvas's.</summary>
    static float ScreenScale(Text text)
    {
        var rect = text.GetUIRect();
        float local = rect.rect.Height;
        return local > 0f ? rect.GetScreenRect().Height / local : 1f;
    }

    /// <summary>The screen box a text's characters take, after its alignment and scale.</summary>
    public static Rect GlyphBox(Text text)
    {
        var box = text.GetUIRect().GetScreenRect();
        var size = text.PreferredSize * ScreenScale(text);
        float x = text.alignment switch
        {
            TextAlign.MiddleLeft or TextAlign.UpperLeft or TextAlign.LowerLeft => box.XMin,
            TextAlign.MiddleRight or TextAlign.UpperRight or TextAlign.LowerRight => box.XMax - size.X,
            _ => box.Center.X - size.X * 0.5f,
        };
        return new Rect(x, box.Center.Y - size.Y * 0.5f, size.X, size.Y);
    }
}
