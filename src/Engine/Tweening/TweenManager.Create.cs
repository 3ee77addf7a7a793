using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tweening;

public sealed partial class TweenManager
{
    // Tweens through a getter and a setter. Cache the delegates (or use the context forms below) to make
    // starting a tween allocation-free; a running tween never allocates.

    public TweenHandle To(Func<float> i_Getter, Action<float> i_Setter, float i_End, float i_Duration) =>
        CreateValue<float, FloatOps>(i_Getter, i_Setter, i_End, i_Duration);

    public TweenHandle To(Func<Vector2> i_Getter, Action<Vector2> i_Setter, Vector2 i_End, float i_Duration) =>
        CreateValue<Vector2, Vector2Ops>(i_Getter, i_Setter, i_End, i_Duration);

    public TweenHandle To(Func<Vector3> i_Getter, Action<Vector3> i_Setter, Vector3 i_End, float i_Duration) =>
        CreateValue<Vector3, Vector3Ops>(i_Getter, i_Setter, i_End, i_Duration);

    /// <summary>Turns to the end rotation the short way round.</summary>
    public TweenHandle To(Func<Quaternion> i_Getter, Action<Quaternion> i_Setter, Quaternion i_End, float i_Duration) =>
        CreateValue<Quaternion, QuaternionOps>(i_Getter, i_Setter, i_End, i_Duration);

    public TweenHandle To(Func<Color> i_Getter, Action<Color> i_Setter, Color i_End, float i_Duration) =>
        CreateValue<Color, ColorOps>(i_Getter, i_Setter, i_End, i_Duration);

    // Context forms: pass static lambdas and the object they work on; the context becomes the tween's target,
    // so KillTarget(context) stops it and its destruction (when it is an ILiveObject) drops it.

    public TweenHandle To<TContext>(TContext i_Context, Func<TContext, float> i_Getter, Action<TContext, float> i_Setter,
        float i_End, float i_Duration) where TContext : class =>
        CreateValue<float, FloatOps, TContext>(i_Context, i_Getter, i_Setter, i_End, i_Duration);

    public TweenHandle To<TContext>(TContext i_Context, Func<TContext, Vector2> i_Getter, Action<TContext, Vector2> i_Setter,
        Vector2 i_End, float i_Duration) where TContext : class =>
        CreateValue<Vector2, Vector2Ops, TContext>(i_Context, i_Getter, i_Setter, i_End, i_Duration);

    public TweenHandle To<TContext>(TContext i_Context, Func<TContext, Vector3> i_Getter, Action<TContext, Vector3> i_Setter,
        Vector3 i_End, float i_Duration) where TContext : class =>
        CreateValue<Vector3, Vector3Ops, TContext>(i_Context, i_Getter, i_Setter, i_End, i_Duration);

    public TweenHandle To<TContext>(TContext i_Context, Func<TContext, Quaternion> i_Getter, Action<TContext, Quaternion> i_Setter,
        Quaternion i_End, float i_Duration) where TContext : class =>
        CreateValue<Quaternion, QuaternionOps, TContext>(i_Context, i_Getter, i_Setter, i_End, i_Duration);

    public TweenHandle To<TContext>(TContext i_Context, Func<TContext, Color> i_Getter, Action<TContext, Color> i_Setter,
        Color i_End, float i_Duration) where TContext : class =>
        CreateValue<Color, ColorOps, TContext>(i_Context, i_Getter, i_Setter, i_End, i_Duration);

    /// <summary>Runs a colour along <paramref name="i_Gradient"/> (start to end) through the setter.</summary>
    public TweenHandle Gradient<TContext>(TContext i_Context, Action<TContext, Color> i_Setter, Gradient i_Gradient, float i_Duration)
        where TContext : class
    {
        ArgumentNullException.ThrowIfNull(i_Setter);
        ArgumentNullException.ThrowIfNull(i_Gradient);
        var tween = Create<GradientTween<TContext>>(i_Context, i_Duration);
        tween.SetAccess(i_Context, i_Setter, i_Gradient);
        return new TweenHandle(tween);
    }

    /// <summary>Calls back after <paramref name="i_Seconds"/>; give it an id to cancel or hurry it with the other tweens.</summary>
    public TweenHandle DelayedCall(float i_Seconds, Action i_Callback)
    {
        var tween = Create<TimerTween>(null, i_Seconds);
        tween.SetCallback(TweenEvent.Complete, i_Callback);
        return new TweenHandle(tween);
    }

    public TweenHandle DelayedCall(float i_Seconds, Action<object?> i_Callback, object? i_State)
    {
        var tween = Create<TimerTween>(null, i_Seconds);
        tween.SetCallback(TweenEvent.Complete, i_Callback, i_State);
        return new TweenHandle(tween);
    }

    /// <summary>An empty sequence to fill with Append, Join, Insert and callbacks before it first plays.</summary>
    public TweenSequence Sequence()
    {
        var sequence = Create<SequenceTween>(null, 0f);
        sequence.Ease = Ease.Linear;
        return new TweenSequence(new TweenHandle(sequence));
    }

    private TweenHandle CreateValue<TValue, TOps>(Func<TValue> i_Getter, Action<TValue> i_Setter, TValue i_End, float i_Duration)
        where TValue : struct
        where TOps : struct, ITweenValueOps<TValue>
    {
        ArgumentNullException.ThrowIfNull(i_Getter);
        ArgumentNullException.ThrowIfNull(i_Setter);
        var tween = Create<DelegateValueTween<TValue, TOps>>(null, i_Duration);
        tween.SetAccess(i_Getter, i_Setter);
        tween.EndValue = i_End;
        return new TweenHandle(tween);
    }

    internal TweenHandle CreateValue<TValue, TOps, TContext>(TContext i_Context, Func<TContext, TValue> i_Getter,
        Action<TContext, TValue> i_Setter, TValue i_End, float i_Duration)
        where TValue : struct
        where TOps : struct, ITweenValueOps<TValue>
        where TContext : class
    {
        ArgumentNullException.ThrowIfNull(i_Context);
        ArgumentNullException.ThrowIfNull(i_Getter);
        ArgumentNullException.ThrowIfNull(i_Setter);
        var tween = Create<ContextValueTween<TValue, TOps, TContext>>(i_Context, i_Duration);
        tween.SetAccess(i_Context, i_Getter, i_Setter);
        tween.EndValue = i_End;
        return new TweenHandle(tween);
    }
}
