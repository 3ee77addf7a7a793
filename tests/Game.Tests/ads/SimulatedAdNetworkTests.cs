/*
 * Drives SimulatedAdNetwork in a headless scene and checks what it reports and what its AdSurface
 * shows. Install sets up the screen and the network and routes notifications to Heard, which keeps
 * their text and the thread they came on. The tests then make requests, step the host's clock past
 * a load latency or countdown, and compare m_Heard with the expected sequence. Time moves only
 * through those steps, so the waits are exact and cost no real seconds.
 */
using System.Text.Json;
using Engine.Hosting;
using Engine.Logging;
using Engine.Platform;
using QuenzaSDKSlim;

namespace Game.Tests.Ads;

/// <summary>The simulated ad network on its own: a bare scene with a pointer and a screen, no game.</summary>
public sealed class SimulatedAdNetworkTests
{
    private const string k_Unit = "unit";
    private readonly HeadlessHost m_Host = new();
    private readonly List<string> m_Heard = new();
    /// <summary>
    /// Captured while the test object is built, to be compared with the threads that Heard
    /// collects.
    /// </summary>
    private readonly int m_MainThread = Environment.CurrentManagedThreadId;
    private readonly HashSet<int> m_Threads = new();
    private SimulatedAdNetwork m_Network = null!;

    private AdSurface Surface => AdSurface.Of(m_Host.Scene);

    private SimulatedAdNetwork Install(SimulatedAdNetworkSettings i_Settings, float i_Dpi = 0f)
    {
        m_Host.Scene.SetService<IScreen>(new FixedScreen(1080, 1920, i_Dpi));
        m_Network = SimulatedAdNetwork.Install(m_Host.Scene, i_Settings);
        // Only notifications subscribed here reach m_Heard, so a further kind needs its own line
        // before a test can expect it.
        m_Network.SdkInitialized += s => Heard("ready " + s);
        m_Network.InterstitialLoaded += u => Heard("interstitial loaded");
        m_Network.InterstitialLoadFailed += (u, c) => Heard("interstitial failed " + c);
        m_Network.InterstitialDisplayed += u => Heard("interstitial displayed");
        m_Network.InterstitialHidden += u => Heard("interstitial hidden");
        m_Network.InterstitialDisplayFailed += (u, c) => Heard("interstitial display failed " + c);
        m_Network.RewardedLoaded += u => Heard("rewarded loaded");
        m_Network.RewardedDisplayed += u => Heard("rewarded displayed");
        m_Network.RewardedReceivedReward += u => Heard("reward");
        m_Network.RewardedHidden += u => Heard("rewarded hidden");
        m_Host.Step();
        return m_Network;
    }

    private void Heard(string i_What)
    {
        // Notifications arrive on worker threads, so the list and the set are changed under one
        // lock.
        lock (m_Heard)
        {
            m_Heard.Add(i_What);
            m_Threads.Add(Environment.CurrentManagedThreadId);
        }
    }

    private void TapClose()
    {
        // Read at the moment of the tap, so the close button must already be shown. Callers step
        // the host once more before they look at the outcome.
        var at = Surface.CloseButton.Center;
        m_Host.Tap(at.X, at.Y);
    }

    [Theory]
    [InlineData(SimulatedAdNetworkSettings.k_Fill, new[] { "ready Applies", "interstitial loaded" })]
    [InlineData(SimulatedAdNetworkSettings.k_NoFill, new[] { "ready Applies", "interstitial failed 204" })]
    [InlineData(SimulatedAdNetworkSettings.k_Off, new string[0])]
    public void EachProfileAnswersLoadsAsItSaysOnAWorkerThread(string i_Profile, string[] i_Expected)
    {
        var network = Install(SimulatedAdNetworkSettings.ForProfile(i_Profile)!);
        network.InitializeSdk();
        network.LoadInterstitial(k_Unit);
        // Stops 0.1 seconds short of the latency, when only the ready answer is due.
        m_Host.StepSeconds((float)network.Settings.LoadLatencySeconds - 0.1f);
        // Take(1) picks out the ready answer; for the off profile it leaves both sides empty,
        // which checks that nothing was heard.
        Assert.Equal(i_Expected.Take(1), m_Heard.Take(1));

        // Carries the clock to 0.1 seconds past the latency, so the answer to the load must be in.
        m_Host.StepSeconds(0.2f);

        Assert.Equal(i_Expected, m_Heard);
        Assert.Equal(i_Profile == SimulatedAdNetworkSettings.k_Fill, network.IsInterstitialReady(k_Unit));
        Assert.DoesNotContain(m_MainThread, m_Threads);
    }

