namespace Engine.Physics;

/// <summary>A round collider along the local y axis, sized by a radius and a full height.</summary>
public abstract class AxialCollider : Collider
{
    private float m_Radius = 0.5f;
    private float m_Height = 2f;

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

    public float Height
    {
        get => m_Height;
        set
        {
            if (m_Height == value) return;
            m_Height = RequireSize(value, nameof(Height));
            OnShapeChanged();
        }
    }
}
