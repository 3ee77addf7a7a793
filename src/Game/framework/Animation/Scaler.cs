using System.Numerics;
using Engine.Tweening;

namespace QuenzaSDKSlim.Animation;

/// <summary>Scales the object to <see cref="FinalScale"/>, optionally from <see cref="InitialScale"/>: the pulse of counters and labels.</summary>
public sealed class Scaler : ValueAnimator<Vector3>
{
    public Vector3 FinalScale = Vector3.One;
    /// <summary>Jump to <see cref="InitialScale"/> each time the animation starts.</summary>
    public bool SetInitialScaleStart;
    public Vector3 InitialScale = Vector3.One;

    protected override bool AppliesUpdateSettings => true;

    protected override Vector3 Read() => Transform.LocalScale;

    protected override void Write(Vector3 i_Value) => Transform.LocalScale = i_Value;

    protected override TweenHandle CreateTween()
    {
        if (SetInitialScaleStart) Transform.LocalScale = InitialScale;
        return Transform.ScaleTo(FinalScale, Duration);
    }
}
