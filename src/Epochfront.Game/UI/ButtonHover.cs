using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.UI;

/// <summary>
/// Grows a button a little while the pointer rests on it and sinks it while it is held, so a mouse player sees
/// what a click would hit. Only what is topmost under the pointer counts: a button under an overlay stays still.
/// </summary>
public sealed class ButtonHover : Component
{
    public const float HoverScale = 1.06f;
    public const float PressedScale = 0.96f;
    /// <summary>Scale change per second of real time, so a paused game still answers.</summary>
    const float Speed = 9f;

    Button? _button;

    public bool IsHovered { get; private set; }

    public static ButtonHover On(Button button) => button.GetComponent<ButtonHover>() ?? button.AddComponent<ButtonHover>();

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void OnDisable()
    {
        IsHovered = false;
        Transform.LocalScale = Vector3.One;
    }

    protected override void Update()
    {
        IsHovered = PointerTarget.IsOver(Transform);
        bool interactable = _button == null || _button.IsInteractable();
        float target = !interactable || !IsHovered ? 1f : _button is { IsPressed: true } ? PressedScale : HoverScale;
        float s = Transform.LocalScale.X;
        float step = Speed * Time.unscaledDeltaTime;
        s = s < target ? MathF.Min(target, s + step) : MathF.Max(target, s - step);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
