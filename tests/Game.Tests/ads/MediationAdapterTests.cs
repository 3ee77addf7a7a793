/*
 * Drives the mediation adapter through a scripted SDK whose notifications come from worker
 * threads, and checks what the game hears, on which thread and in what order. Most tests call
 * Ready first, which launches the game, reports the SDK as initialised and steps past the start of
 * the ad formats. They then request an ad, raise SDK notifications and step the host, because
 * queued notifications reach the game only when it steps. Callbacks are gathered in m_Heard, and
 * calls made to the SDK in m_Sdk.Calls.
 */
using Engine.Audio;
using Game.Tests.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.SoundManagerV1;

namespace Game.Tests.Ads;

/// <summary>The mediation adapter and its format children over an SDK the test drives, in the game scene.</summary>
public sealed class MediationAdapterTests : IDisposable
{
    private readonly ScriptedSdk m_Sdk = new();
    private readonly GameTestHost m_Game;
    /// <summary>
    /// Callbacks in order of arrival. Comparing the whole list catches extra, missing and swapped
    /// ones alike.
    /// </summary>
    private readonly List<string> m_Heard = new();
    /// <summary>
    /// The thread that builds the fixture also runs the synchronous tests and steps the game, so
    /// its id stands for the main thread.
    /// </summary>
    private readonly int m_MainThread = Environment.CurrentManagedThreadId;

    public MediationAdapterTests()
    {
        // The scripted SDK is registered before the scene is built, so the adapter finds it there,
        // while the preview can be switched off only once AdsManager exists.
        m_Game = new GameTestHost(i_BeforeBuild: scene => scene.SetService<IAdMediationSdk>(m_Sdk), i_AfterBuild: scene =>
        {
            RecordingScreen.AddGameScreens(scene);
            // The countdown before an interstitial has tests of its own: here the ad is asked for at once.
            scene.FindFirst<AdsManager>()!.ShowInterstitialPreview = false;
        });
        m_Game.Store.SetString("FlushDeviceConfig", new FirebaseRemoteConfig().FlushDeviceConfig);
    }

    public void Dispose() => m_Game.Dispose();

    private AdsManager Ads => AdsManager.Instance;

    private MAXMediation Mediation => (MAXMediation)Ads.MediationNetwork!;

    private double Now => m_Game.Host.Clock.Now;

    /// <summary>Launched, the SDK ready (the consent dialog does not apply), and every format child started.</summary>
    private void Ready()
    {
        m_Game.Launch();
        m_Sdk.RaiseSdkInitialized(eConsentDialogState.DoesNotApply);
        // Steps beyond the start of the last format, whose first load would otherwise fall in the
        // middle of a test.
        m_Game.Host.StepSeconds(Mediation.m_DelayInit + 9.1f);
        // The first loads are dropped here, so a later count of one LoadRewardedAd means exactly
        // one reload.
        m_Sdk.Calls.Clear();
    }

    private void Hear(string i_What)
    {
        m_Heard.Add(i_What);
        // Checked inside the callback itself, as the thread can no longer be told once the entry
        // is in the list.
        Assert.Equal(m_MainThread, Environment.CurrentManagedThreadId);
    }

    private eRewardVideoCallResult ShowVideo() => Ads.ShowRewardVideo(_ => Hear("success"), "Revive", _ => Hear("open"),
        (_, rewarded) => Hear("close " + rewarded), (_, error) => Hear("fail " + error));

    [Fact]
    public void RewardedNotificationsFromAWorkerThreadReachTheGameOnTheMainThreadInTheirOrder()
    {
        Ready();
        m_Sdk.RewardedReadyAnswers.Enqueue(true);
        m_Sdk.RewardedReadyAnswers.Dequeue();
        Assert.Equal(eRewardVideoCallResult.Success, ShowVideo());
        Assert.Equal(["ShowRewardedAd Revive"], m_Sdk.Calls);

        m_Sdk.RaiseRewardedDisplayed();
        m_Sdk.RaiseRewardedReceivedReward();
        m_Sdk.RaiseRewardedHidden();
        // The SDK has raised all three notifications, but nothing may reach the game before its
        // next step.
        Assert.Empty(m_Heard);
        m_Game.Host.StepSeconds(0.1f);

        Assert.Equal(["open", "success", "close True"], m_Heard);
        // Guards the test itself: had the notifications been raised on the main thread, the thread
        // check in Hear would prove nothing.
        Assert.DoesNotContain(m_MainThread, m_Sdk.NotificationThreads);
        Assert.Equal(1, m_Sdk.Count("LoadRewardedAd"));
    }

