using System.Numerics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>The one place where engine maths types become the physics library's and back.</summary>
internal static class JitterConvert
{
    public static JVector ToJitter(this Vector3 i_Value) => new(i_Value.X, i_Value.Y, i_Value.Z);

    public static Vector3 ToNumerics(this JVector i_Value) => new(i_Value.X, i_Value.Y, i_Value.Z);

    public static JQuaternion ToJitter(this Quaternion i_Value) => new(i_Value.X, i_Value.Y, i_Value.Z, i_Value.W);

    public static Quaternion ToNumerics(this JQuaternion i_Value) => new(i_Value.X, i_Value.Y, i_Value.Z, i_Value.W);
}
