/*
 * Tests the helicopter's whole flight: waiting out of range, hovering beside the kraken, firing in
 * bursts, retreating when its gunner is seized, crashing, and returning to its pool. Most tests
 * spawn one near the kraken, run some time so that it settles, and then seize the gunner or blow
 * the helicopter up. The arena's links hold which helicopter is the first, and that decides side
 * and height when two are flying. Because the pool hands the same object out again, a crash or
 * retreat must leave nothing behind for the next flight.
 */
using System.Numerics;
using Engine.Mathematics;
using QuenzaSDKSlim;

namespace Game.Tests.Actors;

public sealed class HelicopterTests : IDisposable
{
    private readonly ActorArena m_Arena = new(new Vector3(0f, 0f, -60f));

    public HelicopterTests()
    {
        // A person so that the level has a target of its own and is not won by the helicopter's crash.
        m_Arena.Spawn<Neutral_Edibble>(ePoolType.Neutral_Granny, new Vector3(40f, 0f, 0f));
        m_Arena.StartLevel();
    }

    public void Dispose() => m_Arena.Dispose();

    /// <summary>
    /// Without a position it spawns 20 to the side of the kraken and 10 above it, near enough to
    /// become active without moving the kraken.
    /// </summary>
    private Helicopter Spawn(Vector3? i_At = null)
    {
        var helicopter = m_Arena.Spawn<Helicopter>(ePoolType.Enemy_Helicopter, i_At ?? m_Arena.KrakenRoot.Position + new Vector3(20f, 10f, 0f));
        return helicopter;
    }

    /// <summary>
    /// Attaches the gunner's hip to the tentacle tip directly, with no frame in between, so callers
    /// can read the damage straight after the call.
    /// </summary>
    private void SeizeGunner(Helicopter i_Helicopter) =>
        i_Helicopter.AttachTo(i_Helicopter.Gunner!.HipCollider!.SceneObject, m_Arena.TentacleTip);

    private int ShotsFlying => m_Arena.Active(ePoolType.Ammo_Helicopter);

    /// <summary>
    /// Both ends of the band belong to holding: with a band of 3.5 to 11, exactly 11 and exactly
    /// 3.5 hold, while 11.01 closes in and 3.49 backs off.
    /// </summary>
    [Theory]
    [InlineData(20f, eHoverMove.Closer)]
    [InlineData(11.01f, eHoverMove.Closer)]
    [InlineData(11f, eHoverMove.Hold)]
    [InlineData(6f, eHoverMove.Hold)]
    [InlineData(3.5f, eHoverMove.Hold)]
    [InlineData(3.49f, eHoverMove.Away)]
    [InlineData(0f, eHoverMove.Away)]
    public void ItClosesInWhenFarBacksOffWhenNearAndHoldsInBetween(float i_Distance, eHoverMove i_Move) =>
        Assert.Equal(i_Move, Helicopter.HoverMoveFor(i_Distance, 3.5f, 11f));

    [Fact]
    public void ItWaitsOutOfRangeThenHoversBesideTheKrakenAndJoinsTheTargetsWithoutRaisingTheKillsNeeded()
    {
        // Read before the spawn, because the helicopter joins the level's targets but must leave
        // the kills needed as they were.
        int required = m_Arena.Level.RequiredKills;
        var far = Spawn(m_Arena.KrakenRoot.Position + new Vector3(100f, 0f, 0f));
        m_Arena.Seconds(1f);
        Assert.False(far.IsActive);
        Assert.Contains(far.SceneObject, m_Arena.Level.Deadpool);
        Assert.Equal(required, m_Arena.Level.RequiredKills);

        // Brings the kraken to one unit inside the helicopter's range, so activation follows from
        // distance alone.
        m_Arena.MoveKraken(far.Transform.Position - new Vector3(far.Stats.Range - 1f, 0f, 0f));
        m_Arena.Seconds(4f);

        Assert.True(far.IsActive);
        var root = m_Arena.KrakenRoot;
        // The follow offset is expressed along the kraken's own axes, so the expected place turns
        // with the kraken.
        var beside = root.Position + root.Right * far.FollowOffset.X + root.Up * far.FollowOffset.Y + root.Forward * far.FollowOffset.Z;
        Assert.InRange(Vector3.Distance(beside, far.Transform.Position), 0f, 0.5f);
        Assert.InRange(Vector3.Distance(far.Gunner!.HipCollider!.Bounds.Center, root.Position), 0f, 6f);
    }

