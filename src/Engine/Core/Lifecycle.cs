/*
 * Moves components through their states and decides when each handler runs. A component enters
 * through OnComponentAdded or Begin; Activate wakes it and Enable queues it for its first frame.
 * FlushPendingStarts then runs Start and schedules it into the phase lists that RunPhase walks.
 * Later changes of activity, parent or enabled flag go through Reconcile, which compares what is
 * wanted with IsEnabledCallbackDone. Handlers can re-enter this code, so flags are set before a
 * handler is called and checked again after it.
 */
using Engine.Diagnostics;
using Engine.Logging;

namespace Engine.Core;

/// <summary>
/// Drives every component through wake, enable, first frame, the per-frame phases, disable and destroy,
/// and keeps the per-phase lists in step with activation. Every handler runs inside a guard:
/// an exception is logged with its component and the frame goes on.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Scene m_Scene;
    private readonly PhaseList m_FixedUpdates = new(Phase.FixedUpdate);
    private readonly PhaseList m_Updates = new(Phase.Update);
    private readonly PhaseList m_LateUpdates = new(Phase.LateUpdate);
    // A component leaving before its start leaves a hole (its slot is remembered), so removal is O(1).
    private readonly List<Component?> m_PendingStarts = new(128);
    private readonly List<Component> m_StartBatch = new(128);
    private long m_NextCreationIndex;

    public Lifecycle(Scene i_Scene) => m_Scene = i_Scene;

    public bool IsRunning { get; private set; }

    public static int Compare(Component i_A, Component i_B)
    {
        // Order -5 created tenth comes before order 0 created first; with equal orders, creation
        // index 3 comes before 7. Indexes are unique, so the unstable List.Sort still gives one
        // fixed order.
        int byOrder = i_A.TypeInfo.ExecutionOrder.CompareTo(i_B.TypeInfo.ExecutionOrder);
        return byOrder != 0 ? byOrder : i_A.CreationIndex.CompareTo(i_B.CreationIndex);
    }

    public void OnComponentAdded(Component i_Component)
    {
        i_Component.CreationIndex = m_NextCreationIndex++;
        // Before Begin a component is only numbered; Begin wakes it later in sorted order.
        if (IsRunning && i_Component.SceneObject.ActiveInHierarchy) Activate(i_Component);
    }

    /// <summary>Wakes everything built so far in execution order, each wake followed by its enable, then runs first-frame handlers.</summary>
    public void Begin(List<Component> i_All)
    {
        // Set before the wakes, so a component that a handler adds to an active object is
        // activated at once rather than missed by the list being walked.
        IsRunning = true;
        i_All.Sort(Compare);
        // Checked at its turn, because an earlier handler may have destroyed the component or
        // deactivated its object.
        foreach (var component in i_All)
            if (component.IsAlive && component.SceneObject.ActiveInHierarchy) Activate(component);
        FlushPendingStarts();
    }

    public void OnHierarchyActivationChanged(SceneObject i_Root)
    {
        if (IsRunning) ReconcileSubtree(i_Root);
    }

    public void OnParentChanged(SceneObject i_Object)
    {
        if (IsRunning) ReconcileSubtree(i_Object);
    }

    public void RefreshEnabled(Component i_Component) => Reconcile(i_Component);

    /// <summary>Runs first-frame handlers of components that became live since the last flush.</summary>
    public void FlushPendingStarts()
    {
        // A Start handler can enable further components, which join the emptied waiting list; the
        // loop repeats until none wait, so they start in this same flush.
        while (m_PendingStarts.Count > 0)
        {
            foreach (var waiting in m_PendingStarts)
            {
                if (waiting is null) continue;
                // From here the component can be queued again while its batch is still running.
                waiting.PendingStartSlot = -1;
                m_StartBatch.Add(waiting);
            }
            m_PendingStarts.Clear();
            m_StartBatch.Sort(Compare);
            foreach (var component in m_StartBatch)
            {
                // Skips a component disabled or destroyed since it was queued, and one queued
                // twice: if an earlier Start switches it off and on, this batch starts it and the
                // second entry finds it Started.
                if (component.State != ComponentState.Awake || !component.IsEnabledCallbackDone) continue;
                // Set before the call, so a Start that throws is not repeated, and one that
                // disables and re-enables its component gets scheduled directly by Enable.
                component.State = ComponentState.Started;
                Guard(component, "Start", static c => c.Start());
                if (component.IsEnabledCallbackDone && component.State == ComponentState.Started) Schedule(component);
            }
            m_StartBatch.Clear();
        }
    }

    public void RunPhase(Phase i_Phase)
    {
        switch (i_Phase)
        {
            case Phase.FixedUpdate: m_FixedUpdates.Run(m_Scene); break;
            case Phase.Update: m_Updates.Run(m_Scene); break;
            case Phase.LateUpdate: m_LateUpdates.Run(m_Scene); break;
        }
    }

    public void Invoke(Component i_Component, Phase i_Phase)
    {
        try
        {
            switch (i_Phase)
            {
                case Phase.FixedUpdate: i_Component.FixedUpdate(); break;
                case Phase.Update: i_Component.Update(); break;
                case Phase.LateUpdate: i_Component.LateUpdate(); break;
            }
        }
        catch (Exception e) when (!FatalExceptions.IsFatal(e))
        {
            Log.Exception(e, $"{i_Phase} of {i_Component}");
        }
    }

    /// <summary>Disables and destroys a component now.</summary>
    public void DestroyComponent(Component i_Component)
    {
        if (i_Component.State == ComponentState.Destroyed) return;
        // Disabling comes first, so OnDisable runs before OnDestroy and the phase lists let go of
        // the component.
        if (i_Component.IsEnabledCallbackDone) Disable(i_Component);
        bool wasAwake = i_Component.IsAwake;
        CancelPendingStart(i_Component);
        if (wasAwake) Guard(i_Component, "OnDestroy", static c => c.OnDestroy());
        // Disable stopped sequences before OnDisable ran, so this second stop catches those begun
        // in OnDisable or OnDestroy.
        m_Scene.Sequences.StopAll(i_Component);
        i_Component.State = ComponentState.Destroyed;
    }

    public static void Guard(Component i_Component, string i_Handler, Action<Component> i_Call)
    {
        try
        {
            i_Call(i_Component);
        }
        catch (Exception e) when (!FatalExceptions.IsFatal(e))
        {
            Log.Exception(e, $"{i_Handler} of {i_Component}");
        }
    }

    private void ReconcileSubtree(SceneObject i_Root)
    {
        // Parents before children on the way in, so a child's wake can rely on its parent's.
        var components = i_Root.Components;
        // Count is read on each pass because a handler may add components, which would break a
        // foreach. One already activated on being added is visited again without effect.
        for (int i = 0; i < components.Count; i++) Reconcile(components[i]);
        var transform = i_Root.Transform;
        for (int i = 0; i < transform.ChildCount; i++) ReconcileSubtree(transform.GetChild(i).SceneObject);
    }

    private void Reconcile(Component i_Component)
    {
        if (!i_Component.IsAlive) return;
        bool active = i_Component.SceneObject.ActiveInHierarchy;
        if (active) Activate(i_Component);
        else if (i_Component.IsEnabledCallbackDone) Disable(i_Component);
    }

    private void Activate(Component i_Component)
    {
        if (i_Component.State == ComponentState.Created)
        {
            // Changed before the call, so an activation triggered inside Awake cannot wake the
            // component twice.
            i_Component.State = ComponentState.Awake;
            Guard(i_Component, "Awake", static c => c.Awake());
            // Awake may have destroyed the component or deactivated its object; OnEnable must then
            // not run.
            if (!i_Component.IsAlive || !i_Component.SceneObject.ActiveInHierarchy) return;
        }
        if (i_Component.Enabled && !i_Component.IsEnabledCallbackDone) Enable(i_Component);
        else if (!i_Component.Enabled && i_Component.IsEnabledCallbackDone) Disable(i_Component);
    }

    private void Enable(Component i_Component)
    {
        i_Component.IsEnabledCallbackDone = true;
        Guard(i_Component, "OnEnable", static c => c.OnEnable());
        // OnEnable may have disabled its own component, which must then be neither scheduled nor
        // queued.
        if (!i_Component.IsEnabledCallbackDone) return;
        if (i_Component.State == ComponentState.Started) Schedule(i_Component);
        else if (i_Component.PendingStartSlot < 0)
        {
            // With two entries waiting, this one takes slot 2. Disable keeps the slot, so
            // switching off and on before the flush adds no second entry.
            i_Component.PendingStartSlot = m_PendingStarts.Count;
            m_PendingStarts.Add(i_Component);
        }
    }

    private void CancelPendingStart(Component i_Component)
    {
        if (i_Component.PendingStartSlot < 0) return;
        m_PendingStarts[i_Component.PendingStartSlot] = null;
        i_Component.PendingStartSlot = -1;
    }

    private void Disable(Component i_Component)
    {
        i_Component.IsEnabledCallbackDone = false;
        // Done before OnDisable, so the component has left the phase lists even if the handler
        // throws; its emptied slot is skipped by a walk in progress.
        Unschedule(i_Component);
        m_Scene.Sequences.StopAll(i_Component);
        Guard(i_Component, "OnDisable", static c => c.OnDisable());
    }

    private void Schedule(Component i_Component)
    {
        if (i_Component.IsScheduled) return;
        i_Component.IsScheduled = true;
        var info = i_Component.TypeInfo;
        // Only overridden handlers are listed. Unschedule tests the same per-class flags, so each
        // Add has its matching Remove.
        if (info.HasFixedUpdate) m_FixedUpdates.Add(i_Component);
        if (info.HasUpdate) m_Updates.Add(i_Component);
        if (info.HasLateUpdate) m_LateUpdates.Add(i_Component);
    }

    private void Unschedule(Component i_Component)
    {
        if (!i_Component.IsScheduled) return;
        i_Component.IsScheduled = false;
        var info = i_Component.TypeInfo;
        if (info.HasFixedUpdate) m_FixedUpdates.Remove(i_Component);
        if (info.HasUpdate) m_Updates.Remove(i_Component);
        if (info.HasLateUpdate) m_LateUpdates.Remove(i_Component);
    }
}
