using Engine.Core;
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>
/// One animation over time, pooled by its <see cref="TweenManager"/> and reached from outside only through a
/// <see cref="TweenHandle"/>. A tween waits its delay, captures its start values the moment it first plays
/// (so "from its current value" means the value when it starts), then applies eased progress loop after loop.
/// A tween inside a sequence is driven by the sequence and cannot be controlled on its own.
/// </summary>
internal abstract partial class Tween
{
    private readonly TweenCallback[] m_Callbacks = new TweenCallback[4];

    public TweenManager Manager { get; private set; } = null!;

    /// <summary>Bumped each time the object goes back to the pool, so handles to its previous life go inert.</summary>
    public int Generation { get; private set; }

    /// <summary>The sequence that drives this tween, or null for a tween the manager updates itself.</summary>
    public SequenceTween? Parent { get; set; }

    /// <summary>Whether the manager's list still holds this tween (it leaves the list in the sweep after it dies or is nested).</summary>
    public bool InList { get; set; }

    public float Delay { get; set; }

    /// <summary>Length of one loop in seconds (the speed in units per second until a speed-based tween starts).</summary>
    public float Duration { get; set; }

    public Ease Ease { get; set; }

    /// <summary>When set, eases by this curve instead of <see cref="Ease"/>.</summary>
    public Curve? EaseCurve { get; set; }

    /// <summary>Number of loops; −1 loops without end.</summary>
    public int Loops { get; set; } = 1;

    public LoopType LoopType { get; set; }

    public bool IsRelative { get; set; }

    public bool IsSpeedBased { get; set; }

    public UpdateTiming Timing { get; set; }

    public bool IgnoreTimeScale { get; set; }

    /// <summary>Whether the tween is killed (and pooled) as soon as it completes.</summary>
    public bool AutoKill { get; set; } = true;

    public bool HasId { get; private set; }

    public int Id { get; private set; }

    public object? Target { get; private set; }

    /// <summary>The target when it can be destroyed: the tween is dropped silently once it is.</summary>
    public ILiveObject? LiveTarget { get; private set; }

    public bool IsFinite => Loops >= 0;

    /// <summary>Delay plus every loop; infinite for an endless tween.</summary>
    public float FullDuration => IsFinite ? Delay + Duration * Loops : float.PositiveInfinity;

    public void SetId(int i_Id)
    {
        HasId = true;
        Id = i_Id;
    }

    public void SetTarget(object? i_Target)
    {
        Target = i_Target;
        LiveTarget = i_Target as ILiveObject;
    }

    public void SetCallback(TweenEvent i_Event, Action? i_Action) => m_Callbacks[(int)i_Event].Set(i_Action);

    public void SetCallback(TweenEvent i_Event, Action<object?>? i_Action, object? i_State) => m_Callbacks[(int)i_Event].Set(i_Action, i_State);

    internal void Initialize(TweenManager i_Manager, object? i_Target, Ease i_Ease)
    {
        Manager = i_Manager;
        Ease = i_Ease;
        SetTarget(i_Target);
        m_IsPlaying = true;
    }

    /// <summary>Clears everything for the next user of this pooled object; old handles stop matching.</summary>
    internal void ResetForPool()
    {
        Generation++;
        Parent = null;
        InList = false;
        Delay = 0f;
        Duration = 0f;
        Ease = Ease.Linear;
        EaseCurve = null;
        Loops = 1;
        LoopType = LoopType.Restart;
        IsRelative = false;
        IsSpeedBased = false;
        Timing = UpdateTiming.Frame;
        IgnoreTimeScale = false;
        AutoKill = true;
        HasId = false;
        Id = 0;
        SetTarget(null);
        for (int i = 0; i < m_Callbacks.Length; i++) m_Callbacks[i].Clear();
        ResetPlayback();
        OnResetForPool();
    }

    /// <summary>Captures start values (and for speed-based tweens turns the speed into a duration).</summary>
    protected abstract void Startup();

    /// <summary>Applies eased progress of the given loop (0-based), e.g. by writing a value to the target.</summary>
    protected abstract void Apply(float i_Eased, int i_Loop);

    /// <summary>Drops references held for the previous use of this pooled object.</summary>
    protected abstract void OnResetForPool();

    /// <summary>Puts the target back in its start state, as at the beginning of the first loop.</summary>
    protected virtual void Rewind() => ApplyAt(0, 0f);

    /// <summary>Called once when the tween dies, before its kill callback.</summary>
    protected virtual void OnDied() { }

    /// <summary>How many whole changes an incremental tween has added by the start of <paramref name="i_Loop"/>.</summary>
    protected int IncrementsAt(int i_Loop) => LoopType == LoopType.Incremental ? i_Loop : 0;

    protected bool IsBackwardsLoop(int i_Loop) => LoopType == LoopType.Yoyo && (i_Loop & 1) == 1;

    private void Fire(TweenEvent i_Event)
    {
        ref var callback = ref m_Callbacks[(int)i_Event];
        if (callback.IsSet) callback.Invoke();
    }
}
