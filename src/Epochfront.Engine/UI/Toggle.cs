/*
 * Keeps one on/off state that clicks and code change through isOn, which copies it to the
 * graphic's Enabled and then tells listeners.
 */
namespace Epochfront.Engine;

/// <summary>An on/off switch flipped by a click; <see cref="graphic"/> shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public Graphic? graphic;
    public readonly UIEvent<bool> onValueChanged = new();
    bool _isOn;

    public bool isOn
    {
        get => _isOn;
        set
        {
            // An equal value raises no event, but still re-syncs a graphic assigned or altered
            // since.
            if (_isOn == value) { ShowState(); return; }
            _isOn = value;
            ShowState();
            // Comes last so listeners read the new isOn and see the graphic already switched.
            onValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowState();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowState();
    }

    void ShowState()
    {
        if (graphic != null) graphic.Enabled = _isOn;
    }

    public void OnPointerDown(PointerEventData data) => _pressed = IsInteractable();
    public void OnPointerUp(PointerEventData data) => _pressed = false;

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable()) isOn = !_isOn;
    }
}
