using Engine.Core;
using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Arbiter> m_ArbiterScratch = new(8);

    internal void Register(Collider i_Collider)
    {
        if (i_Collider.World is not null) return;
        if (i_Collider.Id == 0) i_Collider.Id = ++m_NextColliderId;
        i_Collider.World = this;
        m_Colliders.Add(i_Collider);
        Attach(i_Collider, FindBodyFor(i_Collider));
        m_ShapesById[i_Collider.Shape.ShapeId] = i_Collider.Shape;
    }

    internal void Unregister(Collider i_Collider)
    {
        if (i_Collider.World != this) return;
        Detach(i_Collider);
        m_Colliders.Remove(i_Collider);
        m_ShapesById.Remove(i_Collider.Shape.ShapeId);
        i_Collider.World = null;
        m_Triggers.Forget(i_Collider);
    }

    internal void Register(Rigidbody i_Body)
    {
        if (i_Body.World is not null) return;
        var body = i_Body.ParkedBody ?? CreateBody(i_Body);
        i_Body.ParkedBody = null;
        i_Body.Connect(this, body);
        m_Bodies.Add(i_Body);

        // Colliders below that were static or rode a body further up now move with this one.
        m_ColliderScratch.Clear();
        i_Body.SceneObject.GetComponentsInChildren(m_ColliderScratch);
        foreach (var collider in m_ColliderScratch) Rehome(collider);
        i_Body.RefreshMass();
        RebuildJointsOf(i_Body);
    }

    /// <summary>
    /// Takes the body out of the simulation. Its library body is parked (static, without shapes, its joints'
    /// constraints switched off) rather than removed, so a body switched on and off (a ragdoll's limbs) comes back
    /// without allocating; it is removed when the rigidbody is destroyed (<see cref="Release"/>).
    /// </summary>
    internal void Unregister(Rigidbody i_Body)
    {
        if (i_Body.World != this || i_Body.Body is null) return;
        var body = i_Body.Body;
        i_Body.Disconnect();
        m_Bodies.Remove(i_Body);

        m_ColliderScratch.Clear();
        m_ColliderScratch.AddRange(i_Body.Colliders);
        foreach (var collider in m_ColliderScratch)
        {
            // A collider going away with its object leaves the world now rather than moving to a static body first.
            if (collider.IsActiveAndEnabled) Rehome(collider);
            else Unregister(collider);
        }
        body.MotionType = MotionType.Static;
        i_Body.ParkedBody = body;
        RebuildJointsOf(i_Body);
    }

    /// <summary>Makes the rigidbody's library body, parked until the rigidbody is switched on.</summary>
    internal void Prepare(Rigidbody i_Body)
    {
        if (i_Body.LibraryBody is not null) return;
        var body = CreateBody(i_Body);
        body.MotionType = MotionType.Static;
        i_Body.ParkedBody = body;
    }

    /// <summary>A destroyed rigidbody's parked library body leaves the simulation for good.</summary>
    internal void Release(Rigidbody i_Body)
    {
        var parked = i_Body.ParkedBody;
        i_Body.ParkedBody = null;
        if (parked is null || !parked.IsValid) return;
        parked.BeginCollide -= m_OnBeginCollide;
        m_World.Remove(parked);
    }

    private JitterBody CreateBody(Rigidbody i_Body)
    {
        var body = m_World.CreateRigidBody();
        body.Tag = i_Body;
        body.BeginCollide += m_OnBeginCollide;
        return body;
    }

    internal void Register(Joint i_Joint)
    {
        if (!m_Joints.Contains(i_Joint)) m_Joints.Add(i_Joint);
    }

    internal void Unregister(Joint i_Joint) => m_Joints.Remove(i_Joint);

    /// <summary>Applies a collider's new size or centre at once.</summary>
    internal void RefreshPlacement(Collider i_Collider)
    {
        if (i_Collider.World != this) return;
        Place(i_Collider);
        i_Collider.AttachedRigidbody?.RefreshMass();
    }

    /// <summary>
    /// Takes the collider out and puts it back, so that the pairs it is part of are judged again: the simulation
    /// filters a pair when the two shapes first meet, and a new layer or trigger flag must end current contacts.
    /// </summary>
    internal void Repair(Collider i_Collider)
    {
        if (i_Collider.World != this) return;
        Detach(i_Collider);
        Attach(i_Collider, FindBodyFor(i_Collider));
    }

    /// <summary>Ends the contacts between two bodies that have just been told to ignore each other.</summary>
    internal void DropContacts(JitterBody i_A, JitterBody i_B)
    {
        m_ArbiterScratch.Clear();
        foreach (var arbiter in i_A.Contacts)
            if (arbiter.Body1 == i_B || arbiter.Body2 == i_B) m_ArbiterScratch.Add(arbiter);
        foreach (var arbiter in m_ArbiterScratch) m_World.Remove(arbiter);
        m_ArbiterScratch.Clear();
    }

    /// <summary>Keeps the broad phase in step with a shape whose size or placement changed.</summary>
    internal void UpdateProxy(ColliderShape i_Shape)
    {
        if (i_Shape.RigidBody is not null) m_World.DynamicTree.Update(i_Shape);
    }

    private void Rehome(Collider i_Collider)
    {
        if (i_Collider.World != this) return;
        var body = FindBodyFor(i_Collider);
        if (body == i_Collider.AttachedRigidbody) return;
        Detach(i_Collider);
        Attach(i_Collider, body);
    }

    private void Attach(Collider i_Collider, Rigidbody? i_Body)
    {
        var shape = i_Collider.Shape;
        if (i_Body?.Body is { } body)
        {
            i_Collider.AttachedRigidbody = i_Body;
            i_Body.Colliders.Add(i_Collider);
            Place(i_Collider);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            i_Body.RefreshMass();
        }
        else
        {
            var holder = m_World.CreateRigidBody();
            holder.MotionType = MotionType.Static;
            holder.Tag = i_Collider;
            i_Collider.StaticBody = holder;
            Place(i_Collider);
            holder.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
    }

    private void Detach(Collider i_Collider)
    {
        var shape = i_Collider.Shape;
        shape.RigidBody?.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        if (i_Collider.AttachedRigidbody is { } owner)
        {
            i_Collider.AttachedRigidbody = null;
            owner.Colliders.Remove(i_Collider);
            owner.RefreshMass();
        }
        if (i_Collider.StaticBody is { } holder)
        {
            i_Collider.StaticBody = null;
            m_World.Remove(holder);
        }
    }

    /// <summary>The nearest rigidbody in the world on the collider's object or above it.</summary>
    private static Rigidbody? FindBodyFor(Collider i_Collider)
    {
        for (var t = i_Collider.Transform; t is not null; t = t.Parent)
        {
            var sceneObject = t.SceneObject;
            for (int i = 0; i < sceneObject.ComponentCount; i++)
                if (sceneObject.GetComponentAt(i) is Rigidbody { Body: not null } body) return body;
        }
        return null;
    }

    internal void RebuildJointsOf(Rigidbody i_Body)
    {
        for (int i = 0; i < m_Joints.Count; i++)
        {
            var joint = m_Joints[i];
            if (joint.Involves(i_Body)) joint.Rebuild();
        }
    }
}
