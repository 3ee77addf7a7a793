using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Breaks a text into lines for a box: at line feeds, and with word wrap at spaces (a word wider than the box is
/// broken between characters). Best fit picks the largest whole font size between a minimum and a maximum at which
/// the lines fit the box (the minimum when none does). Reused from frame to frame; nothing is allocated once the
/// line buffer is big enough.
/// </summary>
public sealed class TextLayout
{
    private TextLine[] m_Lines = new TextLine[4];
    private ReadOnlyMemory<char> m_Text;
    private bool m_Bold;
    private IFontMetrics? m_Metrics;

    public int LineCount { get; private set; }

    /// <summary>The font size the lines were laid out at (the best-fit result when fitting).</summary>
    public float FontSize { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    public float Height => LineCount * LineHeight;

    public ReadOnlySpan<TextLine> Lines => m_Lines.AsSpan(0, LineCount);

    /// <summary>The laid-out text; lines index into it.</summary>
    public ReadOnlySpan<char> Text => m_Text.Span;

    public void Build(string i_Text, float i_FontSize, bool i_Bold, float i_WrapWidth, IFontMetrics i_Metrics) =>
        Build(i_Text.AsMemory(), i_FontSize, i_Bold, i_WrapWidth, i_Metrics);

    /// <summary>
    /// Lays the text out at one size; <paramref name="i_WrapWidth"/> of 0 or less (or infinity) never wraps. The
    /// characters are read again when the lines are drawn: the owner keeps them unchanged until it lays out anew.
    /// </summary>
    public void Build(ReadOnlyMemory<char> i_Text, float i_FontSize, bool i_Bold, float i_WrapWidth, IFontMetrics i_Metrics)
    {
        m_Text = i_Text;
        var text = i_Text.Span;
        m_Bold = i_Bold;
        m_Metrics = i_Metrics;
        FontSize = i_FontSize;
        LineHeight = i_Metrics.LineHeight(i_FontSize, i_Bold);
        LineCount = 0;
        Width = 0f;
        bool wrap = i_WrapWidth > 0f && float.IsFinite(i_WrapWidth);
        int start = 0;
        while (true)
        {
            int feed = text[start..].IndexOf('\n');
            int end = feed < 0 ? text.Length : start + feed;
            int contentEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            if (wrap) WrapParagraph(start, contentEnd, i_WrapWidth);
            else AddLine(start, contentEnd);
            if (end >= text.Length) break;
            start = end + 1;
        }
    }

    /// <summary>Lays the text out at the largest whole size in [min, max] whose lines fit <paramref name="i_Box"/>.</summary>
    public void BuildBestFit(string i_Text, float i_MinSize, float i_MaxSize, bool i_Bold, bool i_WordWrap, Vector2 i_Box, IFontMetrics i_Metrics) =>
        BuildBestFit(i_Text.AsMemory(), i_MinSize, i_MaxSize, i_Bold, i_WordWrap, i_Box, i_Metrics);

    public void BuildBestFit(ReadOnlyMemory<char> i_Text, float i_MinSize, float i_MaxSize, bool i_Bold, bool i_WordWrap, Vector2 i_Box, IFontMetrics i_Metrics)
    {
        int low = Math.Max(1, (int)MathF.Ceiling(i_MinSize));
        int high = Math.Max(low, (int)MathF.Floor(i_MaxSize));
        float wrapWidth = i_WordWrap ? i_Box.X : 0f;
        int best = low;
        while (low <= high)
        {
            int mid = (low + high) >>> 1;
            Build(i_Text, mid, i_Bold, wrapWidth, i_Metrics);
            if (Width <= i_Box.X && Height <= i_Box.Y)
            {
                best = mid;
                low = mid + 1;
            }
            else high = mid - 1;
        }
        if (FontSize != best) Build(i_Text, best, i_Bold, wrapWidth, i_Metrics);
    }

    /// <summary>Distance from the top of a box of the given height down to the first line's top.</summary>
    public float TopOffset(TextAnchor i_Alignment, float i_BoxHeight) => i_Alignment switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => (i_BoxHeight - Height) * 0.5f,
        _ => i_BoxHeight - Height,
    };

    /// <summary>Distance from the left of a box of the given width to the line's start.</summary>
    public float LeftOffset(int i_Line, TextAnchor i_Alignment, float i_BoxWidth)
    {
        float width = m_Lines[i_Line].Width;
        return i_Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => (i_BoxWidth - width) * 0.5f,
            _ => i_BoxWidth - width,
        };
    }

    private void WrapParagraph(int i_Start, int i_End, float i_Width)
    {
        if (i_Start == i_End)
        {
            AddLine(i_Start, i_End);
            return;
        }
        var text = m_Text.Span;
        int lineStart = i_Start;
        while (lineStart < i_End)
        {
            int lineEnd = lineStart;
            int scan = lineStart;
            while (scan < i_End)
            {
                int wordEnd = scan;
                while (wordEnd < i_End && text[wordEnd] == ' ') wordEnd++;
                while (wordEnd < i_End && text[wordEnd] != ' ') wordEnd++;
                if (Measure(lineStart, TrimEnd(lineStart, wordEnd)) > i_Width) break;
                lineEnd = wordEnd;
                scan = wordEnd;
            }
            if (lineEnd == lineStart) lineEnd = BreakWord(lineStart, i_End, i_Width);
            AddLine(lineStart, lineEnd);
            lineStart = lineEnd;
            while (lineStart < i_End && text[lineStart] == ' ') lineStart++;
        }
    }

    /// <summary>As many characters as fit (at least one, never half a surrogate pair).</summary>
    private int BreakWord(int i_Start, int i_End, float i_Width)
    {
        int end = NextCharEnd(i_Start, i_End);
        while (end < i_End)
        {
            int next = NextCharEnd(end, i_End);
            if (Measure(i_Start, next) > i_Width) break;
            end = next;
        }
        return end;
    }

    private int NextCharEnd(int i_Index, int i_End) =>
        i_Index + 1 < i_End && char.IsSurrogatePair(m_Text.Span[i_Index], m_Text.Span[i_Index + 1]) ? i_Index + 2 : i_Index + 1;

    private int TrimEnd(int i_Start, int i_End)
    {
        var text = m_Text.Span;
        while (i_End > i_Start && text[i_End - 1] == ' ') i_End--;
        return i_End;
    }

    private float Measure(int i_Start, int i_End) =>
        i_End <= i_Start ? 0f : m_Metrics!.MeasureWidth(m_Text.Span[i_Start..i_End], FontSize, m_Bold);

    private void AddLine(int i_Start, int i_End)
    {
        int end = TrimEnd(i_Start, i_End);
        if (LineCount == m_Lines.Length) Array.Resize(ref m_Lines, m_Lines.Length * 2);
        float width = Measure(i_Start, end);
        m_Lines[LineCount++] = new TextLine(i_Start, end - i_Start, width);
        Width = MathF.Max(Width, width);
    }
}
