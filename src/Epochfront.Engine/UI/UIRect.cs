using System.Numerics;

namespace Epochfront.Engine;

/// <summary>
/// A rectangle of the UI laid out from its parent's rectangle each frame, so it follows window resizes.
/// Anchors and pivot are fractions of the parent with (0, 0) at the bottom left and (1, 1) at the top right;
/// <see cref="anchoredPosition"/> and <see cref="sizeDelta"/> are canvas pixels with y up. Screen-space calls
/// (<see cref="GetScreenRect"/>, <see cref="Contains"/>, <see cref="screenPosition"/>) use screen pixels with the
/// origin at the top left, like the pointer. The transform's local scale (x, y) and its turn about z apply too.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    /// <summary>Pivot position relative to the anchor point, in canvas pixels, y up.</summary>
    public Vector2 anchoredPosition;
    /// <summary>Size beyond the span of the anchors; the plain size when both anchors coincide.</summary>
    public Vector2 sizeDelta = new(100f, 100f);

    public UIRect? Parent => Transform.Parent?.GameObject.GetComponent<UIRect>();

    /// <summary>The canvas at the root of this element's tree, if any.</summary>
    public Canvas? Canvas => UISystem.RootCanvasOf(Transform);

    /// <summary>The rectangle in local space (origin at the pivot, y up, canvas pixels).</summary>
    public Rect rect
    {
        get
        {
            UISystem.Resolve(this, out _, out var r);
            return r;
        }
    }

    /// <summary>Laid-out width and height in canvas pixels.</summary>
    public Vector2 Size => rect.Size;

    /// <summary>Screen bounds in pixels (top left origin), after scale and rotation.</summary>
    public Rect GetScreenRect()
    {
        UISystem.Resolve(this, out var f, out var r);
        return f.Bounds(r);
    }

    /// <summary>True when the screen point lies inside the (possibly turned) rectangle.</summary>
    public bool Contains(Vector2 screenPoint) => ScreenToLocal(screenPoint, out var local) && rect.Contains(local);

    /// <summary>Screen pixel to this rectangle's local space; false when the rectangle has no area on screen.</summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        UISystem.Resolve(this, out var f, out _);
        return f.TryUnmap(screenPoint, out local);
    }

    public Vector2 LocalToScreen(Vector2 local)
    {
        UISystem.Resolve(this, out var f, out _);
        return f.Map(local);
    }

    /// <summary>Local point as a fraction of the rectangle (0, 0) bottom left .. (1, 1) top right.</summary>
    public Vector2 LocalToNormalized(Vector2 local)
    {
        var r = rect;
        return new Vector2(
            r.Width == 0f ? 0f : (local.X - r.X) / r.Width,
            r.Height == 0f ? 0f : (local.Y - r.Y) / r.Height);
    }

    /// <summary>
    /// The pivot's position on screen (pixels, top left origin). Setting it moves <see cref="anchoredPosition"/>,
    /// so dragging an element under the pointer is one assignment.
    /// </summary>
    public Vector2 screenPosition
    {
        get
        {
            UISystem.Resolve(this, out var f, out _);
            return f.Origin;
        }
        set
        {
            UISystem.ResolveParent(this, out var pf, out var pr);
            if (!pf.TryUnmap(value, out var inParent)) return;
            anchoredPosition += inParent - PivotInParent(pr);
        }
    }

    /// <summary>Stretches over the parent with insets (left, bottom, right, top) in canvas pixels.</summary>
    public UIRect Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        pivot = new Vector2(0.5f, 0.5f);
        return this;
    }

    /// <summary>Pins to one anchor point of the parent with a fixed size; the pivot defaults to the anchor.</summary>
    public UIRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotAt = null)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = pivotAt ?? anchor;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    public UIRect SetAnchors(Vector2 min, Vector2 max)
    {
        anchorMin = min;
        anchorMax = max;
        return this;
    }

    /// <summary>Sets the laid-out size, whatever the anchors span.</summary>
    public void SetSize(Vector2 size)
    {
        var parent = UISystem.ParentRectOf(this);
        var span = (anchorMax - anchorMin) * parent.Size;
        sizeDelta = size - span;
    }

    // ---------------------------------------------------------------- layout maths

    internal Vector2 PivotInParent(in Rect parentRect)
    {
        var aMin = parentRect.Min + anchorMin * parentRect.Size;
        var aMax = parentRect.Min + anchorMax * parentRect.Size;
        return aMin + (aMax - aMin) * pivot + anchoredPosition;
    }

    /// <summary>This element's frame and local rect, given its parent's.</summary>
    internal void Layout(in UIFrame parentFrame, in Rect parentRect, out UIFrame frame, out Rect local)
    {
        var aMin = parentRect.Min + anchorMin * parentRect.Size;
        var aMax = parentRect.Min + anchorMax * parentRect.Size;
        var size = aMax - aMin + sizeDelta;
        var p = aMin + (aMax - aMin) * pivot + anchoredPosition;
        var t = Transform;
        var s = t.LocalScale;
        var q = t.LocalRotation;
        float cos = 1f, sin = 0f;
        if (!q.IsIdentity)
        {
            var x = Vector3.Transform(Vector3.UnitX, q);
            float len = MathF.Sqrt(x.X * x.X + x.Y * x.Y);
            if (len > 1e-6f) { cos = x.X / len; sin = x.Y / len; }
        }
        frame = parentFrame.Child(p, cos, sin, new Vector2(s.X, s.Y));
        local = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>The local rect of a root whose size is given (screen canvases span the screen).</summary>
    internal Rect RootRect(Vector2 size) => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
}
