/*
 * Checks the banner's height in pixels and how the menu screens and the strip behind the banner
 * follow it as it shows, changes size and hides. Launch switches the banner on in the store and
 * starts the game, then WaitForTheBanner steps past the network's start and the manager's delay.
 * Heights are compared in canvas units, which equal pixels only when the canvas scale is one.
 */
using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.MenuManagerV1;

namespace Game.Tests.Ads;

public sealed class BannerTests : IDisposable
{
    private GameTestHost? m_Game;

    public void Dispose() => m_Game?.Dispose();

    /// <summary>
    /// The screen's height in units is pixels times 160 divided by dpi. 1920 at 420 dpi is 731
    /// units, so the banner is 90 units, or 236 pixels; at 480 dpi it is 640 units, giving 50 units
    /// and 150 pixels. A dpi of zero counts as 320, and 800 at 320 dpi is 400 units, giving 32
    /// units and 64 pixels.
    /// </summary>
    [Theory]
    [InlineData(1920, 420f, 236)]
    [InlineData(1920, 480f, 150)]
    [InlineData(1920, 160f, 90)]
    [InlineData(960, 0f, 100)]
    [InlineData(800, 320f, 64)]
    public void TheBannerIsNinetyFiftyOrThirtyTwoUnitsHighByTheScreensHeightTimesItsDensity(int i_Height, float i_Dpi, int i_Pixels) =>
        Assert.Equal(i_Pixels, BannerSize.Pixels(i_Dpi, i_Height));

    /// <summary>The game with the banner switched on remotely, on the simulated network that fills it.</summary>
    private GameTestHost Launch()
    {
        m_Game = new GameTestHost();
        m_Game.Store.SetString("FlushDeviceConfig", new FirebaseRemoteConfig().FlushDeviceConfig);
        m_Game.Store.SetInt("IsBannerEnabled", 1);
        return m_Game.Launch();
    }

    /// <summary>The network reports ready, then the manager shows the banner after its delay.</summary>
    private static void WaitForTheBanner(GameTestHost i_Game) =>
        i_Game.Host.StepSeconds((float)i_Game.Scene.GetService<SimulatedAdNetwork>()!.Settings.InitLatencySeconds + AdsManager.Instance.BannerDelayStart + 0.1f);

    private RectTransform MenuScreens => m_Game!.Scene.FindFirst<MenuScreensRefs>()!.GetComponent<RectTransform>()!;

    /// <summary>
    /// The root canvas is taken because the nearest parent canvas may be a nested one.
    /// </summary>
    private Canvas MenuCanvas => MenuScreens.GetComponentInParent<Canvas>()!.RootCanvas;

    [Fact]
    public void WhileTheBannerShowsTheScreensKeepClearOfItsStripAndComeBackWhenItHides()
    {
        var game = Launch();
        var helper = BannerHelpManager.Instance;
        Assert.Equal(0f, helper.GetBannerSize(MenuCanvas));
        // Measured before the banner appears, as the baseline for the shrunken height.
        float fullHeight = MenuScreens.Rect.Height;

        WaitForTheBanner(game);

        // 540 x 960 with no density reported: 50 units at 320 dpi, 100 pixels, 200 units of the half-scale canvas.
        Assert.True(helper.IsHaveBanner);
        Assert.Equal(200f, helper.GetBannerSize(MenuCanvas), 2);
        Assert.Equal(fullHeight - 200f, MenuScreens.Rect.Height, 2);
        // ScreenRect is in pixels, so the same strip that takes 200 canvas units lifts the lower
        // edge by 100.
        Assert.Equal(100f, MenuScreens.ScreenRect.Y, 1);

        // At 1080 x 1920 the canvas scale is one, so the new 236 pixels are also 236 units.
        game.Screen.Resize(1080, 1920, 420f);
        game.Host.Step(2);
        Assert.Equal(236f, helper.GetBannerSize(MenuCanvas), 2);
        Assert.Equal(MenuCanvas.CanvasSize.Y - 236f, MenuScreens.Rect.Height, 1);
        Assert.Equal(236f, MenuScreens.ScreenRect.Y, 1);

        AdsManager.Instance.HideBanner();
        game.Host.Step();
        Assert.Equal(0f, helper.GetBannerSize(MenuCanvas));
        Assert.Equal(MenuCanvas.CanvasSize.Y, MenuScreens.Rect.Height, 1);
        Assert.Equal(0f, MenuScreens.ScreenRect.Y, 1);
    }

    [Fact]
    public void TheStripBehindTheBannerFollowsItAndTellsItsListeners()
    {
        var game = Launch();
        var panel = game.Scene.FindFirst<AdsBannerBgPanel>()!;
        var told = new List<bool>();
        AdsBannerBgPanel.StateUpdatedListeners += p => told.Add(p.IsBannerShown);
        Assert.False(panel.BannerBgPanelImage!.Enabled);

        WaitForTheBanner(game);
        Assert.True(panel.BannerBgPanelImage.Enabled);
        Assert.Equal(200f, panel.GetHeight(MenuCanvas), 1);
        game.Screen.Resize(1080, 1920, 480f);
        game.Host.Step(2);
        Assert.Equal(150f, panel.GetHeight(MenuCanvas), 1);
        // No frame is stepped after this: the strip goes dark and its listeners hear of it within
        // the call.
        AdsManager.Instance.HideBanner();

        Assert.False(panel.BannerBgPanelImage.Enabled);
        // The first entry comes from the banner showing, the second from the resize and the last
        // from hiding.
        Assert.Equal([true, true, false], told);
    }
}
