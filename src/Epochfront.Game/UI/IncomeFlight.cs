using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.UI;

/// <summary>
/// The copy of the income label that flies to the coin counter on every tick. It is made with the first tick and
/// shown again for each later one, its tweens played again, so the match income makes no garbage.
/// </summary>
public sealed class IncomeFlight : Component
{
    Text _copy = null!;
    Text _label = null!;
    Transform _counter = null!;
    UIRect _counterRect = null!;
    Tween? _fly, _pulse, _shrink;
    Action? _arrived, _gone;

    public Text Copy => _copy;

    /// <summary>The flight of <paramref name="label"/>'s ticks to <paramref name="counter"/>, kept on the label.</summary>
    public static IncomeFlight Of(Text label, Text counter)
    {
        var flight = label.GetComponent<IncomeFlight>();
        if (flight != null) return flight;
        flight = label.AddComponent<IncomeFlight>();
        var parent = label.Transform.Parent;
        var copy = UIFactory.CreateText(label.Name + " Flying", parent ?? label.Transform, label.text, label.fontSize, label.alignment, label.color);
        copy.outlineWidth = label.outlineWidth;
        copy.outlineColor = label.outlineColor;
        copy.GameObject.SetActive(false);
        flight._copy = copy;
        flight._label = label;
        flight._counter = counter.Transform;
        flight._counterRect = counter.GetUIRect();
        return flight;
    }

    /// <summary>The copy leaves the label and flies to the counter; on arrival the counter pulses twice and the copy shrinks away.</summary>
    public void Fly(float duration)
    {
        var copy = _copy;
        copy.GameObject.KillTweens();
        copy.GameObject.SetActive(true);
        copy.text = _label.text;
        copy.Transform.LocalScale = Vector3.One;
        var from = _label.GetUIRect();
        var rect = copy.GetUIRect();
        rect.Place(from.anchorMin, from.anchoredPosition, from.sizeDelta, new Vector2(0.5f, 0.5f));
        rect.anchorMax = from.anchorMax;
        // Centre to centre, whatever pivots the label and the counter have.
        rect.screenPosition = from.GetScreenRect().Center;
        var target = _counterRect.GetScreenRect().Center;
        _arrived ??= Arrived;
        if (_fly != null && _fly.Duration == duration) _fly.ChangeEndValue(new Vector3(target, 0f)).Restart();
        else _fly = rect.TweenScreenPosition(target, duration).SetEase(Ease.InOutExpo).OnComplete(_arrived);
    }

    void Arrived()
    {
        // There and back twice at 1.5 times the counter's size.
        Tween.Kill(_counter);
        _counter.LocalScale = Vector3.One;
        if (_pulse != null) _pulse.Restart();
        else _pulse = _counter.TweenScale(CoinsHud.PulseScale, CoinsHud.PulseTime).SetEase(Ease.InOutExpo).SetLoops(2, LoopType.Yoyo);
        _gone ??= () => _copy.GameObject.SetActive(false);
        if (_shrink != null) _shrink.Restart();
        else _shrink = _copy.Transform.TweenScale(0f, CoinsHud.PulseTime).OnComplete(_gone);
    }
}
