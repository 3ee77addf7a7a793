using System.Numerics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

public sealed partial class Rigidbody
{
    /// <summary>Fastest a kinematic body is swept to its transform; a bigger jump in one step is a teleport.</summary>
    private const float k_MaxFollowSpeed = 50f;

    private readonly List<Rigidbody> m_IgnoredBodies = new(2);
    private int m_SyncedVersion = -1;
    private bool m_TeleportNext = true;
    private bool m_IsFollowing;
    private bool m_IsMassDirty;
    private float m_DampingStep;
    private JVector m_PulledPosition;
    private JQuaternion m_PulledRotation;

    /// <summary>How many parents the object has; bodies are written back parents first.</summary>
    internal int Depth { get; private set; }

    internal void Connect(PhysicsWorld i_World, JitterBody i_Body)
    {
        World = i_World;
        Body = i_Body;
        m_TeleportNext = true;
        m_SyncedVersion = -1;
        m_DampingStep = 0f;
        ApplySettings();
        Depth = CountParents();
        ReadTransform(out var position, out var rotation);
        i_Body.Position = position;
        i_Body.Orientation = rotation;
    }

    internal void Disconnect()
    {
        World = null;
        Body = null;
        m_PendingForce = JVector.Zero;
        m_PendingTorque = JVector.Zero;
    }

    internal void MarkMassDirty() => m_IsMassDirty = true;

    /// <summary>
    /// Recomputes the centre of mass and inertia from the solid colliders (at uniform density, scaled to
    /// <see cref="Mass"/>) and places the shapes around the new centre, keeping the body where its transform is.
    /// </summary>
    internal void RefreshMass()
    {
        m_IsMassDirty = false;
        if (Body is null) return;
        var properties = MassProperties.Of(Colliders);
        var center = properties.Center;
        for (int i = 0; i < Colliders.Count; i++)
        {
            var shape = Colliders[i].Shape;
            shape.SetCenterOfMass(center);
            World!.UpdateProxy(shape);
        }
        Body.SetMassInertia(properties.InertiaFor(m_Mass), m_Mass, false);
        if (center != CenterOfMass)
        {
            CenterOfMass = center;
            ReadTransform(out var position, out _);
            Body.Position = position;
            // The library keeps joint anchors relative to the centre of mass: links are made again around the new one.
            World!.RebuildJointsOf(this);
        }
    }

    /// <summary>Before a step: bring the body to its transform if something other than the simulation moved it.</summary>
    internal void PushTransform(float i_Step)
    {
        var body = Body!;
        if (m_IsMassDirty) RefreshMass();
        if (i_Step > 0f)
        {
            if (m_DampingStep != i_Step) ApplyDamping(i_Step);
            if (!m_IsKinematic) ApplyPendingForces(i_Step);
        }
        var transform = Transform;
        if (transform.Version == m_SyncedVersion && !m_TeleportNext)
        {
            if (m_IsFollowing && i_Step > 0f) StopFollowing(body);
            return;
        }
        Depth = CountParents();
        ReadTransform(out var position, out var rotation);
        m_SyncedVersion = transform.Version;
        if (m_IsKinematic && i_Step > 0f && !m_TeleportNext && TryFollow(body, position, rotation, i_Step)) return;

        m_TeleportNext = false;
        body.Position = position;
        body.Orientation = rotation;
        if (m_IsKinematic) StopFollowing(body);
    }

    /// <summary>After a step: a dynamic body that moved writes its placement back to its transform.</summary>
    internal void PullTransform()
    {
        if (m_IsKinematic) return;
        var body = Body!;
        var position = body.Position;
        var orientation = body.Orientation;
        if (position == m_PulledPosition && orientation == m_PulledRotation && Transform.Version == m_SyncedVersion) return;
        m_PulledPosition = position;
        m_PulledRotation = orientation;
        var rotation = orientation.ToNumerics();
        var transform = Transform;
        transform.SetPositionAndRotation(position.ToNumerics() - Vector3.Transform(CenterOfMass, rotation), rotation);
        // Reading the placement settles the cached matrices, so any later change is sure to bump the version.
        _ = transform.LocalToWorld;
        m_SyncedVersion = transform.Version;
    }

    internal bool IgnoresCollisionWith(Rigidbody i_Other) => m_IgnoredBodies.Contains(i_Other);

