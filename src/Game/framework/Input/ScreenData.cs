using System.Numerics;
using Engine.Logging;
using Engine.Platform;

namespace QuenzaSDKSlim;

/// <summary>
/// The physical screen: its size in pixels, inches and centimetres and the density that turns pixels into inches.
/// Measured when asked (<see cref="CalculateData"/>), so a resized window or a rotated phone is read again.
/// A platform that reports no density (0, or anything that is not a positive number) counts as 320 dots per inch,
/// so a conversion never divides by zero.
/// </summary>
public sealed class ScreenData
{
    public const float k_FallbackDPI = 320f;
    private const float k_CentimetresPerInch = 2.54f;

    private readonly IScreen? m_Screen;
    private bool m_HasWarnedNoScreen;

    /// <param name="i_Screen">The screen to measure; without one the size reads 0 and the density is the fallback.</param>
    public ScreenData(IScreen? i_Screen)
    {
        m_Screen = i_Screen;
    }

    /// <summary>Width and height in pixels.</summary>
    public Vector2 OriginalRes { get; private set; }

    /// <summary>Dots per inch as the platform reported them (0 when it did not say).</summary>
    public float OriginalDPI { get; private set; }

    /// <summary>The dots per inch the game converts with: always a positive number.</summary>
    public float FinalDPI { get; private set; } = k_FallbackDPI;

    /// <summary>Width and height in inches, as last measured.</summary>
    public Vector2 ScreenSizeInch { get; private set; }

    public Vector2 ScreenSizeCm { get; private set; }

    /// <summary>Resolution scaling per axis; the game renders at the screen's own resolution, so always (1, 1).</summary>
    public Vector2 ScalingVector { get; private set; } = Vector2.One;

    /// <summary>Mean of <see cref="ScalingVector"/>: 1.</summary>
    public float Scaling { get; private set; } = 1f;

    /// <summary>Measures again and answers the diagonal in inches.</summary>
    public float ScreenDiagonalSizeInches
    {
        get
        {
            CalculateData(false);
            return ScreenSizeInch.Length();
        }
    }

    /// <summary>Reads the screen and fills every value; with <paramref name="i_LogData"/> the result is logged in one line.</summary>
    public void CalculateData(bool i_LogData)
    {
        if (m_Screen is null && !m_HasWarnedNoScreen)
        {
            m_HasWarnedNoScreen = true;
            Log.Warning($"input: no screen to measure; positions convert at {k_FallbackDPI} dpi");
        }
        OriginalRes = m_Screen is null ? Vector2.Zero : new Vector2(m_Screen.Width, m_Screen.Height);
        OriginalDPI = GetDPI();
        ScalingVector = Vector2.One;
        Scaling = (ScalingVector.X + ScalingVector.Y) * 0.5f;
        FinalDPI = OriginalDPI > 0f ? OriginalDPI / Scaling : k_FallbackDPI;
        ScreenSizeInch = OriginalRes / FinalDPI;
        ScreenSizeCm = ScreenSizeInch * k_CentimetresPerInch;
        if (i_LogData)
            Log.Info($"screen: {OriginalRes.X}x{OriginalRes.Y} px, {OriginalDPI} dpi reported, {FinalDPI} dpi used, {ScreenSizeInch.X:0.##}x{ScreenSizeInch.Y:0.##} in");
    }

    /// <summary>The platform's density; anything but a positive finite number reads as 0 (unknown).</summary>
    public float GetDPI()
    {
        float dpi = m_Screen?.Dpi ?? 0f;
        return float.IsFinite(dpi) && dpi > 0f ? dpi : 0f;
    }
}
