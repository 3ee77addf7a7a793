using Engine.Diagnostics;

namespace Game.Tests.Kraken;

public sealed class HitAllocationTests
{
    private const float k_Hit = 10f;

    [Fact]
    public void AHitThatCutsATentacleAndSetsTheCutOnesBackToTheirRegrowthAllocatesNothing()
    {
        using var rig = new KrakenRig();
        // The first hit cuts a tentacle and throws off its severed piece. Every later hit (one a round, the health
        // back by then) sets the cut tentacles back to the start of their regrowth, and cuts one more whenever the
        // health left allows fewer whole ones; a severed piece is back in its pool within the round.
        rig.Player.TakeDamage(k_Hit);

        long allocated = AllocationProbe.LeastPerRound(() =>
        {
            rig.Player.TakeDamage(k_Hit);
            rig.StepSeconds(3f);
        });

        Assert.Equal(0, allocated);
        Assert.InRange(rig.WholeTentacles(), 2, 7);
    }
}
