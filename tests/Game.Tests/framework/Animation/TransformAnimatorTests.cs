/*
 * Checks what Rotator, Mover and Scaler do to a transform over time: where they end, what relative
 * and local settings change, and how start time, loops, pause and restart behave. Each test sets
 * the starting transform in the rig's prepare step, before the animator wakes, because the values
 * present at waking are what a reset restores. Expected positions assume even motion and, where no
 * duration is set, a run of one second. AssertNear is shared with AnimatorLifecycleTests.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Tweening;
using QuenzaSDKSlim.Animation;

namespace Game.Tests.Framework.Animation;

public sealed class TransformAnimatorTests
{
    [Fact]
    public void TheRotatorTurnsAboutItsOwnAxesFromTheRotationItWokeWith()
    {
        using var rig = new AnimatorRig();
        var start = MathX.Euler(new Vector3(0f, 0f, 30f));
        var rotator = rig.Add<Rotator>(r => { r.FinalLocalRotation = new Vector3(0f, 90f, 0f); r.Duration = 1f; },
            o => o.Transform.Rotation = start);

        rotator.StartAnimation();
        rig.StepSeconds(0.5f);

        // The half turn of 45° stands on the right of the product, so it is applied about the
        // object's own tilted axes. Swapping the factors would turn it about the world's y axis.
        AssertRotation(start * MathX.Euler(new Vector3(0f, 45f, 0f)), rotator.Transform.Rotation);
        Assert.True(rotator.IsPlaying);
    }

    [Fact]
    public void StoppingLeavesTheEndStateAndResettingPutsTheStartBack()
    {
        using var rig = new AnimatorRig();
        var rotator = rig.Add<Rotator>(r => { r.IsLocal = true; r.FinalLocalRotation = new Vector3(90f, 0f, 0f); });
        rotator.StartAnimation();
        rig.StepSeconds(0.25f);

        // Stopping completes the tween instead of freezing it, so the rotation is at the full 90°
        // after only a quarter of the run.
        rotator.StopAnimation();
        Assert.False(rotator.IsPlaying);
        Assert.False(rotator.Tween.IsActive);
        AssertRotation(MathX.Euler(new Vector3(90f, 0f, 0f)), rotator.Transform.LocalRotation);

        rotator.ResetValues();
        AssertRotation(Quaternion.Identity, rotator.Transform.LocalRotation);
    }

    /// <summary>
    /// From (1, 2, 0), an absolute end of (4, 0, 0) replaces all the coordinates, while a relative
    /// one is added to give (5, 2, 0).
    /// </summary>
    [Theory]
    [InlineData(false, 4f, 0f, 0f)]
    [InlineData(true, 5f, 2f, 0f)]
    public void TheMoverGoesToItsEndOrByItWhenRelative(bool i_IsRelative, float i_X, float i_Y, float i_Z)
    {
        using var rig = new AnimatorRig();
        var mover = rig.Add<Mover>(m => { m.IsLocal = true; m.FinalPosition = new Vector3(4f, 0f, 0f); m.IsRelative = i_IsRelative; m.Duration = 0.5f; },
            o => o.Transform.LocalPosition = new Vector3(1f, 2f, 0f));

        mover.StartAnimation();
        // Runs 0.1 s past the end, so the exact comparison below meets the final value and not a
        // rounded step.
        rig.StepSeconds(0.6f);

        Assert.Equal(new Vector3(i_X, i_Y, i_Z), mover.Transform.LocalPosition);
    }

    [Fact]
    public void TheScalerCanJumpToItsInitialScaleFirstAndResetsToTheScaleItWokeWith()
    {
        using var rig = new AnimatorRig();
        var scaler = rig.Add<Scaler>(s =>
        {
            s.SetInitialScaleStart = true;
            s.InitialScale = new Vector3(0.5f);
            s.FinalScale = new Vector3(1.5f);
            s.Duration = 1f;
        }, o => o.Transform.LocalScale = new Vector3(2f));

        scaler.StartAnimation();
        // The jump happens inside StartAnimation, before any frame. Halfway from 0.5 to 1.5 is
        // then 1.
        Assert.Equal(new Vector3(0.5f), scaler.Transform.LocalScale);
        rig.StepSeconds(0.5f);
        AssertNear(new Vector3(1f), scaler.Transform.LocalScale);

        scaler.ResetValues();
        // Reset goes back to the 2 the object woke with, not to InitialScale.
        Assert.Equal(new Vector3(2f), scaler.Transform.LocalScale);
    }

    [Fact]
    public void OnlyTheScalerTakesTheUpdateSettings()
    {
        using var rig = new AnimatorRig();
        var scaler = rig.Add<Scaler>(s => { s.FinalScale = new Vector3(3f); s.UpdateFrameIndependant = true; });
        var mover = rig.Add<Mover>(m => { m.FinalPosition = new Vector3(3f, 0f, 0f); m.UpdateFrameIndependant = true; });
        scaler.StartAnimation();
        mover.StartAnimation();

        // A time scale of 0 stops scaled time. The scaler still gets from 1 halfway to 3, while
        // the mover stays put although it has the same flag set.
        rig.Scene.Time.TimeScale = 0f;
        rig.StepSeconds(0.5f);

        AssertNear(new Vector3(2f), scaler.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, mover.Transform.Position);
    }

    /// <summary>
    /// The start time is a fraction of the run, not seconds: 0.5 of a 2 s run to 4 gives 2. A value
    /// of 1 starts at the beginning and does not skip to the end.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 2f)]
    [InlineData(0.25f, 1f)]
    public void TheStartTimeJumpsIntoTheTweenOnlyStrictlyBetweenItsEnds(float i_StartTime, float i_X)
    {
        using var rig = new AnimatorRig();
        var mover = rig.Add<Mover>(m => { m.FinalPosition = new Vector3(4f, 0f, 0f); m.Duration = 2f; m.StartTime = i_StartTime; });

        mover.StartAnimation();

        AssertNear(new Vector3(i_X, 0f, 0f), mover.Transform.Position);
        Assert.True(mover.Tween.IsPlaying);
    }

    [Fact]
    public void ARandomStartTimeIsDrawnAtWake()
    {
        using var rig = new AnimatorRig();

        var fixedStart = rig.Add<Mover>(m => m.StartTime = 0.3f);
        // The start time can be read straight away because Add wakes the animator before it
        // returns. Eight draws make it practically impossible that all of them land on 0.3.
        var randomStarts = Enumerable.Range(0, 8).Select(_ => rig.Add<Mover>(m => { m.StartTime = 0.3f; m.RandomStartTime = true; }).StartTime).ToList();

        Assert.Equal(0.3f, fixedStart.StartTime);
        Assert.All(randomStarts, t => Assert.InRange(t, 0f, 1f));
        Assert.Contains(randomStarts, t => t != 0.3f);
    }

    [Fact]
    public void AnEndlessYoyoSwingsBackAndStoppingEndsTheLoopItIsIn()
    {
        using var rig = new AnimatorRig();
        var mover = rig.Add<Mover>(m => { m.FinalPosition = new Vector3(2f, 0f, 0f); m.LoopCount = -1; m.LoopType = LoopType.Yoyo; });
        mover.StartAnimation();

        // At 1.5 s the second loop is halfway back from 2, which gives 1. Odd loops run towards
        // the end and even ones towards the start, and this decides where stopping leaves the
        // mover.
        rig.StepSeconds(1.5f);
        AssertNear(new Vector3(1f, 0f, 0f), mover.Transform.Position);
        rig.StepSeconds(10f);
        Assert.True(mover.Tween.IsPlaying);

        // Eleven and a half seconds in: the twelfth loop, on its way back to the start.
        mover.StopAnimation();
        AssertNear(Vector3.Zero, mover.Transform.Position);
    }

    [Fact]
    public void WithoutLoopsTheTweenEndsAfterOneDuration()
    {
        using var rig = new AnimatorRig();
        // The loop count is left at its default, so the yoyo setting has no effect and the mover
        // rests at its end.
        var mover = rig.Add<Mover>(m => { m.FinalPosition = new Vector3(2f, 0f, 0f); m.LoopType = LoopType.Yoyo; });
        mover.StartAnimation();

        rig.StepSeconds(1.5f);

        Assert.False(mover.Tween.IsActive);
        Assert.Equal(new Vector3(2f, 0f, 0f), mover.Transform.Position);
    }

    [Fact]
    public void PausingHoldsTheObjectAndContinuingGoesOn()
    {
        using var rig = new AnimatorRig();
        var mover = rig.Add<Mover>(m => m.FinalPosition = new Vector3(2f, 0f, 0f));
        mover.StartAnimation();
        rig.StepSeconds(0.25f);

        mover.PauseAnimation();
        rig.StepSeconds(0.5f);
        AssertNear(new Vector3(0.5f, 0f, 0f), mover.Transform.Position);

        mover.ContinueAnimation();
        // A quarter second before the pause and one after it make half the run. The 0.5 s spent
        // paused is not caught up.
        rig.StepSeconds(0.25f);
        AssertNear(new Vector3(1f, 0f, 0f), mover.Transform.Position);
    }

    [Fact]
    public void RestartingPutsTheStartBackAndPlaysAgain()
    {
        using var rig = new AnimatorRig();
        var mover = rig.Add<Mover>(m => m.FinalPosition = new Vector3(2f, 0f, 0f));
        mover.StartAnimation();
        rig.StepSeconds(0.5f);

        mover.RestartAnimation();
        rig.StepSeconds(0.25f);

        // A quarter of a fresh run from zero gives 0.5. Playing on from where it was would have
        // given 1.5.
        AssertNear(new Vector3(0.5f, 0f, 0f), mover.Transform.Position);
    }

    /// <summary>
    /// The tolerance covers the rounding that builds up over many 0.05 s frames. Tests that reach
    /// an end state compare exactly instead.
    /// </summary>
    internal static void AssertNear(Vector3 i_Expected, Vector3 i_Actual, float i_Tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(i_Expected, i_Actual) <= i_Tolerance, $"expected {i_Expected}, got {i_Actual}");

    /// <summary>
    /// Judges by the angle between the rotations, since small rounding in the components would fail
    /// an exact comparison.
    /// </summary>
    private static void AssertRotation(Quaternion i_Expected, Quaternion i_Actual) =>
        Assert.True(MathX.Angle(i_Expected, i_Actual) < 0.01f, $"expected {i_Expected}, got {i_Actual}");
}
