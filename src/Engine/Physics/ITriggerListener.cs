namespace Engine.Physics;

/// <summary>
/// Receives trigger overlaps of the colliders on its object (and, for a rigidbody's object, of the colliders that
/// move with it). Called on the main thread after each physics step; implement only the calls you need.
/// </summary>
public interface ITriggerListener
{
    /// <summary>The first step on which <paramref name="i_Other"/> overlaps one of this object's colliders.</summary>
    void OnTriggerEnter(Collider i_Other) { }

    /// <summary>Every later step on which the overlap goes on.</summary>
    void OnTriggerStay(Collider i_Other) { }

    /// <summary>The first step without the overlap, or when the other collider leaves the world.</summary>
    void OnTriggerExit(Collider i_Other) { }
}
