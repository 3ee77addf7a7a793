/*
 * Checks that a sequence plays child tweens, intervals and callbacks on one shared timeline. Each
 * test builds its own TweenTestScene, fills a sequence through the scene's manager before the
 * first step, then advances time with Step and compares values or logged events. Step without a
 * frame time moves 0.1 s per frame, and the expected numbers rest on that. Loops, completion and
 * killing go through the sequence's Handle, which drives the children as a group. Probe serves
 * both as a tween target and as an ordered event log.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void AppendedTweensPlayOneAfterAnotherAndJoinedOnesAlongside()
    {
        var scene = new TweenTestScene();
        var a = new Probe();
        var b = new Probe();
        var c = new Probe();
        var tweens = scene.Tweens;
        // Append starts at the end of the timeline and Join beside the last appended tween: a runs
        // 0 to 1 s, b 1 to 2 s and c 1 to 1.5 s. The total is therefore 2 s, not 2.5.
        var sequence = tweens.Sequence()
            .Append(a.To(tweens, 10f, 1f).SetEase(Ease.Linear))
            .Append(b.To(tweens, 10f, 1f).SetEase(Ease.Linear))
            .Join(c.To(tweens, 10f, 0.5f).SetEase(Ease.Linear));

        Assert.Equal(2f, sequence.Duration, 4);
        scene.Step(5);
        Assert.Equal((5f, 0f, 0f), (Round(a.Value), Round(b.Value), Round(c.Value)));
        // Now at 1.5 s, so b is half way while c, which takes only 0.5 s, has just reached its
        // end.
        scene.Step(10);
        Assert.Equal((10f, 5f, 10f), (Round(a.Value), Round(b.Value), Round(c.Value)));
    }

    [Fact]
    public void ANestedTweenStartsFromTheValueItFindsWhenItsTurnComes()
    {
        var scene = new TweenTestScene();
        var transform = scene.CreateTransform();
        var tweens = scene.Tweens;
        // Both children write the same scale, so the second has to read its start when its turn
        // comes. A start captured at creation would miss the 3 that the first one leaves behind.
        tweens.Sequence()
            .Append(transform.ScaleTo(3f, 0.5f))
            .Append(transform.ScaleTo(1f, 0.5f).SetEase(Ease.Linear));

        scene.Step(8); // 0.3 s into the second tween, which started at scale 3

        // The second tween is 0.3 / 0.5 = 0.6 of the way from 3 to 1, and 3 - 2 * 0.6 = 1.8.
        Assert.Equal(1.8f, transform.LocalScale.X, 3);
    }

    [Fact]
    public void InsertPlacesATweenAtATimeAndIntervalsShiftTheTimeline()
    {
        var scene = new TweenTestScene();
        var a = new Probe();
        var b = new Probe();
        var tweens = scene.Tweens;
        // Before the prepend, a runs 0.5 to 1.0 s and b 0.2 to 0.4 s; b ends inside the timeline,
        // so inserting it adds no length. PrependInterval moves both by 0.3, to 0.8 to 1.3 and 0.5
        // to 0.7, and the last interval stretches the end from 1.3 to 1.7.
        var sequence = tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(a.To(tweens, 1f, 0.5f))
            .Insert(0.2f, b.To(tweens, 1f, 0.2f))
            .PrependInterval(0.3f)
            .AppendInterval(0.4f);

        Assert.Equal(1.7f, sequence.Duration, 4);
        scene.Step(9, 0.05f); // 0.45 s: b (now at 0.5) not yet started
        Assert.Equal(0f, b.Value);
        scene.Step(6, 0.05f); // 0.75 s: b done, a (now at 0.8) not started
        Assert.Equal((1f, 0f), (Round(b.Value), Round(a.Value)));
        scene.Step(13, 0.05f); // 1.4 s: a done, the sequence still runs its last interval
        Assert.Equal(1f, Round(a.Value));
        Assert.True(sequence.Handle.IsActive);
        // Eight more frames bring the time to 1.8 s, past the 1.7 s end.
        scene.Step(8, 0.05f);
        Assert.False(sequence.Handle.IsActive);
    }

    [Fact]
    public void CallbacksAndCompletionsRunInTimelineOrder()
    {
        var scene = new TweenTestScene();
        var tweens = scene.Tweens;
        var log = new Probe();
        // Build order differs from time order on purpose: the callback at 0.1 is added last but
        // must run second. At 0.3 s the first tween's completion and the callback appended after
        // it fall together, and the completion has to come first.
        tweens.Sequence()
            .AppendCallback(() => log.Note("start"))
            .Append(new Probe().To(tweens, 1f, 0.3f).OnComplete(() => log.Note("first done")))
            .AppendCallback(static s => ((Probe)s!).Note("after first"), log)
            .Append(new Probe().To(tweens, 1f, 0.3f).OnComplete(() => log.Note("second done")))
            .InsertCallback(0.1f, () => log.Note("at 0.1"))
            .Handle.OnComplete(() => log.Note("sequence done"));

        scene.Step(10);

        Assert.Equal(["start", "at 0.1", "first done", "after first", "second done", "sequence done"], log.Events);
    }

    [Fact]
    public void CompletingASequenceRunsWhatIsLeftInOrder()
    {
        var scene = new TweenTestScene();
        var tweens = scene.Tweens;
        var log = new Probe();
        var moved = new Probe();
        var sequence = tweens.Sequence()
            .AppendCallback(() => log.Note("a"))
            .Append(moved.To(tweens, 5f, 1f))
            .AppendCallback(() => log.Note("b"));
        scene.Step(2);

        // At 0.2 s "a" has already run and must not run again. Completing still has to bring the
        // tween to its end and run "b", which lay 0.8 s ahead.
        sequence.Handle.Complete();

        Assert.Equal(["a", "b"], log.Events);
        Assert.Equal(5f, moved.Value);
    }

    [Fact]
    public void KillingASequenceStopsItsTweensWithoutTheirCallbacks()
    {
        var scene = new TweenTestScene();
        var tweens = scene.Tweens;
        var log = new Probe();
        // The same probe is the tweened value and the log, so an empty log proves that neither the
        // child's completion nor the sequence's callback ran.
        var child = log.To(tweens, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Note("child done"));
        var sequence = tweens.Sequence().Append(child).AppendCallback(() => log.Note("callback"));
        scene.Step(3);

        sequence.Handle.Kill();
        scene.Step(20);

        // The value stays where the kill at 0.3 s left it, 10 * 0.3 = 3, although 2 s more have
        // passed.
        Assert.Equal(3f, log.Value, 3);
        Assert.Empty(log.Events);
        Assert.False(child.IsActive);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void RestartLoopsPutTheChildrenBackAtTheirStart()
    {
        var scene = new TweenTestScene();
        var transform = scene.CreateTransform();
        var tweens = scene.Tweens;
        int loops = 0;
        tweens.Sequence()
            .Append(transform.LocalMoveTo(new Vector3(1f, 0f, 0f), 0.5f).SetEase(Ease.Linear))
            .Append(transform.LocalMoveTo(new Vector3(1f, 2f, 0f), 0.5f).SetEase(Ease.Linear))
            .Handle.SetLoops(3).OnStepComplete(() => loops++);

        scene.Step(12); // 0.2 s into the second loop

        Assert.Equal(1, loops);
        // The second loop starts again from the origin, so after 0.2 of 0.5 s X is 0.4. Y at 0
        // shows that the second child's move was undone as well.
        Assert.Equal(0.4f, transform.LocalPosition.X, 3);
        Assert.Equal(0f, transform.LocalPosition.Y, 3);
        // That makes 3.2 s in all, past the three loops of 1 s. The last loop counts as a step
        // too, so the counter ends at 3.
        scene.Step(20);
        Assert.Equal(new Vector3(1f, 2f, 0f), transform.LocalPosition);
        Assert.Equal(3, loops);
    }

    [Fact]
    public void AYoyoSequencePlaysBackToItsStart()
    {
        var scene = new TweenTestScene();
        var a = new Probe();
        var b = new Probe();
        var tweens = scene.Tweens;
        tweens.Sequence()
            .Append(a.To(tweens, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(b.To(tweens, 1f, 0.5f).SetEase(Ease.Linear))
            .Handle.SetLoops(2, LoopType.Yoyo);

        scene.Step(13); // 0.3 s back from the end: b is part way back, a untouched
        // At 1.3 s the timeline has run back to 0.7 s, which is 0.2 s into b: 0.2 / 0.5 = 0.4.
        Assert.Equal((1f, 0.4f), (Round(a.Value), Round(b.Value)));
        scene.Step(10);
        Assert.Equal((0f, 0f), (Round(a.Value), Round(b.Value)));
    }

    [Fact]
    public void ASequenceCannotChangeOnceItPlaysAndRefusesBadChildren()
    {
        var scene = new TweenTestScene();
        var tweens = scene.Tweens;
        using var log = new LogCapture();
        var running = new Probe().To(tweens, 1f, 1f);
        var sequence = tweens.Sequence().AppendInterval(1f);
        // Done before the first step, so this refusal comes from the self check and not from the
        // check for a started sequence.
        sequence.Append(sequence); // itself
        // This step starts both the sequence and the running tween, which is what makes the next
        // two appends invalid.
        scene.Step();

        sequence.Append(new Probe().To(tweens, 1f, 1f));
        tweens.Sequence().Append(running);

        // A refused append leaves the duration at the 1 s of the interval, and the refused tween
        // below plays on by itself.
        Assert.Equal(1f, sequence.Duration, 4);
        Assert.True(log.Contains("a sequence cannot contain itself"));
        Assert.True(log.Contains("the sequence has already started playing"));
        Assert.True(log.Contains("the tween has already started playing"));
        Assert.True(running.IsPlaying);
    }

    [Fact]
    public void ASequenceChildWhoseObjectWasDestroyedIsSkippedSilently()
    {
        var scene = new TweenTestScene();
        var doomed = scene.CreateTransform("doomed");
        var kept = new Probe();
        var tweens = scene.Tweens;
        bool doomedCompleted = false;
        var sequence = tweens.Sequence()
            .Append(doomed.MoveTo(Vector3.One, 0.5f).OnComplete(() => doomedCompleted = true))
            .Join(kept.To(tweens, 1f, 0.5f));
        scene.Step(2);

        // Destroyed at 0.2 s, while both children are running. The joined probe must still finish
        // and the sequence must still end.
        scene.Scene.DestroyImmediate(doomed.SceneObject);
        scene.Step(10);

        Assert.False(doomedCompleted);
        Assert.Equal(1f, kept.Value);
        Assert.False(sequence.Handle.IsActive);
    }

    /// <summary>
    /// Summed frame times leave small float errors; rounding to three decimals lets whole tuples be
    /// compared for equality.
    /// </summary>
    private static float Round(float i_Value) => MathF.Round(i_Value, 3);
}
