/*
 * Drives the kraken with a held joystick and checks its start pose, stand-off, target clamps,
 * knocks, slipping and scaling. Each test builds its own KrakenRig, whose constructor has already
 * run Setup and 0.2 s of steps, so the chains are blended in before the test acts. Input goes
 * through rig.Steer, or through Driver.Joystick where a test must measure while the stick is still
 * held. The assertions read TargetPosition for where the kraken is heading and Root.Position for
 * where it has got to.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Game.Tests.Kraken;

public sealed class KrakenSteeringTests
{
    /// <summary>
    /// Measured across the ground only, so height plays no part: at (0, 0, −2) the point is 22 from
    /// the axis at z = 20, which less the radius of 19 gives 3. A point inside the tower comes out
    /// negative.
    /// </summary>
    private static float DistanceFromTowerSurface(Vector3 i_Position)
    {
        var flat = new Vector2(i_Position.X - KrakenRig.s_TowerAxis.X, i_Position.Z - KrakenRig.s_TowerAxis.Z);
        return flat.Length() - KrakenRig.k_TowerRadius;
    }

    [Fact]
    public void ALevelStartsTheKrakenInFrontOfTheTowerFacingItWithItsChainsBlendedIn()
    {
        using var rig = new KrakenRig();

        Assert.Equal(0f, rig.Root.Position.X, 3);
        Assert.Equal(0f, rig.Root.Position.Y, 3);
        // The first stand-off correction puts it three units from the front face at z = 1.
        Assert.Equal(-2f, rig.Root.Position.Z, 2);
        Assert.True(MathX.Angle(rig.Root.Rotation, Quaternion.Identity) < 0.5f);
        Assert.All(rig.Controls.Tentacles, chain => Assert.Equal(1f, chain.Weight));
        Assert.Equal(0.78f, rig.Controls.HeadArmature!.Weight, 3);
        Assert.Equal(rig.Controls.Targets.Length, rig.Controls.ActiveLegCount);
    }

    [Fact]
    public void TheChainsStayLimpForATenthOfASecondAfterTheSetUp()
    {
        using var rig = new KrakenRig();
        // The rig has already let the first set-up's delay run out, so a second one is needed to
        // see it. Three steps reach 0.06 s, still limp, and three more reach 0.12 s, just past the
        // tenth of a second.
        rig.Controls.Setup();

        rig.StepSeconds(0.06f);
        Assert.All(rig.Controls.Tentacles, chain => Assert.Equal(0f, chain.Weight));
        rig.StepSeconds(0.06f);
        Assert.All(rig.Controls.Tentacles, chain => Assert.Equal(1f, chain.Weight));
    }

    [Fact]
    public void ADragWithTheJoystickAtRestClimbsStraightUp()
    {
        using var rig = new KrakenRig();

        // A zero joystick is still a drag, while null means no finger at all; this is what
        // separates this test from the one without a drag.
        rig.Steer(Vector2.Zero, 1f);

        Assert.True(rig.Root.Position.Y > 5f, $"only climbed to {rig.Root.Position.Y}");
        Assert.Equal(0f, rig.Root.Position.X, 2);
        Assert.Equal(3f, DistanceFromTowerSurface(rig.Root.Position), 1);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, -1f)]
    [InlineData(0.7f, 0.7f)]
    public void TheKrakenGoesWhereItsHeadTurnsAndKeepsItsStandOff(float i_X, float i_Y)
    {
        using var rig = new KrakenRig();

        rig.Steer(new Vector2(i_X, i_Y), 1.5f);

        var moved = rig.Root.Position - TentacleControls.StartPosition;
        // A zero component is skipped, because going round the curved wall or drifting a little
        // gives that axis no sign to expect.
        if (i_X != 0f) Assert.True(MathF.Sign(moved.X) == MathF.Sign(i_X) && MathF.Abs(moved.X) > 3f, $"moved {moved}");
        if (i_Y != 0f) Assert.True(MathF.Sign(moved.Y) == MathF.Sign(i_Y) && MathF.Abs(moved.Y) > 3f, $"moved {moved}");
        // With no decimals the distance is rounded to a whole number, so anything from about 2.5
        // to 3.5 passes.
        Assert.Equal(3f, DistanceFromTowerSurface(rig.Root.Position), 0);
        // Still facing the tower's axis.
        var toAxis = KrakenRig.s_TowerAxis - rig.Root.Position;
        // The height climbed is dropped, or the line to the axis would tilt and a correctly facing
        // kraken would fail.
        toAxis.Y = 0f;
        Assert.True(Vector3.Dot(Vector3.Normalize(toAxis), rig.Root.Forward) > 0.98f);
    }

    [Fact]
    public void TheMantleLeansTheWayTheHeadTurns()
    {
        using var rig = new KrakenRig();

        rig.Steer(new Vector2(1f, 0f), 0.6f);

        Assert.True(Vector3.Dot(rig.Controls.KrakenHead!.Forward, rig.Root.Right) > 0.8f);
        // The line from the first bone to the tip is not normalised, so the 0.5 below is a length
        // in units to the kraken's right, not a cosine.
        var mantleTip = rig.Controls.HeadArmature!.TipPosition - rig.Controls.HeadArmature.Bones[0].Position;
        Assert.True(Vector3.Dot(mantleTip, rig.Root.Right) > 0.5f, $"the mantle points {mantleTip}");
    }

    public enum eClamp { Right, Left, Far }

    [Theory]
    [InlineData(eClamp.Right, 27f)]
    [InlineData(eClamp.Left, -27f)]
    [InlineData(eClamp.Far, 20f)]
    public void TheTargetPointIsClampedAcrossAndInDepthButNeverInHeight(eClamp i_Case, float i_Limit)
    {
        // A flat wall never curves away, so steering along it runs into the clamps; the far wall stands at z = 40.
        using var rig = new KrakenRig(KrakenRig.eWall.FlatWall, i_FlatWallFace: i_Case == eClamp.Far ? 40f : 1f);

        // The sideways cases push up as well, so that the same run can show the height passing 30
        // unclamped. In the far case a stand-off of 3 from the face at z = 40 would allow z = 37,
        // so stopping at 20 is the clamp's doing.
        var joystick = i_Case switch { eClamp.Right => new Vector2(1f, 1f), eClamp.Left => new Vector2(-1f, 1f), _ => new Vector2(0f, 1f) };
        rig.Steer(joystick, 4f);

        var target = rig.Controls.TargetPosition;
        Assert.Equal(i_Limit, i_Case == eClamp.Far ? target.Z : target.X, 3);
        Assert.True(target.Y > 30f, $"the height {target.Y} must be free");
    }

    [Fact]
    public void AProbeThatMissesTheWallLeavesTheKrakenHeadingForItsLastTarget()
    {
        using var rig = new KrakenRig();
        rig.Steer(new Vector2(0f, 1f), 0.5f);
        var target = rig.Controls.TargetPosition;
        // Switching the collider off after the climb leaves the probe nothing to hit, while the
        // target from the climb remains to be kept.
        rig.Wall!.Enabled = false;

        rig.Steer(new Vector2(1f, 0f), 0.5f);

        Assert.Equal(target, rig.Controls.TargetPosition);
        Assert.True(Vector3.Distance(rig.Root.Position, target) < 0.1f);
    }

    [Fact]
    public void WithoutADragTheKrakenSettlesOnItsLastTargetPoint()
    {
        using var rig = new KrakenRig();
        rig.Steer(new Vector2(0f, 1f), 0.5f);
        var target = rig.Controls.TargetPosition;

        rig.StepSeconds(1f);

        Assert.Equal(target, rig.Controls.TargetPosition);
        Assert.True(Vector3.Distance(rig.Root.Position, target) < 0.05f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AKnockThrowsTheKrakenBackAndSteeringOnlyTurnsTheHeadUntilItPasses(bool i_Electrocute)
    {
        using var rig = new KrakenRig();
        var start = rig.Root.Position;

        // The knock comes from 5 units to the left and has a strength of 10, so the target jumps
        // 10 units to the right at once and the root follows over the next steps.
        rig.Controls.KnockBackFram(start + new Vector3(-5f, 0f, 0f), 10f, i_Electrocute);
        Assert.True(rig.Controls.IsKnockedBack);
        Assert.Equal(i_Electrocute, rig.Controls.ElectricVFX!.ActiveSelf);
        Assert.Equal(start.X + 10f, rig.Controls.TargetPosition.X, 3);

        // Half a second of steering falls within the knock and must not move the target sideways;
        // the 0.6 s after it brings the total to 1.1 s, by which time the knock has passed.
        rig.Steer(new Vector2(0f, 1f), 0.5f);
        Assert.Equal(start.X + 10f, rig.Controls.TargetPosition.X, 3);
        Assert.True(rig.Root.Position.X > start.X + 5f, "the root approaches the knock's end");

        rig.StepSeconds(0.6f);
        Assert.False(rig.Controls.IsKnockedBack);
        Assert.False(rig.Controls.ElectricVFX.ActiveSelf);
    }

    [Fact]
    public void OnASlipperyPlateTheKrakenSlidesDownAndCannotClimbUntilItHasRecovered()
    {
        using var rig = new KrakenRig();
        var slipper = rig.Scene.CreateObject("Plate").AddComponent<SlipperyPlate>();
        slipper.Controls = rig.Controls;

        // The height is read after one step with the plate in place; the 25 steps that follow then
        // slide 10 × 0.02 = 0.2 units each, 5 in all.
        rig.Steps(1);
        float startY = rig.Controls.TargetPosition.Y;
        rig.Driver.Joystick = new Vector2(0f, 1f);
        rig.StepSeconds(0.5f);
        // Ten units a second for half a second, despite the joystick pushing up.
        Assert.Equal(startY - 5f, rig.Controls.TargetPosition.Y, 2);
        Assert.True(rig.Root.Position.Y < -1f);

        slipper.Enabled = false;
        // The joystick stays held throughout. At 0.6 of the delay the height must not have
        // changed; another whole delay makes 1.6, which leaves 0.6 of it for climbing.
        rig.StepSeconds(rig.Controls.SlipRecoverDelay * 0.6f);
        Assert.Equal(startY - 5f, rig.Controls.TargetPosition.Y, 2);
        rig.StepSeconds(rig.Controls.SlipRecoverDelay);
        Assert.True(rig.Controls.TargetPosition.Y > startY - 3f, "once recovered, steering climbs again");
        rig.Driver.Joystick = null;
    }

    [Fact]
    public void ALargerKrakenIsScaledAndReachesFartherWithMoreHealth()
    {
        using var rig = new KrakenRig();
        rig.Game.Storage.Size = 2f;

        // The rig was set up at the earlier size, so the stored one takes effect only when the
        // stats are loaded again.
        rig.Controls.LoadStats();
        rig.StepSeconds(0.1f);

        var player = TentacleControls.PlayerSettings;
        Assert.Equal(2f, rig.Root.LocalScale.X, 3);
        Assert.Equal(rig.Controls.DetectionRadius * player.StatMultPerSize.Evaluate(2f), rig.Controls.ScaledDetectionRadius, 3);
        Assert.Equal(rig.Player.MaxHealthAtNormalSize + player.HealthPerSize.Evaluate(2f), rig.Player.MaxHealth, 3);
        Assert.Equal(rig.Player.MaxHealth, rig.Player.Health);
    }

    [Fact]
    public void ABumpSwellsTheKrakenForAMomentAndItShrinksBack()
    {
        using var rig = new KrakenRig();

        rig.Controls.BumpSize();
        float largest = 0f;
        for (int i = 0; i < 10; i++)
        {
            // Looking after each single step catches the peak of the swelling, which a check at
            // the end of the 0.2 s could miss.
            rig.Steps(1);
            largest = MathF.Max(largest, rig.Root.LocalScale.X);
        }
        Assert.True(largest > 1.02f, $"grew to {largest} only");

        rig.StepSeconds(2f);
        Assert.Equal(1f, rig.Root.LocalScale.X, 2);
    }
}
