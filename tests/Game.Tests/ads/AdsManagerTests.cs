/*
 * Runs the ads manager against a scripted mediation adapter and checks when it starts, shows,
 * refuses, counts and cools down. Remote settings are plain values in the game's store: those that
 * matter at start-up are written before Launch, and those changed afterwards test that a rule
 * reads the store again. The adapter records each request in Calls, and the test plays the network
 * by raising the callbacks of LastRewardVideo and LastInterstitial. Level ends are reported
 * straight to the manager, without playing a level.
 */
using Engine.Logging;
using QuenzaSDKSlim;

namespace Game.Tests.Ads;

/// <summary>The ads manager's rules over an adapter the test drives.</summary>
public sealed class AdsManagerTests : IDisposable
{
    private readonly GameTestHost m_Game;
    private readonly ScriptedMediation m_Mediation = new();

    public AdsManagerTests()
    {
        // Field initializers run before this body, so m_Mediation already exists when the callback
        // puts it into the built scene.
        m_Game = new GameTestHost(i_AfterBuild: scene => m_Mediation.ReplaceAdapterOf(scene));
        // Values stored by this build: the first launch of a build would flush older ones.
        m_Game.Store.SetString("FlushDeviceConfig", new FirebaseRemoteConfig().FlushDeviceConfig);
    }

    public void Dispose() => m_Game.Dispose();

    /// <summary>
    /// Looked up on each use, because the game is launched inside the tests and not in the
    /// constructor.
    /// </summary>
    private AdsManager Ads => AdsManager.Instance;

    private StorageManager Storage => m_Game.Storage;

    private eRewardVideoCallResult ShowVideo() => Ads.ShowRewardVideo(null, null, "Test");

    [Fact]
    public void TheAdapterStartsOnceOnTheRemoteAnswerAndTheBannerAndFirstInterstitialFollowAfterTheDelay()
    {
        m_Game.Store.SetInt("IsBannerEnabled", 1);
        m_Game.Store.SetInt("IsInterstitialEnabled", 1);
        m_Game.Launch();

        Assert.Equal(1, m_Mediation.InitCalls);
        Assert.True(Ads.IsInit);
        Assert.Empty(m_Mediation.Calls);
        // The extra 0.05 s carries the clock past the delay; up to here the adapter has started
        // but has been asked for nothing.
        m_Game.Host.StepSeconds(Ads.BannerDelayStart + 0.05f);
        Assert.Equal(["ShowBanner None", "LoadInterstitial"], m_Mediation.Calls);
        // The time-out is the second trigger that could start the adapter. Passing it must leave
        // the count at one, since the remote answer has already been handled.
        m_Game.Host.StepSeconds(Ads.RemoteConfigTimeoutSeconds);
        Assert.Equal(1, m_Mediation.InitCalls);
    }

    [Fact]
    public void WithAdsSwitchedOffRemotelyTheAdapterNeverStartsNeitherOnTheAnswerNorOnTheTimeOut()
    {
        m_Game.Store.SetInt("IsAdsEnabled", 0);
        m_Game.Launch();
        // One second beyond the time-out, so both triggers have had their chance.
        m_Game.Host.StepSeconds(Ads.RemoteConfigTimeoutSeconds + 1f);

        Assert.Equal(0, m_Mediation.InitCalls);
        // The answer names the missing start and not the remote switch, so the initialization test
        // comes first in the manager.
        Assert.Equal(eRewardVideoCallResult.AdsMediationNotInitialized, ShowVideo());
    }

    [Theory]
    [InlineData("not ready", eRewardVideoCallResult.AdsMediationNotInitialized, null)]
    [InlineData("ads off", eRewardVideoCallResult.AdsMediationIsDisabledByRemoteSettings, "AdsManager : ShowRewardVideo() Ads Mediation is disabled by RemoteSettings")]
    [InlineData("videos off", eRewardVideoCallResult.RewardVideoIsDisabledByRemoteSettings, "AdsManager : ShowRewardVideo() RewardVideo is disabled by RemoteSettings")]
    [InlineData("none loaded", eRewardVideoCallResult.RewardVideoIsNotAvailable, null)]
    [InlineData("loaded", eRewardVideoCallResult.Success, null)]
    public void ARewardedVideoRequestAnswersWhatStoodInItsWay(string i_Case, eRewardVideoCallResult i_Expected, string? i_Error)
    {
        // Set before the launch, because the adapter's start is part of it.
        m_Mediation.ReadyOnInit = i_Case != "not ready";
        m_Mediation.RewardVideoLoaded = i_Case == "loaded";
        m_Game.Launch();
        // Switched off only after the launch. Written earlier, it would keep the adapter from
        // starting and the answer would be AdsMediationNotInitialized.
        if (i_Case == "ads off") m_Game.Store.SetInt("IsAdsEnabled", 0);
        if (i_Case == "videos off") m_Game.Store.SetInt("IsRewardVideosEnabled", 0);
        if (i_Error is not null) m_Game.ExpectError(i_Error);
        // Capturing begins after the launch, so only messages from the request itself are judged.
        using var log = new LogCapture();

        Assert.Equal(i_Expected, ShowVideo());

        // A refused request must not reach the adapter at all; its call list stays empty.
        Assert.Equal(i_Expected == eRewardVideoCallResult.Success ? ["ShowRewardVideo Test"] : [], m_Mediation.Calls);
        if (i_Error is null) Assert.DoesNotContain(log.Messages, m => m.Level == LogLevel.Error);
        else Assert.Equal([i_Error], log.Messages.Where(m => m.Level == LogLevel.Error).Select(m => m.Message));
    }

