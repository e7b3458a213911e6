using System.Numerics;

namespace Epochfront.Engine;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>
/// Places the active children in cells, row by row from the top left, each frame while enabled.
/// Children are pinned to the top-left corner (anchors (0, 1)) with the cell's size.
/// </summary>
public sealed class GridLayout : Component
{
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public GridConstraint constraint = GridConstraint.Flexible;
    public int constraintCount = 2;
    public float paddingLeft, paddingRight, paddingTop, paddingBottom;
    /// <summary>Where the block of cells sits when it is smaller than the rectangle.</summary>
    public TextAlign childAlignment = TextAlign.UpperLeft;
    /// <summary>Grows or shrinks this rectangle's height to the rows (a scroll view's content).</summary>
    public bool fitHeight;

    protected internal override void Awake()
    {
        if (GetComponent<UIRect>() == null) AddComponent<UIRect>();
    }

    protected internal override void OnEnable() => UISystem.State.Grids.Add(this);
    protected internal override void OnDisable() => UISystem.State.Grids.Remove(this);

    /// <summary>Columns and rows for this many children at the current width.</summary>
    public (int columns, int rows) GridSize(int count)
    {
        if (count <= 0) return (0, 0);
        int cols;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                cols = Math.Max(1, constraintCount);
                break;
            case GridConstraint.FixedRowCount:
                int fixedRows = Math.Max(1, constraintCount);
                cols = (count + fixedRows - 1) / fixedRows;
                break;
            default:
                var rect = GetComponent<UIRect>();
                float width = (rect?.rect.Width ?? 0f) - paddingLeft - paddingRight;
                float step = cellSize.X + spacing.X;
                cols = step <= 0f ? count : (int)MathF.Floor((width + spacing.X + 0.001f) / step);
                cols = Math.Clamp(cols, 1, count);
                break;
        }
        cols = Math.Min(cols, count);
        return (cols, (count + cols - 1) / cols);
    }

    /// <summary>Lays the children out now (the UI does it each frame on its own).</summary>
    public void Apply()
    {
        var rect = GetComponent<UIRect>();
        if (rect == null) return;
        var children = Transform.Children;
        int count = 0;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf && children[i].GameObject.GetComponent<UIRect>() != null) count++;
        var (cols, rows) = GridSize(count);
        float gridW = cols * cellSize.X + Math.Max(0, cols - 1) * spacing.X;
        float gridH = rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
        if (fitHeight)
        {
            var size = rect.Size;
            float want = gridH + paddingTop + paddingBottom;
            if (MathF.Abs(size.Y - want) > 0.001f) rect.SetSize(new Vector2(size.X, want));
        }
        if (count == 0) return;
        var r = rect.rect;
        float freeW = r.Width - paddingLeft - paddingRight - gridW;
        float freeH = r.Height - paddingTop - paddingBottom - gridH;
        float offX = childAlignment switch
        {
            TextAlign.UpperCenter or TextAlign.MiddleCenter or TextAlign.LowerCenter => freeW * 0.5f,
            TextAlign.UpperRight or TextAlign.MiddleRight or TextAlign.LowerRight => freeW,
            _ => 0f,
        };
        float offY = childAlignment switch
        {
            TextAlign.MiddleLeft or TextAlign.MiddleCenter or TextAlign.MiddleRight => freeH * 0.5f,
            TextAlign.LowerLeft or TextAlign.LowerCenter or TextAlign.LowerRight => freeH,
            _ => 0f,
        };
        // Offsets from the top-left corner, which is every child's anchor.
        float left = paddingLeft + offX;
        float top = paddingTop + offY;
        int k = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (!go.ActiveSelf) continue;
            var c = go.GetComponent<UIRect>();
            if (c == null) continue;
            int col = k % cols, row = k / cols;
            k++;
            float x = left + col * (cellSize.X + spacing.X);
            float y = top + row * (cellSize.Y + spacing.Y);
            c.anchorMin = new Vector2(0f, 1f);
            c.anchorMax = new Vector2(0f, 1f);
            c.sizeDelta = cellSize;
            c.anchoredPosition = new Vector2(x + c.pivot.X * cellSize.X, -(y + (1f - c.pivot.Y) * cellSize.Y));
        }
    }
}
