using System.Numerics;

namespace Epochfront.Engine;

/// <summary>What a drawable element sees of its place while the draw list is built.</summary>
internal readonly struct DrawContext
{
    public readonly Rect Clip;
    public readonly bool HasClip;
    public readonly float Alpha;
    public readonly Rect ScreenRect;

    public DrawContext(Rect clip, bool hasClip, float alpha, Rect screen) { Clip = clip; HasClip = hasClip; Alpha = alpha; ScreenRect = screen; }

    public Vector4 ClipVector => HasClip ? Clip.ToVector4() : Vector4.Zero;

    /// <summary>False when the bounds show nowhere (outside the clip or the screen).</summary>
    public bool Visible(in Rect bounds) => bounds.Overlaps(ScreenRect) && (!HasClip || bounds.Overlaps(Clip));
}

/// <summary>A drawn element of the UI. Raycast targets take pointer events and block what lies under them.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.White;
    /// <summary>Takes the pointer (and blocks what is under it) when set.</summary>
    public bool raycastTarget = true;

    /// <summary>Multiplied in while drawing; buttons tint their graphic through it.</summary>
    internal Color _tint = Color.White;

    protected internal override void Awake()
    {
        if (GetComponent<UIRect>() == null) AddComponent<UIRect>();
    }

    internal Color DrawColor(float alpha)
    {
        var c = color * _tint;
        c.A *= alpha;
        return c;
    }

    internal abstract void Populate(UIDrawList list, in UIFrame frame, in Rect local, in DrawContext ctx);

    /// <summary>Screen rect (unrotated, about the same centre) and clockwise rotation of a local rect.</summary>
    internal static Vector4 ScreenBox(in UIFrame frame, in Rect local, out float rotation)
    {
        var c = frame.Map(local.Center);
        float w = frame.ScaleX * local.Width, h = frame.ScaleY * local.Height;
        rotation = frame.RotationDegrees;
        return new Vector4(c.X - w * 0.5f, c.Y - h * 0.5f, w, h);
    }
}
