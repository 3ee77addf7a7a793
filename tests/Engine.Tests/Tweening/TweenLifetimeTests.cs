/*
 * Checks how tweens end and what happens to their handles, callbacks and pooled objects
 * afterwards. Tweens end by completing, by Kill or KillAll, when their target is destroyed, or
 * when writing the value fails, and the tests pin down which callbacks run in each case. Finished
 * tweens return to a pool and are reused, so a handle must stop working once its tween's life is
 * over. The tests drive a fresh TweenTestScene with Step, at 0.1 s per frame by default.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenLifetimeTests
{
    [Fact]
    public void KillStopsTheTweenWithoutCompletingIt()
    {
        var scene = new TweenTestScene();
        var probe = new Probe();
        var handle = probe.To(scene.Tweens, 10f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => probe.Note("complete")).OnKill(() => probe.Note("kill"));
        scene.Step(3);

        handle.Kill();
        scene.Step(10);

        // The value stays at 10 * 0.3 = 3 through ten more frames, and only the kill callback has
        // run.
        Assert.Equal(3f, probe.Value, 3);
        Assert.Equal(["kill"], probe.Events);
        Assert.False(handle.IsActive);
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEndAndCompletes()
    {
        var scene = new TweenTestScene();
        var probe = new Probe();
        var handle = probe.To(scene.Tweens, 10f, 1f)
            .OnComplete(() => probe.Note("complete")).OnKill(() => probe.Note("kill"));
        scene.Step(3);

        handle.Kill(i_Complete: true);

        Assert.Equal(10f, probe.Value);
        // Completion is reported before the kill, and each one once.
        Assert.Equal(["complete", "kill"], probe.Events);
    }

    [Fact]
    public void KillingEverythingFromATweenCallbackIsSafe()
    {
        var scene = new TweenTestScene();
        var first = new Probe();
        var second = new Probe();
        var third = new Probe();
        var tweens = scene.Tweens;
        // The first tween created updates first, so it kills the other two while the manager is
        // still going through its tweens.
        first.To(tweens, 1f, 1f).OnUpdate(() => tweens.KillAll());
        second.To(tweens, 1f, 1f).OnUpdate(() => second.Note("update"));
        third.To(tweens, 1f, 1f).OnKill(() => third.Note("kill"));

        scene.Step();

        Assert.Empty(second.Events); // marked dead before its turn, so never updated
        // The third tween never got its turn in this frame either, but its kill callback still
        // runs, exactly once.
        Assert.Equal(["kill"], third.Events);
        Assert.Equal(0, tweens.ActiveCount);
        Assert.Equal(0f, second.Value);
        scene.Step(); // the sweep pooled them; nothing left to run
        Assert.True(tweens.PooledCount >= 3);
    }

    [Fact]
    public void ATweenStartedFromACallbackMovesFromTheNextUpdate()
    {
        var scene = new TweenTestScene();
        var first = new Probe();
        var later = new Probe();
        // The first tween completes within the first 0.1 s frame, so the later one is added in the
        // middle of that update.
        first.To(scene.Tweens, 1f, 0.1f).OnComplete(() => later.To(scene.Tweens, 10f, 1f).SetEase(Ease.Linear));

        scene.Step();
        // The new tween must not move in the frame that created it; the next frame gives it 0.1 s,
        // which is 10 * 0.1 = 1.
        Assert.Equal(0f, later.Value);
        scene.Step();
        Assert.Equal(1f, later.Value, 3);
    }

    [Fact]
    public void KillAllSparesTheExcludedIds()
    {
        var scene = new TweenTestScene();
        var tweens = scene.Tweens;
        var spared = new Probe().To(tweens, 1f, 1f).SetId(-100);
        var alsoSpared = new Probe().To(tweens, 1f, 1f).SetId(-90);
        var killedWithId = new Probe().To(tweens, 1f, 1f).SetId(-80);
        var killedWithoutId = new Probe().To(tweens, 1f, 1f);

        // The list names the ids to keep. A tween that was given no id matches none of them and is
        // killed too, so the count is 2.
        int killed = tweens.KillAll([-100, -90]);

        Assert.Equal(2, killed);
        Assert.True(spared.IsActive);
        Assert.True(alsoSpared.IsActive);
        Assert.False(killedWithId.IsActive);
        Assert.False(killedWithoutId.IsActive);
    }

    [Fact]
    public void KillAndQueriesByIdAndByTarget()
    {
        var scene = new TweenTestScene();
        var tweens = scene.Tweens;
        var transform = scene.CreateTransform();
        var a = new Probe().To(tweens, 1f, 1f).SetId(1);
        var b = new Probe().To(tweens, 1f, 1f).SetId(1);
        var c = new Probe().To(tweens, 1f, 1f).SetId(2);
        // These two have no id set and are found through their target, the transform.
        transform.MoveTo(Vector3.One, 1f);
        transform.ScaleTo(2f, 1f);

        Assert.True(tweens.IsTweening(1));
        Assert.True(tweens.IsTweening(transform));
        // Kill returns how many tweens it ended: a and b share id 1, while c with id 2 must
        // survive as the only active tween.
        Assert.Equal(2, tweens.Kill(1));
        Assert.Equal(2, transform.KillTweens());

        Assert.False(tweens.IsTweening(1));
        Assert.False(tweens.IsTweening(transform));
        Assert.False(a.IsActive || b.IsActive);
        Assert.True(c.IsActive);
        Assert.Equal(1, tweens.ActiveCount);
    }

    [Fact]
    public void IsTweeningCanAskForPlayingTweensOnly()
    {
        var scene = new TweenTestScene();
        var handle = new Probe().To(scene.Tweens, 1f, 1f).SetId(5);
        handle.Pause();

        // A paused tween still counts as tweening unless only playing ones are asked for.
        Assert.True(scene.Tweens.IsTweening(5));
        Assert.False(scene.Tweens.IsTweening(5, i_OnlyPlaying: true));
    }

    [Fact]
    public void ATweenOnADestroyedObjectIsDroppedWithoutCallbacks()
    {
        var scene = new TweenTestScene();
        var transform = scene.CreateTransform();
        var events = new List<string>();
        var handle = transform.MoveTo(new Vector3(10f, 0f, 0f), 1f)
            .OnUpdate(() => events.Add("update"))
            .OnComplete(() => events.Add("complete"))
            .OnKill(() => events.Add("kill"));
        scene.Step();
        // Drops the update noted by the first step, so the list shows only what happens after the
        // destruction.
        events.Clear();

        scene.Scene.DestroyImmediate(transform.SceneObject);
        scene.Step(20);

        // Not even the kill callback runs, unlike after an explicit Kill.
        Assert.Empty(events);
        Assert.False(handle.IsActive);
        Assert.Equal(0, scene.Tweens.ActiveCount);
    }

    [Fact]
    public void ATweenPlaysOnWhetherItsObjectIsActiveOrNot()
    {
        var scene = new TweenTestScene();
        var transform = scene.CreateTransform();
        // Deactivated before the tween is made; the move must still reach its end.
        transform.SceneObject.SetActive(false);

        transform.LocalMoveTo(new Vector3(0f, 4f, 0f), 0.5f);
        scene.Step(6);

        Assert.Equal(4f, transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void AStaleHandleDoesNothingToTheTweenThatReusesItsObject()
    {
        var scene = new TweenTestScene();
        var tweens = scene.Tweens;
        var first = new Probe();
        var old = first.To(tweens, 1f, 0.1f);
        scene.Step(2); // completes, is killed and goes back to the pool

        var second = new Probe();
        var fresh = second.To(tweens, 10f, 1f).SetEase(Ease.Linear); // same pooled object, new life

        old.Kill();
        // Each of these would show if it reached the new tween: Kill would stop it, the loops
        // would keep it from ending at 10, a 5 s delay would outlast the 2 s stepped below, and
        // the callback would leave a note.
        old.SetLoops(-1).SetDelay(5f).OnComplete(() => second.Note("stale callback"));
        scene.Step(20);

        Assert.False(old.IsActive);
        Assert.NotEqual(old, fresh);
        Assert.Equal(10f, second.Value, 3);
        Assert.Empty(second.Events);
        // A handle that was never assigned can also be asked without failing.
        Assert.False(default(TweenHandle).IsActive);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndTheFrameGoesOn()
    {
        var scene = new TweenTestScene();
        var probe = new Probe();
        var other = new Probe();
        using var log = new LogCapture();
        probe.To(scene.Tweens, 1f, 1f).SetEase(Ease.Linear).OnUpdate(() => throw new InvalidOperationException("boom from a tween"));
        other.To(scene.Tweens, 1f, 1f).SetEase(Ease.Linear);

        scene.Step(5);

        Assert.True(log.Contains("boom from a tween"));
        // A failing callback does not stop its own tween, which gets to 0.5 after five frames, nor
        // the one updated after it.
        Assert.Equal(0.5f, probe.Value, 3);
        Assert.Equal(0.5f, other.Value, 3);
    }

    [Fact]
    public void AThrowingSetterDropsItsTweenWithALogLine()
    {
        var scene = new TweenTestScene();
        var transform = scene.CreateTransform();
        using var log = new LogCapture();
        // Float division by zero does not throw; v / 0f * 0f gives NaN for any v. The test
        // therefore relies on LocalPosition refusing NaN.
        var handle = scene.Tweens.To(transform, static t => t.LocalPosition.X,
            static (t, v) => t.LocalPosition = new Vector3(v / 0f * 0f, 0f, 0f), 1f, 1f);

        scene.Step();

        // Unlike a failing callback, a failing setter ends the tween in that same frame.
        Assert.False(handle.IsActive);
        Assert.True(log.Contains("tween update"));
    }

    [Fact]
    public void ControllingATweenInsideASequenceIsRefused()
    {
        var scene = new TweenTestScene();
        var probe = new Probe();
        using var log = new LogCapture();
        var child = probe.To(scene.Tweens, 1f, 1f);
        // Appending hands control of the tween to the sequence, so its own handle may no longer
        // kill it; the call is logged and ignored.
        scene.Tweens.Sequence().Append(child);

        child.Kill();

        Assert.True(child.IsActive);
        Assert.True(log.Contains("Kill ignored: the tween belongs to a sequence"));
    }
}