    [Fact]
    public void ARequestWithoutAPlacementKeepsThePreviousOne()
    {
        m_Mediation.RewardVideoLoaded = true;
        m_Game.Launch();
        ShowVideo();

        Ads.ShowRewardVideo(null, null, RewardVideoPlacementIDs.None);

        Assert.Equal(["ShowRewardVideo Test", "ShowRewardVideo Test"], m_Mediation.Calls);
    }

    /// <summary>Interstitials on, one every completed and every failed level, one always loaded.</summary>
    private void EveryLevelEndShows()
    {
        m_Game.Store.SetInt("IsInterstitialEnabled", 1);
        m_Game.Store.SetInt("InterstitialLevelCompleteCounter", 1);
        m_Game.Store.SetInt("InterstitialLevelFailedCounter", 1);
        m_Mediation.InterstitialLoaded = true;
        m_Game.Launch();
        // Whatever the launch asked of the adapter is dropped, so later counts cover only the
        // level ends.
        m_Mediation.Calls.Clear();
    }

    /// <summary>
    /// Reports a win the way the manager hears of it. The session's attempts are raised by hand
    /// because no level is played, and LevelCompleted precedes LevelLoaded because the interstitial
    /// is attempted on the load.
    /// </summary>
    private void Won(int i_NextLevel)
    {
        Storage.GameWonSessionAttempts += 1;
        Ads.LevelCompleted();
        Ads.LevelLoaded(i_NextLevel);
    }

    [Fact]
    public void TheFirstLevelLoadOfTheRunNeverAttemptsAnInterstitial()
    {
        EveryLevelEndShows();

        Ads.LevelLoaded(1);
        // A repeated load with no level end in between brings no ad either; the first one comes
        // with the win below.
        Ads.LevelLoaded(1);

        Assert.Equal(0, m_Mediation.Count("ShowInterstitial"));
        Won(2);
        Assert.Equal(1, m_Mediation.Count("ShowInterstitial"));
    }

    [Fact]
    public void AfterARewardedVideoTheNextLevelLoadSkipsTheInterstitialAndTheOneAfterMayShowIt()
    {
        EveryLevelEndShows();
        m_Mediation.RewardVideoLoaded = true;
        ShowVideo();
        // The rewarded close, not the request, marks the video as shown on this level.
        m_Mediation.LastRewardVideo!.OnClosed(true);

        Won(2);
        Assert.Equal(0, m_Mediation.Count("ShowInterstitial"));
        // The load that skipped the ad also cleared the mark, which is why the next win can show
        // one.
        Assert.False(Ads.IsRewardVideoShownOnThisLevel);
        Won(3);
        Assert.Equal(1, m_Mediation.Count("ShowInterstitial"));
    }

    /// <summary>
    /// Loading level 3 after a win means level 2 ended; loading it after a failure means level 3
    /// itself ended and is being replayed.
    /// </summary>
    [Theory]
    [InlineData(3, true, 2)]
    [InlineData(3, false, 3)]
    public void TheMinimumLevelIsTestedOnTheLevelThatEnded(int i_Loaded, bool i_Won, int i_Ended)
    {
        EveryLevelEndShows();
        // One above the level that ended blocks the ad. Lowering the minimum to exactly that level
        // lets it through, so the bound is inclusive: with level 2 ended, 3 refuses and 2 allows.
        m_Game.Store.SetInt("InterstitialMinLevel", i_Ended + 1);
        Storage.GameWonSessionAttempts += 1;
        if (i_Won) Ads.LevelCompleted();
        else Ads.LevelFailed();

        Ads.LevelLoaded(i_Loaded);
        Assert.Equal(0, m_Mediation.Count("ShowInterstitial"));
        m_Game.Store.SetInt("InterstitialMinLevel", i_Ended);
        // No new level end is reported here, so the refused attempt must not have used up the one
        // already counted.
        Ads.LevelLoaded(i_Loaded);
        Assert.Equal(1, m_Mediation.Count("ShowInterstitial"));
    }

