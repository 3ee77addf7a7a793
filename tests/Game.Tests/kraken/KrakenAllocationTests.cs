using System.Numerics;
using Engine.Diagnostics;

namespace Game.Tests.Kraken;

public sealed class KrakenAllocationTests
{
    [Fact]
    public void AClimbingKrakenWalkingItsTentaclesAndScanningAllocatesNothingAFrame()
    {
        using var rig = new KrakenRig();
        rig.Driver.Joystick = new Vector2(0.3f, 1f);
        // Long enough for every pool the walk uses to have grown to what it needs.
        rig.StepSeconds(3f);

        long allocated = AllocationProbe.LeastPerRound(() => rig.StepSeconds(1f));

        Assert.Equal(0, allocated);
        Assert.True(rig.Root.Position.Y > 20f, "it really climbed");
    }
}
