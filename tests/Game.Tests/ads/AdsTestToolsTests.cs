/*
 * Drives the ads test tools by tapping their buttons in the running game and reads the outcome
 * from panel state, label texts, storage totals and the simulated network's call log. Launch
 * writes the remote switches and build kind, starts the game and sets m_Game; LaunchTester builds
 * on it and also switches the mediation tester on. The lookup helpers read m_Game, so they work
 * only after one of these two. Taps are followed by stepped frames before anything is asserted.
 * The retry delay and error name theories are plain function checks and need no game.
 */
using Engine.Core;
using Engine.UI;
using Game.Tests.Framework;
using Game.Tests.UI.Screens;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Debugging.AdsTestTools;
using QuenzaSDKSlim.UI;

namespace Game.Tests.Ads;

/// <summary>The hidden ads test panel, the dummy ad screens and the mediation tester, in the game scene over the simulated network.</summary>
public sealed class AdsTestToolsTests : IDisposable
{
    /// <summary>
    /// Stays null in the theories that start no game, hence the null check in Dispose.
    /// </summary>
    private ScreensGame? m_Game;

    public void Dispose() => m_Game?.Dispose();

    /// <summary>
    /// The order matters: the switches are stored first, i_BeforeLaunch runs next and may override
    /// them or change the configuration, and only then does the game start and read them.
    /// </summary>
    private ScreensGame Launch(bool i_TestSuiteEnabled = true, bool i_DebugBuild = false, string i_Profile = SimulatedAdNetworkSettings.k_Fill,
        Action<ScreensGame>? i_BeforeLaunch = null)
    {
        m_Game = new ScreensGame(i_Ads: SimulatedAdNetworkSettings.ForProfile(i_Profile));
        // Assigned on each launch, false included, so a value set by an earlier test does not
        // carry over.
        DeveloperBuild.IsDebugBuild = i_DebugBuild;
        m_Game.Game.Store.SetString("FlushDeviceConfig", new FirebaseRemoteConfig().FlushDeviceConfig);
        m_Game.Game.Store.SetInt("IsTestSuiteEnabled", i_TestSuiteEnabled ? 1 : 0);
        m_Game.Game.Store.SetInt("IsInterstitialEnabled", 1);
        i_BeforeLaunch?.Invoke(m_Game);
        m_Game.Launch();
        return m_Game;
    }

    private AdsDebugButtons Panel => m_Game!.Scene.FindFirst<AdsDebugButtons>()!;

    private AdsScreensDummy Dummy => m_Game!.Scene.FindFirst<AdsScreensDummy>()!;

    private RectTransform SettingsTitle => m_Game!.Menus.GetMenuScreen<Screen_Settings>()!.Transform.FindDeepChild<RectTransform>("Title")!;

    /// <summary>
    /// The null-forgiving mark only silences the compiler: a misspelt name comes back as null and
    /// fails where the result is first used.
    /// </summary>
    private T Find<T>(Component i_Root, string i_Name) where T : Component => i_Root.Transform.FindDeepChild<T>(i_Name)!;

    private void OpenSettings()
    {
        m_Game!.Menus.OpenMenuScreen(GamePause.k_SettingsScreen);
        // Waits out the fade-in, with a small margin, before anything on the screen is tapped.
        m_Game.StepSeconds(UiConfig.Menus.ScreenFadeInDuration + 0.1f);
    }

    /// <summary>Taps the settings title, waiting the given real seconds before each tap.</summary>
    private List<bool> TapTitle(params float[] i_GapsBefore)
    {
        var openAfterEach = new List<bool>();
        foreach (float gap in i_GapsBefore)
        {
            m_Game!.StepSeconds(gap);
            m_Game.Tap(SettingsTitle);
            // These two frames add to the next gap, so the real time between taps is slightly
            // longer than the number given. A gap of 1.9 still stays below the two-second limit.
            m_Game.Step(2);
            openAfterEach.Add(Panel.IsOpen);
        }
        return openAfterEach;
    }

    [Fact]
    public void TheSixthQuickTapOnTheSettingsTitleOpensThePanelAndLogsIt()
    {
        var game = Launch();
        OpenSettings();
        // Cleared so that the line found below can only come from the taps.
        game.Game.Analytics.Clear();

        // The gaps between the six taps add up to 5.3 seconds, so the limit applies to each pause
        // and not to the series as a whole.
        var open = TapTitle(0.1f, 0.5f, 1.9f, 0.5f, 0.5f, 1.9f);

        Assert.Equal([false, false, false, false, false, true], open);
        Assert.Contains(game.Game.Analytics.Lines, l => l.Contains("TestSuite") && l.Contains("ShowingAdsDebugButtons"));
    }

