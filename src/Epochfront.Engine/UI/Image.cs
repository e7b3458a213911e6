namespace Epochfront.Engine;

/// <summary>A coloured rectangle or a picture, optionally showing only part of itself (a fill).</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public FillMethod fillMethod = FillMethod.None;
    /// <summary>0..1 of the fill; only read when <see cref="fillMethod"/> is not None.</summary>
    public float fillAmount = 1f;
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 starts at the top.</summary>
    public int fillOrigin;
    public float cornerRadius;
    /// <summary>Fits the picture inside the rectangle keeping its proportions.</summary>
    public bool preserveAspect;

    internal override void Populate(UIDrawList list, in UIFrame frame, in Rect local, in DrawContext ctx)
    {
        float amount = MathX.Clamp01(fillAmount);
        if (fillMethod != FillMethod.None && amount <= 0f) return;
        var r = local;
        if (preserveAspect && sprite != null && sprite.Width > 0 && sprite.Height > 0 && r.Width > 0f && r.Height > 0f)
        {
            float aspect = sprite.Width / (float)sprite.Height;
            float w = r.Width, h = r.Height;
            if (w / h > aspect) w = h * aspect; else h = w / aspect;
            var c = r.Center;
            r = new Rect(c.X - w * 0.5f, c.Y - h * 0.5f, w, h);
        }
        var bounds = frame.Bounds(r);
        if (bounds.Width <= 0f || bounds.Height <= 0f || !ctx.Visible(bounds)) return;
        var col = DrawColor(ctx.Alpha);
        if (col.A <= 0f) return;
        var box = ScreenBox(frame, r, out float rotation);
        list.Add(new UIDrawItem
        {
            Kind = sprite == null ? UIDrawKind.Rect : UIDrawKind.Picture,
            Rect = box,
            Color = col,
            Picture = sprite,
            Fill = fillMethod,
            FillAmount = fillMethod == FillMethod.None ? 1f : amount,
            FillOrigin = fillOrigin,
            CornerRadius = cornerRadius * frame.ScaleY,
            Clip = ctx.ClipVector,
            Rotation = rotation,
        });
    }
}
