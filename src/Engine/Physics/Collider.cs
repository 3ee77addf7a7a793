using Engine.Mathematics;
using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// A convex volume that takes part in physics: queries, contacts and triggers. Layer and tag come from the
/// scene object. With a <see cref="Rigidbody"/> on the object or a parent the collider moves with that body;
/// without one it is static and simply follows its transform (position, rotation and scale).
/// A collider is in the physics world while it is active and enabled.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 m_Center;
    private bool m_IsTrigger;

    protected Collider() => Shape = new ColliderShape(this);

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center
    {
        get => m_Center;
        set
        {
            if (m_Center == value) return;
            Mathematics.MathX.RequireFinite(value, nameof(Center));
            m_Center = value;
            OnShapeChanged();
        }
    }

    /// <summary>A trigger reports overlaps to <see cref="ITriggerListener"/>s and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => m_IsTrigger;
        set
        {
            if (m_IsTrigger == value) return;
            m_IsTrigger = value;
            World?.Repair(this);
        }
    }

    public int Layer => SceneObject.Layer;

    public string Tag => SceneObject.Tag;

    public bool CompareTag(string i_Tag) => SceneObject.Tag == i_Tag;

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>Whether the collider is in the physics world now (active, enabled, not destroyed).</summary>
    public bool IsInWorld => World is not null;

    /// <summary>World-space box around the collider as the physics world sees it; empty when not in the world.</summary>
    public Bounds Bounds
    {
        get
        {
            var body = Shape.RigidBody;
            if (World is null || body is null) return default;
            Shape.CalculateBoundingBox(body.Orientation, body.Position, out var box);
            return new Bounds(box.Min.ToNumerics(), box.Max.ToNumerics());
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> (class or interface) on this object or its parents.</summary>
    public T? GetOwner<T>() where T : class => SceneObject.GetComponentInParent<T>();

    internal ColliderShape Shape { get; }

    internal PhysicsWorld? World { get; set; }

    /// <summary>Unique within its world, fixed for the collider's life; orders trigger pairs.</summary>
    internal int Id { get; set; }

    /// <summary>Transform version this collider was last placed at.</summary>
    internal int SyncedVersion { get; set; }

    /// <summary>The scene's hierarchy version when the body the collider rides was last looked for.</summary>
    internal int SyncedHierarchy { get; set; } = -1;

    /// <summary>Layer the collider's pairs were last judged with.</summary>
    internal int SyncedLayer { get; set; }

    /// <summary>The static body that carries the shape when no rigidbody does.</summary>
    internal Jitter2.Dynamics.RigidBody? StaticBody { get; set; }

    /// <summary>Size of the primitive for the given absolute world scale of the object.</summary>
    internal abstract ShapeGeometry BuildGeometry(Vector3 i_Scale);

    protected internal override void OnEnable() => PhysicsWorld.Of(Scene).Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);

    /// <summary>Called by size setters: the new size applies at once, so a query right after sees it.</summary>
    protected void OnShapeChanged() => World?.RefreshPlacement(this);

    /// <summary>Shared validation of the size setters.</summary>
    protected static float RequireSize(float i_Value, string i_Name)
    {
        if (!float.IsFinite(i_Value) || i_Value < 0f)
            throw new ArgumentOutOfRangeException(i_Name, i_Value, "sizes must be finite and not negative");
        return i_Value;
    }
}
