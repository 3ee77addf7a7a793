/*
 * Checks that a frame with many kinds of endless tweens running allocates no managed memory. The
 * test fills a scene, steps it for 2 s to settle, then measures further rounds of 120 frames
 * through AllocationProbe.
 */
using Engine.Diagnostics;
using System.Numerics;
using Engine.Mathematics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenAllocationTests
{
    [Fact]
    public void RunningTweensAllocateNothingPerFrame()
    {
        var scene = new TweenTestScene();
        var tweens = scene.Tweens;
        for (int i = 0; i < 20; i++)
        {
            var transform = scene.CreateTransform($"object {i}");
            transform.MoveTo(new Vector3(i, 1f, 0f), 1f).SetLoops(-1, LoopType.Yoyo);
            transform.RotateBy(new Vector3(0f, 360f, 0f), 2f).SetLoops(-1, LoopType.Incremental).SetUpdate(UpdateTiming.Fixed);
            transform.PunchScale(Vector3.One * 0.2f, 0.5f).SetLoops(-1);
            transform.ShakePosition(0.5f, 0.3f).SetLoops(-1).SetUpdate(UpdateTiming.Late, true);
            var probe = new Probe();
            // The static lambda takes the probe as its state argument, so it needs no closure.
            probe.To(tweens, 1f, 0.3f).SetLoops(-1, LoopType.Yoyo).OnUpdate(static s => ((Probe)s!).Value += 0f, probe);
        }
        tweens.Sequence()
            .Append(scene.CreateTransform("sequenced").ScaleTo(2f, 0.2f))
            .AppendCallback(static _ => { }, null)
            .AppendInterval(0.1f)
            .Handle.SetLoops(-1);
        var gradient = Gradient.Between(Color.Red, Color.Blue);
        tweens.Gradient(new Probe(), static (_, _) => { }, gradient, 0.4f).SetLoops(-1);

        scene.Step(120, 1f / 60f); // warm up: first calls, pools and lists settle
        long allocated = AllocationProbe.LeastPerRound(() => scene.Step(120, 1f / 60f));

        Assert.Equal(0L, allocated);
        // Five tweens on each of 20 rounds, plus the sequence and the gradient, make 102: the
        // sequence's child is not counted separately. It also proves that nothing stopped early
        // and made the measurement meaningless.
        Assert.Equal(102, tweens.ActiveCount);
    }
}
