using System.Numerics;

namespace Epochfront.Engine;

/// <summary>
/// Text size in pixels. The engine's estimate is font-agnostic so the headless host lays out like the desktop one;
/// the desktop host may install its real font measure in <see cref="Measurer"/>.
/// </summary>
public static class TextMetrics
{
    public delegate Vector2 MeasureText(string text, float fontSize);

    /// <summary>Replaces the estimate (the desktop host sets it once it has loaded the font).</summary>
    public static MeasureText? Measurer { get; set; }

    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>Width of the widest line and height of all lines.</summary>
    public static Vector2 Measure(string? text, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f) return Vector2.Zero;
        var m = Measurer;
        return m != null ? m(text, fontSize) : Estimate(text, fontSize);
    }

    /// <summary>Character widths as fractions of the font size, close to a plain sans-serif face.</summary>
    public static Vector2 Estimate(string text, float fontSize)
    {
        float widest = 0f, line = 0f;
        int lines = 1;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '\n') { widest = MathF.Max(widest, line); line = 0f; lines++; continue; }
            line += Advance(ch);
        }
        widest = MathF.Max(widest, line);
        return new Vector2(widest * fontSize, lines * fontSize * LineSpacing);
    }

    static float Advance(char c)
    {
        if (c == ' ') return 0.28f;
        if (c is 'i' or 'l' or 'j' or '!' or '|' or '.' or ',' or ':' or ';' or '\'' or 'I') return 0.26f;
        if (c is 'f' or 't' or 'r' or '(' or ')' or '[' or ']' or '-') return 0.36f;
        if (c is 'm' or 'w' or 'M' or 'W' or '@') return 0.85f;
        if (c >= '0' && c <= '9') return 0.56f;
        if (c >= 'A' && c <= 'Z') return 0.66f;
        if (c < 128) return 0.52f;
        // Wide scripts and symbols: about a full em.
        return 0.9f;
    }
}
