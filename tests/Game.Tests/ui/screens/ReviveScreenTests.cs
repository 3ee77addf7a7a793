using Game.Tests.Framework;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;
using QuenzaSDKSlim.UI;

namespace Game.Tests.UI.Screens;

[Collection(GameStaticsCollection.Name)]
public sealed class ReviveScreenTests : IDisposable
{
    private ScreensGame? m_Game;
    private ScriptedRewardedVideos? m_Scripted;

    public void Dispose() => m_Game?.Dispose();

    /// <summary>Playing level 3, then the kraken is down with its continue still to use: the revive screen opens.</summary>
    private ScreensGame Die(bool i_Scripted = false)
    {
        m_Game = new ScreensGame(3, scene =>
        {
            if (!i_Scripted) return;
            m_Scripted = new ScriptedRewardedVideos();
            scene.SetService<IRewardedVideos>(m_Scripted);
        });
        m_Game.Play();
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
        for (int i = 0; i < 700; i++)
        {
            game.Step();
            if (shown[^1] != Screen.ReviveTime.Text) shown.Add(Screen.ReviveTime.Text);
            if (Screen.CurrReviveDuration is > 4.4f and < 4.6f) Assert.Equal(Screen.CurrReviveDuration / Total, Screen.RVCircle!.FillAmount, 3);
            if (shown.Count == 2) Assert.True(pulse.IsPlaying);
        }

        Assert.Equal(["10", "9", "8", "7", "6", "5", "4", "3", "2", "1", "0"], shown);
    }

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
        var video = (LocalRewardedVideo)game.Videos;
        Assert.True(video.IsShowing);
        game.StepSeconds(video.Seconds - 0.5f);
        Assert.Equal(left, Screen.CurrReviveDuration, 1);
        game.StepSeconds(Total);

        Assert.Equal(1, game.Count("Event.OnLevelContinue"));
        Assert.Equal(0, game.Count("Event.OnLevelFailedNoContinue"));
        Assert.Equal(eGameState.Playing, game.Loop.GameState);
        Assert.False(Screen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AVideoClosedWithoutTheRewardResumesTheCountdownWhereItPausedAndGivesTheButtonsBack()
    {
        var game = Die();
        game.StepSeconds(3f);
        game.Tap(Screen.ReviveButton!);
        float paused = Screen.CurrReviveDuration;
        var video = (LocalRewardedVideo)game.Videos;
        game.StepSeconds(2f);

        game.Tap(video.CloseButton!);

        Assert.True(Screen.IsCountingDown);
        Assert.InRange(Screen.CurrReviveDuration, paused - 0.1f, paused);
        Assert.True(Screen.ReviveButton!.Interactable);
        Assert.True(Screen.NoThanks!.Interactable);
        game.StepSeconds(paused + 0.1f);
        Assert.Equal(1, game.Count("Event.OnLevelFailedNoContinue"));
    }

    [Theory]
    [InlineData(eRewardVideoCallResult.RewardVideoIsNotAvailable)]
    [InlineData(eRewardVideoCallResult.RewardVideoIsDisabledByRemoteSettings)]
    public void AVideoThatFailsToShowLeavesTheReviveButtonPressableAndTheCountdownRunning(eRewardVideoCallResult i_Failure)
    {
        var game = Die(i_Scripted: true);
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
        game.StepSeconds(UiConfig.Menus.TimeToShowNoThanks);
        game.Tap(Screen.ReviveButton!);
        Assert.False(Screen.IsCountingDown);
        Assert.False(Screen.NoThanks!.Interactable);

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
        m_Scripted!.CloseRewarded();
        game.StepSeconds(0.3f);

        game.Die();
        game.StepSeconds(0.3f);

        Assert.True(game.Menus.IsScreenOpened(GameManager.k_LevelFailedScreen));
        Assert.False(Screen.SceneObject.ActiveSelf);
        Assert.Equal(eGameState.GameOver, game.Loop.GameState);
    }
}