    [Fact]
    public void AnInterstitialShownCountsAndRestartsTheCoolDown()
    {
        m_Game.Store.SetInt("InterstitialCoolDown", 40);
        EveryLevelEndShows();
        // The launch has set the counter to 40 already. Zeroing it makes the 40 asserted below
        // proof of a restart and not a leftover.
        Storage.InterstitialCoolDownCounter = 0;
        Ads.ShowInterstitial(null, RewardVideoPlacementIDs.None, null, null, null);

        // The total rises on this callback; asking for the ad is not enough.
        m_Mediation.LastInterstitial!.OnShownSuccess();

        Assert.Equal(1, Storage.TotalInterstitialsWatched);
        Assert.Equal(40, Storage.InterstitialCoolDownCounter);
    }

    /// <summary>
    /// Both rows start from a cool-down of 70. A rewarded close replaces it with the stored 25 and
    /// counts one video; an unrewarded close leaves 70 and counts none.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 25)]
    [InlineData(false, 0, 70)]
    public void OnlyARewardedCloseCountsTheVideoAndReplacesTheCoolDownWithTheVideosOwn(bool i_Rewarded, int i_Watched, int i_CoolDown)
    {
        m_Game.Store.SetInt("RewardVideoCoolDown", 25);
        m_Mediation.RewardVideoLoaded = true;
        m_Game.Launch();
        // Set after the launch, which writes a cool-down of its own.
        Storage.InterstitialCoolDownCounter = 70;
        var closes = new List<bool>();
        Ads.ShowRewardVideo(null, "Test", null, (_, rewarded) => closes.Add(rewarded), null);

        m_Mediation.LastRewardVideo!.OnClosed(i_Rewarded);

        // The caller hears of the close exactly once in both cases, with the reward flag passed
        // on.
        Assert.Equal([i_Rewarded], closes);
        Assert.Equal(i_Watched, Storage.TotalVideosWatched);
        Assert.Equal(i_CoolDown, Storage.InterstitialCoolDownCounter);
        Assert.Equal(i_Rewarded, Ads.IsRewardVideoShownOnThisLevel);
    }

    [Fact]
    public void TheLaunchCoolDownIsReadAfterTheRemoteValuesFlushed()
    {
        // Stored by an older build: this launch flushes it, and the cool-down starts from the coded default.
        m_Game.Store.SetString("FlushDeviceConfig", "0");
        m_Game.Store.SetInt("InterstitialCoolDown", 60);
        m_Game.Launch();

        // A 60 here would mean the cool-down was read before the flush.
        Assert.Equal(0, Storage.InterstitialCoolDownCounter);
    }

    [Fact]
    public void TheLaunchCoolDownHoldsTheRemoteValue()
    {
        m_Game.Store.SetInt("InterstitialCoolDown", 60);
        m_Game.Launch();

        Assert.Equal(60, Storage.InterstitialCoolDownCounter);
    }

    [Fact]
    public void EitherCoolDownMakesEveryAttemptTimeBasedWhichIgnoresTheCounters()
    {
        // Only the video's cool-down is set, and the level counters keep their defaults. With the
        // remaining time at zero, the win alone is enough to show the ad.
        m_Game.Store.SetInt("RewardVideoCoolDown", 5);
        m_Game.Store.SetInt("IsInterstitialEnabled", 1);
        m_Mediation.InterstitialLoaded = true;
        m_Game.Launch();
        Storage.InterstitialCoolDownCounter = 0;

        Won(2);

        Assert.Equal(1, m_Mediation.Count("ShowInterstitial"));
    }

    [Fact]
    public void TheLaunchInterstitialShowsOnTheFirstReadyAdOnly()
    {
        m_Game.Store.SetInt("IsInterstitialEnabled", 1);
        m_Game.Store.SetInt("InterstitalSessionStartEnabled", 1);
        m_Mediation.InterstitialLoaded = true;
        m_Game.Launch();

        m_Mediation.RaiseInterstitialReady();
        m_Mediation.RaiseInterstitialReady();

        Assert.Equal(1, m_Mediation.Count("ShowInterstitial"));
    }

    [Fact]
    public void AvailabilityIsPolledEveryTwoSecondsAndOnlyChangesAreAnnounced()
    {
        var heard = new List<bool>();
        AdsManagerBase.OnRewardVideoAvailabilityChange += heard.Add;
        m_Game.Launch();
        m_Mediation.RewardVideoLoaded = true;

        // Polls fall at 2, 4, 6 and 8 seconds. At 1.9 nothing is heard, and at 2.1 the loaded
        // video is announced. By 6.1 two further polls have found no change, and the poll at 8
        // announces the loss.
        m_Game.Host.StepSeconds(1.9f);
        Assert.Empty(heard);
        m_Game.Host.StepSeconds(0.2f);
        Assert.Equal([true], heard);
        m_Game.Host.StepSeconds(4f);
        m_Mediation.RewardVideoLoaded = false;
        m_Game.Host.StepSeconds(2f);

        Assert.Equal([true, false], heard);
    }
}
