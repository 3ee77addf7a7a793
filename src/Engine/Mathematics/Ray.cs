/*
 * Checks and normalises its input once, at construction, so that points along the ray can be
 * computed by plain distance.
 */
using System.Numerics;

namespace Engine.Mathematics;

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly record struct Ray
{
    public Ray(Vector3 i_Origin, Vector3 i_Direction)
    {
        MathX.RequireFinite(i_Origin, nameof(i_Origin));
        MathX.RequireFinite(i_Direction, nameof(i_Direction));
        float length = i_Direction.Length();
        // Must precede the division below, which would yield NaN for a zero vector.
        if (length < 1e-12f) throw new ArgumentException("a ray needs a direction", nameof(i_Direction));
        Origin = i_Origin;
        Direction = i_Direction / length;
    }

    public Vector3 Origin { get; }

    /// <summary>Always of length 1.</summary>
    public Vector3 Direction { get; }

    /// <summary>
    /// Given direction (0, 0, 5), distance 2 lands 2 units along z, not 10; negative distances fall
    /// behind the origin.
    /// </summary>
    public Vector3 GetPoint(float i_Distance) => Origin + Direction * i_Distance;
}
