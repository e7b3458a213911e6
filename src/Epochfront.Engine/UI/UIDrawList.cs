using System.Numerics;

namespace Epochfront.Engine;

public enum UIDrawKind { Rect, Picture, Text }

public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>How an image shows only part of itself.</summary>
public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>One thing to draw, in screen pixels (origin top left), already laid out and clipped by the UI model.</summary>
public struct UIDrawItem
{
    public UIDrawKind Kind;
    /// <summary>x, y (top left), width, height in pixels.</summary>
    public Vector4 Rect;
    public Color Color;
    public Sprite? Picture;
    public string? Text;
    public float FontSize;
    public TextAlign Align;
    public FillMethod Fill;
    /// <summary>0..1 of the fill.</summary>
    public float FillAmount;
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 starts at the top.</summary>
    public int FillOrigin;
    /// <summary>Corner radius in pixels for rects and pictures (0 for square corners).</summary>
    public float CornerRadius;
    /// <summary>Outline thickness for text (0 for none), drawn in <see cref="OutlineColor"/>.</summary>
    public float Outline;
    public Color OutlineColor;
    /// <summary>Clip rectangle (x, y, w, h); width 0 means no clip.</summary>
    public Vector4 Clip;
    /// <summary>Rotation in degrees about the rect's centre, clockwise on screen (y down), as Rect gives it unrotated.</summary>
    public float Rotation;
}

/// <summary>
/// The flat, ordered list the UI model fills each frame for the desktop host to draw over the 3D view:
/// world-space canvases first (projected), then screen canvases in sort order, each in hierarchy order.
/// </summary>
public sealed class UIDrawList
{
    readonly List<UIDrawItem> _items = new(512);
    public int Count => _items.Count;
    public UIDrawItem this[int i] => _items[i];
    public void Clear() => _items.Clear();
    public void Add(in UIDrawItem item) => _items.Add(item);
}
