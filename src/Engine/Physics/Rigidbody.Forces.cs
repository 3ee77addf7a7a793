using System.Numerics;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class Rigidbody
{
    private JVector m_PendingForce;
    private JVector m_PendingTorque;

    /// <summary>Pushes the body through its centre of mass. Kinematic bodies and bodies out of the world ignore it.</summary>
    public void AddForce(Vector3 i_Force, ForceMode i_Mode = ForceMode.Force)
    {
        Mathematics.MathX.RequireFinite(i_Force, nameof(i_Force));
        if (Body is null || m_IsKinematic) return;
        var force = i_Force.ToJitter();
        switch (i_Mode)
        {
            case ForceMode.Force: m_PendingForce += force; break;
            case ForceMode.Impulse: Body.ApplyImpulse(force); break;
            default: Body.ApplyImpulse(force * m_Mass); break;
        }
    }

    /// <summary>Pushes the body at a world point, so that it also turns.</summary>
    public void AddForceAtPosition(Vector3 i_Force, Vector3 i_Position, ForceMode i_Mode = ForceMode.Force)
    {
        Mathematics.MathX.RequireFinite(i_Force, nameof(i_Force));
        Mathematics.MathX.RequireFinite(i_Position, nameof(i_Position));
        if (Body is null || m_IsKinematic) return;
        var force = i_Force.ToJitter();
        var position = i_Position.ToJitter();
        switch (i_Mode)
        {
            case ForceMode.Force:
                m_PendingForce += force;
                m_PendingTorque += (position - Body.Position) % force;
                break;
            case ForceMode.Impulse: Body.ApplyImpulse(force, position); break;
            default: Body.ApplyImpulse(force * m_Mass, position); break;
        }
    }

    /// <summary>Turns the body about a world axis (the torque's direction, in newton-metres).</summary>
    public void AddTorque(Vector3 i_Torque, ForceMode i_Mode = ForceMode.Force)
    {
        Mathematics.MathX.RequireFinite(i_Torque, nameof(i_Torque));
        if (Body is null || m_IsKinematic) return;
        var torque = i_Torque.ToJitter();
        switch (i_Mode)
        {
            case ForceMode.Force: m_PendingTorque += torque; break;
            case ForceMode.Impulse: ApplyAngularImpulse(Body, torque); break;
            default:
                Body.AngularVelocity += torque;
                Body.SetActivationState(true);
                break;
        }
    }

    /// <summary>Like <see cref="AddTorque"/> with the axis given in the body's own frame.</summary>
    public void AddRelativeTorque(Vector3 i_Torque, ForceMode i_Mode = ForceMode.Force) =>
        AddTorque(BodyDirectionToWorld(i_Torque), i_Mode);

    /// <summary>
    /// Pushes the body away from an explosion: magnitude <paramref name="i_Force"/>·(1 − d/r) with d the distance
    /// from <paramref name="i_Center"/> to the centre of mass, nothing beyond <paramref name="i_Radius"/>
    /// (a radius of 0 gives the full force at any distance). The push comes from the centre lowered by
    /// <paramref name="i_UpwardsModifier"/>, which lifts what it throws.
    /// </summary>
    public void AddExplosionForce(float i_Force, Vector3 i_Center, float i_Radius, float i_UpwardsModifier = 0f, ForceMode i_Mode = ForceMode.Force)
    {
        if (Body is null || m_IsKinematic) return;
        var push = ExplosionPush(WorldCenterOfMass, i_Force, i_Center, i_Radius, i_UpwardsModifier);
        if (push != Vector3.Zero) AddForce(push, i_Mode);
    }

    /// <summary>
    /// Forces and torques gathered since the last step act over the coming one, as the change of momentum
    /// force × step (so a force added in a fixed-step handler moves the body in that same step).
    /// </summary>
    private void ApplyPendingForces(float i_Step)
    {
        var body = Body!;
        if (m_PendingForce != JVector.Zero) body.ApplyImpulse(m_PendingForce * i_Step);
        if (m_PendingTorque != JVector.Zero) ApplyAngularImpulse(body, m_PendingTorque * i_Step);
        m_PendingForce = JVector.Zero;
        m_PendingTorque = JVector.Zero;
    }

    private static void ApplyAngularImpulse(Jitter2.Dynamics.RigidBody i_Body, in JVector i_Impulse)
    {
        i_Body.AngularVelocity += JVector.Transform(i_Impulse, i_Body.Data.InverseInertiaWorld);
        i_Body.SetActivationState(true);
    }

    /// <summary>The explosion's push on a point; zero outside the radius.</summary>
    internal static Vector3 ExplosionPush(Vector3 i_Point, float i_Force, Vector3 i_Center, float i_Radius, float i_UpwardsModifier)
    {
        if (!float.IsFinite(i_Force) || !float.IsFinite(i_Radius) || !float.IsFinite(i_UpwardsModifier))
            throw new ArgumentOutOfRangeException(nameof(i_Force), "explosion force, radius and upward modifier must be finite");
        Mathematics.MathX.RequireFinite(i_Center, nameof(i_Center));
        float falloff = 1f;
        if (i_Radius > 0f)
        {
            float distance = Vector3.Distance(i_Point, i_Center);
            if (distance >= i_Radius) return Vector3.Zero;
            falloff = 1f - distance / i_Radius;
        }
        var away = i_Point - (i_Center - Vector3.UnitY * i_UpwardsModifier);
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        return direction * (i_Force * falloff);
    }
}
