namespace Epochfront.Engine;

/// <summary>Runs <see cref="onClick"/> when pressed and released on itself while interactable.</summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public readonly UIEvent onClick = new();

    public void OnPointerDown(PointerEventData data) => _pressed = IsInteractable();
    public void OnPointerUp(PointerEventData data) => _pressed = false;

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable()) onClick.Invoke();
    }
}
