using Engine.UI;

namespace Engine.Platform;

/// <summary>
/// What an ad network shows over the game, as the platform draws it: at most one full-screen ad with a headline,
/// a caption, an optional progress bar and a close button, a banner strip along the bottom edge, and a medium rectangle above it. The network
/// writes it on the main thread; the window's backend draws it above everything, and without a window nothing
/// is drawn but the state is the same. Positions are screen pixels, origin bottom-left, y up.
/// </summary>
public sealed class AdSurface
{
    /// <summary>A full-screen ad covers the game.</summary>
    public bool IsFullScreenShown { get; set; }

    public string Headline { get; set; } = "";

    public string Caption { get; set; } = "";

    /// <summary>Share of the ad played, 0 to 1; below 0 when the ad shows no progress bar.</summary>
    public float Progress { get; set; } = -1f;

    public bool IsCloseShown { get; set; }

    /// <summary>Where the close button is, in screen pixels.</summary>
    public Rect CloseButton { get; set; }

    public bool IsBannerShown { get; set; }

    /// <summary>Height of the banner strip in pixels.</summary>
    public float BannerHeight { get; set; }

    public string BannerText { get; set; } = "";

    /// <summary>A medium rectangle (300 × 250 density-independent units) shows at the bottom centre, above the banner.</summary>
    public bool IsMRecShown { get; set; }

    public string MRecText { get; set; } = "";

    /// <summary>Pixels per density-independent unit of the medium rectangle.</summary>
    public float MRecDensity { get; set; } = 1f;

    /// <summary>The scene's surface, made on first use.</summary>
    public static AdSurface Of(Core.Scene i_Scene) =>
        i_Scene.GetOrAddService(static _ => new AdSurface());
}
