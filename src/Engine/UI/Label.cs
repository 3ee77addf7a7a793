using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// Text in a rectangle: size, colour, an outline, alignment, bold, word wrap and best fit.
/// Labels do not take touches by default (<see cref="Graphic.RaycastTarget"/> is false), so text over the gameplay
/// surface or a button never swallows a tap. The backend lays the text out with its own font metrics through
/// <see cref="GetLayout"/>, which is cached until the text, its format or the box changes.
/// </summary>
public sealed class Label : Graphic
{
    private readonly TextLayout m_Layout = new();
    private char[] m_Chars = new char[16];
    private int m_Length;
    // The text as a string, made only when someone asks for it after SetText.
    private string? m_Text = string.Empty;
    private float m_FontSize = 36f;
    private bool m_Bold = true;
    private bool m_WordWrap = true;
    private bool m_BestFit;
    private float m_MinFontSize = 10f;
    private float m_MaxFontSize = 72f;
    private int m_Version;
    private int m_LaidOutVersion = -1;
    private Vector2 m_LaidOutBox;
    private IFontMetrics? m_LaidOutMetrics;

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => m_Text ??= new string(m_Chars, 0, m_Length);
        set => Assign(value ?? string.Empty, value ?? string.Empty);
    }

    /// <summary>The text's characters, read without making a string.</summary>
    public ReadOnlySpan<char> TextSpan => m_Chars.AsSpan(0, m_Length);

    /// <summary>Sets the text from characters, without a string: a counter writing its digits allocates nothing.</summary>
    public void SetText(ReadOnlySpan<char> i_Text) => Assign(i_Text, null);

    public float FontSize
    {
        get => m_FontSize;
        set => Set(ref m_FontSize, RequirePositive(value, nameof(FontSize)));
    }

    public bool Bold
    {
        get => m_Bold;
        set => Set(ref m_Bold, value);
    }

    public bool WordWrap
    {
        get => m_WordWrap;
        set => Set(ref m_WordWrap, value);
    }

    /// <summary>Size the text to the largest whole size between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> that fits.</summary>
    public bool BestFit
    {
        get => m_BestFit;
        set => Set(ref m_BestFit, value);
    }

    public float MinFontSize
    {
        get => m_MinFontSize;
        set => Set(ref m_MinFontSize, RequirePositive(value, nameof(MinFontSize)));
    }

    public float MaxFontSize
    {
        get => m_MaxFontSize;
        set => Set(ref m_MaxFontSize, RequirePositive(value, nameof(MaxFontSize)));
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The lines for the current text and rectangle, laid out with the given metrics.</summary>
    public TextLayout GetLayout(IFontMetrics i_Metrics)
    {
        var box = RectTransform.Size;
        if (m_LaidOutVersion == m_Version && m_LaidOutBox == box && ReferenceEquals(m_LaidOutMetrics, i_Metrics)) return m_Layout;
        var text = m_Chars.AsMemory(0, m_Length);
        if (m_BestFit) m_Layout.BuildBestFit(text, m_MinFontSize, MathF.Max(m_MinFontSize, m_MaxFontSize), m_Bold, m_WordWrap, box, i_Metrics);
        else m_Layout.Build(text, m_FontSize, m_Bold, m_WordWrap ? box.X : 0f, i_Metrics);
        m_LaidOutVersion = m_Version;
        m_LaidOutBox = box;
        m_LaidOutMetrics = i_Metrics;
        return m_Layout;
    }

    private void Assign(ReadOnlySpan<char> i_Text, string? i_AsString)
    {
        if (i_Text.SequenceEqual(TextSpan))
        {
            m_Text ??= i_AsString;
            return;
        }
        if (m_Chars.Length < i_Text.Length) m_Chars = new char[Math.Max(i_Text.Length, m_Chars.Length * 2)];
        i_Text.CopyTo(m_Chars);
        m_Length = i_Text.Length;
        m_Text = i_AsString;
        m_Version++;
    }

    private void Set<T>(ref T i_Field, T i_Value)
    {
        if (EqualityComparer<T>.Default.Equals(i_Field, i_Value)) return;
        i_Field = i_Value;
        m_Version++;
    }

    private static float RequirePositive(float i_Value, string i_Name)
    {
        if (!(i_Value > 0f) || !float.IsFinite(i_Value)) throw new ArgumentOutOfRangeException(i_Name, i_Value, $"{i_Name} must be positive and finite");
        return i_Value;
    }
}
