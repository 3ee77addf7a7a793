using System.Globalization;
using Engine.Logging;
using Engine.UI;

namespace QuenzaSDKSlim.Collectable;

/// <summary>
/// How a counter or a sender writes an amount into its label: the plain number, or, with
/// <see cref="IsUseTextFormat"/>, the label's own authored text used as a format with the amount as {0}
/// (abbreviated when <see cref="IsHideBigNumbers"/>). The format is taken from the label the first time.
/// </summary>
public sealed class AmountLabel
{
    public bool IsUseTextFormat;
    public bool IsHideBigNumbers = true;

    private readonly char[] m_Digits = new char[11];
    private string? m_TextFormat;
    private bool m_WarnedBadFormat;

    /// <summary>The captured format, once a value has been shown with one.</summary>
    public string? TextFormat => m_TextFormat;

    /// <param name="i_CanAbbreviate">False for the coin counters, which never abbreviate.</param>
    public void Show(Label? i_Label, int i_Value, bool i_CanAbbreviate = true)
    {
        if (i_Label is null) return;
        if (!IsUseTextFormat)
        {
            // Counters change with every coin that lands: the digits go in without a new string.
            i_Value.TryFormat(m_Digits, out int length, provider: CultureInfo.InvariantCulture);
            i_Label.SetText(m_Digits.AsSpan(0, length));
            return;
        }
        string plain = i_Value.ToString(CultureInfo.InvariantCulture);
        m_TextFormat ??= i_Label.Text;
        string shown = IsHideBigNumbers && i_CanAbbreviate ? BigNumberFormat.Abbreviate(i_Value) : plain;
        i_Label.Text = Format(shown, i_Label);
    }

    private string Format(string i_Shown, Label i_Label)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, m_TextFormat!, i_Shown);
        }
        catch (FormatException)
        {
            if (!m_WarnedBadFormat)
                Log.Warning($"collectables: '{m_TextFormat}' on {i_Label} is not a format with one {{0}}; showing the plain amount");
            m_WarnedBadFormat = true;
            return i_Shown;
        }
    }
}
