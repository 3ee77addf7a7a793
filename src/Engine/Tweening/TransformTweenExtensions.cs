using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>
/// Tweens of a transform, run by its scene's tween manager, with the transform as target (so
/// <see cref="KillTweens"/> stops them and destroying the object drops them).
/// </summary>
public static class TransformTweenExtensions
{
    public const int k_DefaultVibrato = 10;
    public const float k_DefaultElasticity = 1f;
    public const float k_DefaultRandomness = 90f;

    /// <summary>Moves the world position to <paramref name="i_End"/>.</summary>
    public static TweenHandle MoveTo(this Transform i_Transform, Vector3 i_End, float i_Duration) =>
        Vector(i_Transform, static t => t.Position, static (t, v) => t.Position = v, i_End, i_Duration);

    public static TweenHandle LocalMoveTo(this Transform i_Transform, Vector3 i_End, float i_Duration) =>
        Vector(i_Transform, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, i_End, i_Duration);

    /// <summary>Moves the world position by <paramref name="i_Offset"/> from where it is when the tween starts.</summary>
    public static TweenHandle MoveBy(this Transform i_Transform, Vector3 i_Offset, float i_Duration) =>
        i_Transform.MoveTo(i_Offset, i_Duration).SetRelative();

    public static TweenHandle ScaleTo(this Transform i_Transform, Vector3 i_End, float i_Duration) =>
        Vector(i_Transform, static t => t.LocalScale, static (t, v) => t.LocalScale = v, i_End, i_Duration);

    public static TweenHandle ScaleTo(this Transform i_Transform, float i_End, float i_Duration) =>
        i_Transform.ScaleTo(new Vector3(i_End), i_Duration);

    /// <summary>Turns the world rotation to <paramref name="i_End"/> the short way round.</summary>
    public static TweenHandle RotateTo(this Transform i_Transform, Quaternion i_End, float i_Duration) =>
        Rotation(i_Transform, static t => t.Rotation, static (t, v) => t.Rotation = v, i_End, i_Duration);

    /// <summary>Turns the world rotation to the given Euler degrees, the short way round.</summary>
    public static TweenHandle RotateTo(this Transform i_Transform, Vector3 i_EulerDegrees, float i_Duration) =>
        i_Transform.RotateTo(MathX.Euler(i_EulerDegrees), i_Duration);

    public static TweenHandle LocalRotateTo(this Transform i_Transform, Quaternion i_End, float i_Duration) =>
        Rotation(i_Transform, static t => t.LocalRotation, static (t, v) => t.LocalRotation = v, i_End, i_Duration);

    public static TweenHandle LocalRotateTo(this Transform i_Transform, Vector3 i_EulerDegrees, float i_Duration) =>
        i_Transform.LocalRotateTo(MathX.Euler(i_EulerDegrees), i_Duration);

    /// <summary>
    /// Turns by Euler degrees (any amount, 360° and more) about the object's own axes, or about world axes
    /// with <paramref name="i_WorldAxes"/>. Loop it to spin.
    /// </summary>
    public static TweenHandle RotateBy(this Transform i_Transform, Vector3 i_EulerDegrees, float i_Duration, bool i_WorldAxes = false) =>
        Turn(i_Transform, TransformChannel.Rotation, i_EulerDegrees, i_Duration, i_WorldAxes);

    /// <summary>Turns the local rotation by Euler degrees about the object's own axes (or the parent's, with <paramref name="i_ParentAxes"/>).</summary>
    public static TweenHandle LocalRotateBy(this Transform i_Transform, Vector3 i_EulerDegrees, float i_Duration, bool i_ParentAxes = false) =>
        Turn(i_Transform, TransformChannel.LocalRotation, i_EulerDegrees, i_Duration, i_ParentAxes);

    /// <summary>Punches the local position out by <paramref name="i_Punch"/>, swinging back to where it was (see the punch rules on <c>vibrato</c> and elasticity).</summary>
    public static TweenHandle PunchPosition(this Transform i_Transform, Vector3 i_Punch, float i_Duration,
        int i_Vibrato = k_DefaultVibrato, float i_Elasticity = k_DefaultElasticity) =>
        Punch(i_Transform, TransformChannel.LocalPosition, i_Punch, i_Duration, i_Vibrato, i_Elasticity);

    public static TweenHandle PunchScale(this Transform i_Transform, Vector3 i_Punch, float i_Duration,
        int i_Vibrato = k_DefaultVibrato, float i_Elasticity = k_DefaultElasticity) =>
        Punch(i_Transform, TransformChannel.LocalScale, i_Punch, i_Duration, i_Vibrato, i_Elasticity);

    /// <summary>Punches the local rotation by Euler degrees.</summary>
    public static TweenHandle PunchRotation(this Transform i_Transform, Vector3 i_PunchDegrees, float i_Duration,
        int i_Vibrato = k_DefaultVibrato, float i_Elasticity = k_DefaultElasticity) =>
        Punch(i_Transform, TransformChannel.LocalRotation, i_PunchDegrees, i_Duration, i_Vibrato, i_Elasticity);

