using System.Numerics;
using Engine.Tweening;

namespace QuenzaSDKSlim.Animation;

/// <summary>Turns the object by <see cref="FinalLocalRotation"/> (Euler degrees, any amount) about its own axes; loop it to spin or swing.</summary>
[ExecutionOrder(eExecutionOrder.Animator)]
public sealed class Rotator : AnimatorBase
{
    /// <summary>Work on the local rotation (else the world rotation).</summary>
    public bool IsLocal;
    public Vector3 FinalLocalRotation;

    private Quaternion m_InitialRotation = Quaternion.Identity;

    public override void ResetValues()
    {
        base.ResetValues();
        if (IsLocal) Transform.LocalRotation = m_InitialRotation;
        else Transform.Rotation = m_InitialRotation;
    }

    protected override TweenHandle CreateTween() => IsLocal
        ? Transform.LocalRotateBy(FinalLocalRotation, Duration)
        : Transform.RotateBy(FinalLocalRotation, Duration);

    protected override void Awake()
    {
        base.Awake();
        m_InitialRotation = IsLocal ? Transform.LocalRotation : Transform.Rotation;
    }
}
