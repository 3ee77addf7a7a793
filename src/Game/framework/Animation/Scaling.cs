using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace QuenzaSDKSlim.Animation;

/// <summary>Each frame the local scale is <see cref="AxisOverTime"/> × <see cref="ScaleOverTime"/> at the game time: a decorative breathing.</summary>
public sealed class Scaling : Component
{
    public Curve ScaleOverTime = Curve.Linear(0f, 1f, 1f, 1f);
    public Vector3 AxisOverTime = Vector3.One;

    protected override void Update() => Transform.LocalScale = AxisOverTime * ScaleOverTime.Evaluate(Time.Time);
}
