/*
 * Drives a HeadlessHost's scene frame by frame and checks which component handlers run, when and
 * in what order. Recorders append "label.Handler" to the shared m_Journal, and the tests compare
 * that list with the expected calls, often clearing it after set-up so that only the step under
 * test remains. Add puts a recorder on a given object or on a new one. Small private components at
 * the end cause the special cases: toggling others, throwing, and destroying their own object.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    private readonly List<string> m_Journal = new();

    private T Add<T>(Scene i_Scene, string i_Label, SceneObject? i_On = null, bool i_Active = true) where T : LifecycleRecorder, new()
    {
        var owner = i_On ?? i_Scene.CreateObject(i_Label, i_Active: i_Active);
        // The recorder reads both thread-static fields in its property initialisers, so they must
        // be set before AddComponent constructs it. Setting them on the instance afterwards would
        // miss an Awake that runs inside the call.
        LifecycleRecorder.NextJournal = m_Journal;
        LifecycleRecorder.NextLabel = i_Label;
        return owner.AddComponent<T>();
    }

    [Fact]
    public void SceneStartWakesEverythingInExecutionOrderThenStartsInTheSameOrder()
    {
        var host = new HeadlessHost();
        // Added in the reverse of their execution order, so creation order alone cannot give the
        // expected result.
        Add<LateRecorder>(host.Scene, "late");
        Add<LifecycleRecorder>(host.Scene, "plain");
        Add<EarlyRecorder>(host.Scene, "early");

        host.Start();

        // Awake and OnEnable run as a pair for each component, while Start waits until all three
        // are awake.
        Assert.Equal(new[]
        {
            "early.Awake", "early.OnEnable", "plain.Awake", "plain.OnEnable", "late.Awake", "late.OnEnable",
            "early.Start", "plain.Start", "late.Start",
        }, m_Journal);
    }

    [Fact]
    public void FrameHandlersFollowExecutionOrderWithCreationOrderBreakingTies()
    {
        var host = new HeadlessHost();
        Add<LifecycleRecorder>(host.Scene, "b");
        Add<LateRecorder>(host.Scene, "z");
        Add<LifecycleRecorder>(host.Scene, "c");
        Add<EarlyRecorder>(host.Scene, "a");
        host.Start();
        m_Journal.Clear();

        host.Scene.Time.FixedDeltaTime = 1f; // no fixed step this frame
        host.Step();

        // The plain recorders b and c share an order, so they run as created; a and z move to the
        // ends. LateUpdate begins only after the last Update.
        Assert.Equal(new[]
        {
            "a.Update", "b.Update", "c.Update", "z.Update", "a.LateUpdate", "b.LateUpdate", "c.LateUpdate", "z.LateUpdate",
        }, m_Journal);
    }

    [Fact]
    public void ComponentAddedAtRunTimeWakesAndEnablesInsideTheCallAndStartsBeforeItsFirstFrame()
    {
        var host = new HeadlessHost();
        // Gets the scene running first; a component added before the start would wake with the
        // scene instead of inside the call.
        host.Step();
        var owner = host.Scene.CreateObject("late-comer");

        Add<LifecycleRecorder>(host.Scene, "x", owner);
        Assert.Equal(new[] { "x.Awake", "x.OnEnable" }, m_Journal);

        // A short fixed step brings a FixedUpdate into the next frame, which shows that Start
        // comes before that handler too.
        host.Scene.Time.FixedDeltaTime = 0.01f;
        host.Step();
        Assert.Equal("x.Start", m_Journal[2]);
        Assert.Equal("x.FixedUpdate", m_Journal[3]);
    }

    [Fact]
    public void ObjectCreatedInactiveWakesOnlyOnFirstActivation()
    {
        var host = new HeadlessHost();
        var sleeper = Add<LifecycleRecorder>(host.Scene, "s", i_Active: false);
        host.Step(3);
        Assert.Empty(m_Journal);
        Assert.False(sleeper.IsAwake);

        // No step follows, so waking has to happen inside SetActive itself.
        sleeper.SceneObject.SetActive(true);
        Assert.Equal(new[] { "s.Awake", "s.OnEnable" }, m_Journal);
    }

    [Fact]
    public void ActivationCascadesToChildrenAndRespectsTheirOwnFlags()
    {
        var host = new HeadlessHost();
        var parent = host.Scene.CreateObject("parent");
        var child = host.Scene.CreateObject("child", parent.Transform);
        // Its own flag is off, so switching the parent on again must not activate it.
        var hidden = host.Scene.CreateObject("hidden", parent.Transform, i_Active: false);
        Add<LifecycleRecorder>(host.Scene, "p", parent);
        Add<LifecycleRecorder>(host.Scene, "c", child);
        Add<LifecycleRecorder>(host.Scene, "h", hidden);
        host.Step();
        m_Journal.Clear();

        parent.SetActive(false);
        // The parent is told before the child, and "h" is absent because it was never enabled.
        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable" }, m_Journal);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the object's own flag and stays set; ActiveInHierarchy also depends on the
        // ancestors.
        Assert.True(child.ActiveSelf);

        m_Journal.Clear();
        parent.SetActive(true);
        Assert.Equal(new[] { "p.OnEnable", "c.OnEnable" }, m_Journal);
        Assert.False(hidden.ActiveInHierarchy);
    }

    [Fact]
    public void DisabledComponentGetsNoFrameHandlersAndResumesWhenEnabled()
    {
        var host = new HeadlessHost();
        var recorder = Add<LifecycleRecorder>(host.Scene, "r");
        host.Step();
        recorder.Enabled = false;
        // Cleared after the switch, so an OnDisable from it does not count against the empty
        // journal below.
        m_Journal.Clear();

        host.Step(2);
        Assert.Empty(m_Journal);

        recorder.Enabled = true;
        host.Scene.Time.FixedDeltaTime = 1f;
        host.Step();
        // Awake and Start do not run a second time, and the fixed step of 1 s keeps FixedUpdate
        // out.
        Assert.Equal(new[] { "r.OnEnable", "r.Update", "r.LateUpdate" }, m_Journal);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndThenReadsAsMissing()
    {
        var host = new HeadlessHost();
        var victim = Add<LifecycleRecorder>(host.Scene, "v");
        var child = host.Scene.CreateObject("child", victim.Transform);
        host.Step();

        victim.SceneObject.Destroy();
        // Until the frame ends the component still counts as alive, yet lookups already pass over
        // it.
        Assert.True(victim.IsAlive);
        Assert.Null(host.Scene.FindFirst<LifecycleRecorder>());

        host.Step();
        Assert.False(victim.IsAlive);
        Assert.False(victim.SceneObject.IsAlive);
        Assert.False(child.IsAlive);
        Assert.Contains("v.OnDestroy", m_Journal);
        // The reference itself is not null, so IsLive has to look at the object's state.
        Assert.False(((ILiveObject?)victim).IsLive());
    }

    [Fact]
    public void DestroyImmediateRunsDisableAndDestroyNow()
    {
        var host = new HeadlessHost();
        var victim = Add<LifecycleRecorder>(host.Scene, "v");
        host.Step();
        m_Journal.Clear();

        host.Scene.DestroyImmediate(victim.SceneObject);

        // No step lies between, so both handlers ran inside DestroyImmediate.
        Assert.Equal(new[] { "v.OnDisable", "v.OnDestroy" }, m_Journal);
        Assert.False(victim.IsAlive);
    }

    [Fact]
    public void LookupFindsComponentsThatHaveNotWokenYet()
    {
        var host = new HeadlessHost();
        var sleeper = Add<LifecycleRecorder>(host.Scene, "s", i_Active: false);

        Assert.Same(sleeper, host.Scene.FindFirst<LifecycleRecorder>());
        Assert.False(sleeper.IsAwake);
    }

    [Fact]
    public void LookupMatchesDerivedTypesInCreationOrder()
    {
        var host = new HeadlessHost();
        // Its execution order of 100 would put it last, so finding it first shows that lookup goes
        // by creation.
        var first = Add<LateRecorder>(host.Scene, "first");
        Add<LifecycleRecorder>(host.Scene, "second");

        Assert.Same(first, host.Scene.FindFirst<LifecycleRecorder>());
    }

    [Fact]
    public void AnExceptionInAHandlerIsLoggedAndTheFrameGoesOn()
    {
        var host = new HeadlessHost();
        // Created before "after" and with no order of its own, so it throws first and
        // "after.Update" proves that the frame went on.
        host.Scene.CreateObject("bad").AddComponent<Thrower>();
        var after = Add<LifecycleRecorder>(host.Scene, "after");
        using var log = new LogCapture();
        host.Step();

        Assert.Contains("after.Update", m_Journal);
        Assert.Contains(log.Errors, e => e.Contains("Update of bad (Thrower)"));
    }

    [Fact]
    public void RunningOutOfMemoryIsNotSwallowedAndEndsTheFrame()
    {
        var host = new HeadlessHost();
        host.Scene.CreateObject("hungry").AddComponent<MemoryExhauster>();

        // Unlike the exception in the test above, this one must travel out of Step to the caller.
        Assert.Throws<OutOfMemoryException>(() => host.Step());
    }

    [Fact]
    public void AComponentCanDestroyItsOwnObjectDuringUpdate()
    {
        var host = new HeadlessHost();
        var self = host.Scene.CreateObject("self").AddComponent<SelfDestroyer>();
        var next = Add<LifecycleRecorder>(host.Scene, "next");
        host.Step(2);

        Assert.False(self.IsAlive);
        // Exactly two updates in two frames: a removal during the loop neither skips the next
        // component nor runs it twice.
        Assert.Equal(2, m_Journal.Count(e => e == "next.Update"));
    }

    /// <summary>Pooled objects go off and on all the time: wherever they come back, the frame order stays the declared one.</summary>
    [Theory]
    [InlineData(false, new[] { 0 })]
    [InlineData(false, new[] { 5, 2, 0 })]
    [InlineData(false, new[] { 1, 2, 3, 4 })]
    [InlineData(true, new[] { 0 })]
    [InlineData(true, new[] { 4, 1, 3 })]
    public void ComponentsSwitchedOffAndOnAgainKeepTheFrameOrder(bool i_DuringTheFrame, int[] i_Toggled)
    {
        var host = new HeadlessHost();
        host.Scene.Time.FixedDeltaTime = 1f;
        // Its order of -100 puts it ahead of the recorders, so it toggles them before their own
        // updates in that frame.
        var toggler = host.Scene.CreateObject("toggler").AddComponent<Toggler>();
        // i_Toggled holds indexes into this array: { 5, 2, 0 } means a2, c and b.
        var recorders = new LifecycleRecorder[]
        {
            Add<LifecycleRecorder>(host.Scene, "b"), Add<LateRecorder>(host.Scene, "z"), Add<LifecycleRecorder>(host.Scene, "c"),
            Add<EarlyRecorder>(host.Scene, "a"), Add<LifecycleRecorder>(host.Scene, "d"), Add<EarlyRecorder>(host.Scene, "a2"),
        };
        host.Step();
        string[] expected = ["a.Update", "a2.Update", "b.Update", "c.Update", "d.Update", "z.Update"];

        foreach (int i in i_Toggled)
        {
            if (i_DuringTheFrame) toggler.Pending.Add(recorders[i]);
            else recorders[i].SceneObject.SetActive(false);
        }
        // Switched back on in reverse: { 1, 2, 3, 4 } returns as d, a, c, z, so merely appending
        // them to the frame list would break the order.
        if (!i_DuringTheFrame)
            for (int i = i_Toggled.Length - 1; i >= 0; i--) recorders[i_Toggled[i]].SceneObject.SetActive(true);
        // With i_DuringTheFrame the toggling happens inside this step, so the journal is cleared
        // afterwards and the next frame is judged.
        host.Step();
        m_Journal.Clear();
        host.Step();

        Assert.Equal(expected, m_Journal.Where(e => e.EndsWith(".Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void AComponentDestroyedBeforeItsFirstFrameNeverStartsAndOneSwitchedOffStartsOnceBack()
    {
        var host = new HeadlessHost();
        host.Step();
        var doomed = Add<LifecycleRecorder>(host.Scene, "doomed");
        var paused = Add<LifecycleRecorder>(host.Scene, "paused");
        // Both recorders were added since the last step, so they are awake but have not started.
        host.Scene.DestroyImmediate(doomed.SceneObject);
        paused.SceneObject.SetActive(false);
        host.Step();
        paused.SceneObject.SetActive(true);
        host.Step(2);

        Assert.DoesNotContain("doomed.Start", m_Journal);
        Assert.Equal(1, m_Journal.Count(e => e == "paused.Start"));
        // Both updates come from the last two frames; the frame spent switched off adds none.
        Assert.Equal(2, m_Journal.Count(e => e == "paused.Update"));
    }

    [Fact]
    public void ActivityInTheHierarchyFollowsReParentingGrandparentsAndDestruction()
    {
        var host = new HeadlessHost();
        var shelf = host.Scene.CreateObject("shelf", i_Active: false);
        var holder = host.Scene.CreateObject("holder");
        var item = host.Scene.CreateObject("item", holder.Transform);
        var tip = host.Scene.CreateObject("tip", item.Transform);
        Add<LifecycleRecorder>(host.Scene, "tip", tip);
        host.Step();
        m_Journal.Clear();

        // The inactive shelf becomes tip's grandparent, so the change has to reach further down
        // than the object that was moved.
        item.Transform.SetParent(shelf.Transform);
        Assert.False(tip.ActiveInHierarchy);
        Assert.Equal(new[] { "tip.OnDisable" }, m_Journal);

        shelf.SetActive(true);
        Assert.True(tip.ActiveInHierarchy);
        holder.SetActive(false);
        Assert.True(tip.ActiveInHierarchy, "the old parent no longer counts");

        // holder was switched off while item was elsewhere, so joining it now must deactivate item
        // at once.
        item.Transform.SetParent(holder.Transform);
        Assert.False(item.ActiveInHierarchy);
        holder.SetActive(true);
        Assert.True(tip.ActiveInHierarchy);

        host.Scene.DestroyImmediate(item);
        // tip goes with its destroyed parent and reads as inactive, although holder stays active.
        Assert.False(tip.ActiveInHierarchy);
        Assert.False(item.ActiveInHierarchy);
        Assert.True(holder.ActiveInHierarchy);
    }

    /// <summary>Switches the recorders it is given off and back on inside its own update.</summary>
    [ExecutionOrder(-100)]
    private sealed class Toggler : Component
    {
        public List<LifecycleRecorder> Pending { get; } = new();

        protected internal override void Update()
        {
            foreach (var recorder in Pending) recorder.SceneObject.SetActive(false);
            for (int i = Pending.Count - 1; i >= 0; i--) Pending[i].SceneObject.SetActive(true);
            // Emptied so that each request is carried out in one frame only.
            Pending.Clear();
        }
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class MemoryExhauster : Component
    {
        protected internal override void Update() => throw new OutOfMemoryException();
    }

    private sealed class SelfDestroyer : Component
    {
        protected internal override void Update() => SceneObject.Destroy();
    }
}
