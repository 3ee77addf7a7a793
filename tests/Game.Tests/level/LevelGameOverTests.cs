/*
 * Kills the kraken through LevelMaster.GameOver and follows what reaches the game loop. The
 * level's flags change at once, but the loop hears of the death about half a second later, so the
 * tests step 0.6 s before they look at the loop's state or continue. A first death offers a revive
 * (GamePreOver) and a death after the revive is final (GameOver). KrakenProbe sets play running
 * again when the loop continues the level.
 */
using QuenzaSDKSlim.GameManagerV1;

namespace Game.Tests.Level;

/// <summary>The kraken's death, the revive and what each leaves of the level.</summary>
public sealed class LevelGameOverTests
{
    private const string k_ReviveOffered = "Menu.Open Screen_LevelFailedwithRevive";

    [Fact]
    public void TheGameLoopHearsOfTheDeathHalfASecondOfRealTimeLater()
    {
        using var game = new LevelTestHost().Play();
        // Slowed time tells the clocks apart: the loop hears between 0.45 and 0.55 s of host time,
        // when just about 0.1 s of scaled time has passed.
        game.Scene.Time.TimeScale = 0.2f;

        game.Master.GameOver();
        Assert.Equal((false, false, true), (game.Master.LevelStarted, game.Master.LevelComplete, game.Master.LevelFailed));
        Assert.True(game.Ending!.IsEndSequence);
        Assert.Contains("Hud.ShowPauseButton False", game.Journal);
        Assert.Contains("Hud.DisplayBossHUD False", game.Journal);
        game.Host.StepSeconds(0.45f);
        Assert.Equal(eGameState.Playing, game.Loop.GameState);

        game.Host.StepSeconds(0.1f);
        Assert.Equal(eGameState.GamePreOver, game.Loop.GameState);
        Assert.Equal(1, game.Count(k_ReviveOffered));
    }

    [Fact]
    public void ALifeEndsOnceHoweverOftenTheKrakenDies()
    {
        using var game = new LevelTestHost().Play();

        game.Master.GameOver();
        game.Host.StepSeconds(0.2f);
        // The second death falls inside the delay of the first, the third at 1.2 s, after the
        // revive was offered. Neither may offer another or turn the offer into a failed level.
        game.Master.GameOver();
        game.Host.StepSeconds(1f);
        game.Master.GameOver();
        game.Host.StepSeconds(1f);

        Assert.Equal(1, game.Count(k_ReviveOffered));
        Assert.Equal(0, game.Count("Analytics.LevelFailed"));
    }

    [Fact]
    public void ARevivedKrakenHasANewLifeToLose()
    {
        using var game = new LevelTestHost().Play();
        game.Master.GameOver();
        game.Host.StepSeconds(0.6f);

        game.Loop.LevelContinue();
        QuenzaSDKSlim.MenuManager.Instance.CloseMenuScreen(QuenzaSDKSlim.GameManager.k_LevelFailedWithReviveScreen);
        game.Host.Step();
        Assert.True(game.Master.LevelStarted);
        Assert.False(game.Master.LevelFailed);
        // The revive is used up, so this death skips the offer and is reported as a failed level.
        game.Master.GameOver();
        game.Host.StepSeconds(0.6f);

        Assert.Equal(eGameState.GameOver, game.Loop.GameState);
        Assert.Equal(1, game.Count("Analytics.LevelFailed"));
    }

    [Theory]
    [InlineData("won")]
    [InlineData("not started")]
    public void ADeathWhenNoPlayRunsChangesNothing(string i_When)
    {
        using var game = new LevelTestHost().Launch();
        if (i_When == "won")
        {
            game.Loop.StartGame();
            game.KillAll();
        }

        game.Master.GameOver();
        game.Host.StepSeconds(3f);

        Assert.False(game.Master.LevelFailed);
        Assert.Equal(0, game.Count(k_ReviveOffered));
        // A win stands: a death after the last kill must not take back LevelComplete.
        Assert.Equal(i_When == "won", game.Master.LevelComplete);
    }

    [Fact]
    public void ADeathDuringTheBossFightIsAGameOver()
    {
        using var game = new LevelTestHost(5).Play();
        game.KillAll();
        // The last kill sets the boss up in the same call, before a frame is stepped. From then on
        // LevelStarted is false, yet a death must still count, unlike one before the start or
        // after a win.
        Assert.True(game.Boss!.IsSetup);

        game.Master.GameOver();
        game.Host.StepSeconds(0.6f);

        Assert.Equal(eGameState.GamePreOver, game.Loop.GameState);
    }

    [Fact]
    public void AResetDuringTheDelayCancelsTheGameOver()
    {
        using var game = new LevelTestHost().Play();
        game.Master.GameOver();

        // Resets while the half second still runs; the full second after it would let a delay that
        // was not cancelled fire.
        game.Loop.ResetGame();
        game.Host.StepSeconds(1f);

        Assert.Equal(0, game.Count(k_ReviveOffered));
        Assert.Equal(eGameState.Idle, game.Loop.GameState);
    }

    [Fact]
    public void KillsFinishedWhileDeadCompleteTheLevelOnceTheKrakenIsBack()
    {
        using var game = new LevelTestHost().Play();
        game.Master.GameOver();
        game.Host.StepSeconds(0.6f);
        // With the kraken dead the last kill cannot complete the level. The completion is held
        // back until the continue, then takes the usual short finish, which fits in 2 s.
        game.KillAll();
        game.Host.StepSeconds(2f);
        Assert.Equal(0, game.Count("Analytics.LevelCompleted"));

        game.Loop.LevelContinue();
        game.Host.StepSeconds(2f);

        Assert.Contains("Hud.ShowPauseButton True", game.Journal);
        Assert.Equal(1, game.Count("Analytics.LevelCompleted"));
    }

    [Fact]
    public void AReviveDuringTheBossFightKeepsTheFightWithoutCompleting()
    {
        using var game = new LevelTestHost(5).Play();
        game.KillAll();
        game.Master.GameOver();
        game.Host.StepSeconds(0.6f);
        // Drops the "Boss.Setup" of the fight's start, so one found below could come from the
        // revive alone.
        game.ClearJournal();

        game.Loop.LevelContinue();
        game.Host.StepSeconds(2f);

        Assert.Contains("Hud.DisplayBossHUD True", game.Journal);
        Assert.DoesNotContain("Boss.Setup", game.Journal);
        Assert.Equal(0, game.Count("Analytics.LevelCompleted"));
    }
}
