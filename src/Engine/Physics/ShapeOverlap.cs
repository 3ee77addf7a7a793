using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Exact overlap tests between placed shapes and query spheres.</summary>
internal static class ShapeOverlap
{
    public static bool Test(ColliderShape i_A, ColliderShape i_B)
    {
        var bodyA = i_A.RigidBody;
        var bodyB = i_B.RigidBody;
        if (bodyA is null || bodyB is null) return false;
        return NarrowPhase.Overlap(i_A, i_B, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }

    /// <summary>
    /// Whether a sphere overlaps the shape: worked out directly for spheres, boxes and capsules (what the game's
    /// scans mostly meet), by the general convex test for the rest.
    /// </summary>
    public static bool Test(in SupportPrimitives.Sphere i_Sphere, in JVector i_Center, float i_Radius, ColliderShape i_Shape)
    {
        var body = i_Shape.RigidBody;
        if (body is null) return false;
        var geometry = i_Shape.Geometry;
        if (geometry.Kind == PrimitiveKind.Cylinder)
            return NarrowPhase.Overlap(i_Sphere, i_Shape, body.Orientation, body.Position - i_Center);

        i_Shape.GetWorldPlacement(out var center, out var rotation);
        var local = JVector.ConjugatedTransform(i_Center - center, rotation);
        var e = geometry.Extents.ToJitter();
        JVector closest;
        float reach = i_Radius;
        switch (geometry.Kind)
        {
            case PrimitiveKind.Sphere:
                closest = JVector.Zero;
                reach += e.X;
                break;
            case PrimitiveKind.Box:
                closest = new JVector(Math.Clamp(local.X, -e.X, e.X), Math.Clamp(local.Y, -e.Y, e.Y), Math.Clamp(local.Z, -e.Z, e.Z));
                break;
            default:
                closest = new JVector(0f, Math.Clamp(local.Y, -e.Y, e.Y), 0f);
                reach += e.X;
                break;
        }
        return (local - closest).LengthSquared() <= reach * reach;
    }
}
