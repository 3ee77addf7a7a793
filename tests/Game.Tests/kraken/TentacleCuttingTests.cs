/*
 * Covers losing tentacles and getting them back: damage to the player, direct cuts, the severed
 * piece, the wait and regrowth, and death and revival. Damage goes through Player.TakeDamage,
 * which compares the whole tentacles with what the TentaclesPerHealth curve allows for the health
 * left and cuts at most one per hit. Direct tests call CutTentacle on one tentacle instead. A cut
 * sets the scale of CutBone to zero; after a wait and the tentacle's own delay the scale grows
 * back to one, and then the tentacle counts as whole again. Several tests change the curve or the
 * regrow rate after building the rig to make the numbers exact.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using QuenzaSDKSlim;

namespace Game.Tests.Kraken;

/// <summary>Hits, cuts and regrowth. Where a test needs clean arithmetic, the kraken keeps health × 8 tentacles (rounded down).</summary>
public sealed class TentacleCuttingTests
{
    // The scale grows toward (1, 1, 1) by the rate each second, along the diagonal: at 2 a second, √3 / 2 seconds.
    private static readonly float s_FullGrowth = MathF.Sqrt(3f) / 2f;

    private static TentacleCutting Cutting => GameConfig.Instance!.Player.TentacleCutting;

    /// <summary>
    /// Replaces the curve in the config, so callers build their rig first. A health fraction of 0.9
    /// gives 7.2, which allows 7 tentacles.
    /// </summary>
    private static void KeepEightTimesTheHealthFraction() => Cutting.TentaclesPerHealth = Curve.Linear(0f, 0f, 1f, 8f);

    /// <summary>
    /// With a full health of 100, one hit of 50 allows 4 tentacles but cuts only one, leaving 7.
    /// Three hits of 10 leave 70, which allows 5.6, so 5 remain.
    /// </summary>
    [Theory]
    [InlineData(10f, 1, 7)]
    [InlineData(10f, 3, 5)]
    [InlineData(50f, 1, 7)]
    [InlineData(50f, 2, 6)]
    [InlineData(30f, 3, 5)]
    public void EachHitCutsAtMostOneMoreTentacleAsTheHealthLeftAllows(float i_Damage, int i_Hits, int i_Whole)
    {
        using var rig = new KrakenRig();
        KeepEightTimesTheHealthFraction();

        for (int i = 0; i < i_Hits; i++) rig.Player.TakeDamage(i_Damage);

        Assert.Equal(i_Whole, rig.WholeTentacles());
        Assert.Equal(i_Whole, rig.Controls.ActiveLegCount);
        // The highest-numbered whole tentacles go first.
        for (int i = 0; i < rig.Controls.Targets.Length; i++) Assert.Equal(i >= i_Whole, rig.Controls.Targets[i].IsCut);
    }

    /// <summary>
    /// The curve asks for 9 tentacles where there are 8. The surplus must not count as a reason to
    /// cut, even after a large hit.
    /// </summary>
    [Fact]
    public void ACurveThatAllowsEveryTentacleCutsNothing()
    {
        using var rig = new KrakenRig();
        Cutting.TentaclesPerHealth = Curve.Constant(9f);

        rig.Player.TakeDamage(60f);

        Assert.Equal(8, rig.WholeTentacles());
    }

    /// <summary>
    /// With a full health of 100, each hit of 15 cuts one tentacle: six hits leave two whole and
    /// the kraken alive, the seventh leaves one and ends the run. The eighth takes the last one and
    /// the ninth finds none to cut.
    /// </summary>
    [Fact]
    public void TheCutThatLeavesOneTentacleEndsTheRunOnceAndTheKrakenSinks()
    {
        using var rig = new KrakenRig();
        KeepEightTimesTheHealthFraction();
        float startY = rig.Root.Position.Y;

        for (int i = 0; i < 6; i++) rig.Player.TakeDamage(15f);
        Assert.False(rig.Controls.IsDead);
        rig.Player.TakeDamage(15f);
        Assert.True(rig.Controls.IsDead);
        Assert.Equal(1, rig.WholeTentacles());

        // Health is gone but every hit still cuts; the run is not ended a second time, so the sinking is not doubled.
        rig.Player.TakeDamage(15f);
        rig.Player.TakeDamage(15f);
        Assert.Equal(0, rig.WholeTentacles());
        rig.StepSeconds(5.5f);
        // Compared to the nearest whole unit. A second sinking on top of the first would put the
        // kraken some 60 units down instead of 30.
        Assert.Equal(startY - 30f, rig.Root.Position.Y, 0);
    }

    /// <summary>
    /// Position, tentacles and health are checked right after LevelContinue with no step between,
    /// so revival restores them at once.
    /// </summary>
    [Fact]
    public void ARevivedKrakenThatSankBelowTheTowerClimbsBackAndCanMoveAgain()
    {
        using var rig = new KrakenRig();
        KeepEightTimesTheHealthFraction();
        // Climbs a little first, so that the place of death differs from the starting point and a
        // return to the start would fail the check.
        rig.Steer(new Vector2(0f, 1f), 0.5f);
        var diedAt = rig.Root.Position;
        for (int i = 0; i < 7; i++) rig.Player.TakeDamage(15f);
        rig.StepSeconds(5.5f);
        Assert.True(rig.Root.Position.Y < diedAt.Y - 29f);

        rig.Game.Game.LevelContinue();
        Assert.False(rig.Controls.IsDead);
        Assert.Equal(diedAt, rig.Root.Position);
        Assert.Equal(8, rig.WholeTentacles());
        Assert.Equal(rig.Player.MaxHealth, rig.Player.Health);

        rig.Steer(new Vector2(0f, 1f), 0.5f);
        Assert.True(rig.Root.Position.Y > diedAt.Y + 3f, "steering climbs from where it died");
    }

    /// <summary>
    /// The effect belongs to the change from whole to cut. Cutting a stump again leaves the count
    /// of active pieces at one.
    /// </summary>
    [Fact]
    public void CuttingAWholeTentacleThrowsOffOnePieceAndRecuttingThrowsNone()
    {
        using var rig = new KrakenRig();
        var pools = PoolManager.Instance;
        var tentacle = rig.Controls.Targets[3];

        tentacle.CutTentacle();
        Assert.Equal(1, pools.ActiveCount(ePoolType.VFX_CutTentacle));
        Assert.Equal(Vector3.Zero, tentacle.CutBone!.LocalScale);
        Assert.True(tentacle.CutBone.Parent!.Find(KrakenNames.k_BloodDripping)!.SceneObject.ActiveSelf, "the stump drips");

        tentacle.CutTentacle();
        Assert.Equal(1, pools.ActiveCount(ePoolType.VFX_CutTentacle));
    }

    [Fact]
    public void ASeveredPieceFliesOffFallsAndGoesBackToItsPool()
    {
        using var rig = new KrakenRig();
        var pools = PoolManager.Instance;
        var tentacle = rig.Controls.Targets[3];
        // Read before the cut, to compare with where the piece appears.
        var cutAt = tentacle.CutBone!.Position;

        tentacle.CutTentacle();
        var pieces = new List<TentacleVFX>();
        rig.Scene.FindAll(pieces);
        // The search may also return pieces lying idle in the pool, so only the active one is
        // counted.
        var piece = Assert.Single(pieces, p => p.SceneObject.ActiveInHierarchy);
        Assert.Equal(cutAt, piece.Transform.Position);
        // Its centre falls: the cut end swings round the centre as the piece tumbles, as far as the spin drawn takes it.
        float centreAtCut = piece.Transform.TransformPoint(piece.RB!.CenterOfMass).Y;
        rig.StepSeconds(1f);
        Assert.True(piece.RB.WorldCenterOfMass.Y < centreAtCut - 3f, "it falls");
        Assert.True(piece.RB!.AngularVelocity.Length() <= 7.01f, "it tumbles, no faster than a body may spin");

        // At 2.7 s in all the piece is back in its pool, inactive, at full scale and kinematic, so
        // that its next use does not start with leftover shrinking or motion.
        rig.StepSeconds(1.7f);
        Assert.Equal(0, pools.ActiveCount(ePoolType.VFX_CutTentacle));
        Assert.False(piece.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, piece.Transform.LocalScale);
        Assert.True(piece.RB!.IsKinematic);
    }

    /// <summary>
    /// The wait comes from the CutDuration curve at the stored regeneration level: 4 s at level 1
    /// and 2 s at level 10. RegrowDelay of the tentacle is added on top.
    /// </summary>
    [Theory]
    [InlineData(1, 4f)]
    [InlineData(10, 2f)]
    public void ACutTentacleWaitsByItsRegenerationLevelThenGrowsBack(int i_RegenLevel, float i_Wait)
    {
        using var rig = new KrakenRig();
        rig.Game.Storage.RegenLevel = i_RegenLevel;
        rig.Player.RegrowRate = 2f;
        var tentacle = rig.Controls.Targets[3];
        // Checks the curve against the test data first, so a changed setting fails here and not as
        // a puzzling timing error below.
        Assert.Equal(i_Wait, Cutting.CutDuration.Evaluate(i_RegenLevel), 3);
        float regrowsFrom = i_Wait + tentacle.RegrowDelay;

        tentacle.CutTentacle();
        Assert.Equal(7, rig.Controls.ActiveLegCount);
        rig.StepSeconds(regrowsFrom - 0.1f);
        Assert.Equal(Vector3.Zero, tentacle.CutBone!.LocalScale);
        rig.StepSeconds(0.3f);
        // Growth has run for 0.2 s. At 2 a second along the diagonal that is 0.4, or about 0.23 on
        // each axis, and the tentacle still counts as cut.
        Assert.InRange(tentacle.CutBone.LocalScale.X, 0.1f, 0.9f);
        Assert.True(tentacle.IsCut);

        rig.StepSeconds(s_FullGrowth);
        Assert.False(tentacle.IsCut);
        Assert.Equal(Vector3.One, tentacle.CutBone.LocalScale);
        Assert.Equal(8, rig.Controls.ActiveLegCount);
        Assert.False(tentacle.CutBone.Parent!.Find(KrakenNames.k_BloodDripping)!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// With a full health of 100, the first hit of 5 allows 7.6 tentacles and cuts number 7. The
    /// second allows 7.2, so it cuts nothing new, yet it puts the stump back to zero and starts its
    /// whole wait again.
    /// </summary>
    [Fact]
    public void EveryHitSetsTheTentaclesAlreadyCutBackToTheStartOfTheirRegrowth()
    {
        using var rig = new KrakenRig();
        KeepEightTimesTheHealthFraction();
        rig.Player.RegrowRate = 2f;
        var first = rig.Controls.Targets[7];
        float wait = Cutting.CutDuration.Evaluate(rig.Game.Storage.RegenLevel) + first.RegrowDelay;

        rig.Player.TakeDamage(5f);
        Assert.True(first.IsCut);
        rig.StepSeconds(wait + 0.2f);
        Assert.True(first.CutBone!.LocalScale.X > 0.2f, "it had started to grow");

        rig.Player.TakeDamage(5f);
        Assert.Equal(Vector3.Zero, first.CutBone.LocalScale);
        rig.StepSeconds(wait - 0.1f);
        Assert.Equal(Vector3.Zero, first.CutBone.LocalScale);
        rig.StepSeconds(s_FullGrowth + 0.2f);
        Assert.False(first.IsCut);
    }

    /// <summary>
    /// The first cut tentacle is the one with the lowest index, here 6 of the cut 6 and 7. Unlike
    /// normal regrowth, IsCut is cleared at once, while the bone still needs its 0.87 s to reach
    /// full scale.
    /// </summary>
    [Fact]
    public void AForcedRegrowthGrowsTheFirstCutTentacleAtOnce()
    {
        using var rig = new KrakenRig();
        KeepEightTimesTheHealthFraction();
        rig.Player.RegrowRate = 2f;
        rig.Player.TakeDamage(15f);
        rig.Player.TakeDamage(15f);
        Assert.True(rig.Controls.Targets[6].IsCut && rig.Controls.Targets[7].IsCut);

        rig.Controls.ForceRegrowNextTentacle();

        Assert.False(rig.Controls.Targets[6].IsCut);
        Assert.True(rig.Controls.Targets[7].IsCut);
        rig.StepSeconds(s_FullGrowth + 0.1f);
        Assert.Equal(Vector3.One, rig.Controls.Targets[6].CutBone!.LocalScale);
        Assert.Equal(7, rig.Controls.ActiveLegCount);
    }

    public enum eHeld { Shield, Barrel }

    /// <summary>
    /// What happens to the dropped object depends on its kind: a shield is detached and switched
    /// off, and ShieldEquipped is cleared; a barrel explodes once and its object stays active.
    /// </summary>
    [Theory]
    [InlineData(eHeld.Shield)]
    [InlineData(eHeld.Barrel)]
    public void CuttingATentacleThatHoldsSomethingDropsIt(eHeld i_Held)
    {
        using var rig = new KrakenRig();
        var tentacle = rig.Controls.Targets[0];
        TestHeld held = i_Held == eHeld.Shield
            ? rig.AddHeld<TestShield>(new Vector3(3.6f, 3f, -0.2f), i_Scannable: false)
            : rig.AddHeld<TestBarrel>(new Vector3(3.6f, 3f, -0.2f), i_Scannable: false);
        tentacle.Grab(held.Transform);
        rig.StepSeconds(1f);

        tentacle.CutTentacle();

        Assert.False(tentacle.IsAttack);
        Assert.Null(tentacle.GrabTarget);
        if (held is TestShield shield)
        {
            Assert.Equal(1, shield.DettachCount);
            Assert.False(shield.SceneObject.ActiveSelf);
            Assert.Null(rig.Controls.ShieldEquipped);
        }
        else
        {
            Assert.Equal(1, ((TestBarrel)held).ExplodeCount);
            Assert.True(held.SceneObject.ActiveSelf);
        }
    }

    /// <summary>
    /// Leaves the tentacle with two stale references when it is cut: a shield that was put away and
    /// a person just destroyed. The cut must log no error, free the tentacle and not detach the
    /// shield again.
    /// </summary>
    [Fact]
    public void CuttingATentacleThatOnceHeldAShieldAndNowHoldsNothingThereIsSafe()
    {
        using var rig = new KrakenRig();
        using var log = new LogCapture();
        var tentacle = rig.Controls.Targets[0];
        var shield = rig.AddHeld<TestShield>(new Vector3(3.6f, 3f, -0.2f), i_Scannable: false);
        tentacle.Grab(shield.Transform);
        rig.StepSeconds(1f);
        shield.SceneObject.SetActive(false);
        rig.StepSeconds(0.1f);
        var person = rig.AddPerson(new Vector3(3.6f, 2f, -0.2f), i_Scannable: false);
        tentacle.Attack(person.Transform);
        rig.StepSeconds(0.2f);
        // No step runs between this and the cut, so the tentacle has had no frame in which to
        // notice that its target is gone.
        rig.Scene.DestroyImmediate(person.SceneObject);

        tentacle.CutTentacle();
        rig.StepSeconds(1f);

        Assert.DoesNotContain(log.Messages, m => m.Level == LogLevel.Error);
        Assert.False(tentacle.IsAttack);
        Assert.Null(tentacle.GrabTarget);
        Assert.Equal(0, shield.DettachCount);
    }

    /// <summary>
    /// The cut falls at 0.2 s, during the reach and before the person is attached. The attack still
    /// runs to its end at 0.95 s.
    /// </summary>
    [Fact]
    public void ATentacleThatNeverHeldAnythingKeepsItsAttackGoingWhenCut()
    {
        using var rig = new KrakenRig();
        var tentacle = rig.Controls.Targets[0];
        var person = rig.AddPerson(new Vector3(3.6f, 3f, -0.2f), i_Scannable: false);
        tentacle.Attack(person.Transform);
        rig.StepSeconds(0.2f);

        tentacle.CutTentacle();
        rig.StepSeconds(1f);

        Assert.Equal(1, person.EatCount);
    }
}
