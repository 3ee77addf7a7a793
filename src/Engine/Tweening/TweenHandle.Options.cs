using Engine.Mathematics;

namespace Engine.Tweening;

public readonly partial struct TweenHandle
{
    public TweenHandle SetEase(Ease i_Ease)
    {
        if (Live is { } tween)
        {
            tween.Ease = i_Ease;
            tween.EaseCurve = null;
        }
        return this;
    }

    /// <summary>Eases by a curve: progress runs over the curve's keys and the curve's value is the eased progress.</summary>
    public TweenHandle SetEase(Curve i_Curve)
    {
        if (Live is { } tween) tween.EaseCurve = i_Curve;
        return this;
    }

    /// <summary>Plays <paramref name="i_Count"/> loops (−1 or any negative: without end; 0 counts as 1).</summary>
    public TweenHandle SetLoops(int i_Count, LoopType i_Type = LoopType.Restart)
    {
        // A nested tween's length is fixed by its place in the sequence.
        if (Live is { Parent: null } tween)
        {
            tween.Loops = i_Count < 0 ? -1 : Math.Max(1, i_Count);
            tween.LoopType = i_Type;
        }
        return this;
    }

    /// <summary>The end value is a change added to the start value. Set before the tween starts.</summary>
    public TweenHandle SetRelative(bool i_IsRelative = true)
    {
        if (Live is { HasStarted: false } tween) tween.IsRelative = i_IsRelative;
        return this;
    }

    /// <summary>Waits this many seconds before starting (and before capturing start values). Set before the tween starts.</summary>
    public TweenHandle SetDelay(float i_Seconds)
    {
        if (Live is { HasStarted: false, Parent: null } tween) tween.Delay = float.IsFinite(i_Seconds) ? MathF.Max(0f, i_Seconds) : 0f;
        return this;
    }

    /// <summary>Makes the duration a speed (units, or degrees, per second); the real duration is known when the tween starts.</summary>
    public TweenHandle SetSpeedBased(bool i_IsSpeedBased = true)
    {
        if (Live is { HasStarted: false, Parent: null } tween) tween.IsSpeedBased = i_IsSpeedBased;
        return this;
    }

    public TweenHandle SetUpdate(UpdateTiming i_Timing, bool i_IgnoreTimeScale = false)
    {
        if (Live is { } tween)
        {
            tween.Timing = i_Timing;
            tween.IgnoreTimeScale = i_IgnoreTimeScale;
        }
        return this;
    }

    /// <summary>Keeps the current timing and chooses whether the time scale applies (menus fade in real time).</summary>
    public TweenHandle SetUpdate(bool i_IgnoreTimeScale)
    {
        if (Live is { } tween) tween.IgnoreTimeScale = i_IgnoreTimeScale;
        return this;
    }

    public TweenHandle SetId(int i_Id)
    {
        Live?.SetId(i_Id);
        return this;
    }

    /// <summary>What the tween animates, for KillTarget and IsTweening; an <see cref="Core.ILiveObject"/> target also drops the tween when destroyed.</summary>
    public TweenHandle SetTarget(object? i_Target)
    {
        Live?.SetTarget(i_Target);
        return this;
    }

    /// <summary>With false the tween survives its completion (to be restarted) until killed.</summary>
    public TweenHandle SetAutoKill(bool i_AutoKill)
    {
        if (Live is { } tween) tween.AutoKill = i_AutoKill;
        return this;
    }

    public TweenHandle OnComplete(Action? i_Callback) => On(TweenEvent.Complete, i_Callback);

    public TweenHandle OnComplete(Action<object?> i_Callback, object? i_State) => On(TweenEvent.Complete, i_Callback, i_State);

    /// <summary>Called after every update that moved the tween.</summary>
    public TweenHandle OnUpdate(Action? i_Callback) => On(TweenEvent.Update, i_Callback);

    public TweenHandle OnUpdate(Action<object?> i_Callback, object? i_State) => On(TweenEvent.Update, i_Callback, i_State);

    /// <summary>Called at the end of every loop, the last one included.</summary>
    public TweenHandle OnStepComplete(Action? i_Callback) => On(TweenEvent.StepComplete, i_Callback);

    public TweenHandle OnStepComplete(Action<object?> i_Callback, object? i_State) => On(TweenEvent.StepComplete, i_Callback, i_State);

    /// <summary>Called when the tween is killed, by hand or after completing; not when its target was destroyed.</summary>
    public TweenHandle OnKill(Action? i_Callback) => On(TweenEvent.Kill, i_Callback);

    public TweenHandle OnKill(Action<object?> i_Callback, object? i_State) => On(TweenEvent.Kill, i_Callback, i_State);

    private TweenHandle On(TweenEvent i_Event, Action? i_Callback)
    {
        Live?.SetCallback(i_Event, i_Callback);
        return this;
    }

    private TweenHandle On(TweenEvent i_Event, Action<object?> i_Callback, object? i_State)
    {
        Live?.SetCallback(i_Event, i_Callback, i_State);
        return this;
    }
}