    [Fact]
    public void AnInterstitialCoversTheGameAndOffersItsCloseOnlyAfterTwoSeconds()
    {
        var network = Install(SimulatedAdNetworkSettings.ForProfile(SimulatedAdNetworkSettings.k_Fill)!);
        network.LoadInterstitial(k_Unit);
        // Long enough for the fill profile's load to finish; a longer latency in that profile
        // would need a longer wait here and in the tests below.
        m_Host.StepSeconds(1.1f);

        network.ShowInterstitial(k_Unit, "Level");
        m_Host.Step();
        Assert.True(Surface.IsFullScreenShown);
        Assert.True(m_Host.Scene.IsSuspended);
        // Showing uses up the loaded ad, so the network is not ready again until another load.
        Assert.False(network.IsInterstitialReady(k_Unit));
        // The two waits bracket the limit: at about 1.8 seconds the close must be missing, and at
        // about 2.1 it must be there.
        m_Host.StepSeconds(1.8f);
        Assert.False(Surface.IsCloseShown);
        m_Host.StepSeconds(0.3f);
        Assert.True(Surface.IsCloseShown);
        TapClose();
        m_Host.Step();

        Assert.False(Surface.IsFullScreenShown);
        Assert.False(m_Host.Scene.IsSuspended);
        Assert.Equal(["interstitial loaded", "interstitial displayed", "interstitial hidden"], m_Heard);
    }

    [Theory]
    [InlineData(true, new[] { "rewarded loaded", "rewarded displayed", "reward", "rewarded hidden" })]
    [InlineData(false, new[] { "rewarded loaded", "rewarded displayed", "rewarded hidden" })]
    public void ARewardedAdGrantsOnlyWhenItsCountdownEndsAndItsCloseEndsItAnyTime(bool i_WatchedToTheEnd, string[] i_Expected)
    {
        var network = Install(SimulatedAdNetworkSettings.ForProfile(SimulatedAdNetworkSettings.k_Fill)!);
        network.LoadRewardedAd(k_Unit);
        m_Host.StepSeconds(1.1f);
        network.ShowRewardedAd(k_Unit, "Revive");
        m_Host.Step();
        // Unlike an interstitial, a rewarded ad offers its close from the first step. Closing
        // early is allowed and costs the reward.
        Assert.True(Surface.IsCloseShown);

        m_Host.StepSeconds(i_WatchedToTheEnd ? network.Settings.RewardedSeconds + 0.1f : 1f);
        // Compared to one decimal. The 0.2 after one second fits a countdown of about 5 seconds (1
        // / 5), so changing RewardedSeconds means changing this number too.
        Assert.Equal(i_WatchedToTheEnd ? 1f : 0.2f, Surface.Progress, 1);
        TapClose();
        m_Host.Step();

        Assert.Equal(i_Expected, m_Heard);
    }

