/*
 * Checks how a singleton manager is found, created, replaced and kept unique, mostly with
 * ProbeManager, which counts its engine callbacks. Reading Instance looks for a living manager in
 * the current scene and creates one if there is none, while IsInstanceNull only looks. Order
 * therefore matters: a test that expects a missing manager has to ask IsInstanceNull before it
 * touches Instance. The managers of the built game serve where the behaviour of a real one counts.
 */
using Engine.Core;
using QuenzaSDKSlim;

namespace Game.Tests.Framework;

public sealed class SingletonTests : IDisposable
{
    private readonly GameTestHost m_Game = new();

    public void Dispose() => m_Game.Dispose();

    [Fact]
    public void ASecondManagerDestroysItsOwnObjectWithoutWakingAndTheFirstKeepsWorking()
    {
        var first = m_Game.Scene.CreateObject("First").AddComponent<ProbeManager>();
        var secondObject = m_Game.Scene.CreateObject("Second");
        // The child shows that the duplicate takes its whole object down, children included.
        var secondChild = m_Game.Scene.CreateObject("Child of second", secondObject.Transform);
        var second = secondObject.AddComponent<ProbeManager>();

        m_Game.Host.Step(3);

        Assert.Same(first, ProbeManager.Instance);
        Assert.True(second.IsDestroyed);
        Assert.False(secondObject.IsAlive);
        Assert.False(secondChild.IsAlive);
        // The tuples list awakes, enables, starts and updates. Three steps give the first manager
        // three updates but one of each other call, and the duplicate none at all.
        Assert.Equal((0, 0, 0, 0), (second.AwakeEvents, second.Enables, second.Starts, second.Updates));
        Assert.Equal((1, 1, 1, 3), (first.AwakeEvents, first.Enables, first.Starts, first.Updates));
    }

    [Fact]
    public void ADuplicateOfARealManagerLeavesTheGameLoopToTheFirst()
    {
        var builderManager = m_Game.Hub!.GameManager!;
        var duplicate = m_Game.Scene.CreateObject("Stray GameManager").AddComponent<GameManager>();
        m_Game.RecordRateUs();

        m_Game.Launch();
        m_Game.Game.StartGame();

        Assert.Same(builderManager, GameManager.Instance);
        Assert.True(duplicate.IsDestroyed);
        Assert.Equal(QuenzaSDKSlim.GameManagerV1.eGameState.Playing, builderManager.GameState);
        // A second manager answering the same level load would have left a second entry in the
        // journal.
        Assert.Single(m_Game.Journal.Entries, "RateUs.Ask LevelLoad");
    }

    [Fact]
    public void AMissingManagerIsCreatedOnAnObjectNamedAfterItsFullTypeName()
    {
        // Without the build step the scene holds no managers, so both lookups below have to create
        // theirs.
        using var bare = new GameTestHost(i_Build: false);
        bare.Host.Start();

        var probe = ProbeManager.Instance;
        var ads = AdsManager.Instance;

        Assert.Equal("[Singleton] Game.Tests.Framework.ProbeManager", probe.SceneObject.Name);
        Assert.Equal("[Singleton] QuenzaSDKSlim.AdsManager", ads.SceneObject.Name);
        Assert.Equal(1, probe.AwakeEvents);
        Assert.Same(probe, ProbeManager.Instance);
    }

    [Fact]
    public void TheLookupFindsAManagerThatHasNotWokenYet()
    {
        var built = m_Game.Hub!.Storage!;

        // The manager is in the scene but has not woken, so it cannot have registered itself by
        // waking; the lookup must search the scene rather than create a second one.
        Assert.Same(built, StorageManager.Instance);
        m_Game.Launch();

        var found = new List<StorageManager>();
        m_Game.Scene.FindAll(found);
        Assert.Same(built, Assert.Single(found));
    }

    [Fact]
    public void IsInstanceNullNeverCreatesAndADestroyedInstanceCountsAsMissing()
    {
        m_Game.Host.Start();
        Assert.True(ProbeManager.IsInstanceNull);
        // Asked again to show that the first question did not create what it was looking for.
        Assert.True(ProbeManager.IsInstanceNull);
        Assert.Null(m_Game.Scene.FindFirst<ProbeManager>());

        var first = ProbeManager.Instance;
        Assert.False(ProbeManager.IsInstanceNull);
        // The variable still refers to the old object after this, so a plain null check would not
        // notice the loss; being alive is what counts.
        m_Game.Scene.DestroyImmediate(first.SceneObject);

        Assert.True(ProbeManager.IsInstanceNull);
        var replacement = ProbeManager.Instance;
        Assert.NotSame(first, replacement);
        Assert.True(replacement.IsAlive);
    }

    [Fact]
    public void AnInstanceOfAnEarlierSceneCountsAsMissingInTheNextOne()
    {
        m_Game.Host.Start();
        var old = ProbeManager.Instance;

        // The old probe is not destroyed here, so it is the new host's scene alone that makes it
        // count as missing.
        var next = new Engine.Hosting.HeadlessHost();
        next.Start();

        Assert.True(ProbeManager.IsInstanceNull);
        Assert.NotSame(old, ProbeManager.Instance);
        Assert.Same(next.Scene, ProbeManager.Instance.Scene);
    }

    [Fact]
    public void DontDestroyLoadDetachesTheManagerFromItsParent()
    {
        var parent = m_Game.Scene.CreateObject("Holder");
        var probe = m_Game.Scene.CreateObject("Probe", parent.Transform).AddComponent<ProbeManager>();
        probe.DontDestroyLoad = true;

        m_Game.Host.Start();

        Assert.Null(probe.Transform.Parent);
        // As a root it no longer depends on "Holder"; a child would be destroyed together with its
        // parent.
        Assert.Contains(probe.SceneObject, m_Game.Scene.Roots);
    }
}
