/*
 * Follows one jetpack trooper through waiting, flying beside the kraken, escaping a first seizure,
 * being held by the second and returning from its pool. The constructor spawns the trooper and a
 * granny before StartLevel, so both enter the level's required kills. The kraken starts 60 units
 * away, and tests that need the trooper active call KrakenWithinRange and then let arena time
 * pass. Seizures, meals and blasts go through the arena or the trooper itself, and the level's
 * counters show what they were worth.
 */
using System.Numerics;
using QuenzaSDKSlim;

namespace Game.Tests.Actors;

public sealed class JetpackTests : IDisposable
{
    private readonly ActorArena m_Arena = new(new Vector3(0f, 0f, -60f));
    private readonly Character_Jetpack m_Jetpack;

    public JetpackTests()
    {
        m_Jetpack = m_Arena.Spawn<Character_Jetpack>(ePoolType.Enemy_Jetpack, new Vector3(0f, 6f, 0f));
        m_Arena.Spawn<Neutral_Edibble>(ePoolType.Neutral_Granny, new Vector3(4f, 0f, 0f));
        m_Arena.StartLevel();
    }

    public void Dispose() => m_Arena.Dispose();

    /// <summary>
    /// Same x and height as the trooper's spawn point, so the distance is exactly Range - 1. That
    /// holds only while the trooper has not yet left that point, so call this before it starts to
    /// follow.
    /// </summary>
    private void KrakenWithinRange() => m_Arena.MoveKraken(new Vector3(0f, 6f, -(m_Jetpack.Stats.Range - 1f)));

