/*
 * Checks how tentacles find footholds on the tower wall, move their tips there and leave suction
 * marks. The first test steers the kraken normally; the others stop the controller, lift the root
 * and call Move on one tentacle by hand, so that each step can be observed. TargetPos is the
 * foothold, and the tentacle's own position is the tip that travels towards it.
 */
using System.Numerics;

namespace Game.Tests.Kraken;

public sealed class TentacleWalkingTests
{
    private const float k_WalkSpeed = 30f;

    [Fact]
    public void AsTheKrakenClimbsEveryTentacleStepsOntoTheWall()
    {
        using var rig = new KrakenRig();

        rig.Steer(new Vector2(0f, 1f), 1.5f);

        foreach (var tentacle in rig.Controls.Targets)
        {
            // Height is left out, so the length is the distance from the tower's axis and must
            // equal the tower's radius for a tip on the wall.
            var foothold = new Vector2(tentacle.TargetPos.X - KrakenRig.s_TowerAxis.X, tentacle.TargetPos.Z - KrakenRig.s_TowerAxis.Z);
            Assert.Equal(KrakenRig.k_TowerRadius, foothold.Length(), 1);
            Assert.True(tentacle.TargetPos.Y > 2f, $"{tentacle.Name} still stands at {tentacle.TargetPos}");
        }
        Assert.True(rig.Marks.ActiveCount >= rig.Controls.Targets.Length, $"only {rig.Marks.ActiveCount} suction marks");
    }

    /// <summary>
    /// The expected value is inverted: with the wall enabled the foothold must change, and with it
    /// disabled the probe finds nothing and the old foothold stays.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFootholdIsOnlyTakenWhereTheProbeFindsTheWall(bool i_WallThere)
    {
        using var rig = new KrakenRig();
        var tentacle = rig.Controls.Targets[0];
        var before = tentacle.TargetPos;
        LiftTheKrakenOutFromUnderItsFeet(rig);
        rig.Wall!.Enabled = i_WallThere;

        rig.Steps(1);
        tentacle.Move(k_WalkSpeed);

        Assert.Equal(!i_WallThere, before == tentacle.TargetPos);
    }

    /// <summary>
    /// The mark belongs to the landing, not to standing there: five more moves after it add none.
    /// </summary>
    [Fact]
    public void AStepThatLandsLeavesExactlyOneSuctionMark()
    {
        using var rig = new KrakenRig();
        var tentacle = rig.Controls.Targets[2];
        LiftTheKrakenOutFromUnderItsFeet(rig);
        int marks = rig.Marks.ActiveCount;

        int landedAfter = WalkUntilLanded(rig, tentacle, marks);

        Assert.True(landedAfter > 1, "the tip needs a few steps to reach its new foothold");
        Assert.Equal(marks + 1, rig.Marks.ActiveCount);
        for (int i = 0; i < 5; i++)
        {
            tentacle.Move(k_WalkSpeed);
            rig.Steps(1);
        }
        Assert.Equal(marks + 1, rig.Marks.ActiveCount);
    }

    [Fact]
    public void ACutTentacleStillWalksButLeavesNoMarks()
    {
        using var rig = new KrakenRig();
        var tentacle = rig.Controls.Targets[2];
        tentacle.CutTentacle();
        // Taken before the lift, so that a changed foothold proves the stump really stepped and
        // the missing marks are not due to standing still.
        var before = tentacle.TargetPos;
        LiftTheKrakenOutFromUnderItsFeet(rig);
        int marks = rig.Marks.ActiveCount;

        for (int i = 0; i < 20; i++)
        {
            tentacle.Move(k_WalkSpeed);
            rig.Steps(1);
        }

        Assert.NotEqual(before, tentacle.TargetPos);
        Assert.True(Vector3.Distance(tentacle.Transform.Position, tentacle.TargetPos) < 0.5f);
        Assert.Equal(marks, rig.Marks.ActiveCount);
    }

    /// <summary>The controller is stopped and the kraken lifted six units: every rest point now trails its foothold by more than a step.</summary>
    private static void LiftTheKrakenOutFromUnderItsFeet(KrakenRig i_Rig)
    {
        // With the controller off, the tests' own Move calls drive the tentacle.
        i_Rig.Controls.Enabled = false;
        i_Rig.Root.Position += new Vector3(0f, 6f, 0f);
    }

    /// <summary>
    /// Returns the number of the first step at which the tip is within 0.5 units of its foothold
    /// and a new mark exists. A mark that appears while the tip is still farther away fails the
    /// test, and so does reaching 50 steps without landing.
    /// </summary>
    private static int WalkUntilLanded(KrakenRig i_Rig, TentacleIKTarget i_Tentacle, int i_MarksBefore)
    {
        for (int step = 1; step <= 50; step++)
        {
            i_Tentacle.Move(k_WalkSpeed);
            i_Rig.Steps(1);
            bool landed = Vector3.Distance(i_Tentacle.Transform.Position, i_Tentacle.TargetPos) < 0.5f;
            if (!landed) Assert.Equal(i_MarksBefore, i_Rig.Marks.ActiveCount);
            else if (i_Rig.Marks.ActiveCount > i_MarksBefore) return step;
        }
        throw new Xunit.Sdk.XunitException("the tip never landed");
    }
}
