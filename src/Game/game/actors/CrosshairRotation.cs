using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

/// <summary>
/// Animates a crosshair by curves of the game time: its local rotation angles along <see cref="AxisAnim"/> and
/// its local position along <see cref="MoveAxis"/>, either set from the curve or (relative) grown by it each second.
/// </summary>
public sealed class CrosshairRotation : Component
{
    public Curve AxisRot = Curve.Constant(0f);
    public Vector3 AxisAnim = Vector3.UnitZ;
    public bool IsRotateRelative;
    public Curve AxisMove = Curve.Constant(0f);
    public Vector3 MoveAxis = Vector3.Zero;
    public bool IsMoveRelative;

    protected override void Update()
    {
        float time = Time.Time;
        float delta = Time.DeltaTime;
        var turn = AxisAnim * AxisRot.Evaluate(time);
        if (IsRotateRelative) Transform.LocalRotation *= MathX.Euler(turn * delta);
        else Transform.LocalEulerAngles = turn;
        var move = MoveAxis * AxisMove.Evaluate(time);
        Transform.LocalPosition = IsMoveRelative ? Transform.LocalPosition + move * delta : move;
    }
}
