using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A capsule along the local y axis; <see cref="AxialCollider.Height"/> is the full length including both caps.
/// The radius scales with the larger of x and z scale, the height with y.
/// </summary>
public sealed class CapsuleCollider : AxialCollider
{
    internal override ShapeGeometry BuildGeometry(Vector3 i_Scale)
    {
        float radius = Radius * MathF.Max(i_Scale.X, i_Scale.Z);
        // A capsule shorter than its diameter is a sphere.
        return ShapeGeometry.Capsule(radius, MathF.Max(Height * i_Scale.Y * 0.5f - radius, 0f));
    }
}
