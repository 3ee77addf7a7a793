/*
 * Drives GameSpeed on a bare HeadlessHost and reads the result back from the scene's TimeScale and
 * FixedDeltaTime. xUnit builds a new instance for each test case, so no slow motion or pause
 * carries over. The tests step in frames of 0.05 s and check about 0.1 s either side of an
 * expected end, which leaves room for frame rounding.
 */
using Engine.Hosting;

namespace Game.Tests.Level;

/// <summary>Slow motion and the pause through the one time service.</summary>
public sealed class GameSpeedTests
{
    private const float k_Frame = 0.05f;
    private readonly HeadlessHost m_Host = new();

    private GameSpeed Speed => GameSpeed.Of(m_Host.Scene);

    private (float Scale, float Step) Time => (m_Host.Scene.Time.TimeScale, m_Host.Scene.Time.FixedDeltaTime);

    [Fact]
    public void SlowMotionSlowsTimeAndTheFixedStepThenRestoresBoth()
    {
        m_Host.Step();

        Speed.BulletTime(2f);
        Assert.Equal((0.2f, 0.2f * 0.02f), Time);

        // The length runs in host time, not slowed time: after 2.1 s at scale 0.2 just 0.42 s of
        // scaled time has passed, yet the 2 s are over.
        m_Host.StepSeconds(1.9f, k_Frame);
        Assert.True(Speed.IsSlowMotion);
        m_Host.StepSeconds(0.2f, k_Frame);

        Assert.False(Speed.IsSlowMotion);
        Assert.Equal((1f, 0.02f), Time);
    }

    [Theory]
    [InlineData(1.5f, 2f, 3.5f)]
    [InlineData(1f, 0.5f, 2f)]
    [InlineData(0.5f, 1.5f, 2f)]
    public void ASecondSlowMotionKeepsTheLaterEnd(float i_SecondAt, float i_SecondLength, float i_End)
    {
        m_Host.Step();
        Speed.BulletTime(2f);
        m_Host.StepSeconds(i_SecondAt, k_Frame);

        // The later end wins, lengths are not added: 2 s from 0 and 0.5 s from 1 end at 2, while 2
        // s from 1.5 moves the end to 3.5.
        Speed.BulletTime(i_SecondLength);
        m_Host.StepSeconds(i_End - i_SecondAt - 0.1f, k_Frame);
        Assert.Equal(0.2f, Time.Scale);
        m_Host.StepSeconds(0.2f, k_Frame);

        Assert.Equal((1f, 0.02f), Time);
    }

    [Fact]
    public void ASlowMotionEndingDuringAPauseLeavesTheGameFrozenUntilItResumes()
    {
        m_Host.Step();
        Speed.BulletTime(1f);
        Speed.SetPaused(true);
        Assert.Equal((0f, 0f), Time);

        // The slow motion runs out even at time scale 0, but its end must not lift the pause.
        m_Host.StepSeconds(1.5f, k_Frame);
        Assert.False(Speed.IsSlowMotion);
        Assert.Equal((0f, 0f), Time);

        Speed.SetPaused(false);
        Assert.Equal((1f, 0.02f), Time);
    }

    [Fact]
    public void ResumingWhileSlowMotionStillRunsResumesSlow()
    {
        m_Host.Step();
        Speed.SetPaused(true);
        Speed.BulletTime(2f);
        Assert.Equal((0f, 0f), Time);

        Speed.SetPaused(false);

        Assert.Equal(0.2f, Time.Scale);
    }

    [Fact]
    public void ALevelResetEndsSlowMotionAndThePause()
    {
        m_Host.Step();
        Speed.BulletTime(5f);
        Speed.SetPaused(true);

        Speed.ResetForLevel();
        // Steps past the 5 s asked for, so an end left over from before the reset would show here.
        m_Host.StepSeconds(6f, k_Frame);

        Assert.Equal((false, false), (Speed.IsSlowMotion, Speed.IsPaused));
        Assert.Equal((1f, 0.02f), Time);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ASlowMotionOfNoLengthIsIgnored(float i_Seconds)
    {
        Speed.BulletTime(i_Seconds);

        Assert.False(Speed.IsSlowMotion);
        Assert.Equal((1f, 0.02f), Time);
    }
}
