/*
 * Drives the revive screen that opens when a run on level 3 is lost, through its countdown and its
 * exits: time running out, the no-thanks button, or a video that is watched, closed early or
 * fails. Tests begin with Die, which plays up to the loss and sets m_Game, on which Screen
 * depends; they then step time, tap buttons and read the screen, the game state and the journal.
 * Die also picks the video source: the simulated ad network, or ScriptedRewardedVideos, whose
 * endings the test triggers itself.
 */
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;
using QuenzaSDKSlim.UI;

namespace Game.Tests.UI.Screens;

public sealed class ReviveScreenTests : IDisposable
{
    private ScreensGame? m_Game;
    /// <summary>
    /// Stays null unless Die is called with i_Scripted true, so tests that use it must pass that
    /// flag.
    /// </summary>
    private ScriptedRewardedVideos? m_Scripted;

    public void Dispose() => m_Game?.Dispose();

    /// <summary>Playing level 3, then the kraken is down with its continue still to use: the revive screen opens.</summary>
    private ScreensGame Die(bool i_Scripted = false, SimulatedAdNetworkSettings? i_Ads = null)
    {
        m_Game = new ScreensGame(3, scene =>
        {
            if (!i_Scripted) return;
            m_Scripted = new ScriptedRewardedVideos();
            // Registered through the after-build hook, ahead of the launch in Play, so the game
            // runs on the scripted videos from its first frame.
            scene.SetService<IRewardedVideos>(m_Scripted);
        }, i_Ads);
        m_Game.Play();
        // The network needs time to load a video, while the scripted source starts out loaded and
        // needs no wait.
        if (!i_Scripted) m_Game.WaitForRewardedVideo();
        m_Game.Game.RecordEvents();
        m_Game.Die();
        m_Game.Step();
        return m_Game;
    }

    private Screen_LevelFailedwithRevive Screen => m_Game!.Revive;

    private static float Total => UiConfig.Menus.TimeToAllowRevive;

    [Fact]
    public void TheCountdownStartsFullAndCountsWholeSecondsDownWithAPulseAtEach()
    {
        var game = Die();
        Assert.Equal("LEVEL 3", Screen.LevelNumber!.Text);
        Assert.Equal("10", Screen.ReviveTime!.Text);
        var pulse = Screen.ReviveTime.GetComponent<QuenzaSDKSlim.Animation.Scaler>()!;
        Assert.False(pulse.IsPlaying);

        var shown = new List<string> { Screen.ReviveTime.Text };
        // At 60 frames a second, 700 frames are about 11.7 s, enough for a countdown from "10" to
        // reach "0".
        for (int i = 0; i < 700; i++)
        {
            game.Step();
            // Adds a text only when the label changes, so the list is the exact sequence shown; a
            // skipped number would break the final comparison.
            if (shown[^1] != Screen.ReviveTime.Text) shown.Add(Screen.ReviveTime.Text);
            // Samples the middle of the countdown, where the fill must be the remaining share:
            // with a Total of 10, 4.5 s left gives 0.45.
            if (Screen.CurrReviveDuration is > 4.4f and < 4.6f) Assert.Equal(Screen.CurrReviveDuration / Total, Screen.RVCircle!.FillAmount, 3);
            // The count stays at 2 for as long as the label reads "9", so the pulse has to play
            // through that whole second.
            if (shown.Count == 2) Assert.True(pulse.IsPlaying);
        }

        Assert.Equal(["10", "9", "8", "7", "6", "5", "4", "3", "2", "1", "0"], shown);
    }

