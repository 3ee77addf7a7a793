using System.Numerics;
using Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly PhysicsEventQueue m_Events;
    private readonly TriggerTracker m_Triggers;
    private readonly Action<Arbiter> m_OnBeginCollide;
    private readonly HashSet<(ulong, ulong)> m_ContactsThisStep = new(64);

    /// <summary>
    /// Pushes every changed transform to the physics world now (steps do this themselves), so that a query made
    /// right after moving objects by hand sees them where they are.
    /// </summary>
    public void SyncTransforms() => PushTransforms(0f);

    /// <summary>One fixed step: transforms in, simulate, transforms out, then trigger and contact callbacks.</summary>
    internal void Step(float i_Step)
    {
        PushTransforms(i_Step);
        m_ContactsThisStep.Clear();
        m_World.Step(i_Step, multiThread: false);
        PullTransforms();
        m_Triggers.Update(m_Colliders, m_World.DynamicTree);
        m_Events.Dispatch();
    }

    private void PushTransforms(float i_Step)
    {
        for (int i = 0; i < m_Colliders.Count; i++)
        {
            var collider = m_Colliders[i];
            if (collider.Layer != collider.SyncedLayer)
            {
                Repair(collider);
                continue;
            }
            if (collider.Transform.Version == collider.SyncedVersion) continue;
            // A new parent somewhere may mean a different body to ride; without one, the body found last still holds
            // (bodies coming and going rehome the colliders below them themselves).
            var owner = collider.AttachedRigidbody;
            int hierarchy = collider.Scene.HierarchyVersion;
            if (collider.SyncedHierarchy != hierarchy)
            {
                Rehome(collider);
                collider.SyncedHierarchy = hierarchy;
            }
            if (collider.AttachedRigidbody == owner && Place(collider)) owner?.MarkMassDirty();
        }
        for (int i = 0; i < m_Bodies.Count; i++) m_Bodies[i].PushTransform(i_Step);
    }

    private void PullTransforms()
    {
        // Parents first, so that a child body's world placement is written last and sticks.
        SortBodiesByDepth();
        for (int i = 0; i < m_Bodies.Count; i++) m_Bodies[i].PullTransform();
    }

    private void SortBodiesByDepth()
    {
        for (int i = 1; i < m_Bodies.Count; i++)
        {
            var body = m_Bodies[i];
            int j = i - 1;
            while (j >= 0 && m_Bodies[j].Depth > body.Depth)
            {
                m_Bodies[j + 1] = m_Bodies[j];
                j--;
            }
            m_Bodies[j + 1] = body;
        }
    }

    /// <summary>Places a collider's shape from its transform; returns whether its size or placement changed.</summary>
    private bool Place(Collider i_Collider)
    {
        var transform = i_Collider.Transform;
        var frame = i_Collider.AttachedRigidbody?.Transform ?? transform;
        var framePosition = frame.Position;
        var frameRotation = frame.Rotation;
        var toFrame = Quaternion.Conjugate(frameRotation);
        var position = Vector3.Transform(transform.TransformPoint(i_Collider.Center) - framePosition, toFrame);
        var rotation = frame == transform ? Quaternion.Identity : Quaternion.Normalize(toFrame * transform.Rotation);
        var geometry = i_Collider.BuildGeometry(Vector3.Abs(transform.LossyScale));
        bool changed = i_Collider.Shape.SetPlacement(geometry, position, rotation);

        if (i_Collider.StaticBody is { } holder)
        {
            i_Collider.Shape.SetCenterOfMass(Vector3.Zero);
            var targetPosition = framePosition.ToJitter();
            var targetRotation = frameRotation.ToJitter();
            // Moving a body drops its cached contacts, so only move it when it really moved.
            if (holder.Position != targetPosition || holder.Orientation != targetRotation) MoveHolder(holder, targetPosition, targetRotation);
            else if (changed) UpdateProxy(i_Collider.Shape);
        }
        i_Collider.SyncedVersion = transform.Version;
        i_Collider.SyncedLayer = i_Collider.Layer;
        return changed;
    }

    /// <summary>
    /// Moves a static collider's holder body as setting its position and then its orientation would (contacts
    /// dropped, what it touches woken, its bounds refreshed), with one broad-phase update where the two setters
    /// made one each and the shape's own change a third.
    /// </summary>
    private void MoveHolder(JitterBody i_Holder, in JVector i_Position, in JQuaternion i_Rotation)
    {
        ref var data = ref i_Holder.Data;
        data.Position = i_Position;
        data.Orientation = i_Rotation;
        foreach (var arbiter in i_Holder.Contacts)
        {
            var other = arbiter.Body1 == i_Holder ? arbiter.Body2 : arbiter.Body1;
            if (other.MotionType != MotionType.Static && !other.IsActive) other.SetActivationState(true);
        }
        i_Holder.ClearContactCache();
        foreach (var shape in i_Holder.Shapes) m_World.DynamicTree.Update(shape);
    }

    private void RecordContact(Arbiter i_Arbiter)
    {
        ref var data = ref i_Arbiter.Handle.Data;
        // Both bodies of a pair announce it; one event is enough.
        if (!m_ContactsThisStep.Add((data.Key.Key1, data.Key.Key2))) return;
        var shapeA = FindShape(data.Key.Key1);
        var shapeB = FindShape(data.Key.Key2);
        if (shapeA is null || shapeB is null) return;
        var bodyA = i_Arbiter.Body1;
        var bodyB = i_Arbiter.Body2;
        if (shapeA.RigidBody != bodyA) (shapeA, shapeB) = (shapeB, shapeA);

        var contact = FirstContact(ref data);
        var point = bodyA.Position + contact.RelativePosition1;
        var velocityA = bodyA.Velocity + (bodyA.AngularVelocity % contact.RelativePosition1);
        var velocityB = bodyB.Velocity + (bodyB.AngularVelocity % contact.RelativePosition2);
        m_Events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, shapeA.Owner, shapeB.Owner,
            point.ToNumerics(), contact.Normal.ToNumerics(), (velocityA - velocityB).ToNumerics()));
    }

    private static ContactData.Contact FirstContact(ref ContactData i_Data)
    {
        uint valid = i_Data.UsageMask;
        if ((valid & ContactData.MaskContact0) != 0) return i_Data.Contact0;
        if ((valid & ContactData.MaskContact1) != 0) return i_Data.Contact1;
        if ((valid & ContactData.MaskContact2) != 0) return i_Data.Contact2;
        return (valid & ContactData.MaskContact3) != 0 ? i_Data.Contact3 : i_Data.Contact0;
    }
}
