/*
 * Checks how the scene's clock turns real frame time into game time and fixed steps. A host runs
 * frames of a chosen length, and a small component counts its FixedUpdate calls and notes the
 * delta it saw. The tests cover the step rate, the cap on a long frame, the time scale, a step of
 * zero, the level-load mark and refused settings.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Timing;

public class FixedStepTests
{
    private sealed class StepCounter : Component
    {
        public int Steps;
        public float SeenDelta;

        protected internal override void FixedUpdate()
        {
            Steps++;
            // Inside a fixed step DeltaTime must be the step length, not the frame's; the rate
            // test compares the two.
            SeenDelta = Time.DeltaTime;
        }
    }

    /// <summary>
    /// The expected count is seconds divided by step: 1 / 0.02 = 50 and 1 / 0.004 = 250. Frames
    /// last 0.01 s, so the first case needs two frames for a step and the second fits two or three
    /// steps in a frame. A step of 0 turns fixed updates off.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 50)]
    [InlineData(0.004f, 1f, 250)]
    [InlineData(0f, 1f, 0)]
    public void FixedStepsPerSecondFollowTheStep(float i_Step, float i_Seconds, int i_ExpectedSteps)
    {
        var host = new HeadlessHost();
        var counter = host.Scene.CreateObject("counter").AddComponent<StepCounter>();
        host.Scene.Time.FixedDeltaTime = i_Step;

        host.Step(100, i_Seconds / 100);

        // One step fewer is allowed, because rounding in 100 summed frame times can leave the last
        // step just short of due.
        Assert.InRange(counter.Steps, i_ExpectedSteps - 1, i_ExpectedSteps);
        if (i_Step > 0) Assert.Equal(i_Step, counter.SeenDelta);
    }

    [Fact]
    public void ALongStallAddsAtMostAThirdOfASecondOfGameTime()
    {
        var host = new HeadlessHost();
        var counter = host.Scene.CreateObject("counter").AddComponent<StepCounter>();
        host.Step();
        // Drops the steps of the warm-up frame, so only those caused by the stall are counted.
        counter.Steps = 0;

        host.Step(1, 5f);

        // The 5 s frame counts as 1/3 s. At a step of 0.02 that is 16.7 steps, so 16 or, with time
        // left over from the warm-up frame, 17; uncapped it would be about 250.
        Assert.InRange(counter.Steps, 16, 17);
        Assert.Equal(1f / 3f, host.Scene.Time.DeltaTime, 4);
    }

    [Fact]
    public void TimeScaleScalesGameTimeButNotUnscaledTime()
    {
        var host = new HeadlessHost();
        host.Scene.Time.TimeScale = 0.2f;
        host.Step(60);

        // Sixty default frames make one real second, which at scale 0.2 is 0.2 s of game time.
        Assert.Equal(0.2f, host.Scene.Time.Time, 3);
        Assert.Equal(1f, host.Scene.Time.UnscaledTime, 3);
        Assert.Equal(60, host.Scene.Time.FrameCount);
    }

    [Fact]
    public void UnfreezingTheStepDoesNotRunABurstOfSavedUpSteps()
    {
        var host = new HeadlessHost();
        var counter = host.Scene.CreateObject("counter").AddComponent<StepCounter>();
        host.Scene.Time.FixedDeltaTime = 0f;
        // Two seconds pass with the step at 0. Had that time been saved up, the next frame would
        // run about 100 extra steps instead of exactly one.
        host.Step(120);
        host.Scene.Time.FixedDeltaTime = 0.02f;

        host.Step(1, 0.02f);

        Assert.Equal(1, counter.Steps);
    }

    [Fact]
    public void TimeSinceLevelLoadCountsFromTheMark()
    {
        var host = new HeadlessHost();
        host.Step(30);
        host.Scene.Time.MarkLevelLoaded();
        host.Step(30);

        Assert.Equal(0.5f, host.Scene.Time.TimeSinceLevelLoad, 3);
    }

    /// <summary>
    /// NaN needs its own case because comparisons with it are false, so a plain "less than zero"
    /// check would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void BadTimeSettingsAreRefused(float i_Value)
    {
        var time = new HeadlessHost().Scene.Time;
        Assert.Throws<ArgumentOutOfRangeException>(() => time.TimeScale = i_Value);
        Assert.Throws<ArgumentOutOfRangeException>(() => time.FixedDeltaTime = i_Value);
    }
}
