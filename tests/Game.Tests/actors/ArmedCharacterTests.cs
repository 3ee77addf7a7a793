/*
 * Tests the gunmen's attacks from the choice of state, through the timing of bursts, to the damage
 * and effects where a shot lands. The gunman stands at the origin and the kraken is moved along
 * negative z, so the distance passed to the helper is exactly the distance the range check sees.
 * Shots are observed through the hits the kraken's health records, each with a time and a damage,
 * and through the number of objects out of each pool. Firing needs a started level, so tests that
 * expect hits call StartLevel before they run time.
 */
using System.Numerics;
using Engine.Physics;
using QuenzaSDKSlim;

namespace Game.Tests.Actors;

public sealed class ArmedCharacterTests : IDisposable
{
    private readonly ActorArena m_Arena = new();

    public void Dispose() => m_Arena.Dispose();

    private static readonly Vector3 s_Post = Vector3.Zero;

    /// <summary>The kraken's head (half a unit above its root) at a distance straight in front of the post.</summary>
    private void KrakenHeadAt(float i_Distance) => m_Arena.MoveKraken(new Vector3(0f, -0.5f, -i_Distance));

    [Theory]
    [InlineData(ePoolType.Enemy_Police)]
    [InlineData(ePoolType.Enemy_Soldier)]
    [InlineData(ePoolType.Enemy_Minigun)]
    [InlineData(ePoolType.Enemy_Bazooka)]
    public void AGunmanAttacksWhileTheHeadIsWithinRangeAndIdlesBeyondItFiringTheTriggerOfEachState(ePoolType i_Kind)
    {
        var gunman = m_Arena.Spawn<CharacterBase>(i_Kind, s_Post);
        var animator = gunman.Model!.SceneObject.GetComponent<HumanoidAnimator>()!;
        float range = gunman.Stats.Range;

        // Starts outside the range so that the later switch to attack is a real transition; the
        // two steps that follow cross the limit by only 0.01 each way, which pins the limit to the
        // range itself.
        KrakenHeadAt(range + 0.5f);
        m_Arena.Frames(2);
        Assert.Same(gunman.IdleState, gunman.CurrentState);

        KrakenHeadAt(range - 0.01f);
        m_Arena.Frames();
        Assert.Same(gunman.AttackState, gunman.CurrentState);
        Assert.Equal("Attack", animator.LastTrigger);

        KrakenHeadAt(range + 0.01f);
        m_Arena.Frames();
        Assert.Same(gunman.IdleState, gunman.CurrentState);
        Assert.Equal("Idle", animator.LastTrigger);
    }

    [Fact]
    public void ABurstFiresItsShotsAnIntervalApartAndTheNextWaitsTheShootIntervalTimesTheLevelsFactor()
    {
        var soldier = m_Arena.Spawn<CharacterBase>(ePoolType.Enemy_Soldier, s_Post);
        var stats = soldier.Stats;
        KrakenHeadAt(10f);
        m_Arena.StartLevel();
        m_Arena.Frames(2);
        var attack = (State_Attack)soldier.AttackState!;
        Assert.True(attack.IsShooting, "a burst starts on the first frame of the attack");
        float factor = GameConfig.Instance!.Levels.EnemyFireRatePerLevel.Evaluate(1f);
        // A burst takes one interval per shot, the last included, before the scaled wait begins.
        // For illustration, 3 shots 0.1 apart with a wait of 2 and a factor of 1.5 give 3 * 0.1 +
        // 2 * 1.5 = 3.3 seconds from first shot to first shot.
        float burstToBurst = stats.Bursts * stats.BurstInterval + stats.ShootInterval * factor;

        // Long enough for the first shot of the next burst to land.
        m_Arena.Seconds(burstToBurst + 0.5f);

        // Each bullet flies the same way, so the hits are spaced as the shots were.
        var hits = m_Arena.Kraken.Hits;
        Assert.True(hits.Count >= stats.Bursts, $"one burst's {stats.Bursts} shots arrived, got {hits.Count}");
        // Compares only neighbours within the first burst; the gap after its last shot is the long
        // wait, which is checked separately below.
        for (int i = 1; i < stats.Bursts; i++)
            Assert.InRange(hits[i].Time - hits[i - 1].Time, stats.BurstInterval - 0.025f, stats.BurstInterval + 0.025f);
        // Index Bursts is the first shot of the second burst, as the first burst fills indexes 0
        // to Bursts - 1.
        Assert.InRange(hits[stats.Bursts].Time - hits[0].Time, burstToBurst - 0.025f, burstToBurst + 0.04f);
    }

    [Fact]
    public void ABurstBeforeTheLevelStartsFiresNothingButStillSetsTheNextAttackTime()
    {
        var police = m_Arena.Spawn<CharacterBase>(ePoolType.Enemy_Police, s_Post);
        KrakenHeadAt(10f);
        m_Arena.Frames(2);
        var attack = (State_Attack)police.AttackState!;
        float started = m_Arena.Time;
        Assert.True(attack.IsShooting);

        m_Arena.Seconds(1f);

        Assert.False(attack.IsShooting);
        // The burst itself takes time before the wait is added, so the next attack lies more than
        // one ShootInterval after the start even though no bullet left the gun.
        Assert.True(attack.NextAttackTime > started + police.Stats.ShootInterval, "the wait after the silent burst is set");
        Assert.Empty(m_Arena.Kraken.Hits);
        Assert.Equal(0, m_Arena.Active(ePoolType.Ammo_Police));
    }