    [Fact]
    public void APauseOfOverTwoSecondsStartsANewSeries()
    {
        Launch();
        OpenSettings();

        // Five quick taps, then a pause of 2.1 seconds. The sixth tap therefore counts as the
        // first of a new series, whose own sixth is the eleventh tap overall.
        var open = TapTitle(0.1f, 0.3f, 0.3f, 0.3f, 0.3f, 2.1f, 0.3f, 0.3f, 0.3f, 0.3f, 0.3f);

        Assert.Equal([false, false, false, false, false, false, false, false, false, false, true], open);
    }

    [Fact]
    public void WithTheRemoteSwitchOffTapsNeverOpenThePanel()
    {
        Launch(i_TestSuiteEnabled: false);
        OpenSettings();

        // Eight quick taps, two more than are enough with the switch on.
        var open = TapTitle(0.1f, 0.2f, 0.2f, 0.2f, 0.2f, 0.2f, 0.2f, 0.2f);

        Assert.DoesNotContain(true, open);
    }

    [Fact]
    public void ThePanelStartsHiddenAndItsCloseButtonHidesIt()
    {
        var game = Launch();
        Assert.False(Panel.IsOpen);

        Panel.Open();
        game.Step();
        game.Tap(Find<ExtendedButton>(Panel, AdsTestToolsBuilder.k_CloseButtonName));
        game.Step(2);

        Assert.False(Panel.IsOpen);
    }

    [Fact]
    public void ThePanelsRewardedButtonAsksForTheTestPlacement()
    {
        var game = Launch();
        // A video has to be loaded first, or the manager would refuse the request and the network
        // would see no call.
        game.WaitForRewardedVideo();
        Panel.Open();
        game.Step();

        game.Tap(Find<ExtendedButton>(Panel, "SHOW REWARDED"));
        game.Step(2);

        Assert.Contains("ShowRewardedAd(, TestPlacement)", game.Network.CallLog);
        Assert.True(game.Ads.IsFullScreenShown);
    }

    [Theory]
    [InlineData(true, "DUMMY ADS: False", "DUMMY ADS: True")]
    // Dummy ads exist only in a developer's build: the switch changes nothing in a shipped one.
    [InlineData(false, "DUMMY ADS: False", "DUMMY ADS: False")]
    public void TheDummyAdsSwitchShowsItsState(bool i_DebugBuild, string i_Before, string i_After)
    {
        var game = Launch(i_DebugBuild: i_DebugBuild);
        Panel.Open();
        game.Step();
        var button = Find<ExtendedButton>(Panel, AdsTestToolsBuilder.k_DummyAdsButtonName);
        var label = button.GetComponentInChildren<Label>()!;
        Assert.Equal(i_Before, label.Text);

        game.Tap(button);
        game.Step(2);

        Assert.Equal(i_After, label.Text);
    }

    [Fact]
    public void DummyAdsSwitchedOnAtRunTimeShowTheDummyInterstitialWhoseCloseEndsItAndHidesIt()
    {
        var game = Launch(i_DebugBuild: true);
        // Gives the simulated network time to start, so the manager is initialized before dummy
        // ads are switched on.
        game.StepSeconds(5f);
        Assert.True(AdsManager.Instance.IsInit);
        Assert.False(Dummy.IsRegistered);

        GameConfig.Instance!.AdsMediation.SetForceUseDummyAdsOnDevice(true);
        AdsManager.Instance.ShowInterstitial(null, RewardVideoPlacementIDs.None, null, null, null);
        game.Step();

        var screen = Dummy.InterstitialScreen!;
        Assert.True(screen.ActiveSelf);
        // The network's own full screen stays down, which shows that the request went to the
        // dummy.
        Assert.False(game.Ads.IsFullScreenShown);
        // Read while the dummy is up, so the increase asserted below comes from closing it.
        int watched = game.Storage.TotalInterstitialsWatched;
        game.Tap(Find<ExtendedButton>(screen.Transform.GetComponent<RectTransform>()!, "CLOSE"));
        game.Step(3);

        Assert.False(screen.ActiveSelf);
        Assert.Equal(watched + 1, game.Storage.TotalInterstitialsWatched);
    }

