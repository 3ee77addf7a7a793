using System.Numerics;
using Jitter2.LinearMath;

namespace Engine.Physics;

internal enum PrimitiveKind
{
    Sphere,
    Box,
    Capsule,
    Cylinder,
}

/// <summary>
/// The size of one convex primitive centred on its own origin, axis y for capsules and cylinders.
/// <see cref="Extents"/> holds the radius on x and z and the half length on y (box: the half sizes).
/// </summary>
internal readonly record struct ShapeGeometry(PrimitiveKind Kind, Vector3 Extents)
{
    /// <summary>Smallest size a primitive is given, so that a zero-sized collider stays a valid convex shape.</summary>
    public const float k_MinimumExtent = 1e-4f;

    public static ShapeGeometry Sphere(float i_Radius)
    {
        float r = MathF.Max(i_Radius, k_MinimumExtent);
        return new ShapeGeometry(PrimitiveKind.Sphere, new Vector3(r));
    }

    public static ShapeGeometry Box(Vector3 i_HalfSize) =>
        new(PrimitiveKind.Box, Vector3.Max(i_HalfSize, new Vector3(k_MinimumExtent)));

    /// <param name="i_Radius">Radius of the caps and the tube.</param>
    /// <param name="i_HalfSegment">Half the length of the straight part between the cap centres.</param>
    public static ShapeGeometry Capsule(float i_Radius, float i_HalfSegment)
    {
        float r = MathF.Max(i_Radius, k_MinimumExtent);
        return new ShapeGeometry(PrimitiveKind.Capsule, new Vector3(r, MathF.Max(i_HalfSegment, 0f), r));
    }

    public static ShapeGeometry Cylinder(float i_Radius, float i_HalfHeight)
    {
        float r = MathF.Max(i_Radius, k_MinimumExtent);
        return new ShapeGeometry(PrimitiveKind.Cylinder, new Vector3(r, MathF.Max(i_HalfHeight, k_MinimumExtent), r));
    }

    /// <summary>The point of the primitive furthest along <paramref name="i_Direction"/>.</summary>
    public JVector Support(in JVector i_Direction)
    {
        var e = Extents;
        switch (Kind)
        {
            case PrimitiveKind.Sphere:
                return Normalized(i_Direction) * e.X;
            case PrimitiveKind.Box:
                return new JVector(Sign(i_Direction.X) * e.X, Sign(i_Direction.Y) * e.Y, Sign(i_Direction.Z) * e.Z);
            case PrimitiveKind.Capsule:
                return Normalized(i_Direction) * e.X + new JVector(0f, Sign(i_Direction.Y) * e.Y, 0f);
            default:
                float horizontal = MathF.Sqrt(i_Direction.X * i_Direction.X + i_Direction.Z * i_Direction.Z);
                float x = horizontal > 1e-12f ? i_Direction.X / horizontal * e.X : e.X;
                float z = horizontal > 1e-12f ? i_Direction.Z / horizontal * e.X : 0f;
                return new JVector(x, Sign(i_Direction.Y) * e.Y, z);
        }
    }

    public float Volume
    {
        get
        {
            var e = Extents;
            return Kind switch
            {
                PrimitiveKind.Sphere => 4f / 3f * MathF.PI * e.X * e.X * e.X,
                PrimitiveKind.Box => 8f * e.X * e.Y * e.Z,
                PrimitiveKind.Capsule => MathF.PI * e.X * e.X * (2f * e.Y + 4f / 3f * e.X),
                _ => MathF.PI * e.X * e.X * 2f * e.Y,
            };
        }
    }

    /// <summary>Principal moments of inertia about the primitive's centre at unit density (mass = volume).</summary>
    public Vector3 UnitInertia
    {
        get
        {
            var e = Extents;
            float r2 = e.X * e.X;
            switch (Kind)
            {
                case PrimitiveKind.Sphere:
                    return new Vector3(0.4f * Volume * r2);
                case PrimitiveKind.Box:
                {
                    float m = Volume;
                    return new Vector3(
                        m * (e.Y * e.Y + e.Z * e.Z) / 3f,
                        m * (e.X * e.X + e.Z * e.Z) / 3f,
                        m * (e.X * e.X + e.Y * e.Y) / 3f);
                }
                case PrimitiveKind.Capsule:
                {
                    // Tube plus two hemispheres shifted to the ends of the segment.
                    float h = e.Y;
                    float tube = MathF.PI * r2 * 2f * h;
                    float caps = 4f / 3f * MathF.PI * r2 * e.X;
                    float axial = tube * r2 / 2f + caps * 0.4f * r2;
                    float across = tube * (h * h / 3f + r2 / 4f) + caps * (0.4f * r2 + h * h + 0.75f * h * e.X);
                    return new Vector3(across, axial, across);
                }
                default:
                {
                    float m = Volume;
                    float across = m * (3f * r2 + 4f * e.Y * e.Y) / 12f;
                    return new Vector3(across, m * r2 / 2f, across);
                }
            }
        }
    }

    private static float Sign(float i_Value) => i_Value < 0f ? -1f : 1f;

    private static JVector Normalized(in JVector i_Direction)
    {
        float length = i_Direction.Length();
        return length > 1e-12f ? i_Direction * (1f / length) : JVector.UnitY;
    }
}