    /// <summary>
    /// Both ways out share the assertions below, which is what makes them equivalent: one "no
    /// continue" event, one reset, and the welcome screen back in the idle state.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RunningOutEndsTheRunExactlyAsNoThanksDoes(bool i_WaitItOut)
    {
        var game = Die();
        game.Game.StartJournal();

        if (i_WaitItOut) game.StepSeconds(Total + 0.1f);
        else
        {
            // The button ignores taps before this delay, so an earlier tap would leave the run
            // waiting on the countdown.
            game.StepSeconds(UiConfig.Menus.TimeToShowNoThanks);
            game.Tap(Screen.NoThanks!);
        }
        game.StepSeconds(0.3f);

        Assert.Equal(1, game.Count("Event.OnLevelFailedNoContinue"));
        Assert.Equal(1, game.Count("Event.OnGameReset"));
        Assert.Equal(0, game.Count("Event.OnLevelContinue"));
        Assert.False(Screen.SceneObject.ActiveSelf);
        Assert.True(game.Welcome.SceneObject.ActiveSelf);
        Assert.Equal(eGameState.Idle, game.Loop.GameState);
    }

    [Fact]
    public void NoThanksCannotBePressedBeforeItsDelay()
    {
        var game = Die();

        // Half a second short of the delay, so the tap must change nothing: the screen stays and
        // the state is still GamePreOver.
        game.StepSeconds(UiConfig.Menus.TimeToShowNoThanks - 0.5f);
        game.Tap(Screen.NoThanks!);

        Assert.Equal(eGameState.GamePreOver, game.Loop.GameState);
        Assert.True(Screen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AWatchedVideoRevivesTheKrakenInPlaceAndTheRunNeverEnds()
    {
        var game = Die();
        game.StepSeconds(3f);
        float left = Screen.CurrReviveDuration;

        game.Tap(Screen.ReviveButton!);
        game.Step();
        Assert.True(game.Ads.IsFullScreenShown);
        Assert.True(game.Scene.IsSuspended);
        // Runs past the ad's full length, because closing it any earlier would not earn the
        // reward.
        game.StepSeconds(game.Network.Settings.RewardedSeconds + 0.1f);
        // The ad's whole length has passed, yet the remaining time matches to one decimal, so the
        // countdown stood still under it.
        Assert.Equal(left, Screen.CurrReviveDuration, 1);
        game.TapAdClose();
        game.StepSeconds(0.2f);

        Assert.False(game.Scene.IsSuspended);
        Assert.Equal(1, game.Count("Event.OnLevelContinue"));
        Assert.Equal(0, game.Count("Event.OnLevelFailedNoContinue"));
        Assert.Equal(eGameState.Playing, game.Loop.GameState);
        Assert.False(Screen.SceneObject.ActiveSelf);
        Assert.Equal(1, game.Storage.TotalVideosWatched);
    }

    [Fact]
    public void AVideoClosedWithoutTheRewardResumesTheCountdownWhereItPausedAndGivesTheButtonsBack()
    {
        var game = Die();
        game.StepSeconds(3f);
        game.Tap(Screen.ReviveButton!);
        float paused = Screen.CurrReviveDuration;
        game.StepSeconds(2f);

        game.TapAdClose();
        game.StepSeconds(0.1f);

        Assert.True(Screen.IsCountingDown);
        // Just 0.1 s runs after the close. Had the countdown gone on during the 2 s under the ad,
        // the value would fall below the lower bound.
        Assert.InRange(Screen.CurrReviveDuration, paused - 0.2f, paused);
        Assert.True(Screen.NoThanks!.Interactable);
        // The next video loads after the close; the button follows it.
        game.StepSeconds((float)game.Network.Settings.LoadLatencySeconds + 2.1f);
        Assert.True(Screen.ReviveButton!.Interactable);
        Assert.Equal(0, game.Storage.TotalVideosWatched);
        // Lets the resumed countdown run out, proving that it still ends the run after a pause.
        game.StepSeconds(paused + 0.1f);
        Assert.Equal(1, game.Count("Event.OnLevelFailedNoContinue"));
    }

    [Fact]
    public void AVideoThatFailsToDisplayGivesTheScreenBackAndTheCountdownGoesOn()
    {
        // The fill profile still lets a video load, which Die waits for; the failure rate of 1
        // then makes its display fail.
        var game = Die(i_Ads: SimulatedAdNetworkSettings.ForProfile(SimulatedAdNetworkSettings.k_Fill)! with { FailToDisplayRate = 1f });
        game.StepSeconds(1f);
        float left = Screen.CurrReviveDuration;

        game.Tap(Screen.ReviveButton!);
        game.StepSeconds(0.5f);

        Assert.False(game.Ads.IsFullScreenShown);
        Assert.False(game.Scene.IsSuspended);
        Assert.True(Screen.IsCountingDown);
        Assert.True(Screen.NoThanks!.Interactable);
        // Half a second has been stepped, so about 0.5 s should be gone, give or take 0.2: the
        // failed display must not hold the countdown for long.
        Assert.InRange(Screen.CurrReviveDuration, left - 0.7f, left - 0.3f);
        Assert.Equal(0, game.Count("Event.OnLevelContinue"));
        game.StepSeconds(Total);
        Assert.Equal(1, game.Count("Event.OnLevelFailedNoContinue"));
    }

    [Theory]
    [InlineData(eRewardVideoCallResult.RewardVideoIsNotAvailable)]
    [InlineData(eRewardVideoCallResult.RewardVideoIsDisabledByRemoteSettings)]
    public void AVideoThatFailsToShowLeavesTheReviveButtonPressableAndTheCountdownRunning(eRewardVideoCallResult i_Failure)
    {
        var game = Die(i_Scripted: true);
        // With a result other than Success, ShowRewardVideo returns before it stores the
        // callbacks. The screen hears nothing more and has to recover from the return value alone.
        m_Scripted!.Result = i_Failure;
        game.StepSeconds(1f);

        game.Tap(Screen.ReviveButton!);
        float left = Screen.CurrReviveDuration;
        game.StepSeconds(1f);

        Assert.True(Screen.ReviveButton!.Interactable);
        Assert.True(Screen.IsCountingDown);
        Assert.True(Screen.CurrReviveDuration < left - 0.9f);
    }

    [Fact]
    public void AVideoThatStartsButFailsToDisplayResumesTheCountdownAndGivesTheButtonsBack()
    {
        var game = Die(i_Scripted: true);
        // Waits until no-thanks can be pressed, so that finding it disabled after the tap is due
        // to the video and not to the delay.
        game.StepSeconds(UiConfig.Menus.TimeToShowNoThanks);
        game.Tap(Screen.ReviveButton!);
        Assert.False(Screen.IsCountingDown);
        Assert.False(Screen.NoThanks!.Interactable);

        // Runs the not-rewarded callback synchronously, so the screen must have recovered by the
        // next line without a frame in between.
        m_Scripted!.FailToDisplay();

        Assert.True(Screen.IsCountingDown);
        Assert.True(Screen.ReviveButton!.Interactable);
        Assert.True(Screen.NoThanks.Interactable);
    }

    [Fact]
    public void TheReviveButtonFollowsTheVideosAvailability()
    {
        var game = Die(i_Scripted: true);
        Assert.True(Screen.ReviveButton!.Interactable);

        // SetLoaded raises the availability event at once, so the button is checked without
        // stepping a frame.
        m_Scripted!.SetLoaded(false);
        Assert.False(Screen.ReviveButton.Interactable);

        m_Scripted.SetLoaded(true);
        Assert.True(Screen.ReviveButton.Interactable);
    }

    [Fact]
    public void ASecondDeathAfterTheContinueShowsTheFailedScreenInstead()
    {
        var game = Die(i_Scripted: true);
        game.Tap(Screen.ReviveButton!);
        // Runs the reward callback, which spends the attempt's continue; the second loss then has
        // none left to offer and ends in GameOver.
        m_Scripted!.CloseRewarded();
        game.StepSeconds(0.3f);

        game.Die();
        game.StepSeconds(0.3f);

        Assert.True(game.Menus.IsScreenOpened(GameManager.k_LevelFailedScreen));
        Assert.False(Screen.SceneObject.ActiveSelf);
        Assert.Equal(eGameState.GameOver, game.Loop.GameState);
    }
}
