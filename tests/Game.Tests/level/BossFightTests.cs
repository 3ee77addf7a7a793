/*
 * Plays the boss level and follows the fight through health, shield, height on the tower, tutorial
 * state and game state. SetUp starts the level, places the fight at an end position and hands back
 * the boss; the tests then call Explode, AttachTo, Eat or AnimAttack on him directly and let time
 * pass. Health goes 3, 1, -1, and the shield drops only with the second counted hit, so tests that
 * need him vulnerable land two blasts with a step between them.
 */
using System.Numerics;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;

namespace Game.Tests.Level;

/// <summary>Fat Bob's fight on the fifth level: barrel hits, his retreats, his shield, the seizure and the meal.</summary>
public sealed class BossFightTests : IDisposable
{
    /// <summary>
    /// Built anew for each test case, as xunit creates the class again each time, but not started
    /// until SetUp calls Play.
    /// </summary>
    private readonly EndingsGame m_Game = new(5);

    public void Dispose() => m_Game.Dispose();

    /// <summary>
    /// Play has to come first, because the end positions belong to the level it builds. The first
    /// position leaves him room to retreat upwards; the last one does not.
    /// </summary>
    private Boss_FatBob SetUp(bool i_AtTheTop = false)
    {
        m_Game.Play();
        var ends = m_Game.Level.CurrentLevel!.EndPositions;
        m_Game.Fight.Setup(i_AtTheTop ? ends[^1] : ends[0]);
        m_Game.Step();
        return m_Game.Boss;
    }

    /// <summary>
    /// The bar shows a share of three: health 1 fills about 0.33, and health -1 is shown as 0
    /// rather than as a negative fill.
    /// </summary>
    private float ShownHealth => PlayerHUD.Instance.BossHealth!.FillAmount;

    /// <summary>His first retreat goes up, unless that would take him over the top of the tower.</summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void TwoBarrelHitsTakeHimFromThreeToOneToMinusOneShownClampedThenHisShieldDrops(bool i_AtTheTop, float i_RetreatSign)
    {
        var boss = SetUp(i_AtTheTop);
        var fightAt = m_Game.Fight.Transform.Position;
        Assert.Equal(3f, m_Game.Fight.Health);
        Assert.Equal(ActorLayers.k_NotGrabbable, boss.HipLayer);

        boss.Explode(boss.FocusPosition);
        // A second blast in the same frame is ignored: health ends at 1, not at -1.
        boss.Explode(boss.FocusPosition);
        Assert.Equal(1f, m_Game.Fight.Health);
        m_Game.StepSeconds(0.4f);
        // At 0.4 seconds he has not yet moved; the retreat is complete by 2.9 seconds.
        Assert.Equal(fightAt.Y, m_Game.Fight.Transform.Position.Y, 2);
        m_Game.StepSeconds(2.5f);
        Assert.Equal(fightAt.Y + i_RetreatSign * Boss_FatBob.k_RetreatHeight, m_Game.Fight.Transform.Position.Y, 1);
        Assert.InRange(ShownHealth, 0.3f, 0.37f);
        Assert.False(boss.IsVulnerable);

        boss.Explode(boss.FocusPosition);
        Assert.Equal(-1f, m_Game.Fight.Health);
        Assert.True(boss.IsVulnerable);
        m_Game.StepSeconds(1f);
        Assert.Equal(ActorLayers.k_Grabbable, boss.HipLayer);
        Assert.Equal(0f, ShownHealth, 3);
        // The last hit drops his shield without a second retreat, so the height is that of the
        // first one.
        Assert.Equal(fightAt.Y + i_RetreatSign * Boss_FatBob.k_RetreatHeight, m_Game.Fight.Transform.Position.Y, 1);
    }

