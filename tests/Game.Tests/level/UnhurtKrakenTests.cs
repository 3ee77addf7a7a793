
namespace Game.Tests.Level;

public sealed class UnhurtKrakenTests
{
    /// <summary>
    /// The frame benchmark's stretch on a fierce tower, a second attempt as the benchmark plays them: made unhurt after
    /// the restart, the kraken is still hit (every shot lands) but is still playing when the stretch ends, on at least
    /// seven tentacles (a hit below full health leaves room for seven).
    /// </summary>
    [Fact]
    public void AnUnhurtKrakenIsStillHitButLastsThroughAMeasuredStretchOnAFierceTower()
    {
        // The play is shared with the frame benchmark, which has no error watch of its own.
        using var errors = new ErrorWatch();
        using var play = new SteadyLevelPlay(12);
        int hits = 0;
        Combat_Player.OnDamage += _ => hits++;
        play.Step(900);
        play.Restart();
        play.MakeKrakenUnhurt();
        int hitsBefore = hits;

        play.Step(900);

        Assert.True(hits > hitsBefore, "the gunmen kept hitting the kraken");
        Assert.True(play.IsPlaying, $"the kraken is still on the tower when the stretch ends ({QuenzaSDKSlim.GameManager.Instance.GameState})");
        Assert.True(play.Kraken.Targets.Count(t => !t.IsCut) >= 7, "the kraken keeps at least seven tentacles");
        errors.Verify();
    }
}
