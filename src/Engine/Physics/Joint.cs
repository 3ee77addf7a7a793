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
/// enabled and both bodies are in the world, and comes back by itself when they return. While the link is
/// broken its library constraints are only switched off and kept, so a link made again between the same bodies
/// (a ragdoll going limp once more) reuses them rather than allocating new ones; the library still counts kept
/// constraints when it puts bodies to sleep, so a new <see cref="ConnectedBody"/> (or null) drops them at once.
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
    private bool m_IsLinked;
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
            // Constraints made for the old pair can never serve another: they go now rather than linger switched off.
            Unlink();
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
    public bool IsLinked => m_IsLinked;

    protected internal override void OnEnable()
    {
        m_World = PhysicsWorld.Of(Scene);
        m_World.Register(this);
        Rebuild();
    }

    protected internal override void OnDisable()
    {
        Suspend();
        m_World?.Unregister(this);
        m_World = null;
    }

    protected internal override void OnDestroy() => Unlink();

    /// <summary>
    /// Whether the joint links (or would link) this body: its own object's, or the connected one. Every body's
    /// registration and every shift of its centre of mass asks every joint, so this only compares references.
    /// </summary>
    internal bool Involves(Rigidbody i_Body) => i_Body == m_Body || i_Body == m_ConnectedBody || i_Body.SceneObject == SceneObject;

    /// <summary>
    /// Makes the link again from the current settings and placements, when both bodies are in the world. A link
    /// between the same two library bodies is set up again in place (after a body's centre of mass moved, e.g. every
    /// step of a shrinking ragdoll, or when a body comes back), so it allocates nothing; otherwise the constraints
    /// are made anew.
    /// </summary>
    internal void Rebuild()
    {
        if (m_World is null || !IsActiveAndEnabled)
        {
            Suspend();
            return;
        }
        var body = GetComponent<Rigidbody>();
        if (body is null)
        {
            Suspend();
            if (!m_HasWarnedNoBody) Log.Warning($"{this}: a joint needs a Rigidbody on its object; it links nothing");
            m_HasWarnedNoBody = true;
            return;
        }
        if (body == m_ConnectedBody)
        {
            Suspend();
            Log.Warning($"{this}: a joint cannot connect a body to itself");
            return;
        }
        var simulation = m_World.Simulation;
        var own = body.LibraryBody;
        var other = m_ConnectedBody is null ? simulation.NullBody : m_ConnectedBody.LibraryBody;
        if (own is null || other is null)
        {
            Suspend();
            return;
        }
        // Until both bodies are in the world the constraints are made (once) and kept switched off.
        bool canLink = body.IsInWorld && (m_ConnectedBody is null || m_ConnectedBody.IsInWorld);
        bool isMade = body == m_Body && IsMadeFor(own, other);
        if (!canLink && isMade)
        {
            Suspend();
            return;
        }

        var anchor = body.BodyPointToWorld(m_Anchor);
        Vector3 connectedAnchor;
        if (m_AutoConfigureConnectedAnchor)
        {
            connectedAnchor = anchor;
            m_ConnectedAnchor = m_ConnectedBody?.WorldPointToBody(anchor) ?? anchor;
        }
        else connectedAnchor = m_ConnectedBody?.BodyPointToWorld(m_ConnectedAnchor) ?? m_ConnectedAnchor;

        var frame = new JointFrame(simulation, own, other, anchor, connectedAnchor, body);
        if (isMade && ReinitializeConstraints(frame, m_Constraints))
        {
            foreach (var constraint in m_Constraints) constraint.ResetWarmStart();
        }
        else
        {
            Unlink();
            m_Body = body;
            CreateConstraints(frame, m_Constraints);
        }
        if (!canLink)
        {
            Suspend();
            return;
        }
        foreach (var constraint in m_Constraints) constraint.IsEnabled = true;
        m_IsLinked = m_Constraints.Count > 0;
        UpdateIgnoredBody();
    }

    /// <summary>Adds the library constraints of this kind of joint to <paramref name="o_Constraints"/>, set up for the frame.</summary>
    private protected abstract void CreateConstraints(in JointFrame i_Frame, List<Constraint> o_Constraints);

    /// <summary>
    /// Sets up the constraints this joint made before again for a new frame between the same bodies; false when
    /// they no longer are the ones its settings ask for (or this kind cannot), so they are made anew.
    /// </summary>
    private protected virtual bool ReinitializeConstraints(in JointFrame i_Frame, List<Constraint> i_Constraints) => false;

    private bool IsMadeFor(JitterBody i_Own, JitterBody i_Other)
    {
        if (m_Constraints.Count == 0) return false;
        foreach (var constraint in m_Constraints)
            if (!constraint.IsValid || constraint.Body1 != i_Own || constraint.Body2 != i_Other) return false;
        return true;
    }

    /// <summary>Joined bodies ignore each other unless <see cref="EnableCollision"/> is on.</summary>
    private void UpdateIgnoredBody()
    {
        var wanted = !m_EnableCollision && m_IsLinked ? m_ConnectedBody : null;
        if (wanted == m_IgnoringBody) return;
        if (m_IgnoringBody is not null) m_Body?.RestoreCollision(m_IgnoringBody);
        m_IgnoringBody = wanted;
        if (wanted is not null) m_Body!.IgnoreCollision(wanted);
    }

    /// <summary>Breaks the link but keeps its constraints, switched off, for the next link between the same bodies.</summary>
    private void Suspend()
    {
        foreach (var constraint in m_Constraints)
            if (constraint.IsValid) constraint.IsEnabled = false;
        m_IsLinked = false;
        UpdateIgnoredBody();
    }

    /// <summary>Breaks the link and gives its constraints back to the library.</summary>
    private void Unlink()
    {
        Suspend();
        foreach (var constraint in m_Constraints)
            if (constraint.IsValid) constraint.Body1.World.Remove(constraint);
        m_Constraints.Clear();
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
            InitializeSocket(socket);
            return socket;
        }

        public void InitializeSocket(BallSocket i_Socket)
        {
            i_Socket.Initialize(Anchor.ToJitter());
            i_Socket.Anchor2 = ConnectedAnchor.ToJitter();
        }

        public Jitter2.LinearMath.JVector AxisToWorld(Vector3 i_LocalAxis)
        {
            var axis = Owner.BodyDirectionToWorld(i_LocalAxis);
            return (axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY).ToJitter();
        }
    }
}
