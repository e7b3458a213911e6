namespace Epochfront.Engine;

/// <summary>
/// Raises pointer-down and pointer-up on an element. The up always goes to the element that took the down,
/// wherever the pointer was released, and carries the pointer position.
/// </summary>
public sealed class PointerEvents : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public readonly UIEvent<PointerEventData> onPointerDown = new();
    public readonly UIEvent<PointerEventData> onPointerUp = new();
    /// <summary>Down and up both on this element.</summary>
    public readonly UIEvent<PointerEventData> onClick = new();

    protected internal override void Awake()
    {
        if (GetComponent<UIRect>() == null) AddComponent<UIRect>();
    }

    public void OnPointerDown(PointerEventData data) => onPointerDown.Invoke(data);
    public void OnPointerUp(PointerEventData data) => onPointerUp.Invoke(data);
    public void OnPointerClick(PointerEventData data) => onClick.Invoke(data);
}
