using System.Collections;
using Engine.Sequencing;
using Engine.Timing;

namespace Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the handlers in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active in the hierarchy (inside AddComponent once the scene runs);</item>
/// <item><see cref="OnEnable"/> right after, and again whenever the component becomes active and enabled;</item>
/// <item><see cref="Start"/> once, before the component's first <see cref="FixedUpdate"/> or <see cref="Update"/>;</item>
/// <item><see cref="FixedUpdate"/> each physics step, <see cref="Update"/> each frame, <see cref="LateUpdate"/> after animation;</item>
/// <item><see cref="OnDisable"/> when it stops being active and enabled; <see cref="OnDestroy"/> once, when destroyed.</item>
/// </list>
/// Wake, first-frame and per-frame handlers run in ascending <see cref="ExecutionOrderAttribute"/> order, ties by creation order.
/// Only overridden step, frame and late handlers are scheduled at all.
/// </summary>
public abstract class Component : ILiveObject
{
    private SceneObject? m_SceneObject;
    private bool m_Enabled = true;

    internal ComponentState State { get; set; }

    internal long CreationIndex { get; set; }

    internal ComponentTypeInfo TypeInfo { get; set; } = null!;

    /// <summary>True while registered in the scene's per-phase lists (active, enabled and started).</summary>
    internal bool IsScheduled { get; set; }

    internal bool IsEnabledCallbackDone { get; set; }

    /// <summary>Where this component sits in the waiting-to-start list, or -1: lets it leave that list in O(1).</summary>
    internal int PendingStartSlot { get; set; } = -1;

    private int m_FixedUpdateSlot = PhaseList.k_NoSlot;
    private int m_UpdateSlot = PhaseList.k_NoSlot;
    private int m_LateUpdateSlot = PhaseList.k_NoSlot;

    /// <summary>Where this component sits in a phase's list (see <see cref="PhaseList"/>): lets it leave in O(1).</summary>
    internal ref int PhaseSlot(Phase i_Phase)
    {
        if (i_Phase == Phase.FixedUpdate) return ref m_FixedUpdateSlot;
        if (i_Phase == Phase.Update) return ref m_UpdateSlot;
        return ref m_LateUpdateSlot;
    }

    public SceneObject SceneObject => m_SceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public Transform Transform => SceneObject.Transform;

    public Scene Scene => SceneObject.Scene;

    public GameTime Time => Scene.Time;

    public string Name => SceneObject.Name;

    public bool IsAlive => State != ComponentState.Destroyed && m_SceneObject is not null;

    /// <summary>Whether this component has woken (its <see cref="Awake"/> ran).</summary>
    public bool IsAwake => State is ComponentState.Awake or ComponentState.Started;

    public bool Enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value) return;
            m_Enabled = value;
            if (State is ComponentState.Awake or ComponentState.Started) Scene.Lifecycle.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => m_Enabled && IsAlive && SceneObject.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public T? GetComponentInChildren<T>(bool i_IncludeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(i_IncludeInactive);

    /// <summary>Starts a frame-driven sequence owned by this component; it stops when the component is disabled.</summary>
    public SequenceHandle StartSequence(IEnumerator i_Routine) => Scene.Sequences.Start(this, i_Routine);

    public void StopSequence(SequenceHandle i_Handle) => Scene.Sequences.Stop(i_Handle);

    public void StopAllSequences() => Scene.Sequences.StopAll(this);

    /// <summary>A token that a wall-clock continuation checks before acting: owner alive and same attempt.</summary>
    public AttemptToken CaptureAttempt() => new(this, Scene.Generation);

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    internal void Attach(SceneObject i_Owner) => m_SceneObject = i_Owner;

    public override string ToString() => m_SceneObject is null ? GetType().Name : $"{m_SceneObject.Name} ({GetType().Name})";
}

internal enum ComponentState
{
    Created,
    Awake,
    Started,
    Destroyed,
}