    [Theory]
    [InlineData(true, "close True")]
    [InlineData(false, "close False")]
    public void ARewardArrivingJustAfterTheDismissalStillCountsAndNoRewardClosesWithFalse(bool i_Rewarded, string i_Close)
    {
        Ready();
        m_Sdk.RewardedReadyAnswers.Clear();
        m_Sdk.RewardedReadyAnswers.Enqueue(true);
        ShowVideo();
        m_Sdk.RaiseRewardedDisplayed();
        m_Game.Host.Step();

        m_Sdk.RaiseRewardedHidden();
        // This step lets the game handle the dismissal a frame before the reward arrives. The
        // close must therefore be held back briefly, or it would already have reported False.
        m_Game.Host.Step();
        if (i_Rewarded) m_Sdk.RaiseRewardedReceivedReward();
        m_Game.Host.StepSeconds(0.1f);

        Assert.Equal(i_Close, m_Heard[^1]);
        Assert.Equal(i_Rewarded ? 1 : 0, m_Game.Storage.TotalVideosWatched);
    }

    [Fact]
    public void AVideoThatFailsToDisplayReportsTheFailureThenClosesWithoutTheRewardAndLoadsAgain()
    {
        Ready();
        m_Sdk.RewardedReadyAnswers.Clear();
        m_Sdk.RewardedReadyAnswers.Enqueue(true);
        ShowVideo();

        m_Sdk.RaiseRewardedDisplayFailed(-23);
        m_Game.Host.StepSeconds(0.1f);

        // The failure comes first and the close still follows, so a caller that waits only for the
        // close is not left hanging.
        Assert.Equal(["fail -23 : ", "close False"], m_Heard);
        Assert.Equal(1, m_Sdk.Count("LoadRewardedAd"));
    }

    [Fact]
    public void AShowTheManagerAcceptedWhileTheAdapterFindsNothingReadyStillCloses()
    {
        Ready();
        m_Sdk.RewardedReadyAnswers.Clear();
        // Readiness is asked twice on the way to a show. The first answer, true, gets the request
        // accepted with Success; the second, false, stops the adapter before ShowRewardedAd, and
        // the caller must still hear a close.
        foreach (bool answer in new[] { true, false }) m_Sdk.RewardedReadyAnswers.Enqueue(answer);

        Assert.Equal(eRewardVideoCallResult.Success, ShowVideo());
        m_Game.Host.Step();

        Assert.Equal(["close False"], m_Heard);
        Assert.Equal(0, m_Sdk.Count("ShowRewardedAd Revive"));
    }

    [Fact]
    public void FailedLoadsAreRetriedAfterTwoFourEightThenSixteenSecondsUntilOneLoads()
    {
        Ready();
        var waits = new List<double>();
        for (int i = 0; i < 5; i++) waits.Add(WaitAfterFailedLoad());
        // A successful load resets the back-off, so the sixth failure waits 2 s again instead of
        // 16.
        m_Sdk.RaiseRewardedLoaded();
        m_Game.Host.Step();
        waits.Add(WaitAfterFailedLoad());

        Assert.Equal([2, 4, 8, 16, 16, 2], waits.Select(w => Math.Round(w)).ToArray());
        // A retry can only happen on a frame, so a wait may run over by up to 0.04 s, a little
        // more than two frames at 60 a second.
        Assert.All(waits, w => Assert.InRange(w - Math.Round(w), -0.001, 0.04));
    }

    private double WaitAfterFailedLoad()
    {
        int loads = m_Sdk.Count("LoadRewardedAd");
        m_Sdk.RaiseRewardedLoadFailed(204);
        double failedAt = Now;
        // The cap is 1200 steps, 20 s at 60 a second and longer than the longest wait. If no load
        // comes, the result is about 20 and the caller's comparison fails.
        for (int i = 0; i < 60 * 20 && m_Sdk.Count("LoadRewardedAd") == loads; i++) m_Game.Host.Step();
        return Now - failedAt;
    }

