using System.Numerics;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.Ui;

/// <summary>
/// Draws a label's laid-out lines in its box (local drawing space, y down), with the outline as copies of the text
/// offset around the face. Reuses one codepoint buffer, so drawing allocates nothing once it is large enough.
/// </summary>
internal sealed unsafe class TextPainter
{
    /// <summary>Glyphs sit in the upper part of their line; this much of the size moves caps to the optical centre.</summary>
    private const float k_BaselineNudge = 0.06f;

    private int[] m_Codepoints = new int[128];

    public void Draw(Label i_Label, TextLayout i_Layout, Rectangle i_Box, UiTypeface i_Typeface, float i_PixelScale, Color i_Face, Color i_Outline)
    {
        float size = i_Layout.FontSize;
        var font = i_Typeface.Pick(size * i_PixelScale);
        float top = i_Box.Y + i_Layout.TopOffset(i_Label.Alignment, i_Box.Height)
            + (i_Layout.LineHeight - size) * 0.5f + size * k_BaselineNudge;
        float outline = i_Label.OutlineWidth;
        int outlineCopies = outline * i_PixelScale > 2.5f ? 16 : 8;
        var lines = i_Layout.Lines;
        for (int i = 0; i < lines.Length; i++)
        {
            int count = ToCodepoints(i_Layout.Text.Slice(lines[i].Start, lines[i].Length));
            if (count == 0) continue;
            var position = new Vector2(i_Box.X + i_Layout.LeftOffset(i, i_Label.Alignment, i_Box.Width), top + i * i_Layout.LineHeight);
            fixed (int* codepoints = m_Codepoints)
            {
                if (outline > 0f && i_Outline.A > 0)
                {
                    for (int k = 0; k < outlineCopies; k++)
                    {
                        float angle = k * (MathF.Tau / outlineCopies);
                        var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outline;
                        Raylib.DrawTextCodepoints(font, codepoints, count, position + offset, size, 0f, i_Outline);
                    }
                }
                Raylib.DrawTextCodepoints(font, codepoints, count, position, size, 0f, i_Face);
            }
        }
    }

    private int ToCodepoints(ReadOnlySpan<char> i_Text)
    {
        if (m_Codepoints.Length < i_Text.Length) m_Codepoints = new int[Math.Max(i_Text.Length, m_Codepoints.Length * 2)];
        int count = 0;
        for (int i = 0; i < i_Text.Length; i++)
        {
            if (i + 1 < i_Text.Length && char.IsSurrogatePair(i_Text[i], i_Text[i + 1]))
            {
                m_Codepoints[count++] = char.ConvertToUtf32(i_Text[i], i_Text[i + 1]);
                i++;
            }
            else m_Codepoints[count++] = i_Text[i];
        }
        return count;
    }
}
