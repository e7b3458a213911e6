using System.Numerics;

namespace Epochfront.Engine;

/// <summary>The UI's per-runtime bookkeeping: canvases, controls with per-frame work, and the pointer's press.</summary>
internal sealed class UIState
{
    public readonly List<Canvas> Canvases = new(16);
    public readonly List<Canvas> Ordered = new(16);
    /// <summary>The canvases a hit test looks at, in drawing order.</summary>
    public readonly List<Canvas> HitOrdered = new(16);
    public readonly List<Selectable> Selectables = new(64);
    public readonly List<GridLayout> Grids = new(16);
    public readonly List<Transform> Chain = new(32);
    public readonly PointerEventData Data = new();
    long _nextOrder;

    // The press in progress.
    public bool PressActive;
    public GameObject? PressObject;
    public GameObject? DragObject;
    public bool Dragging;
    public bool ClickEligible;
    public bool PressOverUI;
    public Vector2 PressPosition;
    public Vector2 LastPosition;
    public InputField? Focused;
    public float BackspaceHeldSince = -1f;
    public float BackspaceNextRepeat;

    // Hit test scratch.
    public Vector2 HitPoint;
    public Graphic? Hit;

    public void AddCanvas(Canvas c)
    {
        c._order = _nextOrder++;
        Canvases.Add(c);
    }
}
