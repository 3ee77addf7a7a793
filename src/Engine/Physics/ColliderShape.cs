using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The physics library's view of one collider: a primitive placed in its body's frame (relative to the
/// body's centre of mass). The owning collider rides along, so every query hit and contact leads straight back to it.
/// </summary>
internal sealed class ColliderShape : RigidBodyShape
{
    private ShapeGeometry m_Geometry = ShapeGeometry.Sphere(0.5f);
    private JVector m_Offset;
    private JQuaternion m_Rotation = JQuaternion.Identity;
    private bool m_IsRotated;

    public ColliderShape(Collider i_Owner) => Owner = i_Owner;

    public Collider Owner { get; }

    public ShapeGeometry Geometry => m_Geometry;

    /// <summary>Centre of the primitive in the frame of the owner (the rigidbody's transform, or the collider's own when static).</summary>
    public Vector3 FramePosition { get; private set; }

    public Quaternion FrameRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Sets size and placement; returns whether anything changed.</summary>
    public bool SetPlacement(in ShapeGeometry i_Geometry, Vector3 i_FramePosition, Quaternion i_FrameRotation)
    {
        if (m_Geometry == i_Geometry && NearlyEqual(FramePosition, i_FramePosition) && NearlyEqual(FrameRotation, i_FrameRotation)) return false;
        m_Geometry = i_Geometry;
        FramePosition = i_FramePosition;
        FrameRotation = i_FrameRotation;
        m_Rotation = i_FrameRotation.ToJitter();
        m_IsRotated = MathF.Abs(i_FrameRotation.W) < 0.9999999f;
        return true;
    }

    /// <summary>Places the primitive relative to the body's centre of mass, which is where the library keeps the body.</summary>
    public void SetCenterOfMass(Vector3 i_CenterOfMass) => m_Offset = (FramePosition - i_CenterOfMass).ToJitter();

    public override void SupportMap(in JVector i_Direction, out JVector o_Result)
    {
        if (!m_IsRotated)
        {
            o_Result = m_Geometry.Support(i_Direction) + m_Offset;
            return;
        }
        var local = JVector.ConjugatedTransform(i_Direction, m_Rotation);
        o_Result = JVector.Transform(m_Geometry.Support(local), m_Rotation) + m_Offset;
    }

    public override void GetCenter(out JVector o_Point) => o_Point = m_Offset;

    /// <summary>Where the primitive's centre is and how it is turned, in world space, as the body stands now.</summary>
    public void GetWorldPlacement(out JVector o_Center, out JQuaternion o_Rotation)
    {
        var body = RigidBody!;
        o_Center = body.Position + JVector.Transform(m_Offset, body.Orientation);
        o_Rotation = m_IsRotated ? body.Orientation * m_Rotation : body.Orientation;
    }

    // A tenth of a millimetre: below that, differences are rounding from re-deriving the placement each step.
    private static bool NearlyEqual(Vector3 i_A, Vector3 i_B) => Vector3.DistanceSquared(i_A, i_B) < 1e-8f;

    private static bool NearlyEqual(Quaternion i_A, Quaternion i_B) => MathF.Abs(Quaternion.Dot(i_A, i_B)) >= 1f - 1e-6f;
}
