using System.Numerics;

namespace Engine.Physics;

/// <summary>A cylinder along the local y axis, scaled like a capsule (radius by x and z, height by y).</summary>
public sealed class CylinderCollider : AxialCollider
{
    internal override ShapeGeometry BuildGeometry(Vector3 i_Scale) =>
        ShapeGeometry.Cylinder(Radius * MathF.Max(i_Scale.X, i_Scale.Z), Height * i_Scale.Y * 0.5f);
}
