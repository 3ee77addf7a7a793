using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>A contact as seen by one of the two colliders.</summary>
/// <param name="Collider">The other collider.</param>
/// <param name="Point">A contact point in world space.</param>
/// <param name="Normal">The contact normal, pointing from the other collider toward this one.</param>
/// <param name="RelativeVelocity">This side's velocity at the contact minus the other side's.</param>
public readonly record struct Collision(Collider Collider, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Transform Transform => Collider.Transform;

    public SceneObject SceneObject => Collider.SceneObject;
}
