using System.Numerics;
using Engine.Tweening;

namespace QuenzaSDKSlim.Animation;

/// <summary>Turns the object by <see cref="FinalLocalRotation"/> (Euler degrees, any amount) about its own axes; loop it to spin or swing.</summary>
[ExecutionOrder(eExecutionOrder.Animator)]
public sealed class Rotator : LocalOrWorldAnimator<Quaternion>
{
    public Vector3 FinalLocalRotation;

    protected override Quaternion LocalValue { get => Transform.LocalRotation; set => Transform.LocalRotation = value; }

    protected override Quaternion WorldValue { get => Transform.Rotation; set => Transform.Rotation = value; }

    protected override TweenHandle CreateTween() => IsLocal
        ? Transform.LocalRotateBy(FinalLocalRotation, Duration)
        : Transform.RotateBy(FinalLocalRotation, Duration);
}
