using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace QuenzaSDKSlim.Animation;

/// <summary>Turns the object about the vertical axis at <see cref="Speed"/> turns a second, from a random angle each time it is enabled.</summary>
public sealed class Spinner : Component
{
    /// <summary>Turns per second.</summary>
    public float Speed;

    private float m_angle;

    /// <summary>Degrees turned so far (the world rotation is a turn of minus this).</summary>
    public float Angle => m_angle;

    protected override void OnEnable() => m_angle = SceneRandom.Effects(Scene).Value * 360f;

    protected override void Update()
    {
        m_angle += Speed * 360f * Time.DeltaTime;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -m_angle * (MathF.PI / 180f));
    }
}
