using System.Numerics;

namespace Engine.Mathematics;

/// <summary>An axis-aligned box, given by its lowest and highest corners.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    /// <summary>Half the size: the distance from the centre to each face.</summary>
    public Vector3 Extents => (Max - Min) * 0.5f;

    /// <summary>The smallest box holding every point; a zero box at the origin when there are none.</summary>
    public static Bounds FromPoints(ReadOnlySpan<Vector3> i_Points)
    {
        if (i_Points.IsEmpty) return default;
        var min = i_Points[0];
        var max = i_Points[0];
        for (int i = 1; i < i_Points.Length; i++)
        {
            min = Vector3.Min(min, i_Points[i]);
            max = Vector3.Max(max, i_Points[i]);
        }
        return new Bounds(min, max);
    }

    public bool Contains(Vector3 i_Point) =>
        i_Point.X >= Min.X && i_Point.Y >= Min.Y && i_Point.Z >= Min.Z &&
        i_Point.X <= Max.X && i_Point.Y <= Max.Y && i_Point.Z <= Max.Z;

    public bool Intersects(Bounds i_Other) =>
        Min.X <= i_Other.Max.X && Max.X >= i_Other.Min.X &&
        Min.Y <= i_Other.Max.Y && Max.Y >= i_Other.Min.Y &&
        Min.Z <= i_Other.Max.Z && Max.Z >= i_Other.Min.Z;

    public Bounds Encapsulate(Vector3 i_Point) => new(Vector3.Min(Min, i_Point), Vector3.Max(Max, i_Point));

    public Bounds Encapsulate(Bounds i_Other) => new(Vector3.Min(Min, i_Other.Min), Vector3.Max(Max, i_Other.Max));

    /// <summary>The axis-aligned box around this box once moved by <paramref name="i_Matrix"/>.</summary>
    public Bounds Transform(Matrix4x4 i_Matrix)
    {
        // Arvo's method: each matrix row widens the box by the absolute value of its contribution.
        var center = Vector3.Transform(Center, i_Matrix);
        var e = Extents;
        var extents = new Vector3(
            MathF.Abs(i_Matrix.M11) * e.X + MathF.Abs(i_Matrix.M21) * e.Y + MathF.Abs(i_Matrix.M31) * e.Z,
            MathF.Abs(i_Matrix.M12) * e.X + MathF.Abs(i_Matrix.M22) * e.Y + MathF.Abs(i_Matrix.M32) * e.Z,
            MathF.Abs(i_Matrix.M13) * e.X + MathF.Abs(i_Matrix.M23) * e.Y + MathF.Abs(i_Matrix.M33) * e.Z);
        return new Bounds(center - extents, center + extents);
    }
}
