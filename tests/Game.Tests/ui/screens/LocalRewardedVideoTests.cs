/*
 * Exercises a timed rewarded video from request to outcome. A test calls Show, steps the headless
 * game and reads m_Heard, where the two callbacks write "rewarded" or "not rewarded", so both the
 * ending and the number of times it was reported can be checked. xUnit builds a new instance per
 * test, so the game and the list start fresh, and Dispose ends the game.
 */
using Game.Tests.Framework;
using QuenzaSDKSlim;

namespace Game.Tests.UI.Screens;

/// <summary>
/// xUnit runs classes that share a collection name one after another; this matters because
/// ScreensGame reads statics such as MenuManager.Instance.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LocalRewardedVideoTests : IDisposable
{
    private readonly ScreensGame m_Game = new ScreensGame().Launch();
    private readonly List<string> m_Heard = new();

    public void Dispose() => m_Game.Dispose();

    private LocalRewardedVideo Video => (LocalRewardedVideo)m_Game.Videos;

    private eRewardVideoCallResult Show(LocalRewardedVideo? i_Video = null) =>
        (i_Video ?? Video).ShowRewardVideo(() => m_Heard.Add("rewarded"), () => m_Heard.Add("not rewarded"), "Test");

    [Fact]
    public void TheGameRunsThePlaceholderAsItsRewardedVideos()
    {
        Assert.IsType<LocalRewardedVideo>(m_Game.Videos);
        Assert.True(Video.IsRewardVideoLoaded);
    }

    [Fact]
    public void AVideoPlaysItsSecondsOfRealTimeEvenWithTheGameFrozenThenGrantsTheReward()
    {
        // A zero time scale stops game time, so the video can end here only by counting real time.
        m_Game.Scene.Time.TimeScale = 0f;

        Assert.Equal(eRewardVideoCallResult.Success, Show());
        Assert.True(Video.IsShowing);
        // Stops 0.1 s short of the end; the 0.2 s step below then crosses it.
        m_Game.StepSeconds(Video.Seconds - 0.1f);
        Assert.Empty(m_Heard);
        Assert.True(Video.CloseButton!.SceneObject.ActiveInHierarchy);

        m_Game.StepSeconds(0.2f);

        Assert.Equal(["rewarded"], m_Heard);
        Assert.False(Video.IsShowing);
        Assert.False(Video.CloseButton.SceneObject.ActiveInHierarchy);
        // Another full length passes to show that the reward is not granted twice.
        m_Game.StepSeconds(Video.Seconds);
        Assert.Single(m_Heard);
    }

    [Fact]
    public void TheCloseButtonEndsTheVideoWithoutTheReward()
    {
        var availability = new List<bool>();
        // Subscribed before Show, so the list catches both the "false" of the start and the "true"
        // after the close.
        Video.OnRewardVideoAvailabilityChange += availability.Add;
        Show();
        m_Game.StepSeconds(1f);

        m_Game.Tap(Video.CloseButton!);
        m_Game.StepSeconds(Video.Seconds);

        Assert.Equal(["not rewarded"], m_Heard);
        Assert.Equal([false, true], availability);
        Assert.True(Video.IsRewardVideoLoaded);
    }

    [Fact]
    public void OnlyOneVideoPlaysAtATime()
    {
        Show();

        Assert.False(Video.IsRewardVideoLoaded);
        Assert.Equal(eRewardVideoCallResult.RewardVideoIsNotAvailable, Show());
        m_Game.StepSeconds(Video.Seconds + 0.1f);

        // Show ran twice, but the refused request's callbacks must not fire, so one entry remains.
        Assert.Equal(["rewarded"], m_Heard);
    }

    [Fact]
    public void EvenAZeroSecondVideoEndsOnALaterFrameNeverInsideTheRequest()
    {
        Video.Seconds = 0f;

        Show();
        // Checked before any frame is stepped: a callback run inside ShowRewardVideo would already
        // be in the list.
        Assert.Empty(m_Heard);
        m_Game.Step();

        Assert.Equal(["rewarded"], m_Heard);
    }

    [Fact]
    public void AVideoSwitchedOffWhilePlayingCountsAsClosedWithoutTheReward()
    {
        Show();
        m_Game.Step();

        // No frame is stepped after this, so the callback has to run during the deactivation
        // itself.
        Video.SceneObject.SetActive(false);

        Assert.Equal(["not rewarded"], m_Heard);
    }

    [Fact]
    public void WithoutItsPanelNoVideoShowsAndThatIsSaidOnce()
    {
        using var log = new LogRecorder();
        var bare = m_Game.Scene.CreateObject("Bare video").AddComponent<LocalRewardedVideo>();

        Assert.False(bare.IsRewardVideoLoaded);
        Assert.Equal(eRewardVideoCallResult.RewardVideoIsNotAvailable, Show(bare));
        Assert.Equal(eRewardVideoCallResult.RewardVideoIsNotAvailable, Show(bare));
        // Two refused requests and six seconds of frames must still leave a single log line.
        m_Game.StepSeconds(6f);

        Assert.Empty(m_Heard);
        Assert.Single(log.Texts, t => t.Contains("no 'Ad Panel'"));
    }
}
