/*
 * Checks that the first touch, click or key press starts the level however soon it comes. The
 * tests launch the real level scene, let it run for a second, send input through the host and then
 * ask LevelMaster whether the level has begun.
 */
using QuenzaSDKSlim;

namespace Game.Tests.Level;

public sealed class EarlyTouchTests : IDisposable
{
    private readonly GameTestHost m_Game = new(i_AfterBuild: LevelSceneBuilder.Build);

    public void Dispose() => m_Game.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void ATouchSoonAfterARestartPlaysTheWholeTower(int i_FramesBeforeTouch)
    {
        m_Game.Launch();
        m_Game.Host.StepSeconds(1f);
        int people = LevelMaster.Instance.Deadpool.Count;
        m_Game.Game.ResetGame();

        // Zero frames puts the touch right after the reset, when a half-rebuilt tower would show
        // up as fewer required kills than the people counted before it.
        m_Game.Host.Step(i_FramesBeforeTouch);
        m_Game.Host.Tap(270f, 580f);
        m_Game.Host.Step(3);

        Assert.True(LevelMaster.Instance.LevelStarted);
        Assert.Equal(people, LevelMaster.Instance.RequiredKills);
    }

    [Fact]
    public void AClickWhosePressAndReleaseFallInOneFrameStartsTheLevel()
    {
        m_Game.Launch();
        m_Game.Host.StepSeconds(1f);

        m_Game.Host.TapWithinFrame(270f, 580f);
        m_Game.Host.Step();

        Assert.True(LevelMaster.Instance.LevelStarted);
    }

    [Fact]
    public void TheArrowKeysStartTheLevelAsATouchDoes()
    {
        m_Game.Launch();
        m_Game.Host.StepSeconds(1f);

        m_Game.Host.KeyDown(Engine.Input.Key.Up);
        m_Game.Host.Step(3);

        Assert.True(LevelMaster.Instance.LevelStarted);
    }
}
