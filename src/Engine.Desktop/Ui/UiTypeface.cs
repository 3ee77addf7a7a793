using Raylib_cs;

namespace Engine.Desktop.Ui;

/// <summary>
/// One typeface rasterised at a few pixel sizes; text is drawn with the smallest one at least as large as it
/// appears on screen, so it stays sharp when scaled up and clean when scaled down. Measurement uses the largest
/// size, scaled linearly. When the file cannot be loaded, Raylib's built-in font is used (logged once by the caller).
/// </summary>
internal sealed unsafe class UiTypeface : IDisposable
{
    private static readonly int[] s_PixelSizes = [24, 48, 96];
    private static readonly int[] s_Codepoints = CreateCodepoints();

    private readonly Font[] m_Fonts;
    private readonly bool m_OwnsFonts;
    private readonly int[] m_LatinGlyphs = new int[256];

    private UiTypeface(Font[] i_Fonts, bool i_OwnsFonts)
    {
        m_Fonts = i_Fonts;
        m_OwnsFonts = i_OwnsFonts;
        var measureFont = MeasureFont;
        for (int c = 0; c < m_LatinGlyphs.Length; c++) m_LatinGlyphs[c] = Raylib.GetGlyphIndex(measureFont, c);
    }

    /// <summary>Loads the file at each size, or returns null when any size fails.</summary>
    public static UiTypeface? Load(string i_Path)
    {
        if (!File.Exists(i_Path)) return null;
        var fonts = new Font[s_PixelSizes.Length];
        for (int i = 0; i < fonts.Length; i++)
        {
            fonts[i] = Raylib.LoadFontEx(i_Path, s_PixelSizes[i], s_Codepoints, s_Codepoints.Length);
            if (!Raylib.IsFontValid(fonts[i]) || fonts[i].GlyphCount == 0)
            {
                for (int j = 0; j <= i; j++) Raylib.UnloadFont(fonts[j]);
                return null;
            }
            Raylib.SetTextureFilter(fonts[i].Texture, TextureFilter.Bilinear);
        }
        return new UiTypeface(fonts, true);
    }

    public static UiTypeface BuiltIn() => new([Raylib.GetFontDefault()], false);

    private Font MeasureFont => m_Fonts[^1];

    /// <summary>The rasterised size to draw with for text that appears <paramref name="i_PixelSize"/> pixels tall.</summary>
    public Font Pick(float i_PixelSize)
    {
        foreach (var font in m_Fonts)
            if (font.BaseSize >= i_PixelSize) return font;
        return m_Fonts[^1];
    }

    public float MeasureWidth(ReadOnlySpan<char> i_Text, float i_FontSize)
    {
        var font = MeasureFont;
        float width = 0f;
        for (int i = 0; i < i_Text.Length; i++)
        {
            int codepoint = i_Text[i];
            if (i + 1 < i_Text.Length && char.IsSurrogatePair(i_Text[i], i_Text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(i_Text[i], i_Text[i + 1]);
                i++;
            }
            int index = codepoint < m_LatinGlyphs.Length ? m_LatinGlyphs[codepoint] : Raylib.GetGlyphIndex(font, codepoint);
            // The same advance rule Raylib's text drawing uses.
            var glyph = font.Glyphs[index];
            width += glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX;
        }
        return width * i_FontSize / font.BaseSize;
    }

    public void Dispose()
    {
        if (!m_OwnsFonts) return;
        foreach (var font in m_Fonts) Raylib.UnloadFont(font);
    }

    private static int[] CreateCodepoints()
    {
        var codepoints = new List<int>(200);
        for (int c = 32; c < 127; c++) codepoints.Add(c);
        for (int c = 160; c < 256; c++) codepoints.Add(c);
        codepoints.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193]);
        return codepoints.ToArray();
    }
}
