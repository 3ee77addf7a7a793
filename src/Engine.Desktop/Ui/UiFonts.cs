using Engine.Logging;
using Engine.UI;

namespace Engine.Desktop.Ui;

/// <summary>
/// The shipped UI typefaces (a bold and a regular weight of a rounded sans) and the metrics the engine lays
/// labels out with. A missing or broken font file is logged once and replaced by Raylib's built-in font.
/// </summary>
internal sealed class UiFonts : IFontMetrics, IDisposable
{
    public const string k_BoldFile = "Quicksand-Bold.ttf";
    public const string k_RegularFile = "Quicksand-Medium.ttf";

    /// <summary>Line advance as a multiple of the font size.</summary>
    private const float k_LineSpacing = 1.15f;

    private readonly UiTypeface m_Bold;
    private readonly UiTypeface m_Regular;

    public UiFonts(string i_Directory)
    {
        m_Bold = LoadOrFallBack(Path.Combine(i_Directory, k_BoldFile));
        m_Regular = LoadOrFallBack(Path.Combine(i_Directory, k_RegularFile));
    }

    public UiTypeface For(bool i_Bold) => i_Bold ? m_Bold : m_Regular;

    public float MeasureWidth(ReadOnlySpan<char> i_Text, float i_FontSize, bool i_Bold) => For(i_Bold).MeasureWidth(i_Text, i_FontSize);

    public float LineHeight(float i_FontSize, bool i_Bold) => i_FontSize * k_LineSpacing;

    public void Dispose()
    {
        m_Bold.Dispose();
        m_Regular.Dispose();
    }

    private static UiTypeface LoadOrFallBack(string i_Path)
    {
        var typeface = UiTypeface.Load(i_Path);
        if (typeface is not null) return typeface;
        Log.Warning($"UI: could not load the font '{i_Path}'; drawing text with the built-in font");
        return UiTypeface.BuiltIn();
    }
}