    [Fact]
    public void ShowingWhatIsNotLoadedOrWhatTheRollFailsFailsToDisplay()
    {
        // A rate of 1 makes the roll fail each time. The first show fails because nothing is
        // loaded yet and the second despite a finished load; both report the same code, -23.
        var network = Install(SimulatedAdNetworkSettings.ForProfile(SimulatedAdNetworkSettings.k_Fill)! with { FailToDisplayRate = 1f });
        network.ShowInterstitial(k_Unit, "Level");
        network.LoadInterstitial(k_Unit);
        m_Host.StepSeconds(1.1f);
        network.ShowInterstitial(k_Unit, "Level");
        m_Host.Step();

        Assert.Equal(["interstitial display failed -23", "interstitial loaded", "interstitial display failed -23"], m_Heard);
        Assert.False(m_Host.Scene.IsSuspended);
    }

    /// <summary>
    /// The height does not simply grow with the density: 480 gives 150 pixels, less than the 236 at
    /// 420. A density of 0 still gives a usable strip of 180.
    /// </summary>
    [Theory]
    [InlineData(420f, 236f)]
    [InlineData(480f, 150f)]
    [InlineData(0f, 180f)]
    public void TheBannerStripShowsOnceLoadedAndShownAndIsAsHighAsTheScreenSays(float i_Dpi, float i_Pixels)
    {
        var network = Install(SimulatedAdNetworkSettings.ForProfile(SimulatedAdNetworkSettings.k_Fill)!, i_Dpi);
        network.CreateBanner(k_Unit);
        // Asked for before the load has finished. The request is remembered: the strip appears
        // once the latency has passed, with no second ShowBanner.
        network.ShowBanner(k_Unit);
        m_Host.Step();
        Assert.False(Surface.IsBannerShown);
        m_Host.StepSeconds(1.1f);
        Assert.True(Surface.IsBannerShown);
        Assert.Equal(i_Pixels, Surface.BannerHeight, 2);

        network.HideBanner(k_Unit);
        m_Host.Step();
        Assert.False(Surface.IsBannerShown);
    }

    [Fact]
    public void EveryCallIsLoggedInOrderAndTheKeyItselfNever()
    {
        var network = Install(SimulatedAdNetworkSettings.ForProfile(SimulatedAdNetworkSettings.k_Fill)!);
        network.SetSdkKey("secret-key");
        network.InitializeSdk();
        network.SetHasUserConsent(true);
        network.LoadRewardedAd(k_Unit);
        network.IsRewardedAdReady(k_Unit);

        // No step is needed, since calls are logged as they are made. The key is replaced by the
        // word "set", and the rewarded readiness question appears as plain IsReady.
        Assert.Equal(["SetSdkKey(set)", "InitializeSdk", "SetHasUserConsent(true)", "LoadRewardedAd(unit)", "IsReady(unit)"], network.CallLog);
        Assert.True(network.HasUserConsent);
    }

    [Fact]
    public void TheSettingsFilePicksAProfileAndChangesItsValuesAndABadValueLogsOneLine()
    {
        // The latency of -3 is the only bad value. It must fall back to the flaky profile's own
        // latency, while the 0 for the failure rate is valid and must not be taken for a missing
        // value.
        using var doc = JsonDocument.Parse("""{ "AdNetwork": "flaky", "AdFillRate": 0.25, "AdLoadLatencySeconds": -3, "AdFailToDisplayRate": 0 }""");
        using var log = new LogCapture();

        var settings = SimulatedAdNetworkSettings.FromSimulation(doc.RootElement, "remote-settings.json");

        Assert.Equal(SimulatedAdNetworkSettings.k_Flaky, settings.Profile);
        Assert.Equal(0.25f, settings.FillRate);
        Assert.Equal(0f, settings.FailToDisplayRate);
        Assert.Equal(SimulatedAdNetworkSettings.ForProfile(SimulatedAdNetworkSettings.k_Flaky)!.LoadLatencySeconds, settings.LoadLatencySeconds);
        // Exactly one error is allowed, and it has to name both the file and the key, so that
        // whoever edits the settings can find the entry.
        var line = Assert.Single(log.Messages, m => m.Level == LogLevel.Error);
        Assert.Contains("remote-settings.json", line.Message);
        Assert.Contains("'AdLoadLatencySeconds'", line.Message);
    }
}
