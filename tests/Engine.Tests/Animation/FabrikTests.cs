/*
 * Tests the FABRIK solver on bare arrays of joint positions, without a scene. Fabrik.Solve moves
 * the joints in place and returns how far the tip is from the target. The helpers build a straight
 * chain and measure its segments before the solve, so the same lengths can be checked afterwards.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class FabrikTests
{
    /// <summary>
    /// The count is of joints, not segments: n joints give a chain n - 1 spacings long, with the
    /// root at the origin.
    /// </summary>
    private static Vector3[] StraightChain(int i_Joints, float i_Spacing = 1f)
    {
        var joints = new Vector3[i_Joints];
        for (int i = 0; i < i_Joints; i++) joints[i] = new Vector3(0f, 0f, i * i_Spacing);
        return joints;
    }

    /// <summary>
    /// Must be called before the solve, since the result serves both as the solver's input and as
    /// the reference for AssertLengthsKept.
    /// </summary>
    private static float[] Lengths(Vector3[] i_Joints)
    {
        var lengths = new float[i_Joints.Length - 1];
        for (int i = 0; i < lengths.Length; i++) lengths[i] = Vector3.Distance(i_Joints[i], i_Joints[i + 1]);
        return lengths;
    }

    private static void AssertLengthsKept(Vector3[] i_Joints, float[] i_Lengths)
    {
        for (int i = 0; i < i_Lengths.Length; i++)
            Assert.True(MathF.Abs(Vector3.Distance(i_Joints[i], i_Joints[i + 1]) - i_Lengths[i]) < 1e-3f, $"segment {i} changed its length");
    }

    [Theory]
    [InlineData(2f, 2f, 1f)]
    [InlineData(-3f, 0f, 2f)]
    [InlineData(0f, 4f, 0.5f)]
    [InlineData(1f, -1f, 4.5f)]
    public void AReachableTargetIsReachedWithTheRootFixedAndEverySegmentKept(float i_X, float i_Y, float i_Z)
    {
        // Six joints reach 5 units; the farthest target, (1, -1, 4.5), is about 4.72 away, so the
        // chain must come close to straight.
        var joints = StraightChain(6);
        var lengths = Lengths(joints);
        var target = new Vector3(i_X, i_Y, i_Z);

        float miss = Fabrik.Solve(joints, lengths, target, 20, 0.001f);

        // Ten times looser than the 0.001 handed to the solver.
        Assert.True(miss <= 0.01f, $"the tip stopped {miss} short");
        Assert.Equal(Vector3.Zero, joints[0]);
        AssertLengthsKept(joints, lengths);
    }

    [Fact]
    public void ATargetOutOfReachStraightensTheChainTowardIt()
    {
        var joints = StraightChain(4);
        var lengths = Lengths(joints);
        var target = new Vector3(10f, 0f, 0f);

        float miss = Fabrik.Solve(joints, lengths, target, 10, 0.01f);

        // Three one-unit segments toward a target 10 away leave 7, with the joints at x = 0, 1, 2
        // and 3.
        Assert.Equal(7f, miss, 3);
        for (int i = 0; i < joints.Length; i++) Assert.Equal(new Vector3(i, 0f, 0f), joints[i]);
    }

    [Fact]
    public void ZeroLengthSegmentsCollapseWithoutBreakingTheRest()
    {
        // A tentacle cut half-way: its outer bones are shrunk onto one point.
        var joints = new[] { Vector3.Zero, new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, 2f), new Vector3(0f, 0f, 2f), new Vector3(0f, 0f, 2f) };
        // Gives 1, 1, 0, 0: a reach of 2, with the target 1.5 from the root. The zero lengths
        // would produce NaN if a direction were normalised from them.
        var lengths = Lengths(joints);

        float miss = Fabrik.Solve(joints, lengths, new Vector3(1f, 1f, 0.5f), 20, 0.001f);

        Assert.True(miss < 0.01f);
        foreach (var joint in joints) Assert.True(float.IsFinite(joint.X) && float.IsFinite(joint.Y) && float.IsFinite(joint.Z));
        AssertLengthsKept(joints, lengths);
    }

    [Fact]
    public void AChainAlreadyOnItsTargetIsLeftAsItIs()
    {
        var joints = new[] { Vector3.Zero, new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 0f) };
        // Solve writes into the array it is given, so the comparison needs a copy.
        var before = (Vector3[])joints.Clone();

        Fabrik.Solve(joints, Lengths(joints), new Vector3(1f, 1f, 0f), 10, 0.01f);

        Assert.Equal(before, joints);
    }

    [Fact]
    public void TooFewLengthsAreRefused()
    {
        var joints = StraightChain(4);
        // Four joints have three segments, so two lengths do not describe the chain.
        Assert.Throws<ArgumentException>(() => Fabrik.Solve(joints, new float[2], Vector3.One, 5, 0.01f));
    }
}
