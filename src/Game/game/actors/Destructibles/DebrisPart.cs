using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Tweening;

/// <summary>
/// One piece of a balcony's debris and its rest placement: it is thrown from a point, spinning, lies for two
/// seconds, shrinks away and is put back hidden.
/// </summary>
public sealed class DebrisPart
{
    public const float k_Force = 5f;
    public const float k_Radius = 10f;
    public const float k_MaxSpin = 300f;
    public const float k_LieSeconds = 2f;
    public const float k_ShrinkSeconds = 0.5f;
    private const float k_ShrunkScale = 0.01f;

    private static readonly Action<object?> s_Reset = static s => ((DebrisPart)s!).ResetPart();

    public DebrisPart(Rigidbody i_RB)
    {
        RB = i_RB;
        LocalPos = i_RB.Transform.LocalPosition;
        LocalEul = i_RB.Transform.LocalEulerAngles;
        LocalSca = i_RB.Transform.LocalScale;
    }

    public Rigidbody RB { get; }

    public Vector3 LocalPos { get; }

    public Vector3 LocalEul { get; }

    public Vector3 LocalSca { get; }

    /// <summary>Shown and thrown from <paramref name="i_Position"/> with a random spin; it shrinks away after a while and is put back.</summary>
    public void Explode(Vector3 i_Position, SeededRandom i_Dice)
    {
        var transform = RB.Transform;
        transform.KillTweens();
        RB.SceneObject.SetActive(true);
        RB.IsKinematic = false;
        RB.AddExplosionForce(k_Force, i_Position, k_Radius, 0f, ForceMode.Impulse);
        var spin = transform.Right * i_Dice.Range(-k_MaxSpin, k_MaxSpin) + transform.Up * i_Dice.Range(-k_MaxSpin, k_MaxSpin)
            + transform.Forward * i_Dice.Range(-k_MaxSpin, k_MaxSpin);
        RB.AddTorque(spin, ForceMode.Impulse);
        transform.ScaleTo(k_ShrunkScale, k_ShrinkSeconds).SetDelay(k_LieSeconds).SetEase(Ease.InOutSine).SetUpdate(UpdateTiming.Frame, i_IgnoreTimeScale: true)
            .OnComplete(s_Reset, this);
    }

    /// <summary>Hidden, still, back at rest.</summary>
    public void ResetPart()
    {
        var transform = RB.Transform;
        transform.KillTweens();
        RB.SceneObject.SetActive(false);
        RB.IsKinematic = true;
        transform.LocalPosition = LocalPos;
        transform.LocalEulerAngles = LocalEul;
        transform.LocalScale = LocalSca;
    }
}
