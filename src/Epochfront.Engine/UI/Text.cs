namespace Epochfront.Engine;

/// <summary>A line (or lines, split on '\n') of text in a rectangle. Not a raycast target unless asked.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    public float fontSize = 24f;
    public TextAlign alignment = TextAlign.MiddleCenter;
    /// <summary>Outline thickness in canvas pixels; 0 for none.</summary>
    public float outlineWidth;
    public Color outlineColor = Color.Black;
    /// <summary>Shrinks the font (down to <see cref="minFontSize"/>) so the text fits the rectangle's width.</summary>
    public bool bestFit;
    public float minFontSize = 10f;

    /// <summary>Set by an input field that shows its caret after this text.</summary>
    internal InputField? _field;

    public Text() => raycastTarget = false;

    /// <summary>Width and height the text takes at its font size, in canvas pixels.</summary>
    public System.Numerics.Vector2 PreferredSize => TextMetrics.Measure(text, fontSize);

    /// <summary>The font size it is drawn at (smaller than <see cref="fontSize"/> under best fit).</summary>
    public float FittedFontSize(float width)
    {
        if (!bestFit || string.IsNullOrEmpty(text)) return fontSize;
        float w = TextMetrics.Measure(text, fontSize).X;
        if (w <= width || w <= 0f) return fontSize;
        return MathF.Max(minFontSize, fontSize * width / w);
    }

    internal override void Populate(UIDrawList list, in UIFrame frame, in Rect local, in DrawContext ctx)
    {
        var bounds = frame.Bounds(local);
        if (!ctx.Visible(bounds)) return;
        float size = FittedFontSize(local.Width);
        float scale = frame.ScaleY;
        var col = DrawColor(ctx.Alpha);
        var box = ScreenBox(frame, local, out float rotation);
        if (!string.IsNullOrEmpty(text) && col.A > 0f && scale > 0f)
        {
            list.Add(new UIDrawItem
            {
                Kind = UIDrawKind.Text,
                Rect = box,
                Color = col,
                Text = text,
                FontSize = size * scale,
                Align = alignment,
                Outline = outlineWidth * scale,
                OutlineColor = outlineColor.WithAlpha(outlineColor.A * ctx.Alpha),
                Clip = ctx.ClipVector,
                Rotation = rotation,
            });
        }
        _field?.PopulateCaret(list, frame, local, size, ctx);
    }
}
