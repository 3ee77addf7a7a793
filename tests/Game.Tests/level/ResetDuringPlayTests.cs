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
}
