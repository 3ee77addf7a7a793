using System.Numerics;

/// <summary>
/// Whether the tower stands between an eye and a point, and which way round the tower the point lies, seen from the
/// eye. The tower is an upright cylinder; only the horizontal plane matters, since the floors run from the ground to
/// far above anything the camera follows.
/// </summary>
public static class TowerSightline
{
    /// <summary>A line that only grazes the wall (a shorter chord than this) still sees past it: no flicker at the edge.</summary>
    public const float k_MinChord = 0.6f;

    /// <summary>True when the straight line from <paramref name="i_Eye"/> to <paramref name="i_Target"/> passes through the cylinder before it gets there.</summary>
    public static bool IsHidden(Vector3 i_Eye, Vector3 i_Target, Vector3 i_Axis, float i_Radius)
    {
        var eye = new Vector2(i_Eye.X - i_Axis.X, i_Eye.Z - i_Axis.Z);
        var path = new Vector2(i_Target.X - i_Eye.X, i_Target.Z - i_Eye.Z);
        float a = Vector2.Dot(path, path);
        if (a < 1e-8f || eye.LengthSquared() <= i_Radius * i_Radius) return false;
        float b = 2f * Vector2.Dot(eye, path);
        float c = eye.LengthSquared() - i_Radius * i_Radius;
        float discriminant = b * b - 4f * a * c;
        if (discriminant <= 0f) return false;
        float root = MathF.Sqrt(discriminant);
        float enter = (-b - root) / (2f * a);
        float chord = root / a * MathF.Sqrt(a);
        return enter > 0f && enter < 1f && chord >= k_MinChord;
    }

    /// <summary>+1 when the point lies to the right of the tower's middle as the eye looks at the tower, −1 to the left.</summary>
    public static float SideAround(Vector3 i_Eye, Vector3 i_Target, Vector3 i_Axis)
    {
        var toAxis = new Vector2(i_Axis.X - i_Eye.X, i_Axis.Z - i_Eye.Z);
        // Looking along +z, +x is to the right: the right of a horizontal direction (x, z) is (z, −x).
        var right = new Vector2(toAxis.Y, -toAxis.X);
        var offset = new Vector2(i_Target.X - i_Axis.X, i_Target.Z - i_Axis.Z);
        return Vector2.Dot(offset, right) >= 0f ? 1f : -1f;
    }
}