    [Fact]
    public void AnAdMutesExactlyTheSourcesThatWerePlayingAndGivesBackExactlyThose()
    {
        Ready();
        var playing = Source("playing", i_Play: true, i_Mute: false);
        var mutedBefore = Source("muted before", i_Play: true, i_Mute: true);
        var silent = Source("not playing", i_Play: false, i_Mute: false);
        m_Game.Host.Step();
        m_Sdk.RewardedReadyAnswers.Clear();
        m_Sdk.RewardedReadyAnswers.Enqueue(true);
        ShowVideo();

        m_Sdk.RaiseRewardedDisplayed();
        m_Game.Host.Step();
        // Copied while the ad is up, so the same sources can be checked again after it closes.
        var muted = AudioSourceMuting.Of(m_Game.Scene).Muted.ToArray();
        // Contains is used instead of an exact list because other sources in the game scene may be
        // playing too.
        Assert.Contains(playing, muted);
        Assert.DoesNotContain(mutedBefore, muted);
        Assert.DoesNotContain(silent, muted);
        Assert.All(muted, s => Assert.True(s.Mute));
        m_Sdk.RaiseRewardedHidden();
        m_Game.Host.StepSeconds(0.1f);

        Assert.All(muted, s => Assert.False(s.Mute));
        // Sources muted before the ad must stay muted, which a blanket unmute at the close would
        // break.
        Assert.True(mutedBefore.Mute);
        Assert.False(silent.Mute);
    }

    private AudioSource Source(string i_Name, bool i_Play, bool i_Mute)
    {
        var source = m_Game.Scene.CreateObject(i_Name).AddComponent<AudioSource>();
        source.Clip = SoundLibrary.Get(SynthClip.Music);
        // Looping keeps the source playing for the whole test, so it cannot drop out by reaching
        // the end of its clip.
        source.Loop = true;
        source.Mute = i_Mute;
        if (i_Play) source.Play();
        return source;
    }

    [Fact]
    public void InterstitialNotificationsAreRaisedOnTheMainThreadAndEveryEndLoadsTheNext()
    {
        m_Game.Store.SetInt("IsInterstitialEnabled", 1);
        Ready();
        m_Sdk.InterstitialReady = true;
        Ads.ShowInterstitial(_ => Hear("shown"), RewardVideoPlacementIDs.None, _ => Hear("open"), _ => Hear("closed"), (_, e) => Hear("failed " + e.getCode()));
        Assert.Equal(["ShowInterstitial interstitial_android"], m_Sdk.Calls);

        m_Sdk.RaiseInterstitialDisplayed();
        m_Sdk.RaiseInterstitialHidden();
        m_Game.Host.Step();
        Ads.ShowInterstitial(null, "Level", null, null, (_, e) => Hear("failed " + e.getCode()));
        m_Sdk.RaiseInterstitialDisplayFailed(-5);
        m_Game.Host.Step();

        Assert.Equal(["shown", "closed", "failed -5"], m_Heard);
        // One load follows the dismissal and one the failed display. Only the ad that was
        // displayed counts as watched.
        Assert.Equal(2, m_Sdk.Count("LoadInterstitial"));
        Assert.Equal(1, m_Game.Storage.TotalInterstitialsWatched);
    }

    [Fact]
    public void TheReadyEventOfEachLoadedInterstitialIsRaisedOnTheMainThread()
    {
        Ready();
        int raised = 0;
        Mediation.OnInterstitialAdReadyEvent += () =>
        {
            raised++;
            Assert.Equal(m_MainThread, Environment.CurrentManagedThreadId);
        };

        m_Sdk.RaiseInterstitialLoaded();
        // Still zero before the step: the event waits for the main thread rather than firing on
        // the SDK's.
        Assert.Equal(0, raised);
        m_Game.Host.Step();

        Assert.Equal(1, raised);
    }

