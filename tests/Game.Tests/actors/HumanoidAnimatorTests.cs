/*
 * Checks how float parameters set on a police officer's animator reach the bones of the rig it
 * drives. The tests take both objects from Person, write parameters with SetFloat and, where the
 * pose matters, advance the arena with Frames before reading bones back. xUnit builds a new
 * instance for each test case, so the arena is not shared between cases and is disposed after
 * each.
 */
using System.Numerics;
using QuenzaSDKSlim;

namespace Game.Tests.Actors;

public sealed class HumanoidAnimatorTests : IDisposable
{
    private readonly ActorArena m_Arena = new();

    public void Dispose() => m_Arena.Dispose();

    /// <summary>An idle police officer, out of the kraken's range: nothing but the test drives its animator's parameters.</summary>
    private (HumanoidAnimator Animator, HumanoidRig Rig) Person()
    {
        var police = m_Arena.Spawn<CharacterBase>(ePoolType.Enemy_Police, Vector3.Zero);
        var animator = police.Model!.SceneObject.GetComponent<HumanoidAnimator>()!;
        return (animator, animator.Rig!);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(2f, true)]
    [InlineData(4f, false)]
    public void EachFearClipPosesTheBodyItsOwnWayAndCoweringCrouches(float i_Fear, bool i_IsCrouched)
    {
        var (animator, rig) = Person();
        m_Arena.Frames();
        var calmHips = rig.Hips.LocalPosition;
        var calm = Pose(rig);

        animator.SetFloat("Fear", i_Fear);
        m_Arena.Frames();

        var afraid = Pose(rig);
        // Max makes one bone turned by more than 20° enough; a clip need not move the whole body.
        float largestTurn = calm.Zip(afraid, (a, b) => Engine.Mathematics.MathX.Angle(a, b)).Max();
        Assert.True(largestTurn > 20f, $"the body leaves the calm pose (largest turn {largestTurn}°)");
        Assert.Equal(i_IsCrouched, rig.Hips.LocalPosition.Y < calmHips.Y - 0.2f);
    }

    /// <summary>
    /// ToArray reads the rotations at once. A lazy Select would run only at the Zip, after the rig
    /// had moved, and calm would then equal afraid.
    /// </summary>
    private static Quaternion[] Pose(HumanoidRig i_Rig) =>
        Enum.GetValues<eHumanoidBone>().Select(bone => i_Rig[bone]!.LocalRotation).ToArray();

    [Fact]
    public void PeopleWithDifferentCycleOffsetsDoNotMoveInStep()
    {
        var (first, firstRig) = Person();
        var (second, secondRig) = Person();
        first.SetFloat("Fear", 4f);
        second.SetFloat("Fear", 4f);
        first.SetFloat("CycleOffset", 0f);
        second.SetFloat("CycleOffset", 0.37f);

        m_Arena.Frames();

        Assert.NotEqual(firstRig[eHumanoidBone.LeftUpLeg]!.LocalRotation, secondRig[eHumanoidBone.LeftUpLeg]!.LocalRotation);
    }

    [Fact]
    public void AnUnknownParameterOrANonFiniteValueChangesNothing()
    {
        var (animator, _) = Person();
        animator.SetFloat("Fear", 2f);

        animator.SetFloat("Fear", float.NaN);
        animator.SetFloat("Speed", 3f);

        // The NaN write leaves the earlier 2 in place, and the unknown name still reads 0 after 3
        // was written to it.
        Assert.Equal(2f, animator.GetFloat("Fear"));
        Assert.Equal(0f, animator.GetFloat("Speed"));
    }
}
