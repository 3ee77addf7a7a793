using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

/// <summary>
/// The shop's turning stand: it bobs along <see cref="MovementY"/> over game time, the curve repeating from its start
/// once it has run out, and turns about its own vertical axis.
/// </summary>
public sealed class Carousel : Component
{
    /// <summary>Height over game time.</summary>
    public Curve MovementY = Curve.Constant(0f);
    public float RotateInSeconds = 1f;
    /// <summary>Degrees a second at a speed of 1.</summary>
    public float RotateDegrees = 30f;

    protected override void Update()
    {
        float length = MovementY.EndTime - MovementY.StartTime;
        float time = length > 0f ? MovementY.StartTime + Time.Time % length : Time.Time;
        Transform.LocalPosition = new Vector3(0f, MovementY.Evaluate(time), 0f);
        float degrees = RotateDegrees * RotateInSeconds * Time.DeltaTime;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathX.k_Deg2Rad);
    }
}
