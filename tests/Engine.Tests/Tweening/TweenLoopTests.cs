/*
 * Checks where a looping tween stands during, between and after its loops, for the Restart, Yoyo
 * and Incremental types. Each test tweens a Probe in a new TweenTestScene, steps time by 0.1 s per
 * frame unless told otherwise, and compares the value, the loop count or the order of callbacks. A
 * loop count of -1 runs without end, so those tests stop at a chosen frame or call Complete.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenLoopTests
{
    [Theory]
    [InlineData(1, 10f)]
    [InlineData(2, 0f)]
    [InlineData(3, 10f)]
    [InlineData(4, 0f)]
    public void YoyoEndsAtTheStartAfterAnEvenNumberOfLoops(int i_Loops, float i_Expected)
    {
        var scene = new TweenTestScene();
        var probe = new Probe();
        probe.To(scene.Tweens, 10f, 1f).SetEase(Ease.Linear).SetLoops(i_Loops, LoopType.Yoyo);

        // A loop takes ten frames; the two extra ones make sure that rounding can't leave the last
        // loop open.
        scene.Step(i_Loops * 10 + 2);

        Assert.Equal(i_Expected, probe.Value, 4);
        Assert.Equal(0, scene.Tweens.ActiveCount);
    }

    [Fact]
    public void YoyoPlaysTheWayBackInReverse()
    {
        var scene = new TweenTestScene();
        var probe = new Probe();
        // The curve has to be uneven for this check. Easing the way back afresh from 10 would give
        // 7.5 at its middle, while true reverse play gives 2.5 again.
        probe.To(scene.Tweens, 10f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);

        scene.Step(5); // half way out: InQuad(0.5) = 0.25
        Assert.Equal(2.5f, probe.Value, 3);
        scene.Step(10); // half way back: the same point of the same curve
        Assert.Equal(2.5f, probe.Value, 3);
    }

    [Fact]
    public void IncrementalLoopsKeepAddingTheChange()
    {
        var scene = new TweenTestScene();
        var probe = new Probe { Value = 1f };
        int steps = 0;
        // The change that repeats is end minus start, 3 - 1 = 2, and not the end value 3.
        probe.To(scene.Tweens, 3f, 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental).OnStepComplete(() => steps++);

        scene.Step(15);
        Assert.Equal(4f, probe.Value, 3); // half way through the second loop, 3 → 5
        scene.Step(20);
        Assert.Equal(7f, probe.Value, 3); // three loops: 1 → 3 → 5 → 7
        Assert.Equal(3, steps);
    }

    [Fact]
    public void RestartLoopsJumpBackToTheStartEachLoop()
    {
        var scene = new TweenTestScene();
        var probe = new Probe();
        var handle = probe.To(scene.Tweens, 10f, 1f).SetEase(Ease.Linear).SetLoops(-1);

        scene.Step(13);

        // After 1.3 s one loop is done and the second has run 0.3 s from 0 again, giving 3.
        Assert.Equal(3f, probe.Value, 3);
        Assert.True(handle.IsPlaying);
        Assert.Equal(1, handle.CompletedLoops);
    }

    [Theory]
    [InlineData(LoopType.Restart, 15, 10f)]
    [InlineData(LoopType.Yoyo, 15, 0f)] // in its second (backwards) loop, which ends at the start
    [InlineData(LoopType.Yoyo, 5, 10f)]
    [InlineData(LoopType.Incremental, 25, 30f)] // third loop goes from 20 to 30
    public void CompletingAnEndlessTweenEndsAtItsCurrentLoopsEnd(LoopType i_Type, int i_Frames, float i_Expected)
    {
        var scene = new TweenTestScene();
        var probe = new Probe();
        bool completed = false;
        var handle = probe.To(scene.Tweens, 10f, 1f).SetEase(Ease.Linear).SetLoops(-1, i_Type).OnComplete(() => completed = true);
        scene.Step(i_Frames);

        // An endless tween has no last loop, so it jumps to the end of the one it is in. After 25
        // frames the incremental case is in its third loop, which ends at 30.
        handle.Complete();

        Assert.Equal(i_Expected, probe.Value, 3);
        Assert.True(completed);
        Assert.False(handle.IsActive);
    }

    [Fact]
    public void CompletingAFiniteLoopingTweenGoesToTheEndOfItsLastLoop()
    {
        var scene = new TweenTestScene();
        var probe = new Probe();
        var handle = probe.To(scene.Tweens, 10f, 1f).SetLoops(3, LoopType.Yoyo);
        scene.Step(4);

        handle.Complete();

        // Completed in its first loop, it still ends as if all three had played: out, back and out
        // again, so at 10.
        Assert.Equal(10f, probe.Value, 4);
    }

    [Fact]
    public void StepCompleteRunsAtEveryLoopEndAndCompleteOnce()
    {
        var scene = new TweenTestScene();
        var probe = new Probe();
        probe.To(scene.Tweens, 1f, 0.5f)
            .SetLoops(3)
            .OnStepComplete(() => probe.Note("step"))
            .OnComplete(() => probe.Note("complete"))
            .OnKill(() => probe.Note("kill"));

        scene.Step(20);

        // At the end of the last loop the step callback comes first, then completion, then the
        // kill.
        Assert.Equal(["step", "step", "step", "complete", "kill"], probe.Events);
    }

    [Fact]
    public void ALongFrameCrossesSeveralLoopsAtOnce()
    {
        var scene = new TweenTestScene();
        var probe = new Probe();
        int steps = 0;
        probe.To(scene.Tweens, 1f, 0.05f).SetEase(Ease.Linear).SetLoops(5, LoopType.Incremental).OnStepComplete(() => steps++);

        // One frame of 0.12 s covers 0.12 / 0.05 = 2.4 loops. Both loop ends inside it must be
        // reported, and the value is two full changes plus 0.4.
        scene.Step(1, 0.12f);

        Assert.Equal(2, steps);
        Assert.Equal(2.4f, probe.Value, 3);
    }
}
