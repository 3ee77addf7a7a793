using System.Numerics;

namespace Engine.Physics;

/// <summary>A sphere; scaled by the largest axis of the object's scale so that it stays round.</summary>
public sealed class SphereCollider : Collider
{
    private float m_Radius = 0.5f;

    public float Radius
    {
        get => m_Radius;
        set
        {
            if (m_Radius == value) return;
            m_Radius = RequireSize(value, nameof(Radius));
            OnShapeChanged();
        }
    }

    internal override ShapeGeometry BuildGeometry(Vector3 i_Scale) =>
        ShapeGeometry.Sphere(m_Radius * MathF.Max(i_Scale.X, MathF.Max(i_Scale.Y, i_Scale.Z)));
}
