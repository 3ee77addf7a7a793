using Engine.Diagnostics;

namespace Game.Tests.Level;

public sealed class LevelFrameAllocationTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASteadyFrameOfPlayOnTheTowerAllocatesNothing(bool i_WithHudProbe)
    {
        // Level 2: a tower without the tutorial pointer, played with the pointer and the slow motion running.
        using var game = new LevelTestHost(2, i_WithHudProbe: i_WithHudProbe).Play();
        game.Storage.InterstitialCoolDownCounter = 1000;
        game.Master.KillConfirmed(game.Master.Deadpool[0]);
        QuenzaSDKSlim.InputManager.Instance.InputDown();
        game.Host.StepSeconds(3f);
        game.Master.BulletTime();
        game.Host.Step(30);

        long allocated = AllocationProbe.LeastPerRound(() => game.Host.Step(30));

        Assert.Equal(0, allocated);
    }
}
