namespace Engine.Physics;

/// <summary>
/// Receives the first contact between a collider of its object (or of its rigidbody) and another solid collider.
/// Called on the main thread after the physics step in which the contact began.
/// </summary>
public interface ICollisionListener
{
    void OnCollisionEnter(Collision i_Collision);
}
