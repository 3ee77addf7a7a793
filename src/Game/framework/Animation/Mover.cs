using System.Numerics;
using Engine.Tweening;

namespace QuenzaSDKSlim.Animation;

/// <summary>Moves the object to <see cref="FinalPosition"/> (or by it, when relative).</summary>
public sealed class Mover : AnimatorBase
{
    /// <summary>Work on the local position (else the world position).</summary>
    public bool IsLocal;
    public Vector3 FinalPosition;

    private Vector3 m_InitialPosition;

    public override void ResetValues()
    {
        base.ResetValues();
        if (IsLocal) Transform.LocalPosition = m_InitialPosition;
        else Transform.Position = m_InitialPosition;
    }

    protected override TweenHandle CreateTween() => IsLocal
        ? Transform.LocalMoveTo(FinalPosition, Duration)
        : Transform.MoveTo(FinalPosition, Duration);

    protected override void Awake()
    {
        base.Awake();
        m_InitialPosition = IsLocal ? Transform.LocalPosition : Transform.Position;
    }
}