    [Theory]
    [InlineData("REWARD & CLOSE", true)]
    [InlineData("FAIL", false)]
    public void TheDummyRewardedScreenEndsTheVideoWithOrWithoutTheRewardAndHides(string i_Button, bool i_Rewarded)
    {
        // Here the dummy ads are switched on before the launch, so the manager starts with them
        // and not over to them later.
        var game = Launch(i_DebugBuild: true, i_BeforeLaunch: _ => GameConfig.Instance!.AdsMediation.SetForceUseDummyAdsOnDevice(true));
        game.StepSeconds(5f);
        var closes = new List<bool>();
        // Both callbacks write to one list, so comparing it with a single entry catches the wrong
        // callback as well as a second call.
        var result = AdsManager.Instance.ShowRewardVideo(() => closes.Add(true), () => closes.Add(false), "Test");
        game.Step();
        var screen = Dummy.RewardVideoScreen!;
        Assert.Equal(eRewardVideoCallResult.Success, result);
        Assert.True(screen.ActiveSelf);

        game.Tap(Find<ExtendedButton>(screen.GetComponent<RectTransform>()!, i_Button));
        game.StepSeconds(0.2f);

        Assert.False(screen.ActiveSelf);
        Assert.Equal([i_Rewarded], closes);
    }

    [Fact]
    public void DestroyingTheDummyScreensPutsDummyAdsBackAsTheyWere()
    {
        var game = Launch(i_DebugBuild: true);
        GameConfig.Instance!.AdsMediation.SetForceUseDummyAdsOnDevice(true);

        // The switch is held in GameConfig, outside the scene, so it would outlive the screens if
        // their destruction did not put it back.
        game.Scene.Destroy(Dummy.SceneObject);
        game.Step();

        Assert.False(GameConfig.Instance.AdsMediation.UseDummyAdsOnDevice);
    }

    private MediationTester LaunchTester(string i_Profile = SimulatedAdNetworkSettings.k_Fill)
    {
        var game = Launch(i_DebugBuild: true, i_Profile: i_Profile, i_BeforeLaunch: _ =>
        {
            // Has to be set before the launch, since the tester is made while the game starts; one
            // frame later it can be found.
            GameConfig.Instance!.Debug.ShowMediationTester = true;
        });
        game.Step();
        return game.Scene.FindFirst<MediationTester>()!;
    }

    [Fact]
    public void TheDebugConfigurationMakesTheTesterWhoseToggleOpensItsScreenAndWhoseFormatsLoad()
    {
        var warnings = new List<string>();
        // Subscribed before the launch, so warnings logged during start-up are collected too.
        Engine.Logging.Log.MessageLogged += (level, message) =>
        {
            if (level >= Engine.Logging.LogLevel.Warning) warnings.Add(message);
        };
        var tester = LaunchTester();
        Assert.NotNull(tester);
        Assert.False(tester.IsScreenShown);

        // The toggle button can be tapped while the tester's screen is still hidden.
        m_Game!.Tap(Find<ExtendedButton>(tester, MediationTester.k_ToggleButtonName));
        m_Game.StepSeconds(3f);

        Assert.True(tester.IsScreenShown);
        Assert.Equal(TesterFullScreenAd.k_Loaded, tester.Interstitial!.Status!.Text);
        Assert.Equal(TesterFullScreenAd.k_Loaded, tester.Rewarded!.Status!.Text);
        Assert.Equal(TesterFullScreenAd.k_Loaded, tester.RewardedInterstitial!.Status!.Text);
        Assert.DoesNotContain(warnings, w => w.Contains("Mediation Tester"));
    }

    [Fact]
    public void TheTestersShowButtonShowsALoadedAdAndTheNextOneLoadsAfterItCloses()
    {
        var tester = LaunchTester();
        // The ad loads while the tester's screen is closed; opening it is needed only to reach the
        // show button.
        m_Game!.StepSeconds(3f);
        tester.ToggleScreen();

        m_Game.Tap(Find<ExtendedButton>(tester, MediationTester.k_ShowInterstitialButtonName));
        m_Game.Step(2);
        Assert.Equal(TesterFullScreenAd.k_Showing, tester.Interstitial!.Status!.Text);
        Assert.True(m_Game.Ads.IsFullScreenShown);
        // The close button is tapped only after the network's close delay has passed.
        m_Game.StepSeconds(m_Game.Network.Settings.InterstitialCloseDelaySeconds + 0.1f);
        m_Game.TapAdClose();
        m_Game.Step(2);

        // Closing starts the next load by itself: the status is back to loading at once and turns
        // to loaded after the network's latency.
        Assert.Equal(TesterFullScreenAd.k_Loading, tester.Interstitial.Status.Text);
        m_Game.StepSeconds((float)m_Game.Network.Settings.LoadLatencySeconds + 0.1f);
        Assert.Equal(TesterFullScreenAd.k_Loaded, tester.Interstitial.Status.Text);
    }

