using System.Numerics;
using Engine.Core;
using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Makes its object a body of the physics world. Colliders on the object and below it (down to the next
/// rigidbody) move with it. A dynamic body is moved by the simulation and drives its transform after each step;
/// a kinematic body follows its transform (moved by animation or code) and pushes dynamic bodies out of its way.
/// Settings may be changed at any time; velocities and forces act only while the body is in the world.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private float m_Mass = 1f;
    private bool m_IsKinematic;
    private bool m_UseGravity = true;
    private float m_Drag;
    private float m_AngularDrag = 0.05f;
    private RigidbodyConstraints m_Constraints;
    private bool m_ContinuousCollision;

    /// <summary>Mass in kilograms; the inertia follows from the colliders' shapes.</summary>
    public float Mass
    {
        get => m_Mass;
        set
        {
            if (m_Mass == value) return;
            if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(Mass), value, "mass must be finite and positive");
            m_Mass = value;
            RefreshMass();
        }
    }

    /// <summary>A kinematic body follows its transform and ignores forces; switching back makes it dynamic again.</summary>
    public bool IsKinematic
    {
        get => m_IsKinematic;
        set
        {
            if (m_IsKinematic == value) return;
            m_IsKinematic = value;
            // Either way the next push places the body exactly on its transform rather than sweeping it there.
            m_TeleportNext = true;
            ApplySettings();
        }
    }

    public bool UseGravity
    {
        get => m_UseGravity;
        set
        {
            if (m_UseGravity == value) return;
            m_UseGravity = value;
            ApplySettings();
        }
    }

    /// <summary>Linear drag per second: each second the velocity loses about this fraction of itself.</summary>
    public float Drag
    {
        get => m_Drag;
        set
        {
            if (m_Drag == value) return;
            m_Drag = RequireDrag(value, nameof(Drag));
            m_DampingStep = 0f;
        }
    }

    public float AngularDrag
    {
        get => m_AngularDrag;
        set
        {
            if (m_AngularDrag == value) return;
            m_AngularDrag = RequireDrag(value, nameof(AngularDrag));
            m_DampingStep = 0f;
        }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints Constraints
    {
        get => m_Constraints;
        set
        {
            if (m_Constraints == value) return;
            m_Constraints = value;
            ApplySettings();
        }
    }

    /// <summary>Sweeps fast bodies between steps so they do not pass through thin colliders (costs more).</summary>
    public bool ContinuousCollision
    {
        get => m_ContinuousCollision;
        set
        {
            if (m_ContinuousCollision == value) return;
            m_ContinuousCollision = value;
            ApplySettings();
        }
    }

    /// <summary>World velocity in units per second; zero while the body is not in the world.</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity.ToNumerics() ?? Vector3.Zero;
        set
        {
            Mathematics.MathX.RequireFinite(value, nameof(Velocity));
            if (Body is not null) Body.Velocity = value.ToJitter();
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity.ToNumerics() ?? Vector3.Zero;
        set
        {
            Mathematics.MathX.RequireFinite(value, nameof(AngularVelocity));
            if (Body is not null) Body.AngularVelocity = value.ToJitter();
        }
    }

    /// <summary>The centre of mass in the body's local frame (unscaled), from its solid colliders' volumes.</summary>
    public Vector3 CenterOfMass { get; private set; }

    public Vector3 WorldCenterOfMass => Body?.Position.ToNumerics() ?? Transform.TransformPoint(CenterOfMass);

    public bool IsInWorld => Body is not null;

    /// <summary>True while the simulation has put the body to rest (or it is not in the world).</summary>
    public bool IsSleeping => Body is null || !Body.IsActive;

    /// <summary>Asks the simulation to put the body to rest; it sleeps within the next two steps.</summary>
    public void Sleep() => Body?.SetActivationState(false);

    /// <summary>Wakes the body for the next step.</summary>
    public void WakeUp() => Body?.SetActivationState(true);

    internal JitterBody? Body { get; private set; }

    /// <summary>
    /// The library body kept out of the simulation while this rigidbody is not in the world: made when it wakes (even
    /// switched off, as a ragdoll's limbs are), so being switched on later allocates nothing.
    /// </summary>
    internal JitterBody? ParkedBody { get; set; }

    /// <summary>The library body, in the world or parked; null only before the rigidbody wakes.</summary>
    internal JitterBody? LibraryBody => Body ?? ParkedBody;

    internal PhysicsWorld? World { get; private set; }

    internal List<Collider> Colliders { get; } = new(4);

    protected internal override void Awake() => PhysicsWorld.Of(Scene).Prepare(this);

    protected internal override void OnEnable() => PhysicsWorld.Of(Scene).Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);

    protected internal override void OnDestroy() => Scene.GetService<PhysicsWorld>()?.Release(this);

    private void ApplySettings()
    {
        if (Body is null) return;
        Body.MotionType = m_IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        Body.AffectedByGravity = m_UseGravity;
        Body.AllowedMotion = ToMotionAxes(m_Constraints);
        Body.EnableCcd = m_ContinuousCollision;
        m_DampingStep = 0f;
    }

    private static MotionAxes ToMotionAxes(RigidbodyConstraints i_Constraints)
    {
        var allowed = MotionAxes.All;
        if ((i_Constraints & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((i_Constraints & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((i_Constraints & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((i_Constraints & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((i_Constraints & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((i_Constraints & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }

    private static float RequireDrag(float i_Value, string i_Name) =>
        float.IsFinite(i_Value) && i_Value >= 0f ? i_Value : throw new ArgumentOutOfRangeException(i_Name, i_Value, "drag must be finite and not negative");
}
