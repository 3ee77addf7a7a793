/*
 * Changes z by copying: the Transform overload reads the world position, passes it through the
 * Vector3 overload and writes it back.
 */
using System.Numerics;
using Engine.Core;

namespace QuenzaSDKSlim;

public static class TransformExtensions
{
    /// <summary>Replaces the world z only.</summary>
    public static void SetPositionZ(this Transform i_Transform, float i_Z) => i_Transform.Position = i_Transform.Position.SetPositionZ(i_Z);

    /// <summary>
    /// Returns a new vector: (1, 2, 3) with z 9 gives (1, 2, 9).
    /// </summary>
    public static Vector3 SetPositionZ(this Vector3 i_Vector, float i_Z) => new(i_Vector.X, i_Vector.Y, i_Z);
}
