namespace Engine.UI;

/// <summary>Text measurement supplied by the backend that draws the text, so layout matches the pixels.</summary>
public interface IFontMetrics
{
    /// <summary>Advance width of the characters at a font size, in the same units as the size.</summary>
    float MeasureWidth(ReadOnlySpan<char> i_Text, float i_FontSize, bool i_Bold);

    /// <summary>Distance from one line's top to the next one's.</summary>
    float LineHeight(float i_FontSize, bool i_Bold);
}
