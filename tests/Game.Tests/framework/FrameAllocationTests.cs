/*
 * Asserts that frames during play allocate nothing, after 30 steps that keep launch and start-up
 * costs out of the measured rounds of 120 frames.
 */
using Engine.Diagnostics;
namespace Game.Tests.Framework;

public sealed class FrameAllocationTests
{
    [Fact]
    public void ASteadyFrameOfTheFrameworkAllocatesNothing()
    {
        using var game = new GameTestHost();
        game.Launch();
        game.Game.StartGame();
        game.Storage.InterstitialCoolDownCounter = 1000;
        game.Host.Step(30);

        long allocated = AllocationProbe.LeastPerRound(() => game.Host.Step(120));

        Assert.Equal(0, allocated);
    }
}
