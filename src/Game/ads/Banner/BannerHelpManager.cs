using Engine.Platform;
using Engine.UI;

namespace QuenzaSDKSlim;

/// <summary>Knows whether the banner shows and how tall it is in the units of a given canvas (0 while none shows).</summary>
public sealed class BannerHelpManager : Singleton<BannerHelpManager>
{
    private bool m_IsHaveBanner;
    private Action? m_OnShown;
    private Action? m_OnHidden;

    public bool IsHaveBanner => m_IsHaveBanner;

    /// <summary>The banner's height in the canvas' units (its pixels over the canvas' scale); 0 before the first show and after a hide.</summary>
    public float GetBannerSize(Canvas? i_Canvas)
    {
        if (!m_IsHaveBanner || Scene.GetService<IScreen>() is not { } screen) return 0f;
        float pixels = BannerSize.Pixels(screen.Dpi, screen.Height);
        float scale = i_Canvas is null ? 1f : i_Canvas.RootCanvas.ScaleFactor;
        return scale > 0f ? pixels / scale : pixels;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        AdsManagerBase.OnBannerShown += m_OnShown ??= () => m_IsHaveBanner = true;
        AdsManagerBase.OnBannerHidden += m_OnHidden ??= () => m_IsHaveBanner = false;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (m_OnShown is not null) AdsManagerBase.OnBannerShown -= m_OnShown;
        if (m_OnHidden is not null) AdsManagerBase.OnBannerHidden -= m_OnHidden;
    }
}
