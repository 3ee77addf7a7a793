/*
 * Tests how the kraken takes damage, regrows health and changes its look, each test on a fresh
 * KrakenRig whose clock moves only when the test steps it. Hits go in through TakeDamage, and the
 * results are read from health, the damage event, the count of whole tentacles, material
 * properties and captured log lines. The fever test repeats the checks of the plain hit with the
 * opposite outcome, so the two should change together.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Tests.Kraken;

public sealed class CombatPlayerTests
{
    private static Color Emission(Material i_Material) => i_Material.GetColor(MaterialProperty.EmissionColor);

    [Fact]
    public void AHitTakesHealthFlashesTheKrakenCutsATentacleAndIsAnnounced()
    {
        using var rig = new KrakenRig();
        using var log = new LogCapture();
        var heard = new List<float>();
        Combat_Player.OnDamage += heard.Add;

        rig.Player.TakeDamage(12f);

        Assert.Equal(rig.Player.MaxHealth - 12f, rig.Player.Health);
        Assert.Equal([12f], heard);
        Assert.Equal(7, rig.WholeTentacles());
        Assert.Contains(log.Lines, t => t.Contains("haptics", StringComparison.Ordinal));
        // Health, event and cut are checked with no step in between, while the glow needs time: it
        // shows at 0.1 s and is gone by 0.5 s.
        rig.StepSeconds(0.1f);
        Assert.True(Emission(rig.Player.PlayerMat!).R > 0.2f, "the kraken glows white");
        rig.StepSeconds(0.4f);
        Assert.Equal(Color.Black, Emission(rig.Player.PlayerMat!));
    }

    /// <summary>
    /// Fever blocks the whole hit, not only the health loss. A hit of 40 is used, far above the 12
    /// that already cuts a tentacle outside fever.
    /// </summary>
    [Fact]
    public void AHitDuringFeverChangesNothing()
    {
        using var rig = new KrakenRig();
        using var log = new LogCapture();
        var heard = new List<float>();
        Combat_Player.OnDamage += heard.Add;
        rig.Player.IsFever = true;

        rig.Player.TakeDamage(40f);
        rig.StepSeconds(0.1f);

        Assert.Equal(rig.Player.MaxHealth, rig.Player.Health);
        Assert.Empty(heard);
        Assert.Equal(8, rig.WholeTentacles());
        Assert.Equal(Color.Black, Emission(rig.Player.PlayerMat!));
        Assert.DoesNotContain(log.Lines, t => t.Contains("haptics", StringComparison.Ordinal));
    }

    [Fact]
    public void HealthRegrowsFromASecondAfterTheLastHitAtItsRate()
    {
        using var rig = new KrakenRig();
        var player = rig.Player;
        player.TakeDamage(30f);
        rig.StepSeconds(0.6f);
        // A second hit a little later: the pause counts from it.
        player.TakeDamage(10f);
        float hurt = player.Health;

        // Stops 0.05 s short of the delay. Had the pause counted from the first hit, 0.6 s
        // earlier, health would already be rising.
        rig.StepSeconds(player.RecoverDelay - 0.05f);
        Assert.Equal(hurt, player.Health);
        Assert.False(player.IsRecovering);

        // About 0.05 s of this second is still pause, leaving roughly 0.95 s of regrowth; the
        // range allows for whole simulation steps.
        rig.StepSeconds(1f);
        Assert.True(player.IsRecovering);
        Assert.InRange(player.Health, hurt + player.RecoverRate * 0.85f, hurt + player.RecoverRate * 1.1f);

        // Time enough for 60 health, more than the 40 lost, so the recovery must stop by itself.
        rig.StepSeconds(60f / player.RecoverRate);
        Assert.False(player.IsRecovering);
        // Health may end slightly above the maximum, by no more than a fiftieth of a second's
        // regrowth.
        Assert.InRange(player.Health, player.MaxHealth, player.MaxHealth + player.RecoverRate / 50f);
    }

    /// <summary>
    /// Health is not clamped at zero: the maximum plus 20 leaves -20, and it stays there for three
    /// seconds. Cutting does not depend on health being left, so one more point of damage still
    /// costs a tentacle.
    /// </summary>
    [Fact]
    public void AKrakenWithNoHealthLeftNeverRegrowsAndEveryHitStillCuts()
    {
        using var rig = new KrakenRig();
        var player = rig.Player;
        player.TakeDamage(player.MaxHealth + 20f);
        int whole = rig.WholeTentacles();

        rig.StepSeconds(3f);
        Assert.Equal(-20f, player.Health);
        Assert.False(player.IsRecovering);

        player.TakeDamage(1f);
        Assert.Equal(whole - 1, rig.WholeTentacles());
    }

    /// <summary>
    /// Finds a collider on the player layer the way a shot would and damages its owner, which must
    /// pass the full amount on to the kraken.
    /// </summary>
    [Fact]
    public void AShotAtABodyPartHurtsTheKraken()
    {
        using var rig = new KrakenRig();
        var hits = new Collider[4];
        int found = PhysicsWorld.Of(rig.Scene).OverlapSphere(rig.Root.Position, 0.5f, hits, LayerMask.FromLayer(rig.LayerOf(KrakenLayers.k_Player)));
        Assert.True(found > 0);
        var part = hits[0].GetOwner<IDamageable>();

        part!.TakeDamage(7f);

        Assert.Equal(rig.Player.MaxHealth - 7f, rig.Player.Health);
    }

    /// <summary>
    /// Each model has its own material and its own way back. Model 1 is tinted red and returns to
    /// white; the others swap textures, model 2 returning to its default skin and model 0 to the
    /// skin currently chosen.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void FeverChangesTheLookOfTheCurrentModelAndItsEndChangesItBack(int i_Model)
    {
        using var rig = new KrakenRig();
        var player = rig.Player;
        player.Look!.CurrentModel = i_Model;
        var material = i_Model switch { 1 => player.SquidMat!, 2 => player.HuggyMat!, _ => player.PlayerMat! };

        player.IsFever = true;
        rig.Steps(1);
        Assert.Equal(1f, material.GetFloat(MaterialProperty.VertexAnim));
        if (i_Model == 1) Assert.Equal(Color.Red, material.Color);
        else Assert.Same(player.FeverSkins[i_Model], material.MainTexture);

        player.IsFever = false;
        rig.Steps(1);
        Assert.Equal(0f, material.GetFloat(MaterialProperty.VertexAnim));
        if (i_Model == 1) Assert.Equal(Color.White, material.Color);
        else if (i_Model == 2) Assert.Same(player.DefaultSkins[2], material.MainTexture);
        else Assert.Same(player.Look.CurrentSkinTexture, material.MainTexture);
    }

    [Fact]
    public void AnUpgradeBurstAppearsBehindTheKraken()
    {
        using var rig = new KrakenRig();
        var pools = QuenzaSDKSlim.PoolManager.Instance;

        rig.Player.SpawnVFX(QuenzaSDKSlim.ePoolType.VFX_UpgradeHealth, 2f);

        Assert.Equal(1, pools.ActiveCount(QuenzaSDKSlim.ePoolType.VFX_UpgradeHealth));
        var burst = pools.ActiveObjects[QuenzaSDKSlim.ePoolType.VFX_UpgradeHealth].List[0];
        // Behind means six units against the root's forward direction, so the place follows the
        // way the kraken faces.
        Assert.Equal(rig.Root.Position - rig.Root.Forward * 6f, burst.Transform.Position);
        Assert.Equal(new Vector3(2f), burst.Transform.LocalScale);
    }
}