    [Fact]
    public void ASecondHelicopterFliesOnTheOtherSideAndHigherUntilTheFirstRetreats()
    {
        var first = Spawn();
        // Gives the first helicopter time to claim its place before the second one spawns and has
        // to take the other side.
        m_Arena.Seconds(0.5f);
        var second = Spawn();
        m_Arena.Seconds(4f);

        Assert.Same(first, m_Arena.Links.FirstHelicopter);
        var root = m_Arena.KrakenRoot.Position;
        Assert.True(first.Transform.Position.X > root.X + 2f, $"the first on the kraken's right, at {first.Transform.Position}");
        Assert.True(second.Transform.Position.X < root.X - 2f, $"the second on its left, at {second.Transform.Position}");
        // The second flies about ten units above the first.
        Assert.InRange(second.Transform.Position.Y - first.Transform.Position.Y, 9f, 11f);

        // A retreating helicopter gives up the first place. The other must then take it over and
        // come down to its normal follow height, which the last two checks confirm.
        SeizeGunner(first);
        m_Arena.Seconds(0.1f);
        Assert.True(first.IsRetreat);
        m_Arena.Seconds(2f);

        Assert.Same(second, m_Arena.Links.FirstHelicopter);
        Assert.InRange(second.Transform.Position.Y - root.Y, second.FollowOffset.Y - 1f, second.FollowOffset.Y + 1f);
    }

    [Fact]
    public void EachBurstIsOneUnitMoreAccurateThanTheLastDownToNone()
    {
        var helicopter = Spawn();
        var errors = new List<float>();
        int bursts = 0;
        bool wasShooting = false;
        for (int frame = 0; frame < 60 * 40 && bursts < 12; frame++)
        {
            m_Arena.Frames();
            // Samples the aim error on the frame a burst begins and counts the burst on the frame
            // it ends, by comparing with the previous frame; reading it on every frame would
            // repeat values.
            if (helicopter.IsShooting && !wasShooting) errors.Add(helicopter.AimError);
            if (!helicopter.IsShooting && wasShooting) bursts++;
            wasShooting = helicopter.IsShooting;
        }

        // The error starts at 10 and drops by 1 per burst, so burst 11 is the first with 0; burst
        // 12 shows that it stays there and does not go negative.
        Assert.Equal([10f, 9f, 8f, 7f, 6f, 5f, 4f, 3f, 2f, 1f, 0f, 0f], errors.Take(12));
    }

    [Fact]
    public void BeyondItsBandItClosesInWithoutFiringAndFiresOnceBesideTheKraken()
    {
        var helicopter = Spawn(m_Arena.KrakenRoot.Position + new Vector3(30f, 0f, 0f));
        m_Arena.Frames(2);
        Assert.True(helicopter.IsActive);

        int frames = 0;
        // The counter grows only while the helicopter is still beyond its band, and the limit of
        // 600 keeps one that never closes in from looping without end.
        while (helicopter.Distance > helicopter.MaxDistance && frames++ < 600)
        {
            Assert.False(helicopter.IsShooting, $"no burst at {helicopter.Distance:0.0} from the kraken");
            Assert.Equal(0, ShotsFlying);
            m_Arena.Frames();
        }
        Assert.True(frames > 3, "it had some way to close in");
        m_Arena.Seconds(1f);

        // Accepts a shot in flight or one already landed, as either may be the case when the
        // second is over.
        Assert.True(ShotsFlying > 0 || m_Arena.Kraken.Hits.Count > 0, "within its band it fires at the kraken");
    }

