using Engine.Diagnostics;

namespace Game.Tests.Level;

public sealed class SteadyPlayAllocationTests
{
    /// <summary>
    /// The frame benchmark's play, measured as the other frame tests measure: the least of five one-second rounds,
    /// so what every frame of steady play costs shows (steering, walking, scanning, gunfire, the HUD, the physics
    /// step), while the physics library's own lists, which grow the first time a given person goes limp, show in
    /// some rounds only. Hits and meals have their own tests that catch every byte.
    /// </summary>
    [Fact]
    public void FramesOfAWholeLevelInSteadyPlayAllocateNothing()
    {
        // The play is shared with the frame benchmark, which has no error watch of its own.
        using var errors = new ErrorWatch();
        using var play = new SteadyLevelPlay();
        int hits = 0;
        Combat_Player.OnDamage += _ => hits++;
        // A first attempt brings the pools to their working size; the test plays the next one, as the benchmark
        // does, from five seconds after its first touch.
        play.Step(900);
        play.Restart();
        play.Step(300);
        int kills = play.Level.Kills;
        int hitsBefore = hits;

        long allocated = AllocationProbe.LeastPerRound(() => play.Step(60), i_Rounds: 5);

        Assert.Equal(0, allocated);
        Assert.True(play.IsPlaying, "the kraken is still on the tower when the measuring ends");
        Assert.True(play.Level.Kills > kills, "people were seized and eaten meanwhile");
        Assert.True(hits > hitsBefore, "the gunmen kept hitting the kraken meanwhile");
        errors.Verify();
    }
}