    [Fact]
    public void OnANetworkThatNeverFillsTheTesterNamesTheErrorAndBacksOff()
    {
        var tester = LaunchTester(SimulatedAdNetworkSettings.k_NoFill);
        tester.ToggleScreen();
        var seen = new List<string>();
        // Runs for at most 720 frames, twelve seconds at 60 a second, and stops early once two
        // different messages were seen.
        for (int i = 0; i < 60 * 12 && seen.Count < 2; i++)
        {
            m_Game!.Step();
            string text = tester.Rewarded?.Status?.Text ?? "";
            // A message stays up for many frames, so it is added only when it differs from the
            // last one; otherwise the first failure would fill both places.
            if (text.StartsWith("Load failed", StringComparison.Ordinal) && (seen.Count == 0 || seen[^1] != text)) seen.Add(text);
        }

        Assert.Equal(["Load failed: NoFill\nRetrying in 2s...", "Load failed: NoFill\nRetrying in 4s..."], seen);
        // With nothing loaded, the tap changes the status text and opens no ad.
        m_Game!.Tap(Find<ExtendedButton>(tester, MediationTester.k_ShowRewardedButtonName));
        m_Game.Step(2);
        Assert.Equal(TesterFullScreenAd.k_NotReady, tester.Rewarded!.Status!.Text);
        Assert.False(m_Game.Ads.IsFullScreenShown);
    }

    /// <summary>
    /// The delay is two to the power of the failures, capped at 64: five failures give 32, six give
    /// 64, and seven would give 128 but stay at 64. Twenty checks that the cap holds far beyond
    /// that point.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(5, 32)]
    [InlineData(6, 64)]
    [InlineData(7, 64)]
    [InlineData(20, 64)]
    public void TheTestersBackOffDoublesUpToSixtyFourSeconds(int i_Failures, double i_Seconds) =>
        Assert.Equal(i_Seconds, TesterFullScreenAd.RetryDelaySeconds(i_Failures));

    /// <summary>
    /// Codes with a known name are shown by it, negative ones included; 12345 has none, so its
    /// digits appear.
    /// </summary>
    [Theory]
    [InlineData(204, "NoFill")]
    [InlineData(-1001, "NetworkTimeout")]
    [InlineData(12345, "12345")]
    public void AnErrorCodeIsShownByItsNameOrElseItsNumber(int i_Code, string i_Text) =>
        Assert.Equal(i_Text, TesterFullScreenAd.ErrorCodeName(i_Code));

    [Fact]
    public void TheBannerAndMRecTogglesShowAndHideAndSayWhatTheyWillDoNext()
    {
        var tester = LaunchTester();
        m_Game!.StepSeconds(3f);
        tester.ToggleScreen();
        var mrec = Find<ExtendedButton>(tester, MediationTester.k_ShowMRecButtonName);
        var banner = Find<ExtendedButton>(tester, MediationTester.k_ShowBannerButtonName);

        m_Game.Tap(mrec);
        m_Game.Tap(banner);
        // One wait serves both ads, since they were requested together.
        m_Game.StepSeconds((float)m_Game.Network.Settings.LoadLatencySeconds + 0.2f);

        Assert.True(m_Game.Ads.IsMRecShown);
        Assert.True(m_Game.Ads.IsBannerShown);
        // A label names the next action, so it reads as hide while the ad is up and turns back
        // once the ad is gone.
        Assert.Equal(MediationTester.k_HideMRec, mrec.GetComponentInChildren<Label>()!.Text);
        Assert.Equal(MediationTester.k_HideBanner, banner.GetComponentInChildren<Label>()!.Text);
        m_Game.Tap(mrec);
        m_Game.Step(2);
        Assert.False(m_Game.Ads.IsMRecShown);
        Assert.Equal(MediationTester.k_ShowMRec, mrec.GetComponentInChildren<Label>()!.Text);
    }

    [Fact]
    public void TheSdkStartedAgainByTheTesterStartsTheGamesAdsOnlyOnce()
    {
        LaunchTester();
        int initialized = 0;
        // Subscribed after the launch but before the network has reported ready, so the game's own
        // initialization is the one counted.
        AdsManagerBase.OnAdsMediationInitialized += () => initialized++;

        m_Game!.StepSeconds(20f);

        // The network is started twice, by the game and by the tester, yet the manager announces
        // itself once.
        Assert.Equal(2, m_Game.Network.CallLog.Count(c => c == "InitializeSdk"));
        Assert.Equal(1, initialized);
    }
}
