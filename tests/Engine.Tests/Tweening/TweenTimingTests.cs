/*
 * Checks which clock drives a tween and at what point in the frame it moves. SetUpdate picks the
 * Frame, Late or Fixed timing and whether the time scale is ignored; the tests set the scene's
 * time values, step it and compare probes. LateObserver samples two probes during LateUpdate,
 * which shows the order of tweens and handlers within one frame.
 */
using Engine.Core;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenTimingTests
{
    [Theory]
    [InlineData(UpdateTiming.Frame)]
    [InlineData(UpdateTiming.Late)]
    [InlineData(UpdateTiming.Fixed)]
    public void ScaledTweensFollowTheTimeScaleAndUnscaledOnesDoNot(UpdateTiming i_Timing)
    {
        var scene = new TweenTestScene();
        scene.Scene.Time.TimeScale = 0.5f;
        // Slow motion as the game does it: the fixed step shrinks with the scale.
        scene.Scene.Time.FixedDeltaTime = 0.5f * 0.02f;
        // Eight frames are 0.8 s of real time and 0.4 s of scaled time, hence 8 and 4. A 0.01 s
        // fixed step is worth 0.1 units to the scaled tween and 0.2 to the unscaled one, just
        // inside each tolerance.
        var scaled = new Probe();
        var unscaled = new Probe();
        scaled.To(scene.Tweens, 10f, 1f).SetEase(Ease.Linear).SetUpdate(i_Timing);
        unscaled.To(scene.Tweens, 10f, 1f).SetEase(Ease.Linear).SetUpdate(i_Timing, i_IgnoreTimeScale: true);

        scene.Step(8);

        // Fixed steps may split a frame's time one step either way, hence the tolerance.
        Assert.Equal(4f, scaled.Value, 0.15f);
        Assert.Equal(8f, unscaled.Value, 0.25f);
    }

    [Fact]
    public void APausedGameStopsScaledTweensWhileMenuFadesGoOn()
    {
        var scene = new TweenTestScene();
        scene.Scene.Time.TimeScale = 0f;
        var world = new Probe();
        var menu = new Probe();
        world.To(scene.Tweens, 1f, 0.5f);
        menu.To(scene.Tweens, 1f, 0.5f).SetUpdate(true);

        // At scale 0 the scaled tween gets no time at all, while the other gets 0.6 s and finishes
        // its 0.5 s.
        scene.Step(6);

        Assert.Equal(0f, world.Value);
        Assert.Equal(1f, menu.Value);
    }

    [Fact]
    public void FixedTweensMoveOncePerPhysicsStep()
    {
        var scene = new TweenTestScene();
        var probe = new Probe();
        probe.To(scene.Tweens, 1f, 1f).SetEase(Ease.Linear).SetUpdate(UpdateTiming.Fixed);

        // Frames shorter than the step: the tween only moves on frames that run a step.
        scene.Step(1, 0.015f);
        Assert.Equal(0f, probe.Value);
        scene.Step(1, 0.015f);
        Assert.Equal(0.02f, probe.Value, 4);
    }

    [Fact]
    public void FrameTweensRunBeforeLateHandlersAndLateTweensAfterThem()
    {
        var scene = new TweenTestScene();
        var frame = new Probe();
        var late = new Probe();
        frame.To(scene.Tweens, 10f, 1f).SetEase(Ease.Linear);
        late.To(scene.Tweens, 10f, 1f).SetEase(Ease.Linear).SetUpdate(UpdateTiming.Late);
        var observer = scene.Scene.CreateObject("observer").AddComponent<LateObserver>();
        observer.Frame = frame;
        observer.Late = late;

        scene.Step();

        Assert.Equal(1f, observer.FrameSeen, 3); // already moved this frame
        Assert.Equal(0f, observer.LateSeen, 3); // moves after the late handlers
        Assert.Equal(1f, late.Value, 3);
    }

    /// <summary>
    /// Copies both values during LateUpdate, because by the time Step returns the late tween has
    /// moved too and the order can no longer be seen. Frame and Late must be set before the first
    /// step.
    /// </summary>
    private sealed class LateObserver : Component
    {
        public Probe Frame { get; set; } = null!;

        public Probe Late { get; set; } = null!;

        public float FrameSeen { get; private set; }

        public float LateSeen { get; private set; }

        protected internal override void LateUpdate()
        {
            FrameSeen = Frame.Value;
            LateSeen = Late.Value;
        }
    }
}
