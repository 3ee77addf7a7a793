using Jitter2.Collision;

namespace Engine.Physics;

/// <summary>
/// Finds, after each step, which colliders overlap each trigger, and turns the difference with the previous step
/// into enter, stay and exit events. Works on the shapes' current placement, so objects moved only by their
/// transform (no rigidbody) are seen like any other.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly CollisionFilter m_Filter;
    private readonly PhysicsEventQueue m_Events;
    private readonly List<IDynamicTreeProxy> m_Candidates = new(64);
    private readonly List<ulong> m_Forgotten = new(8);
    private Dictionary<ulong, TriggerPair> m_Current = new(128);
    private Dictionary<ulong, TriggerPair> m_Previous = new(128);

    public TriggerTracker(CollisionFilter i_Filter, PhysicsEventQueue i_Events)
    {
        m_Filter = i_Filter;
        m_Events = i_Events;
    }

    public void Update(List<Collider> i_Colliders, DynamicTree i_Tree)
    {
        (m_Current, m_Previous) = (m_Previous, m_Current);
        m_Current.Clear();
        for (int i = 0; i < i_Colliders.Count; i++)
        {
            var collider = i_Colliders[i];
            if (collider.IsTrigger) FindOverlaps(collider, i_Tree);
        }
        foreach (var ended in m_Previous.Values) m_Events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, ended.Trigger, ended.Other));
        m_Previous.Clear();
    }

    /// <summary>Ends every overlap of a collider that leaves the world; the other side hears an exit.</summary>
    public void Forget(Collider i_Collider)
    {
        foreach (var (key, pair) in m_Current)
            if (pair.Trigger == i_Collider || pair.Other == i_Collider) m_Forgotten.Add(key);
        foreach (var key in m_Forgotten)
        {
            m_Current.Remove(key, out var pair);
            m_Events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.Trigger, pair.Other));
        }
        m_Forgotten.Clear();
    }

    private void FindOverlaps(Collider i_Trigger, DynamicTree i_Tree)
    {
        var shape = i_Trigger.Shape;
        if (shape.RigidBody is null) return;
        var box = shape.WorldBoundingBox;
        m_Candidates.Clear();
        var sink = new ProxySink(m_Candidates);
        i_Tree.Query(ref sink, box);
        for (int i = 0; i < m_Candidates.Count; i++)
        {
            if (m_Candidates[i] is not ColliderShape candidate) continue;
            var other = candidate.Owner;
            if (other == i_Trigger || !IsPairOwnedHere(i_Trigger, other)) continue;
            if (!m_Filter.LayersCollide(i_Trigger.Layer, other.Layer) || !ShapeOverlap.Test(shape, candidate)) continue;
            ulong key = PairKey(i_Trigger.Id, other.Id);
            if (!m_Current.TryAdd(key, new TriggerPair(i_Trigger, other))) continue;
            var kind = m_Previous.Remove(key) ? PhysicsEventKind.TriggerStay : PhysicsEventKind.TriggerEnter;
            m_Events.Add(new PhysicsEvent(kind, i_Trigger, other));
        }
    }

    /// <summary>
    /// Two triggers are looked at once, from the one with the lower id; colliders that move with the same body
    /// never trigger each other.
    /// </summary>
    private static bool IsPairOwnedHere(Collider i_Trigger, Collider i_Other)
    {
        if (i_Other.IsTrigger && i_Other.Id < i_Trigger.Id) return false;
        return i_Trigger.AttachedRigidbody is null || i_Trigger.AttachedRigidbody != i_Other.AttachedRigidbody;
    }

    private static ulong PairKey(int i_A, int i_B) =>
        i_A < i_B ? ((ulong)(uint)i_A << 32) | (uint)i_B : ((ulong)(uint)i_B << 32) | (uint)i_A;

    private readonly record struct TriggerPair(Collider Trigger, Collider Other);
}
