using Game.Tests.Framework;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;

namespace Game.Tests.Level;

public sealed class ResetDuringPlayTests
{
    /// <summary>
    /// A restart in the middle of a fight on a fierce tower: while the welcome screen waits for the next touch,
    /// nobody fires at the kraken and it seizes nobody, so the new attempt starts whole and with everyone to eat.
    /// </summary>
    [Fact]
    public void AfterAResetInTheMiddleOfAFightTheWelcomeScreenWaitsInPeace()
    {
        using var play = new SteadyLevelPlay(12);
        int hits = 0;
        Combat_Player.OnDamage += _ => hits++;
        play.Step(120);
        Assert.True(hits > 0, "the gunmen were firing before the reset");
        Assert.True(play.IsPlaying);

        play.Host.PointerUp();
        GameManager.Instance.ResetGame();
        int hitsAtReset = hits;
        play.Host.Step(300);

        Assert.Equal(eGameState.Idle, GameManager.Instance.GameState);
        Assert.Equal(hitsAtReset, hits);
        Assert.Equal(play.Kraken.Player!.MaxHealth, play.Kraken.Player.Health);
        Assert.Equal(0, play.Level.Kills);
        Assert.DoesNotContain(play.Kraken.Targets, t => t.IsCut);
    }

    /// <summary>A finger held down through a reset starts the new attempt once the level is loaded, with everyone on the kill list.</summary>
    [Fact]
    public void AFingerHeldThroughAResetStartsTheNewAttemptWithEveryoneToEat()
    {
        using var play = new SteadyLevelPlay(12);
        play.Step(60);
        int everyone = play.Level.RequiredKills;
        Assert.True(everyone > 0);

        GameManager.Instance.ResetGame();
        play.Step(10);

        Assert.True(play.IsPlaying, "the finger still down starts play");
        Assert.True(play.Level.LevelStarted);
        Assert.Equal(play.Level.Deadpool.Count + play.Level.Kills, play.Level.RequiredKills);
        Assert.True(play.Level.RequiredKills >= everyone - 1, $"{play.Level.RequiredKills} of {everyone} people to eat");
    }

    /// <summary>
    /// A reset a frame or two after the touch that started the level comes while the welcome screen is still fading
    /// out: the screen comes back whole, and the next touch starts the new attempt.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AResetWhileTheWelcomeScreenFadesOutBringsItBackReadyForTheNextTouch(int i_FramesAfterTouch)
    {
        using var play = new SteadyLevelPlay(12);
        play.Step(i_FramesAfterTouch);
        Assert.True(play.IsPlaying, "the touch started the level");

        play.Host.PointerUp();
        GameManager.Instance.ResetGame();
        play.Host.Step(60);

        var welcome = MenuManager.Instance.GetMenuScreen<Screen_Welcome>()!;
        Assert.True(welcome.IsActiveAndEnabled, "the welcome screen is up again");
        Assert.Equal(1f, welcome.CanvasGroup!.Alpha);
        Assert.Equal(eGameState.Idle, GameManager.Instance.GameState);

        play.Host.PointerDown(270f, 480f);
        play.Host.Step(10);

        Assert.True(play.IsPlaying, "the next touch starts the new attempt");
        play.Host.Step(60);
        Assert.False(welcome.IsActiveAndEnabled, "the welcome screen went for play");
    }
}
