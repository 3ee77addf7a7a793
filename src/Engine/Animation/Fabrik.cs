using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Forward-and-backward reaching inverse kinematics over a chain of joint positions: the root stays where it
/// is, every segment keeps its length, and the last joint is brought as near the target as the lengths allow.
/// Works in place on the caller's buffers and allocates nothing.
/// </summary>
public static class Fabrik
{
    private const float k_Epsilon = 1e-6f;

    /// <summary>
    /// Moves <paramref name="o_Joints"/> (root first) so the last one reaches <paramref name="i_Target"/>.
    /// <paramref name="i_Lengths"/>[i] is the length between joints i and i + 1 (zero-length segments are allowed).
    /// A target beyond the chain's reach straightens the chain toward it.
    /// </summary>
    /// <returns>The distance left between the last joint and the target.</returns>
    public static float Solve(Span<Vector3> o_Joints, ReadOnlySpan<float> i_Lengths, Vector3 i_Target, int i_Iterations, float i_Tolerance)
    {
        if (o_Joints.Length < 2) return o_Joints.Length == 1 ? Vector3.Distance(o_Joints[0], i_Target) : 0f;
        if (i_Lengths.Length < o_Joints.Length - 1) throw new ArgumentException("a length is needed for every segment", nameof(i_Lengths));

        int last = o_Joints.Length - 1;
        var root = o_Joints[0];
        float reach = 0f;
        for (int i = 0; i < last; i++) reach += i_Lengths[i];

        if (Vector3.DistanceSquared(root, i_Target) >= reach * reach)
        {
            var direction = SafeDirection(i_Target - root, o_Joints[last] - root);
            for (int i = 0; i < last; i++) o_Joints[i + 1] = o_Joints[i] + direction * i_Lengths[i];
            return Vector3.Distance(o_Joints[last], i_Target);
        }

        float tolerance = MathF.Max(i_Tolerance, 0f);
        for (int iteration = 0; iteration < i_Iterations; iteration++)
        {
            if (Vector3.Distance(o_Joints[last], i_Target) <= tolerance) break;

            // Backward: pin the end on the target and pull each joint after it.
            o_Joints[last] = i_Target;
            for (int i = last - 1; i >= 0; i--)
                o_Joints[i] = o_Joints[i + 1] + SafeDirection(o_Joints[i] - o_Joints[i + 1], o_Joints[i] - root) * i_Lengths[i];

            // Forward: put the root back and push each joint out from the one before.
            o_Joints[0] = root;
            for (int i = 0; i < last; i++)
                o_Joints[i + 1] = o_Joints[i] + SafeDirection(o_Joints[i + 1] - o_Joints[i], i_Target - o_Joints[i]) * i_Lengths[i];
        }
        return Vector3.Distance(o_Joints[last], i_Target);
    }

    // Joints that fall onto each other have no direction of their own: borrow one that still means something.
    private static Vector3 SafeDirection(Vector3 i_Wanted, Vector3 i_Fallback)
    {
        float length = i_Wanted.Length();
        if (length > k_Epsilon) return i_Wanted / length;
        length = i_Fallback.Length();
        return length > k_Epsilon ? i_Fallback / length : Vector3.UnitZ;
    }
}
