using Jitter2.Collision;

namespace Engine.Physics;

/// <summary>
/// Decides which pairs of shapes may touch: never a trigger (triggers only report overlaps), only layers that
/// collide with each other, and never two bodies told to ignore each other (joined limbs, for instance).
/// The simulation asks on the stepping thread; the world steps on the main thread only.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    private readonly uint[] m_Collides = CreateAllColliding();

    public bool LayersCollide(int i_LayerA, int i_LayerB) => (m_Collides[i_LayerA] & (1u << i_LayerB)) != 0;

    public void SetLayersCollide(int i_LayerA, int i_LayerB, bool i_Collide)
    {
        if (i_Collide)
        {
            m_Collides[i_LayerA] |= 1u << i_LayerB;
            m_Collides[i_LayerB] |= 1u << i_LayerA;
        }
        else
        {
            m_Collides[i_LayerA] &= ~(1u << i_LayerB);
            m_Collides[i_LayerB] &= ~(1u << i_LayerA);
        }
    }

    public bool Filter(IDynamicTreeProxy i_ProxyA, IDynamicTreeProxy i_ProxyB)
    {
        if (i_ProxyA is not ColliderShape shapeA || i_ProxyB is not ColliderShape shapeB) return true;
        var a = shapeA.Owner;
        var b = shapeB.Owner;
        if (a.IsTrigger || b.IsTrigger || !LayersCollide(a.Layer, b.Layer)) return false;
        return a.AttachedRigidbody is not { } bodyA || b.AttachedRigidbody is not { } bodyB || !bodyA.IgnoresCollisionWith(bodyB);
    }

    private static uint[] CreateAllColliding()
    {
        var masks = new uint[32];
        Array.Fill(masks, uint.MaxValue);
        return masks;
    }
}