    [Fact]
    public void SeizuresDoTwoToFiveDamageSoTheFirstIsAlwaysSurvivedAndTheSecondToFifthBringsItDown()
    {
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 24; seed++)
        {
            // A fixed seed per round makes each series of damages repeatable, while 24 different
            // seeds give all four damage values a chance to turn up.
            SceneRandom.Seed(m_Arena.Scene, seed);
            var helicopter = Spawn();
            m_Arena.Frames();
            int seizures = 0;
            while (!helicopter.IsDead)
            {
                float before = helicopter.Combat!.Health;
                SeizeGunner(helicopter);
                seizures++;
                float damage = before - helicopter.Combat.Health;
                Assert.InRange(damage, Helicopter.k_MinSeizureDamage, Helicopter.k_MaxSeizureDamage);
                // Equal to its rounded value, so the damage is a whole number and the cast to int
                // below loses nothing.
                Assert.Equal(damage, MathF.Round(damage));
                seen.Add((int)damage);
                Assert.True(seizures <= 5, "ten health never takes more than five seizures");
            }
            // With ten health, two seizures of 5 are the fastest end and five of 2 the slowest; a
            // first seizure of at most 5 cannot bring it down.
            Assert.InRange(seizures, 2, 5);
            // Returns the wreck before the next round, so that its crash does not run on beside
            // the next helicopter.
            m_Arena.Pools.Queue(ePoolType.Enemy_Helicopter, helicopter.SceneObject);
        }
        Assert.Equal([2, 3, 4, 5], seen.Order());
    }

    [Fact]
    public void ASurvivedSeizureHidesTheGunnerFromTheTentaclesForTheRetreatAndItFlashesAndRetreats()
    {
        var helicopter = Spawn();
        m_Arena.Seconds(2f);

        SeizeGunner(helicopter);

        Assert.False(helicopter.IsDead);
        // The gunner is taken off the grabbable layer at once, so a tentacle still close by cannot
        // seize him again during the retreat.
        Assert.Equal(ActorLayers.k_NotGrabbable, helicopter.Gunner!.HipLayer);
        Assert.True(GameSpeed.Of(m_Arena.Scene).IsSlowMotion);
        Assert.True(helicopter.BlackSmoke!.IsPlaying);
        Assert.False(helicopter.Gunner.IsSeized, "the gunner stays aboard");
        m_Arena.Frames(3);
        Assert.True(helicopter.Flashes[0]!.Emission.R > 0.1f, "the body flashes");
        m_Arena.Seconds(1f);
        Assert.True(helicopter.IsRetreat);
        Assert.True(helicopter.Transform.Position.Y > m_Arena.KrakenRoot.Position.Y + 6f, "it climbs away from the tentacles");

        // The retreat has already been running for part of the previous second, so a full duration
        // more is sure to outlast it.
        m_Arena.Seconds(helicopter.RetreatDuration);

        Assert.False(helicopter.IsRetreat);
        Assert.Equal(ActorLayers.k_Grabbable, helicopter.Gunner.HipLayer);
        Assert.Equal(0, m_Arena.Level.Kills);
    }

    [Fact]
    public void BroughtDownTheGunnerIsEatenHalfASecondLaterAndTheKillCountsAfterFiveExplosionsAndOneFrame()
    {
        var helicopter = Spawn();
        m_Arena.Seconds(2f);
        // One health is below the smallest seizure damage of 2, so the next seizure brings it down
        // whatever damage is drawn.
        helicopter.Combat!.Health = 1f;
        float score = 0f;
        m_Arena.Links.OnScore += i_Amount => score += i_Amount;

        SeizeGunner(helicopter);

        Assert.True(helicopter.IsDead);
        Assert.True(helicopter.Gunner!.IsSeized, "the gunner is pinned to the tentacle");
        // He must leave the helicopter's hierarchy, or he would fall with it instead of staying on
        // the tentacle.
        Assert.Null(helicopter.Gunner.Transform.Parent);
        Assert.False(helicopter.RB!.IsKinematic, "the helicopter falls");
        int shots = ShotsFlying;
        // Together with the 0.1 seconds below this brackets the bite at half a second: no score at
        // 0.45, a score at 0.55.
        m_Arena.Seconds(0.45f);
        Assert.Equal(0f, score);
        Assert.True(ShotsFlying <= shots, "a brought-down gunner fires no more");

        m_Arena.Seconds(0.1f);
        Assert.InRange(score, helicopter.Stats.MinScore, helicopter.Stats.MaxScore);
        Assert.False(helicopter.Gunner.IsSeized);

        // Now 0.45 seconds plus the full length of the explosions have passed since the seizure,
        // which is just short of the end; the next 0.2 seconds carry it over, and only then may
        // the kill count.
        m_Arena.Seconds(Helicopter.k_CrashExplosions * Helicopter.k_CrashExplosionInterval - 0.1f);
        Assert.Equal(0, m_Arena.Level.Kills);
        Assert.True(helicopter.SceneObject.ActiveSelf);
        m_Arena.Seconds(0.2f);

        Assert.Equal(1, m_Arena.Level.Kills);
        Assert.False(helicopter.SceneObject.ActiveSelf, "back in its pool");
        // For the object to be used again, the gunner must be back under the helicopter before its
        // next flight.
        Assert.Equal(helicopter.Transform, helicopter.Gunner.Transform.Parent);
    }

    [Fact]
    public void BlownUpItCrashesUnscoredFiresNoMoreAndASecondBlastDoesNothing()
    {
        var helicopter = Spawn();
        m_Arena.Seconds(2f);
        float score = 0f;
        m_Arena.Links.OnScore += i_Amount => score += i_Amount;

        helicopter.Explode(helicopter.Transform.Position);
        var explosionsAfterFirst = m_Arena.Active(ePoolType.VFX_Explosion);
        // The second blast comes in the same frame, so no time has passed that could hide an extra
        // explosion.
        helicopter.Explode(helicopter.Transform.Position);
        Assert.Equal(explosionsAfterFirst, m_Arena.Active(ePoolType.VFX_Explosion));

        int flying = ShotsFlying;
        for (int frame = 0; frame < 60 * 3; frame++)
        {
            m_Arena.Frames();
            // Shots already in the air may land and lower the count, so it is compared with the
            // previous frame: it may fall or stay, but a rise means a new shot.
            Assert.True(ShotsFlying <= flying, "no shot leaves a falling helicopter");
            flying = ShotsFlying;
        }
        Assert.Equal(0f, score);
        Assert.Equal(1, m_Arena.Level.Kills);
    }

    [Fact]
    public void AGameResetMidCrashCarriesNothingIntoTheNextLevel()
    {
        var first = Spawn();
        m_Arena.Seconds(2f);
        first.Explode(first.Transform.Position);
        m_Arena.Seconds(0.5f);

        // Half a second into the crash, its explosions and delayed return to the pool are still to
        // come, and the reset has to cancel both.
        m_Arena.Game.Game.ResetGame();
        m_Arena.Frames(2);
        Assert.Null(m_Arena.Links.FirstHelicopter);
        // Read after the reset and used as the baseline, so the last check catches a kill added
        // late by the old crash.
        int kills = m_Arena.Level.Kills;
        var next = Spawn();

        // Being the same object is what gives the checks below their meaning: each value has to be
        // restored, not merely set on a new instance.
        Assert.Same(first, next);
        Assert.False(next.IsDead);
        Assert.False(next.IsShooting);
        Assert.True(next.RB!.IsKinematic);
        Assert.Equal(Helicopter.k_StartHealth, next.Combat!.Health);
        Assert.Equal(Helicopter.k_StartAimError, next.AimError);
        Assert.Equal(next.Transform, next.Gunner!.Transform.Parent);
        // Three seconds is enough for a whole crash to play out, so a leftover one would have
        // returned this flight to the pool by then.
        m_Arena.Seconds(3f);
        Assert.True(next.SceneObject.ActiveSelf, "the old crash does not send the new flight back to its pool");
        Assert.Equal(kills, m_Arena.Level.Kills);
    }

    [Fact]
    public void ACallPointSendsItsHelicopterOnceWhenTheKrakenClimbsNearItsHeight()
    {
        // Created inactive so that the pool and SpawnOnEnable are set first; otherwise enabling
        // the spawn point could send the helicopter at once.
        var call = m_Arena.Scene.CreateObject("Helicopter call", i_Active: false);
        call.Transform.Position = m_Arena.KrakenRoot.Position + new Vector3(40f, 40f, 0f);
        var point = call.AddComponent<SpawnPoint>();
        point.PoolID = ePoolType.Enemy_Helicopter;
        point.SpawnOnEnable = false;
        var climb = call.AddComponent<SpawnWhenKrakenClimbs>();
        call.SetActive(true);
        int required = m_Arena.Level.RequiredKills;

        m_Arena.Seconds(1f);
        Assert.Equal(0, m_Arena.Active(ePoolType.Enemy_Helicopter));

        // Lifts the kraken to one unit inside the trigger height. If Below were 10, it would rise
        // 40 - 10 + 1 = 31 and stop 9 beneath the call point.
        m_Arena.MoveKraken(m_Arena.KrakenRoot.Position + new Vector3(0f, 40f - climb.Below + 1f, 0f));
        m_Arena.Seconds(1f);

        // The kraken stays within the trigger height for the whole second, so a count of exactly
        // one shows that the call is not repeated.
        Assert.Equal(1, m_Arena.Active(ePoolType.Enemy_Helicopter));
        Assert.Equal(required, m_Arena.Level.RequiredKills);
        Assert.Contains(point.Spawned!, m_Arena.Level.Deadpool);
    }
}
