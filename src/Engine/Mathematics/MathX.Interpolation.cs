using System.Numerics;

namespace Engine.Mathematics;

public static partial class MathX
{
    /// <summary>Moves a point toward a target by at most <paramref name="i_MaxDistance"/>, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 i_Current, Vector3 i_Target, float i_MaxDistance)
    {
        var difference = i_Target - i_Current;
        float distance = difference.Length();
        if (distance <= i_MaxDistance || distance < 1e-9f) return i_Target;
        return i_Current + difference / distance * i_MaxDistance;
    }

    /// <summary>
    /// Spherical interpolation of two vectors, <paramref name="i_T"/> clamped: the direction turns along the
    /// great circle while the length is interpolated linearly.
    /// </summary>
    public static Vector3 Slerp(Vector3 i_From, Vector3 i_To, float i_T)
    {
        // The ends exactly, not a rotation's worth of rounding away from them.
        if (!(i_T > 0f)) return i_From;
        return i_T >= 1f ? i_To : SlerpUnclamped(i_From, i_To, i_T);
    }

    public static Vector3 SlerpUnclamped(Vector3 i_From, Vector3 i_To, float i_T)
    {
        float fromLength = i_From.Length();
        float toLength = i_To.Length();
        if (fromLength < 1e-9f || toLength < 1e-9f) return Vector3.Lerp(i_From, i_To, i_T);

        var fromDirection = i_From / fromLength;
        var toDirection = i_To / toLength;
        float length = fromLength + (toLength - fromLength) * i_T;
        float dot = Math.Clamp(Vector3.Dot(fromDirection, toDirection), -1f, 1f);
        if (dot > 0.9995f) return Vector3.Normalize(Vector3.Lerp(fromDirection, toDirection, i_T)) * length;

        Vector3 axis;
        if (dot < -0.9995f)
        {
            // Opposite directions: any perpendicular is a shortest way round; pick a stable one.
            axis = Vector3.Cross(fromDirection, MathF.Abs(fromDirection.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX);
            axis = Vector3.Normalize(axis);
        }
        else axis = Vector3.Normalize(Vector3.Cross(fromDirection, toDirection));

        float angle = MathF.Acos(dot) * i_T;
        return Vector3.Transform(fromDirection, Quaternion.CreateFromAxisAngle(axis, angle)) * length;
    }

    /// <summary>Spherical interpolation of rotations along the shorter arc, <paramref name="i_T"/> clamped.</summary>
    public static Quaternion Slerp(Quaternion i_From, Quaternion i_To, float i_T) => SlerpUnclamped(i_From, i_To, Clamp01(i_T));

    /// <summary>Spherical interpolation that keeps turning past either end for t outside [0, 1] (overshooting eases).</summary>
    public static Quaternion SlerpUnclamped(Quaternion i_From, Quaternion i_To, float i_T)
    {
        var from = Quaternion.Normalize(i_From);
        var to = Quaternion.Normalize(i_To);
        float dot = Quaternion.Dot(from, to);
        if (dot < 0f)
        {
            to = Quaternion.Negate(to);
            dot = -dot;
        }
        if (dot > 0.9995f) return Quaternion.Normalize(Quaternion.Lerp(from, to, i_T));

        float theta = MathF.Acos(MathF.Min(dot, 1f));
        float sinTheta = MathF.Sin(theta);
        float wFrom = MathF.Sin((1f - i_T) * theta) / sinTheta;
        float wTo = MathF.Sin(i_T * theta) / sinTheta;
        return Quaternion.Normalize(new Quaternion(
            from.X * wFrom + to.X * wTo,
            from.Y * wFrom + to.Y * wTo,
            from.Z * wFrom + to.Z * wTo,
            from.W * wFrom + to.W * wTo));
    }

    /// <summary>Turns <paramref name="i_From"/> toward <paramref name="i_To"/> by at most <paramref name="i_MaxDegrees"/>, never past it.</summary>
    public static Quaternion RotateTowards(Quaternion i_From, Quaternion i_To, float i_MaxDegrees)
    {
        float angle = Angle(i_From, i_To);
        if (angle <= i_MaxDegrees || angle < 1e-4f) return Quaternion.Normalize(i_To);
        return SlerpUnclamped(i_From, i_To, i_MaxDegrees / angle);
    }
}
