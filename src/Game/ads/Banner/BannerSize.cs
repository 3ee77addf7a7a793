namespace QuenzaSDKSlim;

/// <summary>
/// The banner's height in pixels for a screen: 90, 50 or 32 density-independent units (tall, normal, short screens)
/// times the density d = dpi / 160, rounded. A screen that reports no density counts as 320 dpi.
/// </summary>
public static class BannerSize
{
    public const float k_FallbackDpi = 320f;

    public static int Pixels(float i_Dpi, int i_ScreenHeight)
    {
        float d = (i_Dpi > 0f ? i_Dpi : k_FallbackDpi) / 160f;
        float units = i_ScreenHeight > 720f * d ? 90f : i_ScreenHeight > 400f * d ? 50f : 32f;
        return (int)MathF.Round(d * units, MidpointRounding.AwayFromZero);
    }
}
