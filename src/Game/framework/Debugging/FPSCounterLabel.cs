using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace QuenzaSDKSlim.Debugging;

/// <summary>Writes the meter's last refresh into the display's label as "60 FPS", only when the figure changes and without a new string.</summary>
public sealed class FPSCounterLabel : Component
{
    private const string k_Suffix = " FPS";

    public Label? Label;

    private readonly char[] m_Text = new char[16];
    private int m_Shown = -1;

    protected override void Update()
    {
        int fps = FPSManager.FPSAverageLastUpdate;
        if (Label is null || fps == m_Shown) return;
        m_Shown = fps;
        fps.TryFormat(m_Text, out int length, provider: CultureInfo.InvariantCulture);
        k_Suffix.CopyTo(m_Text.AsSpan(length));
        Label.SetText(m_Text.AsSpan(0, length + k_Suffix.Length));
    }
}
