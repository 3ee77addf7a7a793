using System.Numerics;

namespace Engine.Physics;

internal enum PhysicsEventKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
}

/// <summary>
/// One trigger or contact change between two colliders, kept until the callbacks run. For contacts the normal
/// points from <see cref="A"/> toward <see cref="B"/> and the relative velocity is A's minus B's at the point.
/// </summary>
internal readonly record struct PhysicsEvent(
    PhysicsEventKind Kind,
    Collider A,
    Collider B,
    Vector3 Point = default,
    Vector3 Normal = default,
    Vector3 RelativeVelocity = default);
