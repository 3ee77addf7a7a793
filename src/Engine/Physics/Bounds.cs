using System.Numerics;

namespace Engine.Physics;

/// <summary>An axis-aligned box in world space, given by its centre and half sizes.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Size => Extents * 2f;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 i_Min, Vector3 i_Max) => new((i_Min + i_Max) * 0.5f, (i_Max - i_Min) * 0.5f);

    public bool Contains(Vector3 i_Point)
    {
        var d = Vector3.Abs(i_Point - Center);
        return d.X <= Extents.X && d.Y <= Extents.Y && d.Z <= Extents.Z;
    }
}