    /// <summary>Shakes the local position within <paramref name="i_Strength"/> per axis, <paramref name="i_Vibrato"/> times, ending where it was.</summary>
    public static TweenHandle ShakePosition(this Transform i_Transform, float i_Duration, Vector3 i_Strength,
        int i_Vibrato = k_DefaultVibrato, float i_Randomness = k_DefaultRandomness, bool i_FadeOut = true) =>
        Shake(i_Transform, TransformChannel.LocalPosition, i_Duration, i_Strength, i_Vibrato, i_Randomness, i_FadeOut);

    public static TweenHandle ShakePosition(this Transform i_Transform, float i_Duration, float i_Strength,
        int i_Vibrato = k_DefaultVibrato, float i_Randomness = k_DefaultRandomness, bool i_FadeOut = true) =>
        i_Transform.ShakePosition(i_Duration, new Vector3(i_Strength), i_Vibrato, i_Randomness, i_FadeOut);

    public static TweenHandle ShakeScale(this Transform i_Transform, float i_Duration, Vector3 i_Strength,
        int i_Vibrato = k_DefaultVibrato, float i_Randomness = k_DefaultRandomness, bool i_FadeOut = true) =>
        Shake(i_Transform, TransformChannel.LocalScale, i_Duration, i_Strength, i_Vibrato, i_Randomness, i_FadeOut);

    public static TweenHandle ShakeScale(this Transform i_Transform, float i_Duration, float i_Strength,
        int i_Vibrato = k_DefaultVibrato, float i_Randomness = k_DefaultRandomness, bool i_FadeOut = true) =>
        i_Transform.ShakeScale(i_Duration, new Vector3(i_Strength), i_Vibrato, i_Randomness, i_FadeOut);

    /// <summary>Shakes the local rotation within <paramref name="i_StrengthDegrees"/> (Euler degrees per axis).</summary>
    public static TweenHandle ShakeRotation(this Transform i_Transform, float i_Duration, Vector3 i_StrengthDegrees,
        int i_Vibrato = k_DefaultVibrato, float i_Randomness = k_DefaultRandomness, bool i_FadeOut = true) =>
        Shake(i_Transform, TransformChannel.LocalRotation, i_Duration, i_StrengthDegrees, i_Vibrato, i_Randomness, i_FadeOut);

    /// <summary>Jumps (world position) to <paramref name="i_End"/> in <paramref name="i_Count"/> hops rising <paramref name="i_Power"/> units.</summary>
    public static TweenHandle JumpTo(this Transform i_Transform, Vector3 i_End, float i_Power, int i_Count, float i_Duration)
    {
        var tween = TweenManager.Of(i_Transform.Scene).Create<JumpTween>(i_Transform, i_Duration);
        tween.SetJump(i_Transform, i_End, i_Power, i_Count);
        return new TweenHandle(tween);
    }

    /// <summary>Kills every tween whose target is this transform; with <paramref name="i_Complete"/> they jump to their ends first.</summary>
    public static int KillTweens(this Transform i_Transform, bool i_Complete = false) =>
        TweenManager.Of(i_Transform.Scene).KillTarget(i_Transform, i_Complete);

    private static TweenHandle Vector(Transform i_Transform, Func<Transform, Vector3> i_Getter, Action<Transform, Vector3> i_Setter,
        Vector3 i_End, float i_Duration) =>
        TweenManager.Of(i_Transform.Scene).CreateValue<Vector3, Vector3Ops, Transform>(i_Transform, i_Getter, i_Setter, i_End, i_Duration);

    private static TweenHandle Rotation(Transform i_Transform, Func<Transform, Quaternion> i_Getter, Action<Transform, Quaternion> i_Setter,
        Quaternion i_End, float i_Duration) =>
        TweenManager.Of(i_Transform.Scene).CreateValue<Quaternion, QuaternionOps, Transform>(i_Transform, i_Getter, i_Setter, i_End, i_Duration);

    private static TweenHandle Turn(Transform i_Transform, TransformChannel i_Channel, Vector3 i_Degrees, float i_Duration, bool i_OuterAxes)
    {
        var tween = TweenManager.Of(i_Transform.Scene).Create<RotateByTween>(i_Transform, i_Duration);
        tween.SetTurn(i_Transform, i_Channel, i_Degrees, i_OuterAxes);
        return new TweenHandle(tween);
    }

    private static TweenHandle Punch(Transform i_Transform, TransformChannel i_Channel, Vector3 i_Punch, float i_Duration,
        int i_Vibrato, float i_Elasticity)
    {
        var tween = TweenManager.Of(i_Transform.Scene).Create<PunchTween>(i_Transform, i_Duration);
        tween.Ease = Ease.Linear;
        tween.SetChannel(i_Transform, i_Channel);
        tween.SetShape(i_Punch, i_Vibrato, i_Elasticity);
        return new TweenHandle(tween);
    }

    private static TweenHandle Shake(Transform i_Transform, TransformChannel i_Channel, float i_Duration, Vector3 i_Strength,
        int i_Vibrato, float i_Randomness, bool i_FadeOut)
    {
        var tween = TweenManager.Of(i_Transform.Scene).Create<ShakeTween>(i_Transform, i_Duration);
        tween.Ease = Ease.Linear;
        tween.SetChannel(i_Transform, i_Channel);
        tween.SetShape(i_Strength, i_Vibrato, i_Randomness, i_FadeOut);
        return new TweenHandle(tween);
    }
}
