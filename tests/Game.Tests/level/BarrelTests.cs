/*
 * Checks exploding barrels by playing real levels and reading the pools, the balconies and the
 * boss fight afterwards. A test first calls Play, which builds the game and keeps it in m_Game;
 * AddProbe and SpawnBarrel rely on that game, so they come after it. The tests then drive barrels
 * directly through ForceExplode, Grabbing or the kraken's grab broadcast, let game time pass, and
 * look at what changed. Dispose ends the game held last.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using QuenzaSDKSlim;

namespace Game.Tests.Level;

/// <summary>Explosive barrels and their balconies: the blast's reach, one explosion per barrel, no chains, the respawn.</summary>
public sealed class BarrelTests : IDisposable
{
    private const int k_BossLevel = 5;
    /// <summary>A cash level whose tower has a barrel balcony.</summary>
    private const int k_CashLevel = 4;
    /// <summary>
    /// Null until Play has run, which is why Dispose allows for null.
    /// </summary>
    private EndingsGame? m_Game;

    public void Dispose() => m_Game?.Dispose();

    /// <summary>
    /// Overwrites m_Game without disposing of the game before it, so a test that plays two levels
    /// must dispose of the first itself.
    /// </summary>
    private EndingsGame Play(int i_Level) => m_Game = new EndingsGame(i_Level).Play();

    private sealed class BlastProbe : Component, IExplodable
    {
        public int Blasts;

        public void Explode(Vector3 i_ExplodePos) => Blasts++;
    }

    /// <summary>
    /// The probe's sphere brings its near side 0.2 closer to the blast than its centre: a probe at
    /// 2.5 starts at 2.3, and one at 3.6 starts at 3.4, still beyond a reach of three.
    /// </summary>
    private BlastProbe AddProbe(Vector3 i_At)
    {
        var probe = m_Game!.Scene.CreateObject("Probe");
        probe.Layer = ActorLayers.k_Body;
        probe.Transform.Position = i_At;
        probe.AddComponent<SphereCollider>().Radius = 0.2f;
        return probe.AddComponent<BlastProbe>();
    }

    private Barrel SpawnBarrel(Vector3 i_At) =>
        PoolManager.Instance.Dequeue(ePoolType.Object_Barrel, i_At)!.GetComponent<Barrel>()!;

    [Fact]
    public void ABlastReachesWhatIsWithinThreeAndNeitherSetsOffAnotherBarrelNorExplodesTwice()
    {
        Play(k_CashLevel);
        var at = new Vector3(0f, 200f, -40f);
        var near = AddProbe(at + new Vector3(2.5f, 0f, 0f));
        var far = AddProbe(at + new Vector3(3.6f, 0f, 0f));
        var barrel = SpawnBarrel(at);
        var neighbour = SpawnBarrel(at + new Vector3(0f, 0f, 1.5f));
        m_Game!.Step(2);
        // Counted beforehand so that effects already showing elsewhere in the level don't upset
        // the check for exactly one more.
        int explosionsBefore = PoolManager.Instance.ActiveCount(ePoolType.VFX_Explosion);

        barrel.ForceExplode();
        // The second call comes with no step in between, so the barrel must already know that it
        // has gone off.
        barrel.ForceExplode();
        m_Game.StepSeconds(0.3f);

        Assert.Equal(1, near.Blasts);
        Assert.Equal(0, far.Blasts);
        Assert.False(barrel.SceneObject.ActiveSelf, "the barrel is back in its pool");
        Assert.True(neighbour.SceneObject.ActiveSelf, "barrels do not set each other off");
        // A second explosion of this barrel, or one of the neighbour 1.5 away, would make this two
        // more.
        Assert.Equal(explosionsBefore + 1, PoolManager.Instance.ActiveCount(ePoolType.VFX_Explosion));
    }

    [Fact]
    public void GeneratedBarrelBalconiesCarryABarrelOnOrdinaryAndBossLevels()
    {
        Play(k_CashLevel);
        var ordinary = PoolManager.Instance.ActiveObjects[ePoolType.Obstacle_BarrelBalcony].List;
        Assert.NotEmpty(ordinary);
        Assert.All(ordinary, b => Assert.NotNull(b.GetComponent<BarrelBalcony>()!.CurrentBarrel));
        // The next Play replaces the field, and after that the final Dispose could no longer reach
        // this game.
        m_Game!.Dispose();

        Play(k_BossLevel);
        var balconies = PoolManager.Instance.ActiveObjects[ePoolType.Obstacle_BarrelBalcony].List;
        Assert.NotEmpty(balconies);
        Assert.All(balconies, b => Assert.NotNull(b.GetComponent<BarrelBalcony>()!.CurrentBarrel));
    }

    [Fact]
    public void AGrabbedBarrelIsReplacedThreeSecondsLaterButNotWhenSomethingElseIsGrabbedOrTheBalconyGoes()
    {
        Play(k_BossLevel);
        var balconyObject = PoolManager.Instance.ActiveObjects[ePoolType.Obstacle_BarrelBalcony].List[0];
        var balcony = balconyObject.GetComponent<BarrelBalcony>()!;
        var first = balcony.CurrentBarrel!;
        var kraken = TentacleControls.Instance;

        // The broadcast carries any grabbed component; one that is not this balcony's barrel must
        // leave the barrel in place.
        kraken.BroadcastGrabbedObject(kraken.Transform);
        Assert.Same(first, balcony.CurrentBarrel);

        kraken.BroadcastGrabbedObject(first);
        // The two waits bracket the three seconds: still empty at 2.5, refilled by 3.5.
        m_Game!.StepSeconds(2.5f);
        Assert.Null(balcony.CurrentBarrel);
        m_Game.StepSeconds(1f);
        Assert.NotNull(balcony.CurrentBarrel);
        Assert.NotSame(first, balcony.CurrentBarrel);

        kraken.BroadcastGrabbedObject(balcony.CurrentBarrel!);
        // Switching the balcony off and on while its replacement is pending must cancel that wait.
        // Whatever it holds straight afterwards must still be there 4 seconds later, past the time
        // when the old wait would have ended.
        balconyObject.SetActive(false);
        balconyObject.SetActive(true);
        var afterReturn = balcony.CurrentBarrel;
        m_Game.StepSeconds(4f);
        Assert.Same(afterReturn, balcony.CurrentBarrel);
    }

    [Fact]
    public void AHeldBarrelIsThrownAtTheBossOnlyOnceHeIsNearAndExplodesOnHim()
    {
        Play(k_BossLevel);
        var fight = m_Game!.Fight;
        fight.Setup(m_Game.EndPoint);
        m_Game.Step();
        var boss = m_Game.Boss;
        var kraken = TentacleControls.Instance;
        var barrel = SpawnBarrel(boss.FocusPosition + new Vector3(0f, 0f, -40f));
        var tip = kraken.Targets[0].Transform;

        // Held far from him: it waits in the tentacle's grip.
        barrel.Grabbing(tip);
        m_Game.StepSeconds(1f);
        barrel.Grabbing(tip);
        Assert.True(barrel.IsGrabbing && !barrel.IsThrown);

        // The tip goes from 40 to 6 units from the boss, and the next Grabbing call lets the
        // barrel notice it.
        tip.Position = boss.FocusPosition + new Vector3(0f, 0f, -6f);
        barrel.Grabbing(tip);
        m_Game.StepSeconds(1.5f);
        // By now the barrel may be in flight or may already have burst and gone back to its pool;
        // either proves the throw.
        Assert.True(barrel.IsThrown || !barrel.SceneObject.ActiveSelf, "near him it is thrown");
        m_Game.StepSeconds(1f);
        Assert.False(barrel.SceneObject.ActiveSelf);
        // One hit takes two of his three health points, so 1 means that the barrel hit him once.
        Assert.Equal(1f, fight.Health);
    }
}
