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
    /// <summary>Breaks lines at spaces so the text fits the rectangle's width (the same breaks on every host).</summary>
    public bool wrap;

    /// <summary>Set by an input field that shows its caret after this text.</summary>
    internal InputField? _field;
    string? _wrapSource;
    float _wrapWidth, _wrapSize;
    string _wrapped = "";

    public Text() => raycastTarget = false;

    /// <summary>Width and height the text takes at its font size, in canvas pixels.</summary>
    public System.Numerics.Vector2 PreferredSize => TextMetrics.Measure(text, fontSize);

    /// <summary>The font size it is drawn at (smaller than <see cref="fontSize"/> under best fit).</summary>
    public float FittedFontSize(float width)
    {
        if (!bestFit || wrap || string.IsNullOrEmpty(text)) return fontSize;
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
                Text = wrap ? Wrapped(local.Width, size) : text,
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

    /// <summary>The text with line breaks for a width; kept until the text, width or size changes.</summary>
    public string Wrapped(float width, float size)
    {
        if (ReferenceEquals(_wrapSource, text) && _wrapWidth == width && _wrapSize == size) return _wrapped;
        _wrapSource = text;
        _wrapWidth = width;
        _wrapSize = size;
        _wrapped = Wrap(text, width, size);
        return _wrapped;
    }

    static string Wrap(string text, float width, float size)
    {
        if (string.IsNullOrEmpty(text) || width <= 0f) return text;
        var sb = new System.Text.StringBuilder(text.Length + 8);
        var paragraphs = text.Split('\n');
        for (int p = 0; p < paragraphs.Length; p++)
        {
            if (p > 0) sb.Append('\n');
            var words = paragraphs[p].Split(' ');
            var line = "";
            for (int w = 0; w < words.Length; w++)
            {
                var candidate = line.Length == 0 ? words[w] : line + " " + words[w];
                if (line.Length > 0 && TextMetrics.Measure(candidate, size).X > width)
                {
                    sb.Append(line).Append('\n');
                    line = words[w];
                }
                else line = candidate;
            }
            sb.Append(line);
        }
        return sb.ToString();
    }
}