    [Fact]
    public void ItWaitsUntilTheKrakenComesWithinRangeThenFliesToItsPlaceBesideIt()
    {
        m_Arena.Seconds(1f);
        Assert.False(m_Jetpack.IsActive);
        Assert.Equal(new Vector3(0f, 6f, 0f), m_Jetpack.Transform.Position);

        KrakenWithinRange();
        m_Arena.Seconds(4f);

        Assert.True(m_Jetpack.IsActive);
        var root = m_Arena.KrakenRoot;
        // FollowOffset is measured along the kraken root's own axes, so the target turns with the
        // kraken. The trooper may be up to 1.5 units off it.
        var beside = root.Position + root.Right * m_Jetpack.FollowOffset.X + root.Up * m_Jetpack.FollowOffset.Y + root.Forward * m_Jetpack.FollowOffset.Z;
        Assert.InRange(Vector3.Distance(beside, m_Jetpack.Transform.Position), 0f, 1.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASpawnPointTellsItsTrooperWhichSideToFlyOn(bool i_IsInverted)
    {
        // Created inactive so that PoolID and Inverted are set before activation; the trooper is
        // read from Spawned right after SetActive, with no frame in between.
        var point = m_Arena.Scene.CreateObject("Spawn Point", i_Active: false).AddComponent<SpawnPoint>();
        point.PoolID = ePoolType.Enemy_Jetpack;
        point.Inverted = i_IsInverted;
        point.SceneObject.SetActive(true);

        var trooper = point.Spawned!.GetComponent<Character_Jetpack>()!;

        Assert.NotSame(m_Jetpack, trooper);
        Assert.Equal(i_IsInverted, trooper.IsInvertX);
    }

    [Fact]
    public void MirroredItHoldsTheOtherSideAndFacesAcrossTowardTheKraken()
    {
        m_Jetpack.IsInvertX = true;
        KrakenWithinRange();
        m_Arena.Seconds(4f);

        var offset = m_Jetpack.Transform.Position - m_Arena.KrakenRoot.Position;
        // The side is mirrored by negating FollowOffset.X, with 1.5 units of slack: an offset of 5
        // would require x below -3.5.
        Assert.True(offset.X < -m_Jetpack.FollowOffset.X + 1.5f, $"on the kraken's left, at {offset}");
        Assert.True(m_Jetpack.Model!.Forward.X > 0.9f, $"facing +x toward the kraken, facing {m_Jetpack.Model.Forward}");
    }

    [Fact]
    public void TheFirstSeizureTearsFreeAndTheTrooperRetreatsOutOfReachUneatenThenFollowsAgain()
    {
        KrakenWithinRange();
        m_Arena.Seconds(2f);

        m_Arena.Seize(m_Jetpack);
        // The seizure has already torn free, so this meal must do nothing: no death and no kill,
        // only the health of 1 that the escape leaves.
        m_Arena.Eat(m_Jetpack);

        Assert.False(m_Jetpack.IsDead);
        Assert.False(m_Jetpack.Body.IsSeized);
        Assert.Equal(1, m_Jetpack.Health);
        Assert.True(m_Jetpack.IsRetreating);
        Assert.Equal(ActorLayers.k_NotGrabbable, m_Jetpack.Body.HipLayer);
        Assert.True(GameSpeed.Of(m_Arena.Scene).IsSlowMotion, "the escape slows time");
        Assert.True(m_Jetpack.Smoke!.IsPlaying);
        Assert.Equal(0, m_Arena.Level.Kills);
        m_Arena.Seconds(0.5f);
        Assert.False(GameSpeed.Of(m_Arena.Scene).IsSlowMotion, "for a moment of real time");
        Assert.True(m_Jetpack.Transform.Position.Y > m_Arena.KrakenRoot.Position.Y + 10f, "it flies up, away from the tentacles");

        // By now 0.5 seconds of the retreat have passed, so a further full RetreatDuration carries
        // the trooper beyond its end, when its hip becomes grabbable again.
        m_Arena.Seconds(m_Jetpack.RetreatDuration);

        Assert.False(m_Jetpack.IsRetreating);
        Assert.Equal(ActorLayers.k_Grabbable, m_Jetpack.Body.HipLayer);
        Assert.True(m_Jetpack.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheSecondSeizureHoldsItAndItCountsOnceTowardTheRequiredKills()
    {
        KrakenWithinRange();
        m_Arena.Seconds(2f);
        Assert.Equal(2, m_Arena.Level.RequiredKills);

        m_Arena.Seize(m_Jetpack);
        m_Arena.Eat(m_Jetpack);
        // The second seizure has to wait until the retreat is over, because the hip stays on the
        // not-grabbable layer until then.
        m_Arena.Seconds(m_Jetpack.RetreatDuration + 1f);
        m_Arena.Seize(m_Jetpack);
        m_Arena.Eat(m_Jetpack);
        // A repeated meal and a blast on the dead trooper must both leave the count at 1.
        m_Arena.Eat(m_Jetpack);
        m_Jetpack.Explode(m_Jetpack.Transform.Position);

        Assert.True(m_Jetpack.IsDead);
        Assert.False(m_Jetpack.Smoke!.IsEmitting);
        Assert.Equal(1, m_Arena.Level.Kills);
        Assert.Equal(2, m_Arena.Level.RequiredKills);
        Assert.DoesNotContain(m_Jetpack.SceneObject, m_Arena.Level.Deadpool);
        m_Arena.Seconds(1.2f);
        Assert.False(m_Jetpack.SceneObject.ActiveSelf, "eaten and back in its pool (after the slow motion of the catch)");
    }

    [Fact]
    public void ATrooperBlownUpInFlightIsEatenFromTheTentacleWithoutASecondKill()
    {
        KrakenWithinRange();
        m_Arena.Seconds(2f);

        // The blast comes from one unit above the trooper while it flies. Blast and meal together
        // give one kill, yet the meal still sends the body back to the pool.
        m_Jetpack.Explode(m_Jetpack.Transform.Position + Vector3.UnitY);
        m_Arena.Seize(m_Jetpack);
        m_Arena.Eat(m_Jetpack);
        m_Arena.Seconds(1.2f);

        Assert.Equal(1, m_Arena.Level.Kills);
        Assert.False(m_Jetpack.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ATrooperBackFromItsPoolStartsWholeAndWaitingWithNoRetreatLeftOver()
    {
        KrakenWithinRange();
        m_Arena.Seconds(2f);
        m_Arena.Seize(m_Jetpack);
        Assert.True(m_Jetpack.IsRetreating);

        // Queued in the middle of its retreat, so health, smoke, hip layer and the retreat itself
        // are all in their changed state when the same object is spawned again.
        m_Arena.Pools.Queue(ePoolType.Enemy_Jetpack, m_Jetpack.SceneObject);
        var again = m_Arena.Spawn<Character_Jetpack>(ePoolType.Enemy_Jetpack, new Vector3(0f, 6f, 0f));

        Assert.Same(m_Jetpack, again);
        Assert.False(again.IsActive);
        Assert.False(again.IsRetreating);
        Assert.Equal(again.MaxHealth, again.Health);
        Assert.False(again.Smoke!.IsPlaying);
        Assert.Equal(ActorLayers.k_Grabbable, again.Body.HipLayer);
    }
}
