/*
 * Checks how sequences, iterator methods started on a component, are paused, resumed and ended by
 * the host's frames. Each test takes a host and an owner from Setup, starts a local iterator that
 * writes to the owner's Steps list, and steps virtual time before comparing the list or asking the
 * scene whether the handle still runs. What the iterator yields decides when it continues: a wait
 * object, null for the next frame, or another iterator to run first.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Sequencing;

namespace Engine.Tests.Sequencing;

public class SequenceTests
{
    private sealed class Owner : Component
    {
        public readonly List<string> Steps = new();
    }

    private static (HeadlessHost Host, Owner Owner) Setup()
    {
        var host = new HeadlessHost();
        var owner = host.Scene.CreateObject("owner").AddComponent<Owner>();
        // Uses up frame 1, so a sequence started by a test reports frame 1 as its starting frame.
        host.Step();
        return (host, owner);
    }

    [Fact]
    public void WaitsInScaledGameTime()
    {
        var (host, owner) = Setup();
        IEnumerator Routine()
        {
            owner.Steps.Add("begin");
            yield return Wait.Seconds(1f);
            owner.Steps.Add("after one game second");
        }
        // At half speed one game second takes two real ones: 1.5 s of stepping gives 0.75 game
        // seconds, too few, and 2.1 s gives 1.05, enough.
        host.Scene.Time.TimeScale = 0.5f;
        owner.StartSequence(Routine());

        host.StepSeconds(1.5f);
        Assert.Equal(new[] { "begin" }, owner.Steps);

        host.StepSeconds(0.6f);
        Assert.Equal(new[] { "begin", "after one game second" }, owner.Steps);
    }

    [Fact]
    public void RealtimeWaitsIgnoreTheTimeScale()
    {
        var (host, owner) = Setup();
        IEnumerator Routine()
        {
            yield return Wait.Realtime(0.5f);
            owner.Steps.Add("done");
        }
        // Game time stands still at scale 0, so only a wait measured in real time can finish here.
        host.Scene.Time.TimeScale = 0f;
        owner.StartSequence(Routine());

        host.StepSeconds(0.55f);

        Assert.Equal(new[] { "done" }, owner.Steps);
    }

    /// <summary>
    /// The frame numbers are the proof: null moves the routine from frame 1 to frame 2, while
    /// EndOfFrame continues later within frame 2. A third stepped frame must add nothing.
    /// </summary>
    [Fact]
    public void YieldingNullWaitsExactlyOneFrameAndEndOfFrameResumesTheSameFrame()
    {
        var (host, owner) = Setup();
        IEnumerator Routine()
        {
            owner.Steps.Add($"start {owner.Time.FrameCount}");
            yield return null;
            owner.Steps.Add($"next {owner.Time.FrameCount}");
            yield return Wait.EndOfFrame;
            owner.Steps.Add($"end {owner.Time.FrameCount}");
        }
        owner.StartSequence(Routine());
        host.Step(3);

        Assert.Equal(new[] { "start 1", "next 2", "end 2" }, owner.Steps);
    }

    [Fact]
    public void NestedRoutinesRunToTheirEndBeforeTheOuterOneResumes()
    {
        var (host, owner) = Setup();
        IEnumerator Inner()
        {
            owner.Steps.Add("inner");
            yield return Wait.Seconds(0.1f);
            owner.Steps.Add("inner done");
        }
        IEnumerator Outer()
        {
            // Yielding an iterator runs it as a child, and its own waits hold the outer routine
            // back too: "outer" may only come after the 0.1 s wait inside Inner.
            yield return Inner();
            owner.Steps.Add("outer");
        }
        owner.StartSequence(Outer());
        host.StepSeconds(0.5f);

        Assert.Equal(new[] { "inner", "inner done", "outer" }, owner.Steps);
    }

    [Fact]
    public void SequencesStopWhenTheirOwnerIsDisabled()
    {
        var (host, owner) = Setup();
        IEnumerator Routine()
        {
            while (true)
            {
                owner.Steps.Add("tick");
                yield return null;
            }
        }
        var handle = owner.StartSequence(Routine());
        host.Step(2);
        owner.SceneObject.SetActive(false);
        // Counted after the owner is disabled. Five frames disabled and five enabled again must
        // leave the number unchanged, which shows that disabling ends the sequence for good and
        // does not merely pause it.
        int ticks = owner.Steps.Count;
        host.Step(5);
        owner.SceneObject.SetActive(true);
        host.Step(5);

        Assert.Equal(ticks, owner.Steps.Count);
        Assert.False(host.Scene.Sequences.IsRunning(handle));
    }

    [Fact]
    public void AThrowingSequenceEndsWithoutStoppingTheFrame()
    {
        var (host, owner) = Setup();
        IEnumerator Broken()
        {
            // Puts the throw in a later frame instead of the sequence's first run, so host.Step
            // has to survive it: an exception leaving Step(3) would fail the test before the
            // assertion.
            yield return null;
            throw new InvalidOperationException("broken");
        }
        var handle = owner.StartSequence(Broken());
        host.Step(3);

        Assert.False(host.Scene.Sequences.IsRunning(handle));
    }
}