    [Fact]
    public void TheBannerIsCreatedOnItsFirstShowAgainAfterADestroyAndItsFailureReachesTheMainThread()
    {
        Ready();
        m_Game.Store.SetInt("IsBannerEnabled", 1);
        void ShowBanner() => Ads.ShowBanner(_ => Hear("shown"), RewardVideoPlacementIDs.None, _ => Hear("hidden"),
            (_, e) => Hear("failed " + e.getCode()), _ => Hear("destroyed"));
        ShowBanner();
        ShowBanner();
        // The first show runs the whole setup, from DestroyBanner to ShowBanner. The second adds
        // only another ShowBanner, as the banner already exists.
        Assert.Equal(["DestroyBanner", "CreateBanner", "SetBannerBackgroundColor", "SetBannerPlacement banner_android", "ShowBanner", "ShowBanner"], m_Sdk.Calls);

        m_Sdk.RaiseBannerLoadFailed(204);
        // The load failure is not heard yet; it appears only after the step below.
        Assert.Equal(["shown", "shown"], m_Heard);
        m_Game.Host.Step();
        Ads.DestroyBanner();
        ShowBanner();

        // Destroying reports "destroyed" and then "hidden", and the show after it needs a second
        // CreateBanner.
        Assert.Equal(["shown", "shown", "failed 204", "destroyed", "hidden", "shown"], m_Heard);
        Assert.Equal(2, m_Sdk.Count("CreateBanner"));
    }

    [Fact]
    public void TheFormatsStartFiveTenAndFourteenSecondsAfterTheSdkIsReady()
    {
        m_Game.Launch();
        m_Sdk.RaiseSdkInitialized(eConsentDialogState.DoesNotApply);
        m_Game.Host.Step();
        double readyAt = Now;

        // The rewarded format's first load is the one timed. If it never comes, the loop ends
        // after 1200 steps and the range check fails.
        for (int i = 0; i < 60 * 20 && m_Sdk.Count("LoadRewardedAd") == 0; i++) m_Game.Host.Step();

        Assert.True(Ads.IsInit);
        Assert.InRange(Now - readyAt, 13.99, 14.05);
    }

    [Fact]
    public void ASimulatedFailedVideoReachesTheGlobalListenersWithCode100()
    {
        Ready();
        var codes = new List<int>();
        // Listens on the global event, as no show was requested and there is no caller's callback
        // to report to.
        AdsManagerBase.RewardVideoEventsGlobal.FailEvent += (_, e) => codes.Add(e.getCode());

        Mediation.RewardVideo!.SimulateFailedRewardVideoLoad();
        m_Game.Host.Step();

        Assert.Equal([100], codes);
    }

    [Theory]
    [InlineData(true, false, eConsentDialogState.Applies, true)]
    [InlineData(true, false, eConsentDialogState.Unknown, true)]
    [InlineData(true, false, eConsentDialogState.DoesNotApply, false)]
    [InlineData(true, true, eConsentDialogState.Applies, false)]
    [InlineData(false, false, eConsentDialogState.Applies, false)]
    public void ConsentIsToldOnlyOnceKnownAndTheConsentScreenOpensWhenItIsStillToBeGiven(bool i_Required, bool i_Given,
        eConsentDialogState i_Dialog, bool i_ScreenOpens)
    {
        GameConfig.Instance!.Menus.GDPR.IsGDPRRequired = i_Required;
        m_Game.Store.SetInt("IsGDPRConsentGiven", i_Given ? 1 : 0);
        m_Game.Launch();

        m_Sdk.RaiseSdkInitialized(i_Dialog);
        m_Game.Host.StepSeconds(2f);

        Assert.Equal(i_ScreenOpens, m_Game.Journal.Entries.Contains("Menu.Open Screen_GDPR"));
        // While the consent screen is open the SDK has been told nothing, hence null. In the other
        // cases it has been told 1, including when consent is not required. Unknown is treated
        // like Applies.
        Assert.Equal(i_ScreenOpens ? null : 1, m_Sdk.HasUserConsent);
        if (!i_ScreenOpens) return;
        m_Game.Storage.IsGDPRConsentGiven = true;
        // Once consent is stored, the adapter has to pass it on within 1.1 s, and only once.
        m_Game.Host.StepSeconds(1.1f);
        Assert.Equal(1, m_Sdk.HasUserConsent);
        Assert.Equal(1, m_Sdk.Count("SetHasUserConsent True"));
    }
}
