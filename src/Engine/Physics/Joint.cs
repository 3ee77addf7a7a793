using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Ties the <see cref="Rigidbody"/> on this object to <see cref="ConnectedBody"/> (or to the world when that is
/// null). Joints can be added, changed and destroyed at run time; the link exists while the joint is active and
/// enabled and both bodies are in the world, and comes back by itself when they return.
/// </summary>
public abstract class Joint : Component
{
    private readonly List<Constraint> m_Constraints = new(3);
    private Rigidbody? m_ConnectedBody;
    private Rigidbody? m_IgnoringBody;
    private Rigidbody? m_Body;
    private PhysicsWorld? m_World;
    private Vector3 m_Anchor;
    private Vector3 m_ConnectedAnchor;
    private bool m_AutoConfigureConnectedAnchor = true;
    private bool m_EnableCollision;
    private bool m_HasWarnedNoBody;

    private protected Joint()
    {
    }

    /// <summary>The other body, or null to pin this one to a point in the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => m_ConnectedBody;
        set
        {
            if (m_ConnectedBody == value) return;
            m_ConnectedBody = value;
            Rebuild();
        }
    }

    /// <summary>The joint's point on this object, in its local space.</summary>
    public Vector3 Anchor
    {
        get => m_Anchor;
        set
        {
            if (m_Anchor == value) return;
            Mathematics.MathX.RequireFinite(value, nameof(Anchor));
            m_Anchor = value;
            Rebuild();
        }
    }

    /// <summary>
    /// The joint's point on the connected body in its local space (a world point when there is none).
    /// While <see cref="AutoConfigureConnectedAnchor"/> is on it is worked out from <see cref="Anchor"/> when the link is made.
    /// </summary>
    public Vector3 ConnectedAnchor
    {
        get => m_ConnectedAnchor;
        set
        {
            if (m_ConnectedAnchor == value) return;
            Mathematics.MathX.RequireFinite(value, nameof(ConnectedAnchor));
            m_ConnectedAnchor = value;
            Rebuild();
        }
    }

    /// <summary>On: the bodies are joined where they are. Off: <see cref="ConnectedAnchor"/> is pulled onto <see cref="Anchor"/>.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => m_AutoConfigureConnectedAnchor;
        set
        {
            if (m_AutoConfigureConnectedAnchor == value) return;
            m_AutoConfigureConnectedAnchor = value;
            Rebuild();
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other (off by default).</summary>
    public bool EnableCollision
    {
        get => m_EnableCollision;
        set
        {
            if (m_EnableCollision == value) return;
            m_EnableCollision = value;
            Rebuild();
        }
    }

    /// <summary>Whether the link is in force now.</summary>
    public bool IsLinked => m_Constraints.Count > 0;

    protected internal override void OnEnable()
    {
        m_World = PhysicsWorld.Of(Scene);
        m_World.Register(this);
        Rebuild();
    }

    protected internal override void OnDisable()
    {
        Unlink();
        m_World?.Unregister(this);
        m_World = null;
    }

    internal bool Involves(Rigidbody i_Body) => i_Body == m_Body || i_Body == m_ConnectedBody || i_Body == GetComponent<Rigidbody>();

    /// <summary>Drops the link and makes it again from the current settings and placements, when both bodies are there.</summary>
    internal void Rebuild()
    {
        Unlink();
        if (m_World is null || !IsActiveAndEnabled) return;
        var body = GetComponent<Rigidbody>();
        if (body is null)
        {
            if (!m_HasWarnedNoBody) Log.Warning($"{this}: a joint needs a Rigidbody on its object; it links nothing");
            m_HasWarnedNoBody = true;
            return;
        }
        if (body == m_ConnectedBody)
        {
            Log.Warning($"{this}: a joint cannot connect a body to itself");
            return;
        }
        if (body.Body is not { } own || (m_ConnectedBody is not null && m_ConnectedBody.Body is null)) return;

        var simulation = m_World.Simulation;
        var other = m_ConnectedBody?.Body ?? simulation.NullBody;
        var anchor = body.BodyPointToWorld(m_Anchor);
        Vector3 connectedAnchor;
        if (m_AutoConfigureConnectedAnchor)
        {
            connectedAnchor = anchor;
            m_ConnectedAnchor = m_ConnectedBody?.WorldPointToBody(anchor) ?? anchor;
        }
        else connectedAnchor = m_ConnectedBody?.BodyPointToWorld(m_ConnectedAnchor) ?? m_ConnectedAnchor;

        m_Body = body;
        CreateConstraints(new JointFrame(simulation, own, other, anchor, connectedAnchor, body), m_Constraints);
        if (!m_EnableCollision && m_ConnectedBody is not null && m_Constraints.Count > 0)
        {
            body.IgnoreCollision(m_ConnectedBody);
            m_IgnoringBody = m_ConnectedBody;
        }
    }

    /// <summary>Adds the library constraints of this kind of joint to <paramref name="o_Constraints"/>.</summary>
    private protected abstract void CreateConstraints(in JointFrame i_Frame, List<Constraint> o_Constraints);

    private void Unlink()
    {
        foreach (var constraint in m_Constraints)
            if (constraint.IsValid) m_World?.Simulation.Remove(constraint);
        m_Constraints.Clear();
        if (m_IgnoringBody is not null) m_Body?.RestoreCollision(m_IgnoringBody);
        m_IgnoringBody = null;
        m_Body = null;
    }

    /// <summary>Where a joint is made: the two bodies (the second may be the world's) and the anchors in world space.</summary>
    private protected readonly record struct JointFrame(
        World Simulation,
        JitterBody Body,
        JitterBody Connected,
        Vector3 Anchor,
        Vector3 ConnectedAnchor,
        Rigidbody Owner)
    {
        /// <summary>A point link that holds <see cref="Anchor"/> on <see cref="ConnectedAnchor"/>.</summary>
        public BallSocket CreateSocket()
        {
            var socket = Simulation.CreateConstraint<BallSocket>(Body, Connected);
            socket.Initialize(Anchor.ToJitter());
            socket.Anchor2 = ConnectedAnchor.ToJitter();
            return socket;
        }

        public Jitter2.LinearMath.JVector AxisToWorld(Vector3 i_LocalAxis)
        {
            var axis = Owner.BodyDirectionToWorld(i_LocalAxis);
            return (axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY).ToJitter();
        }
    }
}
