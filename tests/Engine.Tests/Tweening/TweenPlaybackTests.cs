/*
 * Checks how one tween behaves over its life: when it captures its start value, how delay, pause,
 * jump, restart and kill change its state, and how durations and easing curves are applied. The
 * tests build a TweenTestScene, start tweens on a Probe through its manager, then advance time
 * with Step, whose default frame is 0.1 s. Making a tween moves nothing; the value changes on a
 * later step or through a handle call such as Goto or Restart. Expected midway values are
 * therefore frames times 0.1 s, less any delay, over the duration.
 */
using Engine.Mathematics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenPlaybackTests
{
    [Fact]
    public void ATweenStartsFromTheValueItFindsWhenItFirstPlays()
    {
        var scene = new TweenTestScene();
        var probe = new Probe { Value = 0f };
        probe.To(scene.Tweens, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        probe.Value = 4f; // changed after the tween was made, before its delay ended

        // Five frames use up the 0.5 s delay exactly, so the tween has only just captured 4; five
        // more cover half its 1 s run, giving 4 + (10 - 4) * 0.5 = 7.
        scene.Step(5);
        Assert.Equal(4f, probe.Value, 4);
        scene.Step(5);
        Assert.Equal(7f, probe.Value, 3);
    }

    [Fact]
    public void AZeroLengthTweenCompletesOnTheNextUpdateNotWhenMade()
    {
        var scene = new TweenTestScene();
        var probe = new Probe();
        bool completed = false;
        var handle = probe.To(scene.Tweens, 5f, 0f).OnComplete(() => completed = true);

        // Completion must wait for an update, because OnComplete is chained after the tween is
        // made and would otherwise be attached too late to be called.
        Assert.False(completed);
        Assert.Equal(0f, probe.Value);
        Assert.True(handle.IsActive);

        scene.Step();

        Assert.True(completed);
        Assert.Equal(5f, probe.Value);
    }

    [Fact]
    public void RelativeTweensAddToTheStartValue()
    {
        var scene = new TweenTestScene();
        var probe = new Probe { Value = 2f };
        probe.To(scene.Tweens, 3f, 0.5f).SetRelative();

        // Six frames are 0.6 s, past the 0.5 s duration, so the value rests on its end: start 2
        // plus the relative 3, not the absolute 3.
        scene.Step(6);

        Assert.Equal(5f, probe.Value, 4);
    }

    [Fact]
    public void PauseHoldsTheTweenAndPlayResumesIt()
    {
        var scene = new TweenTestScene();
        var probe = new Probe();
        var handle = probe.To(scene.Tweens, 10f, 1f).SetEase(Ease.Linear);
        scene.Step(3);

        handle.Pause();
        scene.Step(5);
        Assert.False(handle.IsPlaying);
        Assert.Equal(3f, probe.Value, 3);

        // Paused frames add no play time: 0.3 s before the pause plus 0.2 s after it gives 5,
        // where counting the pause would have reached the end.
        handle.Play();
        scene.Step(2);
        Assert.Equal(5f, probe.Value, 3);
    }

    [Theory]
    [InlineData(0.25f, false, 2.5f, 2.5f)]
    [InlineData(0.25f, true, 2.5f, 4.5f)]
    public void GotoJumpsToATimeAndPausesUnlessAskedToPlay(float i_Time, bool i_AndPlay, float i_AtOnce, float i_AfterTwoFrames)
    {
        var scene = new TweenTestScene();
        var probe = new Probe();
        var handle = probe.To(scene.Tweens, 10f, 1f).SetEase(Ease.Linear);

        // Goto writes the value at once, before any step: 0.25 s of 1 s gives 2.5. If it goes on
        // playing, two frames bring it to 0.45 s and 4.5.
        handle.Goto(i_Time, i_AndPlay);
        Assert.Equal(i_AtOnce, probe.Value, 3);
        scene.Step(2);

        Assert.Equal(i_AfterTwoFrames, probe.Value, 3);
        Assert.Equal(i_AndPlay, handle.IsPlaying);
    }

    [Fact]
    public void GotoPastTheEndCompletesTheTween()
    {
        var scene = new TweenTestScene();
        var probe = new Probe();
        bool completed = false;
        var handle = probe.To(scene.Tweens, 10f, 1f).OnComplete(() => completed = true);

        // No step follows, so the end value, the callback and the removal of the tween must all
        // happen inside Goto.
        handle.Goto(5f);

        Assert.True(completed);
        Assert.Equal(10f, probe.Value);
        Assert.False(handle.IsActive);
    }

    [Fact]
    public void AKeptTweenCanBeRestartedFromItsCapturedStart()
    {
        var scene = new TweenTestScene();
        var probe = new Probe { Value = 1f };
        // With auto-kill off, a finished tween stays active and complete but not playing, which is
        // what lets the handle restart it. It then lives until Kill is called.
        var handle = probe.To(scene.Tweens, 2f, 0.5f).SetAutoKill(false);
        scene.Step(6);
        Assert.True(handle.IsActive);
        Assert.True(handle.IsComplete);
        Assert.False(handle.IsPlaying);

        probe.Value = 100f;
        handle.Restart();
        Assert.Equal(1f, probe.Value); // back to the start captured the first time

        scene.Step(6);
        Assert.Equal(2f, probe.Value, 4);
        handle.Kill();
        Assert.False(handle.IsActive);
    }

    [Fact]
    public void ElapsedAndDurationReportPlayTime()
    {
        var scene = new TweenTestScene();
        var probe = new Probe();
        var handle = probe.To(scene.Tweens, 1f, 2f).SetDelay(0.3f);

        scene.Step(5);

        // Duration leaves the delay out, and Elapsed counts only from the delay's end: 0.5 s
        // stepped less 0.3 s of delay is 0.2 s.
        Assert.Equal(2f, handle.Duration);
        Assert.Equal(0.3f, handle.Delay);
        Assert.Equal(0.2f, handle.Elapsed, 3);
    }

    [Fact]
    public void BadDurationsAreLoggedAndTreatedAsZero()
    {
        var scene = new TweenTestScene();
        var probe = new Probe();
        using var log = new LogCapture();

        // A NaN duration does not throw; it is logged and then acts like a zero length, so one
        // step sets the end value and ends the tween.
        var handle = probe.To(scene.Tweens, 3f, float.NaN);
        scene.Step();

        Assert.True(log.Contains("tween duration NaN"));
        Assert.Equal(3f, probe.Value);
        Assert.False(handle.IsActive);
    }

    [Fact]
    public void DelayedCallsWaitAndCanBeCompletedEarlyById()
    {
        var scene = new TweenTestScene();
        int calls = 0;
        scene.Tweens.DelayedCall(1f, () => calls++).SetId(7);
        // This overload hands its state object to the callback, so a static lambda can count
        // without capturing a local.
        scene.Tweens.DelayedCall(0.3f, static s => ((int[])s!)[0]++, new[] { 0 }).SetId(8);

        scene.Step(2);
        Assert.Equal(0, calls);
        // After 0.2 s neither call is due. Complete returns how many tweens matched the id and
        // runs the callback before returning, while id 8 keeps waiting for its 0.3 s.
        Assert.Equal(1, scene.Tweens.Complete(7));
        Assert.Equal(1, calls);
        Assert.False(scene.Tweens.IsTweening(7));
        Assert.True(scene.Tweens.IsTweening(8));
    }

    [Fact]
    public void CurveEasingDrivesProgress()
    {
        var scene = new TweenTestScene();
        var probe = new Probe();
        var curve = Curve.Linear(0f, 0f, 1f, 1f);
        // The infinite tangent makes the curve hold 0 until the key at time 1, so at 0.4 s the
        // stepped probe is still at 0 while the linear one is at 4.
        var stepCurve = new Curve(new Keyframe(0f, 0f, 0f, float.PositiveInfinity), new Keyframe(1f, 1f));
        probe.To(scene.Tweens, 10f, 1f).SetEase(curve);
        var stepped = new Probe();
        stepped.To(scene.Tweens, 10f, 1f).SetEase(stepCurve);

        scene.Step(4);

        Assert.Equal(4f, probe.Value, 3);
        Assert.Equal(0f, stepped.Value, 3);
    }
}
