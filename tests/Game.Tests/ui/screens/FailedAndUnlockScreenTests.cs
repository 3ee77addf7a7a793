/*
 * Covers the two screens that can follow a run: the failed screen after a final loss and the
 * unlock screen for a new skin. LoseForGood plays a level, uses up the continues, ends the game
 * and waits until the failed screen has faded in. The unlock tests open their screen by name
 * instead, and claiming there leads on to level completion. The game is kept in m_Game so that
 * Dispose can release it.
 */
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;
using QuenzaSDKSlim.UI;

namespace Game.Tests.UI.Screens;

public sealed class FailedAndUnlockScreenTests : IDisposable
{
    private ScreensGame? m_Game;

    public void Dispose() => m_Game?.Dispose();

    /// <summary>Level <paramref name="i_Level"/> lost for good: the continue was used, and the kraken goes down again.</summary>
    private ScreensGame LoseForGood(int i_Level)
    {
        m_Game = new ScreensGame(i_Level).Play();
        // With the continues used up, the game over leads to the failed screen rather than to
        // another chance.
        m_Game.Loop.CurrContinueAmount = m_Game.Loop.MaxContinueAmount;
        LevelMaster.Instance.GameOver();
        // Half a second before the screen opens, then its fade-in, and 0.05 s to spare.
        m_Game.StepSeconds(0.5f + UiConfig.Menus.ScreenFadeInDuration + 0.05f);
        return m_Game;
    }

    [Fact]
    public void ALostRunShowsTheFailedScreenWithItsLevel()
    {
        var game = LoseForGood(6);

        Assert.True(game.Menus.IsScreenOpened(GameManager.k_LevelFailedScreen));
        Assert.Equal("LEVEL 6", game.Failed.LevelNumber!.Text);
        Assert.True(game.Failed.TapToRestart!.Interactable);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(9)]
    public void TapToRestartPlaysTheSameLevelOnTheSameLayoutAgain(int i_Level)
    {
        var game = LoseForGood(i_Level);
        // Layout and attempts are read before the tap, since the restart is what might change
        // them.
        int layout = LevelMaster.Instance.LevelIndex;
        int attempts = game.Storage.CurrentLevelAttempts;

        game.Tap(game.Failed.TapToRestart!);
        game.StepSeconds(0.3f);

        Assert.Equal(i_Level, game.Storage.CurrentLevel);
        Assert.Equal(layout, LevelMaster.Instance.LevelIndex);
        // Checked while still idle: going back to the welcome screen does not count as an attempt.
        Assert.Equal(attempts, game.Storage.CurrentLevelAttempts);
        Assert.False(game.Failed.SceneObject.ActiveSelf);
        Assert.True(game.Welcome.SceneObject.ActiveSelf);
        Assert.Equal(eGameState.Idle, game.Loop.GameState);
        // The restart only leads back to the welcome screen; a second touch, away from the
        // buttons, begins play.
        game.TapEmptySpace();
        Assert.Equal(eGameState.Playing, game.Loop.GameState);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void TheUnlockScreenShowsTheSkinJustUnlocked(int i_Unlocked)
    {
        m_Game = new ScreensGame(5).Play();
        // Written before the screen opens. The value is a count, so the newest skin is one lower
        // in the list: 3 unlocked means Skins[2].
        m_Game.Game.Store.SetInt("UnlockedSkins", i_Unlocked);

        m_Game.Menus.OpenMenuScreen("Screen_Unlock");

        var unlock = m_Game.Unlock;
        Assert.Equal(unlock.Skins[i_Unlocked - 1].Color, unlock.Icon!.Color);
        Assert.Equal(unlock.Skins[i_Unlocked - 1].Sprite, unlock.Icon.Sprite);
    }

    [Fact]
    public void ClaimingTheSkinCompletesTheLevel()
    {
        var game = m_Game = new ScreensGame(5).Play();
        // Recording has to start before the claim for its event to be counted.
        game.Game.RecordEvents();
        game.Menus.OpenMenuScreen("Screen_Unlock");
        game.StepSeconds(0.3f);

        game.Tap(game.Unlock.ClaimButton!);
        game.StepSeconds(0.3f);

        Assert.Equal(1, game.Count("Event.OnLevelCompleted"));
        Assert.False(game.Unlock.SceneObject.ActiveSelf);
        Assert.True(game.Menus.IsScreenOpened(GameManager.k_LevelCompletedScreen));
        Assert.Equal(6, game.Storage.CurrentLevel);
    }
}
