using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace QuenzaSDKSlim;

/// <summary>Turns its object about its own axes by <see cref="RotationVector"/> × <see cref="Speed"/> degrees a second, at the timing <see cref="UpdateType"/> chooses and no other.</summary>
public sealed class SimpleRotator : Component
{
    public eUpdateType UpdateType = eUpdateType.PerFrame;
    public float Speed = 1f;
    /// <summary>Degrees per second per unit of speed, as Euler angles.</summary>
    public Vector3 RotationVector;

    protected override void Update()
    {
        if (UpdateType == eUpdateType.PerFrame) Rotate();
    }

    protected override void FixedUpdate()
    {
        if (UpdateType == eUpdateType.PerPhysicsStep) Rotate();
    }

    protected override void LateUpdate()
    {
        if (UpdateType == eUpdateType.AfterAnimation) Rotate();
    }

    /// <summary>One turn by the delta time of the phase it runs in (the fixed step inside a physics step).</summary>
    public void Rotate() => RotateLocally(Transform, RotationVector * (Speed * Time.DeltaTime));

    internal static void RotateLocally(Transform i_Transform, Vector3 i_EulerDegrees)
    {
        if (i_EulerDegrees == Vector3.Zero) return;
        i_Transform.LocalRotation *= MathX.Euler(i_EulerDegrees);
    }
}
