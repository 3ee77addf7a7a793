using System.Numerics;
using Engine.Tweening;

namespace QuenzaSDKSlim.Animation;

/// <summary>Scales the object to <see cref="FinalScale"/>, optionally from <see cref="InitialScale"/>: the pulse of counters and labels.</summary>
public sealed class Scaler : AnimatorBase
{
    public Vector3 FinalScale = Vector3.One;
    /// <summary>Jump to <see cref="InitialScale"/> each time the animation starts.</summary>
    public bool SetInitialScaleStart;
    public Vector3 InitialScale = Vector3.One;

    private Vector3 m_InitialScale = Vector3.One;

    protected override bool AppliesUpdateSettings => true;

    public override void ResetValues()
    {
        base.ResetValues();
        Transform.LocalScale = m_InitialScale;
    }

    protected override TweenHandle CreateTween()
    {
        if (SetInitialScaleStart) Transform.LocalScale = InitialScale;
        return Transform.ScaleTo(FinalScale, Duration);
    }

    protected override void Awake()
    {
        base.Awake();
        m_InitialScale = Transform.LocalScale;
    }
}
