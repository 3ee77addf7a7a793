namespace QuenzaSDKSlim;

/// <summary>
/// The banner's height in pixels for a screen: 90, 50 or 32 density-independent units (tall, normal, short screens)
/// times the density d = dpi / 160, rounded. A screen that reports no density counts as 320 dpi.
/// </summary>
public static class BannerSize
{
    public const float k_FallbackDpi = 320f;

    /// <summary>Pixels per density-independent unit.</summary>
    public static float Density(float i_Dpi) => (i_Dpi > 0f ? i_Dpi : k_FallbackDpi) / 160f;

    public static int Pixels(float i_Dpi, int i_ScreenHeight)
    {
        float d = Density(i_Dpi);
        float units = i_ScreenHeight > 720f * d ? 90f : i_ScreenHeight > 400f * d ? 50f : 32f;
        return (int)MathF.Round(d * units, MidpointRounding.AwayFromZero);
    }
}
