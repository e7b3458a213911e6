namespace Epochfront.Engine;

/// <summary>A control the player can operate: it can be made non-interactable and tints its graphic by state.</summary>
public abstract class Selectable : Component
{
    public bool interactable = true;
    /// <summary>The graphic that shows the state; the first graphic on this object unless set.</summary>
    public Graphic? targetGraphic;
    public Color normalColor = Color.White;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    internal bool _pressed;

    /// <summary>Interactable, and no canvas group above switches controls off.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>Held down by the pointer right now.</summary>
    public bool IsPressed => _pressed;

    protected internal override void Awake()
    {
        if (GetComponent<UIRect>() == null) AddComponent<UIRect>();
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => UISystem.State.Selectables.Add(this);

    protected internal override void OnDisable()
    {
        UISystem.State.Selectables.Remove(this);
        _pressed = false;
        if (targetGraphic != null) targetGraphic._tint = Color.White;
    }

    internal void ApplyTint()
    {
        if (targetGraphic == null) return;
        targetGraphic._tint = !IsInteractable() ? disabledColor : _pressed ? pressedColor : normalColor;
    }
}
