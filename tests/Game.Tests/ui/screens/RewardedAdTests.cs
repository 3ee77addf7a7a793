/*
 * Checks the rewarded videos that come from the ads manager and play as the simulated network's
 * full-screen ad. Tests request one through Show, step time, close the ad and read the outcome
 * from m_Heard. The outcome arrives on closing, not when the time is up: a close after the full
 * length rewards, an earlier one does not.
 */
using QuenzaSDKSlim;

namespace Game.Tests.UI.Screens;

/// <summary>The rewarded videos the level-end screens get: the ads manager's, over the simulated network's full-screen ad.</summary>
public sealed class RewardedAdTests : IDisposable
{
    private readonly ScreensGame m_Game = new ScreensGame().Launch();
    private readonly List<string> m_Heard = new();

    /// <summary>
    /// Field initialisers run before this body, so the game is already launched; without the wait,
    /// a request could find no video loaded.
    /// </summary>
    public RewardedAdTests() => m_Game.WaitForRewardedVideo();

    public void Dispose() => m_Game.Dispose();

    private IRewardedVideos Videos => m_Game.Videos;

    private float Seconds => m_Game.Network.Settings.RewardedSeconds;

    private eRewardVideoCallResult Show() =>
        Videos.ShowRewardVideo(() => m_Heard.Add("rewarded"), () => m_Heard.Add("not rewarded"), "Test");

    [Fact]
    public void TheGameAsksTheAdsManagerForItsRewardedVideos()
    {
        Assert.IsType<AdsRewardedVideos>(Videos);
        Assert.True(Videos.IsRewardVideoLoaded);
    }

    [Fact]
    public void AVideoPlaysItsSecondsOfRealTimeWithTheGameSuspendedAndRewardsOnlyWhenClosedAfterThem()
    {
        float gameTime = m_Game.Scene.Time.Time;

        Assert.Equal(eRewardVideoCallResult.Success, Show());
        m_Game.StepSeconds(Seconds - 0.1f);
        Assert.Empty(m_Heard);
        Assert.True(m_Game.Scene.IsSuspended);
        Assert.Equal(gameTime, m_Game.Scene.Time.Time, 3);
        m_Game.StepSeconds(0.2f);
        // The full length has now passed, yet nothing is heard until the ad is closed.
        Assert.Empty(m_Heard);

        m_Game.TapAdClose();
        m_Game.StepSeconds(0.1f);

        Assert.Equal(["rewarded"], m_Heard);
        Assert.False(m_Game.Ads.IsFullScreenShown);
        Assert.False(m_Game.Scene.IsSuspended);
        m_Game.StepSeconds(Seconds);
        Assert.Single(m_Heard);
    }

    [Fact]
    public void TheCloseButtonEndsTheVideoEarlyWithoutTheRewardAndTheNextOneLoads()
    {
        Show();
        m_Game.StepSeconds(1f);

        m_Game.TapAdClose();
        // This step also gives the next video time to load, which the availability check below
        // relies on.
        m_Game.StepSeconds(Seconds);

        Assert.Equal(["not rewarded"], m_Heard);
        Assert.True(Videos.IsRewardVideoLoaded);
        Assert.Equal(0, m_Game.Storage.TotalVideosWatched);
    }

    [Fact]
    public void OnlyOneVideoPlaysAtATime()
    {
        Show();

        Assert.False(Videos.IsRewardVideoLoaded);
        // The refused request passes callbacks of its own, so wrongly accepting it could add a
        // second entry to m_Heard.
        Assert.Equal(eRewardVideoCallResult.RewardVideoIsNotAvailable, Show());
        m_Game.StepSeconds(Seconds + 0.1f);
        m_Game.TapAdClose();
        m_Game.StepSeconds(0.1f);

        Assert.Equal(["rewarded"], m_Heard);
    }
}
