/*
 * Keeps position, rotation and scale relative to a parent and derives world values from them on
 * demand. Every setter, world ones included, ends in a local setter, which stores the value and
 * calls MarkWorldDirty to flag this node and those below it. Reading a world value calls
 * RefreshWorld, which rebuilds a flagged node after its parent has been brought up to date.
 * Changes to the tree keep the parent link and the parent's child list in step, and SetParent
 * captures the world placement before relinking.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Core;

/// <summary>
/// Placement of a scene object in a tree. World space is y-up, +z forward, left-handed.
/// World values are cached and recomputed lazily after any change above them.
/// </summary>
public sealed partial class Transform : Component
{
    /// <summary>
    /// List order is sibling order. A transform is in this list exactly when its m_Parent points
    /// here, so both sides must change together.
    /// </summary>
    private readonly List<Transform> m_Children = new();
    private Transform? m_Parent;
    private Vector3 m_LocalPosition;
    private Quaternion m_LocalRotation = Quaternion.Identity;
    private Vector3 m_LocalScale = Vector3.One;
    private Matrix4x4 m_LocalToWorld = Matrix4x4.Identity;
    private Quaternion m_WorldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts true so that the first read builds the world values instead of returning the identity
    /// placeholders.
    /// </summary>
    private bool m_WorldDirty = true;

    /// <summary>Bumped whenever this transform's world placement may have changed (for caches such as physics sync).</summary>
    public int Version { get; private set; }

    public Transform? Parent => m_Parent;

    public int ChildCount => m_Children.Count;

    public Transform GetChild(int i_Index) => m_Children[i_Index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.m_Parent is not null) t = t.m_Parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => m_LocalPosition;
        set
        {
            // An unchanged value leaves the caches above and below (and the physics sync) alone.
            if (value == m_LocalPosition) return;
            MathX.RequireFinite(value, nameof(LocalPosition));
            m_LocalPosition = value;
            MarkWorldDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => m_LocalRotation;
        set
        {
            // Normalized before the comparison, so a scaled copy of the current rotation normally
            // counts as unchanged.
            var rotation = Quaternion.Normalize(value);
            if (rotation == m_LocalRotation) return;
            m_LocalRotation = rotation;
            MarkWorldDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => m_LocalScale;
        set
        {
            if (value == m_LocalScale) return;
            MathX.RequireFinite(value, nameof(LocalScale));
            m_LocalScale = value;
            MarkWorldDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        // The angles are derived from the quaternion on each read, so they can come back as a
        // different but equivalent set from the one assigned.
        get => MathX.ToEuler(m_LocalRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            RefreshWorld();
            return m_LocalToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            // Inverted again on each read; only the forward matrix is cached, so keep the result
            // in a local when converting many points.
            Matrix4x4.Invert(LocalToWorld, out var inverse);
            return inverse;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            MathX.RequireFinite(value, nameof(Position));
            LocalPosition = m_Parent is null ? value : m_Parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            RefreshWorld();
            return m_WorldRotation;
        }
        set
        {
            var q = Quaternion.Normalize(value);
            // World rotation is parent * local, so the local part is the parent's inverse times
            // the wanted rotation.
            LocalRotation = m_Parent is null ? q : Quaternion.Inverse(m_Parent.Rotation) * q;
        }
    }

    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    /// <summary>World scale, ignoring shear from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => m_Parent is null ? m_LocalScale : m_Parent.LossyScale * m_LocalScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathX.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 i_Local) => Vector3.Transform(i_Local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 i_World) => Vector3.Transform(i_World, WorldToLocal);

    /// <summary>Rotates a direction into world space (no scale).</summary>
    public Vector3 TransformDirection(Vector3 i_Local) => Vector3.Transform(i_Local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 i_World) => Vector3.Transform(i_World, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector by rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 i_Local) => Vector3.TransformNormal(i_Local, LocalToWorld);

    public void SetPositionAndRotation(Vector3 i_Position, Quaternion i_Rotation)
    {
        Position = i_Position;
        Rotation = i_Rotation;
    }

    public void Translate(Vector3 i_Delta, bool i_InWorldSpace = false) =>
        Position += i_InWorldSpace ? i_Delta : TransformDirection(i_Delta);

    /// <summary>Rotates by Euler degrees, about local axes by default.</summary>
    public void Rotate(Vector3 i_EulerDegrees, bool i_InWorldSpace = false)
    {
        var delta = MathX.Euler(i_EulerDegrees);
        // The left factor of a quaternion product applies last: delta on the left turns about
        // world axes, delta on the right about the object's own.
        if (i_InWorldSpace) Rotation = delta * Rotation;
        else LocalRotation = m_LocalRotation * delta;
    }

    public void RotateAround(Vector3 i_Point, Vector3 i_Axis, float i_Degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(i_Axis), i_Degrees * MathX.k_Deg2Rad);
        // Turns the offset from the pivot and adds the pivot back. With the pivot at the origin,
        // axis y and 90 degrees, (0, 0, 1) moves to (1, 0, 0).
        Position = i_Point + Vector3.Transform(Position - i_Point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 i_WorldTarget) => LookAt(i_WorldTarget, Vector3.UnitY);

    public void LookAt(Vector3 i_WorldTarget, Vector3 i_WorldUp)
    {
        var direction = i_WorldTarget - Position;
        // Compares squared length, so a target within about 1e-6 units gives no usable direction
        // and the rotation stays as it is.
        if (direction.LengthSquared() > 1e-12f) Rotation = MathX.LookRotation(direction, i_WorldUp);
    }

    /// <summary>Re-parents; by default the world placement is kept and the local values change.</summary>
    public void SetParent(Transform? i_Parent, bool i_WorldPositionStays = true)
    {
        if (ReferenceEquals(i_Parent, m_Parent)) return;
        // Walks up from the new parent; meeting this transform would close a loop and make every
        // upward walk endless. It throws before anything is changed.
        for (var t = i_Parent; t is not null; t = t.m_Parent)
            if (ReferenceEquals(t, this)) throw new InvalidOperationException($"'{SceneObject.Name}' cannot become its own descendant");

        // Read while the old parent is still linked, since all three are computed through it.
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        m_Parent?.m_Children.Remove(this);
        m_Parent = i_Parent;
        i_Parent?.m_Children.Add(this);
        // Needed even when the local values end up unchanged, because the same local values give
        // another world placement under another parent.
        MarkWorldDirty();

        if (i_WorldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            // World scale is the per-axis product up the chain, so dividing by the new parent's
            // gives the local scale: world 2 under a parent of 4 becomes 0.5.
            var parentScale = i_Parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }
        SceneObject.OnParentChanged();
    }

    public int GetSiblingIndex() => m_Parent?.m_Children.IndexOf(this) ?? SceneObject.Scene.RootIndexOf(SceneObject);

    public void SetSiblingIndex(int i_Index)
    {
        if (m_Parent is null)
        {
            SceneObject.Scene.SetRootIndex(SceneObject, i_Index);
            return;
        }
        // Removed first, so the index counts the list without this child. Moving A to 2 in [A, B,
        // C] leaves [B, C], then inserts at the end: [B, C, A]. World values don't depend on
        // sibling order, so nothing is marked.
        m_Parent.m_Children.Remove(this);
        m_Parent.m_Children.Insert(Math.Clamp(i_Index, 0, m_Parent.m_Children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A direct child by name, or a slash-separated path of names ("arm/hand").</summary>
    public Transform? Find(string i_NameOrPath)
    {
        var current = this;
        foreach (var part in i_NameOrPath.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.m_Children)
            {
                // The first match wins and the search never backtracks: with two children named
                // "arm", "arm/hand" looks only under the first.
                if (child.SceneObject.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform i_Ancestor)
    {
        // Starts at this transform, so it counts as a child of itself, and ancestors at any depth
        // match.
        for (var t = this; t is not null; t = t.m_Parent)
            if (ReferenceEquals(t, i_Ancestor)) return true;
        return false;
    }

    internal void DetachForDestroy()
    {
        m_Parent?.m_Children.Remove(this);
        m_Parent = null;
    }

    /// <summary>
    /// A divisor near zero returns the value undivided, which keeps infinities out of the local
    /// scale.
    /// </summary>
    private static float SafeDivide(float i_Value, float i_By) => MathF.Abs(i_By) < 1e-8f ? i_Value : i_Value / i_By;

    private void MarkWorldDirty()
    {
        // Counted before the early return, so a second change is seen even if nobody has read the
        // world values in between.
        Version++;
        // A dirty node's descendants are already dirty, because refreshing any of them refreshes
        // its ancestors first. Clearing the flag without doing so would leave stale children.
        if (m_WorldDirty) return;
        m_WorldDirty = true;
        foreach (var child in m_Children) child.MarkWorldDirty();
    }

    private void RefreshWorld()
    {
        if (!m_WorldDirty) return;
        // System.Numerics multiplies row vectors, so the leftmost matrix applies first: scale,
        // then rotate, then translate.
        var local = Matrix4x4.CreateScale(m_LocalScale) * Matrix4x4.CreateFromQuaternion(m_LocalRotation) * Matrix4x4.CreateTranslation(m_LocalPosition);
        if (m_Parent is null)
        {
            m_LocalToWorld = local;
            m_WorldRotation = m_LocalRotation;
        }
        else
        {
            // Reading the parent's property refreshes it first, recursively up to the root.
            // Matrices go local * parent, while the quaternions below go parent * local.
            m_LocalToWorld = local * m_Parent.LocalToWorld;
            m_WorldRotation = Quaternion.Normalize(m_Parent.Rotation * m_LocalRotation);
        }
        m_WorldDirty = false;
    }
}
