/*
 * Compares vectors by distance within a tolerance; the constant hash lets near-equal values meet.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

internal sealed class Vector3Comparer(float i_Tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 i_A, Vector3 i_B) => Vector3.Distance(i_A, i_B) <= i_Tolerance;

    public int GetHashCode(Vector3 i_Value) => 0;
}