    /// <summary>Stops contacts between the two bodies until <see cref="RestoreCollision"/> is called as often.</summary>
    internal void IgnoreCollision(Rigidbody i_Other)
    {
        m_IgnoredBodies.Add(i_Other);
        i_Other.m_IgnoredBodies.Add(this);
        if (Body is not null && i_Other.Body is not null) World?.DropContacts(Body, i_Other.Body);
    }

    internal void RestoreCollision(Rigidbody i_Other)
    {
        m_IgnoredBodies.Remove(i_Other);
        i_Other.m_IgnoredBodies.Remove(this);
    }

    /// <summary>The body's pose for a point given in the object's local space (scaled), in world space.</summary>
    internal Vector3 BodyPointToWorld(Vector3 i_LocalPoint)
    {
        if (Body is null) return Transform.TransformPoint(i_LocalPoint);
        var rotation = Body.Orientation.ToNumerics();
        var inFrame = i_LocalPoint * Vector3.Abs(Transform.LossyScale) - CenterOfMass;
        return Body.Position.ToNumerics() + Vector3.Transform(inFrame, rotation);
    }

    internal Vector3 WorldPointToBody(Vector3 i_WorldPoint)
    {
        if (Body is null) return Transform.InverseTransformPoint(i_WorldPoint);
        var toBody = Quaternion.Conjugate(Body.Orientation.ToNumerics());
        var inFrame = Vector3.Transform(i_WorldPoint - Body.Position.ToNumerics(), toBody) + CenterOfMass;
        var scale = Vector3.Abs(Transform.LossyScale);
        return new Vector3(SafeDivide(inFrame.X, scale.X), SafeDivide(inFrame.Y, scale.Y), SafeDivide(inFrame.Z, scale.Z));
    }

    internal Vector3 BodyDirectionToWorld(Vector3 i_LocalDirection) =>
        Body is null ? Transform.TransformDirection(i_LocalDirection) : Vector3.Transform(i_LocalDirection, Body.Orientation.ToNumerics());

    private bool TryFollow(JitterBody i_Body, in JVector i_Position, in JQuaternion i_Rotation, float i_Step)
    {
        var velocity = (i_Position - i_Body.Position) * (1f / i_Step);
        if (velocity.Length() > k_MaxFollowSpeed) return false;
        i_Body.Velocity = velocity;
        i_Body.AngularVelocity = AngularVelocityBetween(i_Body.Orientation, i_Rotation, i_Step);
        m_IsFollowing = true;
        return true;
    }

    private void StopFollowing(JitterBody i_Body)
    {
        m_IsFollowing = false;
        i_Body.Velocity = JVector.Zero;
        i_Body.AngularVelocity = JVector.Zero;
    }

    /// <summary>The angular velocity that turns <paramref name="i_From"/> into <paramref name="i_To"/> in one step.</summary>
    private static JVector AngularVelocityBetween(in JQuaternion i_From, in JQuaternion i_To, float i_Step)
    {
        var delta = JQuaternion.Normalize(i_To * JQuaternion.Conjugate(i_From));
        // The shorter way round.
        if (delta.W < 0f) delta = -delta;
        var axis = new JVector(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-7f) return JVector.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis * (angle / (sinHalf * i_Step));
    }

    /// <summary>Drag per second becomes the library's loss per step: v ← v / (1 + drag·dt).</summary>
    private void ApplyDamping(float i_Step)
    {
        m_DampingStep = i_Step;
        Body!.Damping = (StepLoss(m_Drag, i_Step), StepLoss(m_AngularDrag, i_Step));
    }

    private static float StepLoss(float i_Drag, float i_Step) => i_Drag * i_Step / (1f + i_Drag * i_Step);

    private void ReadTransform(out JVector o_Position, out JQuaternion o_Rotation)
    {
        var transform = Transform;
        var rotation = transform.Rotation;
        o_Position = (transform.Position + Vector3.Transform(CenterOfMass, rotation)).ToJitter();
        o_Rotation = rotation.ToJitter();
    }

    private int CountParents()
    {
        int depth = 0;
        for (var t = Transform.Parent; t is not null; t = t.Parent) depth++;
        return depth;
    }

    private static float SafeDivide(float i_Value, float i_By) => MathF.Abs(i_By) < 1e-8f ? i_Value : i_Value / i_By;
}