    [Theory]
    [InlineData(ePoolType.Enemy_Police)]
    [InlineData(ePoolType.Enemy_Soldier)]
    [InlineData(ePoolType.Enemy_Minigun)]
    public void EveryBulletThatStrikesTheKrakenTakesTheShootersDamageFromItsHealth(ePoolType i_Kind)
    {
        var gunman = m_Arena.Spawn<CharacterBase>(i_Kind, s_Post);
        KrakenHeadAt(10f);
        m_Arena.StartLevel();

        m_Arena.Seconds(1f);

        var hits = m_Arena.Kraken.Hits;
        // One second is long enough for the whole first burst to land and too short for a second
        // one to add hits, so the count equals Bursts.
        Assert.Equal(gunman.Stats.Bursts, hits.Count);
        Assert.All(hits, hit => Assert.Equal(gunman.Stats.Damage, hit.Damage));
        // The last argument compares to three decimal places, which absorbs rounding from repeated
        // float subtraction.
        Assert.Equal(ActorArena.k_KrakenHealth - gunman.Stats.Bursts * gunman.Stats.Damage, m_Arena.Kraken.Health, 3);
    }

    [Theory]
    [InlineData(false, ePoolType.VFX_BloodSpiky)]
    [InlineData(true, ePoolType.VFX_BulletExp)]
    public void ABulletOnTheKrakenLeavesItsHitEffectOrAHarmlessPuffDuringTheFever(bool i_IsFever, ePoolType i_Effect)
    {
        m_Arena.KrakenBrain.IsInFever = i_IsFever;
        m_Arena.Spawn<CharacterBase>(ePoolType.Enemy_Police, s_Post);
        KrakenHeadAt(10f);
        m_Arena.StartLevel();

        // Stops on the very frame of the first hit, because later bullets of the burst would leave
        // effects of their own and spoil the count of one.
        for (int frame = 0; frame < 60 && m_Arena.Kraken.Hits.Count == 0; frame++) m_Arena.Frames();

        Assert.Single(m_Arena.Kraken.Hits);
        Assert.Equal(1, m_Arena.Active(i_Effect));
        // The sum over both pools being one proves that the other effect was not spawned as well.
        Assert.Equal(1, m_Arena.Active(ePoolType.VFX_BloodSpiky) + m_Arena.Active(ePoolType.VFX_BulletExp));
    }

    [Fact]
    public void ABulletStrikesWhatStandsInItsWayAndNeverPassesThroughIt()
    {
        m_Arena.Spawn<CharacterBase>(ePoolType.Enemy_Police, s_Post);
        KrakenHeadAt(20f);
        var wall = m_Arena.Scene.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1f, -8f);
        // The wall is only 0.2 thick, from z -7.9 to -8.1, between the gunman at 0 and the head at
        // -20. A bullet tested only at its position on each frame could step over it, so this
        // checks the whole path.
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 20f, 0.2f);
        var wallHealth = wall.AddComponent<RecordedHealth>();
        // Gives the wall an owner that records hits, so that a stopped bullet can be told apart
        // from one that was never fired.
        wall.AddComponent<BodyPart>().Owner = wallHealth;
        m_Arena.StartLevel();

        m_Arena.Seconds(1f);

        Assert.Empty(m_Arena.Kraken.Hits);
        Assert.Equal(2, wallHealth.Hits.Count);
    }

    [Fact]
    public void ARocketHurtsTheKrakenOncePerBodyPartColliderInItsBlast()
    {
        KrakenHeadAt(12f);
        var bazooka = m_Arena.Spawn<Character_Bazooka>(ePoolType.Enemy_Bazooka, s_Post);
        var second = m_Arena.Scene.CreateObject("Second Part", m_Arena.KrakenRoot);
        second.Layer = ActorArena.k_KrakenLayer;
        // Half a unit above the root is where the head is, so one blast reaches both colliders.
        // Both parts name the kraken as owner, hence two full damages from a single rocket.
        second.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        second.AddComponent<SphereCollider>().Radius = 0.5f;
        second.AddComponent<BodyPart>().Owner = m_Arena.Kraken;
        m_Arena.StartLevel();

        m_Arena.Seconds(0.7f);

        var rocket = new Rocket().Stats;
        Assert.Equal([rocket.Damage, rocket.Damage], m_Arena.Kraken.Hits.Select(h => h.Damage));
        Assert.Equal(0, m_Arena.Active(ePoolType.Ammo_Rocket));
        Assert.Equal(1, m_Arena.Active(ePoolType.VFX_Explosion));
        // The blast happens twelve units away, so the trooper must survive his own rocket.
        Assert.False(bazooka.IsDead);
    }
}
