/*
 * Checks what a frame still does while Scene.IsSuspended is set. A Counter component shows whether
 * updates run, Probe systems note the phases reached, and posted actions show that the main-thread
 * queue is served; values taken before the suspension are compared during and after it.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class SuspendedFrameTests
{
    private sealed class Counter : Component
    {
        public int Updates;

        protected internal override void Update() => Updates++;
    }

    private sealed class Probe(Action<SystemPhase> i_Seen) : ISceneSystem
    {
        public void RunPhase(SystemPhase i_Phase, float i_DeltaTime) => i_Seen(i_Phase);
    }

    [Fact]
    public void ASuspendedSceneStandsStillButSamplesInputRunsMainThreadWorkAndDraws()
    {
        var host = new HeadlessHost();
        var counter = host.Scene.CreateObject("counter").AddComponent<Counter>();
        var phases = new List<SystemPhase>();
        foreach (var phase in new[] { SystemPhase.Input, SystemPhase.UiEvents, SystemPhase.FrameTweens, SystemPhase.Render })
            host.Scene.RegisterSystem(phase, new Probe(phases.Add));
        host.Step(2);
        float gameTime = host.Scene.Time.Time, unscaled = host.Scene.Time.UnscaledTime;
        int updates = counter.Updates;
        var ran = new List<string>();
        host.Scene.IsSuspended = true;
        phases.Clear();

        host.Scene.MainThread.Post(() => ran.Add("posted"));
        host.Scene.MainThread.Post(() => ran.Add("after a second"), 1000);
        // Passes the 1000 ms delay while scene time stands still, so delayed work cannot depend on
        // scene time.
        host.StepSeconds(1.1f);

        Assert.Equal(updates, counter.Updates);
        Assert.Equal(gameTime, host.Scene.Time.Time);
        Assert.Equal(unscaled, host.Scene.Time.UnscaledTime);
        Assert.Equal(["posted", "after a second"], ran);
        // Distinct folds the many frames together; UiEvents and FrameTweens must be missing.
        Assert.Equal([SystemPhase.Input, SystemPhase.Render], phases.Distinct().ToArray());

        host.Scene.IsSuspended = false;
        host.Step();
        // Just one more update: the suspended frames are not made up.
        Assert.Equal(updates + 1, counter.Updates);
        Assert.True(host.Scene.Time.Time > gameTime);
    }
}
