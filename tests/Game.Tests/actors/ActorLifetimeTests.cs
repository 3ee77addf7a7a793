/*
 * Checks that cutting a character's life short, by a seizure, a return to the pool or a game
 * reset, also ends what it had started. Each test brings a gunman to the middle of an attack,
 * interrupts it, and then runs the arena long enough for leftover work to show itself as a new hit
 * or an object still out of its pool. The arena is created per test and disposed afterwards, so
 * hit lists and pool counts start fresh.
 */
using System.Numerics;
using QuenzaSDKSlim;

namespace Game.Tests.Actors;

/// <summary>Nothing an actor starts outlives it: bursts, pending shots and waits end with the actor's life.</summary>
public sealed class ActorLifetimeTests : IDisposable
{
    private readonly ActorArena m_Arena = new(new Vector3(0f, -0.5f, -10f));

    public void Dispose() => m_Arena.Dispose();

    /// <summary>
    /// Adds both bullet pools, so a test need not know which of the two its gunman draws from.
    /// </summary>
    private int BulletsInFlight => m_Arena.Active(ePoolType.Ammo_Solider) + m_Arena.Active(ePoolType.Ammo_Police);

    [Fact]
    public void AMinigunnerSeizedMidBurstFiresNoMore()
    {
        var minigunner = m_Arena.Spawn<CharacterBase>(ePoolType.Enemy_Minigun, Vector3.Zero);
        m_Arena.StartLevel();
        m_Arena.Seconds(0.2f);
        Assert.True(((State_Attack)minigunner.AttackState!).IsShooting);
        // A bullet already in the air may still land after the seizure. Hits plus bullets in
        // flight is therefore the final count: 3 landed and 2 flying must end as 5 hits, and a
        // sixth would be a shot fired afterwards.
        int struckOrFlying = m_Arena.Kraken.Hits.Count + BulletsInFlight;

        m_Arena.Seize(minigunner);
        m_Arena.Seconds(5f);

        Assert.Equal(struckOrFlying, m_Arena.Kraken.Hits.Count);
        Assert.Equal(0, BulletsInFlight);
    }

    [Fact]
    public void ASeizedBazookaTrooperStopsFiring()
    {
        var bazooka = m_Arena.Spawn<Character_Bazooka>(ePoolType.Enemy_Bazooka, Vector3.Zero);
        m_Arena.StartLevel();
        m_Arena.Seconds(1f);
        Assert.Single(m_Arena.Kraken.Hits);

        m_Arena.Seize(bazooka);
        // Calls the attack directly, so the refusal has to come from the trooper itself and not
        // from a state that no longer asks for shots.
        bazooka.Attack();
        Assert.Equal(0, bazooka.PendingShotCount);
        m_Arena.Seconds(8f);

        Assert.Single(m_Arena.Kraken.Hits);
        Assert.Equal(0, m_Arena.Active(ePoolType.Ammo_Rocket));
    }

    [Fact]
    public void AGunmanReturnedToItsPoolMidBurstFiresNothingIntoItsNextLife()
    {
        var minigunner = m_Arena.Spawn<CharacterBase>(ePoolType.Enemy_Minigun, Vector3.Zero);
        m_Arena.StartLevel();
        m_Arena.Seconds(0.2f);
        var attack = (State_Attack)minigunner.AttackState!;
        Assert.True(attack.IsShooting);

        m_Arena.Pools.Queue(ePoolType.Enemy_Minigun, minigunner.SceneObject);
        // Lets bullets already in flight land before the hits are counted, so that a later
        // increase can only come from the next life.
        m_Arena.Seconds(0.2f);
        int hits = m_Arena.Kraken.Hits.Count;
        // Forty units behind the first post is fifty from the kraken, where the gunman idles; a
        // shot from here could only be left over from the old burst.
        var again = m_Arena.Spawn<CharacterBase>(ePoolType.Enemy_Minigun, new Vector3(0f, 0f, 40f));
        m_Arena.Seconds(2f);

        // The pool must hand back the same object, or the attack state captured above would say
        // nothing about the new life.
        Assert.Same(minigunner, again);
        Assert.False(attack.IsShooting);
        Assert.Same(again.IdleState, again.CurrentState);
        Assert.Equal(hits, m_Arena.Kraken.Hits.Count);
    }

    [Fact]
    public void AShotWaitingForTheEndOfTheFrameGoesBackToItsPoolWhenTheGunmanDoes()
    {
        var police = m_Arena.Spawn<Character_Hostile>(ePoolType.Enemy_Police, Vector3.Zero);
        m_Arena.Frames();

        police.Attack();
        Assert.Equal(2, police.PendingShotCount);
        // No frame runs between the attack and this return, so the shots are still pending when
        // their owner leaves.
        m_Arena.Pools.Queue(ePoolType.Enemy_Police, police.SceneObject);

        Assert.Equal(0, police.PendingShotCount);
        Assert.Equal(0, m_Arena.Active(ePoolType.Ammo_Police));
        Assert.Equal(0, m_Arena.Active(ePoolType.VFX_MuzzleFlash));
    }

    [Fact]
    public void AfterAGameResetNothingFiresAndNothingFlies()
    {
        m_Arena.Spawn<CharacterBase>(ePoolType.Enemy_Minigun, Vector3.Zero);
        m_Arena.Spawn<CharacterBase>(ePoolType.Enemy_Bazooka, new Vector3(3f, 0f, 0f));
        var eaten = m_Arena.Spawn<Neutral_Edibble>(ePoolType.Neutral_Cleaner, new Vector3(-3f, 0f, 0f));
        m_Arena.StartLevel();
        m_Arena.Seconds(0.3f);
        m_Arena.Seize(eaten);
        m_Arena.Eat(eaten);

        // The reset follows the bite with no frame between, so it meets a meal in progress and
        // must also undo the seizure and restore the hip bone's scale.
        m_Arena.Game.Game.ResetGame();
        int hits = m_Arena.Kraken.Hits.Count;
        m_Arena.Seconds(5f);

        Assert.Equal(hits, m_Arena.Kraken.Hits.Count);
        foreach (var type in Enum.GetValues<ePoolType>()) Assert.True(m_Arena.Active(type) == 0, $"{type}: nothing is out of its pool");
        Assert.False(eaten.Body.IsSeized);
        Assert.Equal(Vector3.One, eaten.Body.HipBone!.LocalScale);
    }
}
