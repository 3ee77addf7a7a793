using System.Numerics;

namespace Engine.Mathematics;

/// <summary>
/// Maths helpers of the engine. World space is y-up, +z forward, left-handed; rotations compose as
/// <c>a * b</c> = "b, then a", and Euler angles (degrees) apply z, then x, then y.
/// </summary>
public static partial class MathX
{
    public const float k_Deg2Rad = MathF.PI / 180f;
    public const float k_Rad2Deg = 180f / MathF.PI;

    /// <summary>Rotation from Euler degrees: about z, then x, then y.</summary>
    public static Quaternion Euler(float i_X, float i_Y, float i_Z)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, i_X * k_Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i_Y * k_Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i_Z * k_Deg2Rad);
        return qy * qx * qz;
    }

    public static Quaternion Euler(Vector3 i_Degrees) => Euler(i_Degrees.X, i_Degrees.Y, i_Degrees.Z);

    /// <summary>Euler degrees of a rotation, each in [0, 360), inverse of <see cref="Euler(float,float,float)"/>.</summary>
    public static Vector3 ToEuler(Quaternion i_Rotation)
    {
        var q = Quaternion.Normalize(i_Rotation);
        float r12 = 2f * (q.Y * q.Z - q.W * q.X);
        float r02 = 2f * (q.X * q.Z + q.W * q.Y);
        float r22 = 1f - 2f * (q.X * q.X + q.Y * q.Y);
        float r10 = 2f * (q.X * q.Y + q.W * q.Z);
        float r11 = 1f - 2f * (q.X * q.X + q.Z * q.Z);
        float x = MathF.Asin(Math.Clamp(-r12, -1f, 1f));
        float y, z;
        if (MathF.Abs(r12) < 0.9999f)
        {
            y = MathF.Atan2(r02, r22);
            z = MathF.Atan2(r10, r11);
        }
        else
        {
            // Looking straight up or down: fold the roll into the yaw.
            float r00 = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
            float r20 = 2f * (q.X * q.Z - q.W * q.Y);
            y = MathF.Atan2(-r20, r00);
            z = 0f;
        }
        return new Vector3(WrapDegrees(x * k_Rad2Deg), WrapDegrees(y * k_Rad2Deg), WrapDegrees(z * k_Rad2Deg));
    }

    /// <summary>The rotation that turns +z toward <paramref name="i_Forward"/> with +y as close to <paramref name="i_Up"/> as it can be.</summary>
    public static Quaternion LookRotation(Vector3 i_Forward, Vector3 i_Up)
    {
        if (i_Forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var z = Vector3.Normalize(i_Forward);
        var x = Vector3.Cross(i_Up, z);
        if (x.LengthSquared() < 1e-12f)
        {
            // Forward is parallel to up: any perpendicular will do, pick one that is stable.
            x = Vector3.Cross(MathF.Abs(z.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, z);
        }
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var basis = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    public static Quaternion LookRotation(Vector3 i_Forward) => LookRotation(i_Forward, Vector3.UnitY);

    /// <summary>The shortest rotation that turns <paramref name="i_From"/> onto <paramref name="i_To"/>.</summary>
    public static Quaternion FromToRotation(Vector3 i_From, Vector3 i_To)
    {
        var from = Vector3.Normalize(i_From);
        var to = Vector3.Normalize(i_To);
        float dot = Vector3.Dot(from, to);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var cross = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion i_A, Quaternion i_B)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(i_A), Quaternion.Normalize(i_B))), 1f);
        return 2f * MathF.Acos(dot) * k_Rad2Deg;
    }

    public static float WrapDegrees(float i_Degrees)
    {
        float wrapped = i_Degrees % 360f;
        if (wrapped < 0f) wrapped += 360f;
        return wrapped >= 360f ? 0f : wrapped;
    }

    public static void RequireFinite(Vector3 i_Value, string i_Name)
    {
        if (!float.IsFinite(i_Value.X) || !float.IsFinite(i_Value.Y) || !float.IsFinite(i_Value.Z))
            throw new ArgumentException($"{i_Name} must be finite, got {i_Value}", i_Name);
    }
}
