using Engine.Diagnostics;
using Engine.Core;
using Engine.Logging;

namespace Engine.Physics;

/// <summary>
/// Trigger and contact changes waiting for their callbacks, delivered in order on the main thread after a step.
/// Handlers may disable or destroy objects: an enter or stay whose colliders have left the world (or wait to be
/// destroyed) since is dropped, and the exits those removals cause are delivered in the same pass.
/// </summary>
internal sealed class PhysicsEventQueue
{
    private readonly List<PhysicsEvent> m_Events = new(256);
    private readonly List<Component> m_Listeners = new(8);
    private bool m_IsDispatching;

    public void Add(in PhysicsEvent i_Event) => m_Events.Add(i_Event);

    public void Dispatch()
    {
        if (m_IsDispatching) return;
        m_IsDispatching = true;
        try
        {
            for (int i = 0; i < m_Events.Count; i++)
            {
                var e = m_Events[i];
                Deliver(e, e.A, e.B, i_FromA: true);
                Deliver(e, e.B, e.A, i_FromA: false);
            }
        }
        finally
        {
            m_Events.Clear();
            m_IsDispatching = false;
        }
    }

    private void Deliver(in PhysicsEvent i_Event, Collider i_Self, Collider i_Other, bool i_FromA)
    {
        if (i_Event.Kind != PhysicsEventKind.TriggerExit && (IsGone(i_Self) || IsGone(i_Other))) return;
        CollectListeners(i_Event.Kind, i_Self);
        for (int i = 0; i < m_Listeners.Count; i++)
        {
            var listener = m_Listeners[i];
            if (!listener.IsActiveAndEnabled) continue;
            try
            {
                Invoke(listener, i_Event, i_Other, i_FromA);
            }
            catch (Exception exception) when (!FatalExceptions.IsFatal(exception))
            {
                Log.Exception(exception, $"{i_Event.Kind} of {listener}");
            }
        }
        m_Listeners.Clear();
    }

    /// <summary>Left the world or is about to be destroyed: no more enters or stays for it.</summary>
    private static bool IsGone(Collider i_Collider) => !i_Collider.IsInWorld || i_Collider.SceneObject.IsPendingDestroy;

    private static void Invoke(Component i_Listener, in PhysicsEvent i_Event, Collider i_Other, bool i_FromA)
    {
        switch (i_Event.Kind)
        {
            case PhysicsEventKind.TriggerEnter: ((ITriggerListener)i_Listener).OnTriggerEnter(i_Other); break;
            case PhysicsEventKind.TriggerStay: ((ITriggerListener)i_Listener).OnTriggerStay(i_Other); break;
            case PhysicsEventKind.TriggerExit: ((ITriggerListener)i_Listener).OnTriggerExit(i_Other); break;
            default:
                // Seen from B the normal and the relative velocity turn around.
                float side = i_FromA ? -1f : 1f;
                var collision = new Collision(i_Other, i_Event.Point, i_Event.Normal * side, i_Event.RelativeVelocity * -side);
                ((ICollisionListener)i_Listener).OnCollisionEnter(collision);
                break;
        }
    }

    /// <summary>Snapshots the listeners of the collider's object and of its rigidbody's object.</summary>
    private void CollectListeners(PhysicsEventKind i_Kind, Collider i_Self)
    {
        bool wantsContacts = i_Kind == PhysicsEventKind.CollisionEnter;
        var own = i_Self.SceneObject;
        AddListeners(own, wantsContacts);
        var bodyObject = i_Self.AttachedRigidbody?.SceneObject;
        if (bodyObject is not null && bodyObject != own) AddListeners(bodyObject, wantsContacts);
    }

    private void AddListeners(SceneObject i_Object, bool i_WantsContacts)
    {
        for (int i = 0; i < i_Object.ComponentCount; i++)
        {
            var component = i_Object.GetComponentAt(i);
            if (i_WantsContacts ? component is ICollisionListener : component is ITriggerListener) m_Listeners.Add(component);
        }
    }
}