    [Fact]
    public void EatingHimWithHisShieldUpDoesNothingAndABlastAfterTheGrabDoesNothing()
    {
        var boss = SetUp();
        boss.Eat();
        m_Game.StepSeconds(2f);
        Assert.True(boss.IsActiveAndEnabled);

        boss.Explode(boss.FocusPosition);
        // Without this step the next blast would fall in the same frame and not count, and his
        // shield would stay up.
        m_Game.Step();
        boss.Explode(boss.FocusPosition);
        m_Game.StepSeconds(1f);
        boss.AttachTo(boss.HipBone!.SceneObject, TentacleControls.Instance.Targets[0].SceneObject.GetComponentInChildren<Engine.Physics.Rigidbody>(true)!);
        // Read after the grab, so the comparison covers only the blast that follows.
        float health = m_Game.Fight.Health;
        boss.Explode(boss.FocusPosition);
        Assert.Equal(health, m_Game.Fight.Health);
        Assert.True(boss.IsDead);
        // The saved tutorial stage stands at 1 after his first appearance and has reached 3 once
        // he is grabbed.
        Assert.Equal(3, m_Game.Storage.Tut_Boss);
    }

    [Fact]
    public void EatenWithHisShieldDownHeExplodesThriceAndTheLevelIsWon()
    {
        var boss = SetUp();
        boss.Explode(boss.FocusPosition);
        m_Game.Step();
        boss.Explode(boss.FocusPosition);
        m_Game.StepSeconds(1f);

        boss.Eat();
        m_Game.StepSeconds(0.6f);
        Assert.True(PoolManager.Instance.ActiveCount(ePoolType.VFX_Explosion) >= 1, "the first explosion goes off");
        m_Game.StepSeconds(1.5f);
        // About 2.1 seconds after the bite he is gone and the level has finished without any
        // further call.
        Assert.False(boss.SceneObject.ActiveSelf);
        Assert.Equal(eGameState.Finished, m_Game.Game.Game.GameState);
    }

    [Fact]
    public void HisFirstAppearanceShowsTheBarrelTutorialThroughTheHudHint()
    {
        SetUp();
        m_Game.StepSeconds(1.5f);
        Assert.Equal(Boss_FatBob.k_ThrowBarrelsText, PlayerHUD.Instance.TutorialText);
        Assert.Equal(1, m_Game.Storage.Tut_Boss);
    }

    [Fact]
    public void ABarrelHeLandsOnTheKrakenHitsItThreeTimes()
    {
        var boss = SetUp();
        var kraken = TentacleControls.Instance;
        float before = kraken.Player!.Health;
        boss.AnimAttack();
        m_Game.StepSeconds(1f);

        Assert.Equal(0, PoolManager.Instance.ActiveCount(ePoolType.BossAmmo_Barrel));
        // Three hits of ten; the tower's gunfire may add a little.
        Assert.True(before - kraken.Player.Health >= 30f, $"caught, yet lost only {before - kraken.Player.Health}");
    }

    [Fact]
    public void HisBarrelFliesToWhereTheKrakenWasWhenItLeftHisHand()
    {
        var boss = SetUp();
        var root = TentacleControls.Instance.KrakenRoot!;
        var aimedAt = root.Position;
        boss.AnimAttack();
        // The kraken moves 20 units after the throw has begun, so a barrel that tracked it would
        // land far outside the tolerance of 1.
        root.Position += new Vector3(0f, 20f, 0f);
        var landing = Vector3.Zero;
        // Zero means that no explosion has been seen yet. The loop looks after each step, so it
        // catches the effect when it first appears, and it gives up after 60 steps; the distance
        // check then fails on the zero.
        for (int i = 0; i < 60 && landing == Vector3.Zero; i++)
        {
            m_Game.Step();
            foreach (var blast in PoolManager.Instance.ActiveObjects[ePoolType.VFX_Explosion].List) landing = blast.Transform.Position;
        }

        Assert.True(Vector3.Distance(aimedAt, landing) < 1f, $"landed at {landing}, aimed at {aimedAt}");
    }
}
