using System.Numerics;

namespace Epochfront.Engine;

/// <summary>
/// The pointer as an event handler sees it. One instance is reused for every event, so read it inside the
/// handler and keep copies of the values, not of the object.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Pointer in screen pixels, top left origin.</summary>
    public Vector2 position;
    /// <summary>Where the current press went down.</summary>
    public Vector2 pressPosition;
    /// <summary>Movement since the previous frame, screen pixels.</summary>
    public Vector2 delta;
    public int button;
    /// <summary>Wheel notches this frame (positive away from the user).</summary>
    public float scrollDelta;
    /// <summary>True once the pointer has moved far enough from the press to count as a drag.</summary>
    public bool dragging;
    /// <summary>The graphic under the pointer when the event was raised.</summary>
    public Graphic? target;
    /// <summary>The object that took the press.</summary>
    public GameObject? pointerPress;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData data); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData data); }
/// <summary>Down and up on the same element.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData data); }

public interface IDragHandler
{
    void OnBeginDrag(PointerEventData data);
    void OnDrag(PointerEventData data);
    void OnEndDrag(PointerEventData data);
}

public interface IScrollHandler { void OnScroll(PointerEventData data); }
