using System.Numerics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Centre of mass and inertia of a body's solid colliders at unit density (triggers weigh nothing).</summary>
internal readonly struct MassProperties
{
    private readonly float m_Volume;
    private readonly JSymmetricMatrix m_UnitInertia;

    private MassProperties(Vector3 i_Center, float i_Volume, in JSymmetricMatrix i_UnitInertia)
    {
        Center = i_Center;
        m_Volume = i_Volume;
        m_UnitInertia = i_UnitInertia;
    }

    /// <summary>In the body's frame.</summary>
    public Vector3 Center { get; }

    public static MassProperties Of(List<Collider> i_Colliders)
    {
        float volume = 0f;
        var weighted = Vector3.Zero;
        foreach (var collider in i_Colliders)
        {
            if (collider.IsTrigger) continue;
            float v = collider.Shape.Geometry.Volume;
            volume += v;
            weighted += collider.Shape.FramePosition * v;
        }
        if (volume <= 0f) return new MassProperties(Vector3.Zero, 0f, JSymmetricMatrix.Zero);
        var center = weighted / volume;

        var inertia = JSymmetricMatrix.Zero;
        foreach (var collider in i_Colliders)
        {
            if (collider.IsTrigger) continue;
            var shape = collider.Shape;
            var moments = shape.Geometry.UnitInertia;
            var rotation = shape.FrameRotation;
            // Principal moments about the shape's own axes, turned into the body frame...
            inertia += Principal(Vector3.UnitX, rotation, moments.X);
            inertia += Principal(Vector3.UnitY, rotation, moments.Y);
            inertia += Principal(Vector3.UnitZ, rotation, moments.Z);
            // ...then carried from the shape's centre to the body's (parallel axes).
            var offset = (shape.FramePosition - center).ToJitter();
            var shift = JSymmetricMatrix.Identity * offset.LengthSquared() - JSymmetricMatrix.Outer(offset);
            inertia += shift * shape.Geometry.Volume;
        }
        return new MassProperties(center, volume, inertia);
    }

    /// <summary>The inertia tensor for the body's mass; a body without solid colliders gets a unit one scaled by mass.</summary>
    public JSymmetricMatrix InertiaFor(float i_Mass) =>
        m_Volume > 0f ? m_UnitInertia * (i_Mass / m_Volume) : JSymmetricMatrix.Identity * i_Mass;

    private static JSymmetricMatrix Principal(Vector3 i_Axis, Quaternion i_Rotation, float i_Moment) =>
        JSymmetricMatrix.Outer(Vector3.Transform(i_Axis, i_Rotation).ToJitter()) * i_Moment;
}
