using System.Numerics;
using Raylib_cs;

namespace Epochfront.Desktop;

/// <summary>
/// The bundled TrueType face rasterised at a few sizes; text is drawn from the nearest atlas at or above the asked
/// size so small labels stay crisp and big banners stay smooth.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string FileName = "DejaVuSans-Bold.ttf";
    /// <summary>Line height as a multiple of the font size, the same figure the UI layout uses.</summary>
    public const float LineSpacing = 1.2f;
    static readonly int[] Sizes = { 20, 40, 80 };
    /// <summary>Dashes, quotes, the bullet, ellipsis, currency, arrows, stars, ticks and the heart.</summary>
    static readonly int[] Symbols = { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715, 0x221E, 0x2665 };

    readonly Font[] _fonts = new Font[Sizes.Length];

    public FontLibrary(string fontDir)
    {
        var path = Path.Combine(fontDir, FileName);
        if (!File.Exists(path)) throw new FileNotFoundException($"the game's font is missing: {path}", path);
        var codepoints = Codepoints();
        for (int i = 0; i < Sizes.Length; i++)
        {
            _fonts[i] = Raylib.LoadFontEx(path, Sizes[i], codepoints, codepoints.Length);
            if (_fonts[i].Texture.Id == 0) throw new InvalidOperationException($"could not load the font {path}");
            Raylib.GenTextureMipmaps(ref _fonts[i].Texture);
            Raylib.SetTextureFilter(_fonts[i].Texture, TextureFilter.Trilinear);
        }
    }

    /// <summary>Latin letters with accents, and the punctuation and symbols the game's texts use.</summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange(Symbols);
        return list.ToArray();
    }

    public Font For(float size)
    {
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= size * 0.95f) return _fonts[i];
        return _fonts[^1];
    }

    /// <summary>Width of one line (up to a newline or the end) starting at <paramref name="start"/>.</summary>
    public float LineWidth(string text, int start, float size, out int end)
    {
        var font = For(size);
        float scale = size / font.BaseSize;
        float width = 0f;
        int i = start;
        while (i < text.Length && text[i] != '\n')
        {
            int cp = NextCodepoint(text, ref i);
            width += Advance(font, cp) * scale;
        }
        end = i;
        return width;
    }

    /// <summary>Widest line and the height of all lines, as the UI layout wants it.</summary>
    public Vector2 Measure(string text, float size)
    {
        float widest = 0f;
        int lines = 0;
        int i = 0;
        while (true)
        {
            widest = MathF.Max(widest, LineWidth(text, i, size, out int end));
            lines++;
            if (end >= text.Length) break;
            i = end + 1;
        }
        return new Vector2(widest, lines * size * LineSpacing);
    }

    public static float Advance(Font font, int codepoint)
    {
        var glyph = Raylib.GetGlyphInfo(font, codepoint);
        if (glyph.AdvanceX != 0) return glyph.AdvanceX;
        return Raylib.GetGlyphAtlasRec(font, codepoint).Width;
    }

    public static int NextCodepoint(string text, ref int i)
    {
        char c = text[i++];
        if (char.IsHighSurrogate(c) && i < text.Length && char.IsLowSurrogate(text[i])) return char.ConvertToUtf32(c, text[i++]);
        return c;
    }

    public void Dispose()
    {
        foreach (var f in _fonts) if (f.Texture.Id != 0) Raylib.UnloadFont(f);
    }
}
