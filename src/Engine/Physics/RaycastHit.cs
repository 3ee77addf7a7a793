using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>Where a ray or a swept sphere first touched a collider.</summary>
/// <param name="Collider">The collider that was hit.</param>
/// <param name="Point">The touching point on the collider's surface, in world space.</param>
/// <param name="Normal">The surface normal at <paramref name="Point"/>, pointing out of the collider.</param>
/// <param name="Distance">How far the ray (or the sphere's centre) travelled before touching.</param>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Transform Transform => Collider.Transform;
}
