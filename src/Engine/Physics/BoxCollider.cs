using System.Numerics;

namespace Engine.Physics;

/// <summary>A box of full size <see cref="Size"/> in local space; follows non-uniform scale exactly.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 m_Size = Vector3.One;

    public Vector3 Size
    {
        get => m_Size;
        set
        {
            if (m_Size == value) return;
            RequireSize(value.X, nameof(Size));
            RequireSize(value.Y, nameof(Size));
            RequireSize(value.Z, nameof(Size));
            m_Size = value;
            OnShapeChanged();
        }
    }

    internal override ShapeGeometry BuildGeometry(Vector3 i_Scale) => ShapeGeometry.Box(m_Size * i_Scale * 0.5f);
}
