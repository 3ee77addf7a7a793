/*
 * Plays single defence pieces against a kraken simulated by KrakenRig. Piece takes a template from
 * the rig scene's library and places it; the test switches it on, steps the rig and checks both
 * the piece and the kraken's controls. HangPlatformInReach does the longer set-up shared by the
 * shield tests. Pieces meant to be touched or grabbed stand close to Root, while those that must
 * be left alone are moved 60 or 80 units up.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Game.Tests.Kraken;
using QuenzaSDKSlim;

namespace Game.Tests.Level;

/// <summary>The tower's defences against the game's own kraken, in front of a stand-in tower.</summary>
public sealed class TowerDefenceTests : IDisposable
{
    /// <summary>
    /// The callback registers the templates before the rig starts, and Piece later looks them up
    /// through the same scene.
    /// </summary>
    private readonly KrakenRig m_Rig = new(i_BeforeStart: rig => DefenceTemplates.Register(TemplateLibrary.Of(rig.Scene)));

    public void Dispose() => m_Rig.Dispose();

    /// <summary>
    /// Activation is left to the caller, so a piece is already in position, and can be given
    /// further children, when it is switched on.
    /// </summary>
    private SceneObject Piece(string i_Name, Vector3 i_At, Quaternion? i_Rotation = null)
    {
        var piece = TemplateLibrary.Of(m_Rig.Scene).Instantiate(i_Name)!;
        piece.Transform.SetPositionAndRotation(i_At, i_Rotation ?? Quaternion.Identity);
        return piece;
    }

    /// <summary>
    /// Read afresh on each use and moving with the kraken, so tests that compare against an earlier
    /// position copy it to a local first.
    /// </summary>
    private Vector3 Root => m_Rig.Root.Position;

    [Fact]
    public void AColumnTheKrakenTouchesBurstsItsDebrisLiesAShrinksAwayAndStandsWholeWhenShownAgain()
    {
        var column = Piece(TowerPieceNames.k_Column, Root + new Vector3(0f, -2f, 0f)).GetComponent<Columns>()!;
        column.SceneObject.SetActive(true);
        Assert.True(column.IsIntact);
        Assert.All(column.Debris, piece => Assert.False(piece.SceneObject.ActiveSelf));

        // Nothing calls DestroyColumn in this test, so the burst has to come from contact during
        // these steps.
        m_Rig.Steps(2);

        Assert.False(column.IsIntact, "the kraken's touch bursts it");
        // Non-kinematic pieces are moved by the physics, which is why some have picked up speed
        // five steps later.
        Assert.All(column.Debris, piece => Assert.True(piece.SceneObject.ActiveSelf && !piece.IsKinematic));
        m_Rig.Steps(5);
        Assert.Contains(column.Debris, piece => piece.Velocity.Length() > 0.5f);
        // Waits out the lying and the shrinking, with a tenth of a second to spare.
        m_Rig.StepSeconds(Columns.k_LieSeconds + Columns.k_ShrinkSeconds + 0.1f);
        Assert.All(column.Debris, piece => Assert.False(piece.SceneObject.ActiveSelf));

        // Moved away before it is switched on again, or the kraken would touch it and burst it a
        // second time.
        column.Transform.Position = Root + new Vector3(0f, 60f, 0f);
        column.SceneObject.SetActive(false);
        column.SceneObject.SetActive(true);
        Assert.True(column.IsIntact);
        Assert.All(column.Debris, piece => Assert.True(piece.IsKinematic && piece.Transform.LocalScale == Vector3.One));
    }

    [Fact]
    public void BurstingAgainWhileBurstingStartsTheBurstOver()
    {
        // Sixty units up the kraken cannot reach it, so the two explicit calls are the only
        // bursts.
        var column = Piece(TowerPieceNames.k_Column, Root + new Vector3(0f, 60f, 0f)).GetComponent<Columns>()!;
        column.SceneObject.SetActive(true);
        column.DestroyColumn();
        m_Rig.StepSeconds(1.5f);

        column.DestroyColumn();
        m_Rig.StepSeconds(1.5f);

        // Now 3.0 s have passed since the first burst and 1.5 s since the second. The last assert
        // shows that a whole run is over within 2.7 s, so debris still on the first burst's clock
        // would already be gone.
        Assert.All(column.Debris, piece => Assert.True(piece.SceneObject.ActiveSelf, "still lying, two seconds after the second burst"));
        m_Rig.StepSeconds(1.2f);
        Assert.All(column.Debris, piece => Assert.False(piece.SceneObject.ActiveSelf));
    }

    [Fact]
    public void AnElectricFenceThrowsTheKrakenBackTenUnitsFromItWithSparks()
    {
        var fenceAt = Root + new Vector3(1.5f, 0f, 0f);
        Piece(TowerPieceNames.k_KnockbackFence, fenceAt).SetActive(true);
        // Copied before stepping, because the throw is measured from where the kraken stood at
        // contact.
        var before = Root;

        m_Rig.Steps(2);

        Assert.True(m_Rig.Controls.IsKnockedBack);
        Assert.True(m_Rig.Controls.ElectricVFX!.ActiveSelf);
        // The fence is 1.5 to the right, so the difference is (-1.5, 0, 0), its direction (-1, 0,
        // 0), and the expected point lies k_KnockbackDistance to the left.
        var expected = before + Vector3.Normalize(before - fenceAt) * KnockbackTrigger.k_KnockbackDistance;
        // Compares the point the controls are heading for, not the body, which has had only two
        // steps to move.
        Assert.InRange(Vector3.Distance(expected, m_Rig.Controls.TargetPosition), 0f, 0.5f);
    }

    /// <summary>
    /// Hangs a shield platform with one person near the kraken. The person's spawn point is
    /// parented before SetRefs and before activation, so the platform has it when it starts; the
    /// person is read from Ragdolls only after activation.
    /// </summary>
    private (PlatformRoot Root, ShieldPlatforms Platform, Neutral_Edibble Person) HangPlatformInReach()
    {
        var root = Piece(TowerPieceNames.k_ShieldPlatform, Root + new Vector3(2.5f, 1.5f, 0.5f));
        var point = m_Rig.Scene.CreateObject("Person place", root.Transform).AddComponent<SpawnPoint>();
        point.PoolID = ePoolType.Neutral_Granny;
        // Spawning is left to the platform instead of happening when the point itself is enabled.
        point.SpawnOnEnable = false;
        // Out of the tentacles' reach, so only the platform is grabbed.
        point.Transform.Position = Root + new Vector3(40f, 0f, 0f);
        var platform = root.GetComponentInChildren<ShieldPlatforms>(i_IncludeInactive: true)!;
        platform.SetRefs();
        root.SetActive(true);
        var person = platform.Ragdolls[0].GetComponent<Neutral_Edibble>()!;
        return (root.GetComponent<PlatformRoot>()!, platform, person);
    }

    [Fact]
    public void AGrabbedShieldThrowsItsPeopleOffOnceIsHeldForItsDurationThenBreaksAndTheTentacleLetsGo()
    {
        var (hanging, platform, person) = HangPlatformInReach();
        // Kills and smoke are counted by shared managers, so the test notes the values before the
        // grab and checks only the difference.
        int kills = LevelMaster.Instance.Kills;
        int smoke = PoolManager.Instance.ActiveCount(ePoolType.VFX_SmokeExp);

        float grabbedAt = float.NaN;
        // Stepping singly ends the loop within one step of the grab, which keeps the timing below
        // exact. After 200 steps without a grab the next assert fails.
        for (int i = 0; i < 200 && !platform.Shielding; i++) m_Rig.Steps(1);
        grabbedAt = m_Rig.Scene.Time.Time;
        Assert.True(platform.Shielding, "a tentacle tore it off");
        Assert.Same(platform.Transform, m_Rig.Controls.ShieldEquipped);
        Assert.Equal(kills + 1, LevelMaster.Instance.Kills);
        Assert.True(person.GetComponent<RagdollHandler>()!.IsRagdoll, "its person is thrown off");
        Assert.Equal(smoke + platform.VFXSpawns.Count, PoolManager.Instance.ActiveCount(ePoolType.VFX_SmokeExp));
        // Found now, while it still holds the platform: once the shield breaks GrabTarget is null
        // and this search would find nothing.
        var holder = Array.Find(m_Rig.Controls.Targets, t => ReferenceEquals(t.GrabTarget, platform.Transform))!;
        Assert.NotNull(holder);

        m_Rig.StepSeconds(PlatformRoot.k_RopesVanishSeconds + 0.1f);
        Assert.All(hanging.RopeModels, rope => Assert.False(rope.ActiveSelf));
        var duration = TentacleControls.PlayerSettings.Grabbing.ShieldDuration;
        // With the wait above this adds up to ShieldDuration - 0.3 s, as the ropes' time cancels
        // out: +0.1 - 0.4 = -0.3. The shield must still be held here, and the 0.5 s further down
        // carries it to 0.2 s past its time.
        m_Rig.StepSeconds(duration - PlatformRoot.k_RopesVanishSeconds - 0.4f);
        Assert.True(platform.SceneObject.ActiveSelf, $"held at {m_Rig.Scene.Time.Time - grabbedAt:0.00} s");
        platform.TakeDamage(5f);
        platform.TakeDamage(5f);

        m_Rig.StepSeconds(0.5f);

        Assert.False(platform.SceneObject.ActiveSelf, "broken once its time is up, however often it was hit");
        Assert.Null(m_Rig.Controls.ShieldEquipped);
        Assert.False(holder.IsAttack, "the tentacle lets go");
        Assert.Null(holder.GrabTarget);
        // An upper bound rather than an exact count, since puffs from the grab may have finished
        // by now.
        Assert.True(PoolManager.Instance.ActiveCount(ePoolType.VFX_SmokeExp) <= smoke + platform.VFXSpawns.Count, "no second puff at the break");
        // Still one more than at the start: the break adds no second kill for the person thrown
        // off at the grab.
        Assert.Equal(kills + 1, LevelMaster.Instance.Kills);
    }

    [Fact]
    public void AHitOnTheHeldShieldFlashesAndShakesIt()
    {
        var (_, platform, _) = HangPlatformInReach();
        for (int i = 0; i < 200 && !platform.Shielding; i++) m_Rig.Steps(1);

        platform.TakeDamage(3f);
        // A few steps let the flash and shake show before they are measured.
        m_Rig.Steps(3);

        Assert.True(platform.Material!.GetColor(Engine.Rendering.MaterialProperty.EmissionColor).R > 0.1f);
        Assert.NotEqual(Vector3.One, platform.Transform.LocalScale);
        m_Rig.StepSeconds(1f);
        // The scale has to return to exactly one, or repeated hits could leave the shield
        // deformed; the glow need only fade to nearly nothing.
        Assert.Equal(Vector3.One, platform.Transform.LocalScale);
        Assert.True(platform.Material.GetColor(Engine.Rendering.MaterialProperty.EmissionColor).R < 0.05f);
    }

    [Fact]
    public void ShownAgainAPlatformHangsWholeWithItsRopesAndPeople()
    {
        var (hanging, platform, _) = HangPlatformInReach();
        for (int i = 0; i < 200 && !platform.Shielding; i++) m_Rig.Steps(1);
        m_Rig.StepSeconds(2.2f);

        hanging.SceneObject.SetActive(false);
        // Moved while switched off and far out of reach, so that the platform is not grabbed again
        // as soon as it is shown.
        hanging.Transform.Position = Root + new Vector3(0f, 80f, 0f);
        hanging.SceneObject.SetActive(true);

        Assert.False(platform.Shielding);
        // The layer is checked because a platform that did not return to the grabbable one could
        // not be torn off again.
        Assert.Equal(ActorLayers.k_Grabbable, platform.SceneObject.Layer);
        Assert.Equal(Vector3.Zero, platform.Transform.LocalPosition);
        Assert.All(hanging.RopeModels, rope => Assert.True(rope.ActiveSelf));
        // Exactly one person: showing the platform again must neither lose its passenger nor add a
        // second beside the old one.
        Assert.Single(platform.Ragdolls);
    }

    [Fact]
    public void OnASlipperyPlateTheKrakenSlidesDownAndClimbsAgainOnlyAWhileAfterLeavingIt()
    {
        float start = Root.Y;
        // Dequeued disabled so that IsHorizontal is set before the plate is switched on.
        var plate = PoolManager.Instance.Dequeue(ePoolType.Obstacle_Plate, new Vector3(Root.X, Root.Y, 1f), Quaternion.Identity, null, null, i_Enabled: false)!;
        plate.GetComponent<Obstacle_Plates>()!.IsHorizontal = true;
        plate.SetActive(true);

        // Steers upwards the whole time, so any loss of height comes from the plate.
        m_Rig.Steer(new Vector2(0f, 1f), 1f);

        Assert.True(Root.Y < start - 3f, $"it slid down to {Root.Y:0.0} from {start:0.0} while steering up");
        plate.SetActive(false);
        // The stick stays up from here on, so the pause before climbing is caused by the recovery
        // delay and not by missing input.
        m_Rig.Driver.Joystick = new Vector2(0f, 1f);
        m_Rig.Steps(3);
        float left = Root.Y;
        // Stops 0.15 s short of the delay, which leaves room for the three steps already taken
        // since the plate went. The 1.5 s that follow run well past it.
        m_Rig.StepSeconds(m_Rig.Controls.SlipRecoverDelay - 0.15f);
        Assert.True(Root.Y <= left + 0.05f, "the height stays frozen just after the plate");
        m_Rig.StepSeconds(1.5f);
        Assert.True(Root.Y > left + 1f, "then it climbs again");
    }
}
