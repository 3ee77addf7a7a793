/*
 * Drives the pool manager of a launched game and reads its available and active lists to see where
 * each copy went. Launch swaps in small test definitions for two kinds before the game launches,
 * because launching is what makes the copies ahead. The tests then take copies out, return them,
 * destroy them or reset the game, and compare the two lists afterwards. A copy is expected in the
 * active list while lent out and in the available list once returned.
 */
using System.Numerics;
using Engine.Core;
using QuenzaSDKSlim;

namespace Game.Tests.Framework.Pool;

public sealed class PoolManagerTests : IDisposable
{
    private const ePoolType k_Enemy = ePoolType.Enemy_Police;
    private const ePoolType k_Mixed = ePoolType.Neutral_Granny;
    private readonly GameTestHost m_Game = new();

    public void Dispose() => m_Game.Dispose();

    private PoolManager Pools => PoolManager.Instance;

    /// <summary>A launched game whose pools are the shipped ones except the two kinds these tests shape.</summary>
    private PoolManager Launch(int i_EnemiesAhead = 2, params string[] i_MixedTemplates)
    {
        var library = TemplateLibrary.Of(m_Game.Scene);
        library.Register("cop", (scene, parent) => scene.CreateObject("cop", parent));
        library.Register("granny-a", (scene, parent) => Tagged(scene.CreateObject("granny-a", parent), "a"));
        library.Register("granny-b", (scene, parent) => Tagged(scene.CreateObject("granny-b", parent), "b"));
        // The built scene already holds the manager, so its definitions can be changed here, ahead
        // of the launch that fills the pools from them.
        var definitions = m_Game.Scene.FindFirst<PoolManager>()!.PoolItemsDefinition;
        definitions[k_Enemy] = new PoolConfig { Template = "cop", InitialQuantity = i_EnemiesAhead };
        // A list pool makes InitialQuantity copies of each template: "granny-a" and "granny-b"
        // give two ready copies. Called without templates, this leaves the kind with an empty list
        // and nothing to hand out.
        definitions[k_Mixed] = new PoolConfig { UseList = true, TemplateList = i_MixedTemplates.ToList(), InitialQuantity = 1 };
        m_Game.Launch();
        return Pools;
    }

    /// <summary>
    /// Marks a copy with the template it came from. The name cannot tell, because the pool renames
    /// its copies after their type.
    /// </summary>
    private static SceneObject Tagged(SceneObject i_Object, string i_Tag)
    {
        i_Object.Tag = i_Tag;
        return i_Object;
    }

    private List<SceneObject> Available(ePoolType i_Type) => Pools.AvailableObjects[i_Type].List;

    private List<SceneObject> Active(ePoolType i_Type) => Pools.ActiveObjects[i_Type].List;

    [Fact]
    public void PreBakedCopiesAreInactiveAndNamedByTheirStepUnderTheirTypesHolder()
    {
        Launch(3);

        var holder = Pools.PoolHolderType[k_Enemy];
        Assert.Equal("Enemy_Police", holder.SceneObject.Name);
        Assert.Equal(PoolManagerBase.k_PoolHolderName, holder.Parent!.SceneObject.Name);
        Assert.Equal(["Enemy_Police Pool 0", "Enemy_Police Pool 1", "Enemy_Police Pool 2"], Available(k_Enemy).Select(o => o.Name));
        Assert.All(Available(k_Enemy), o => Assert.False(o.ActiveSelf));
        Assert.All(Available(k_Enemy), o => Assert.Same(holder, o.Transform.Parent));
    }

    [Fact]
    public void ASingleTemplatePoolHandsOutItsLastCopyFirst()
    {
        Launch(3);
        // Copies are taken from the end of the list, so with steps 0, 1 and 2 ready the one
        // expected is "Enemy_Police Pool 2".
        var last = Available(k_Enemy)[^1];

        var copy = Pools.DequeueObject(k_Enemy);

        Assert.Same(last, copy);
        // DequeueObject only moves the copy between the lists; placing it and switching it on are
        // left to Dequeue.
        Assert.False(copy!.ActiveSelf);
        Assert.Equal([copy], Active(k_Enemy));
    }

    [Fact]
    public void AnEmptyPoolMakesExactlyOneNewCopyAndTakesItBack()
    {
        Launch(0);

        var copy = Pools.DequeueObject(k_Enemy);

        Assert.NotNull(copy);
        // A copy made on demand has no step number, so its name ends with the blank after "Pool".
        Assert.Equal("Enemy_Police Pool ", copy!.Name);
        Assert.Empty(Available(k_Enemy));
        Pools.Queue(k_Enemy, copy);
        Assert.Equal([copy], Available(k_Enemy));
        Assert.Empty(Active(k_Enemy));
    }

    [Fact]
    public void ReturningTwiceOrReturningAStrangerLeavesOneEntryEach()
    {
        Launch(0);
        var copy = Pools.Dequeue(k_Enemy)!;
        var stranger = m_Game.Scene.CreateObject("stranger");

        Pools.Queue(k_Enemy, copy);
        // The copy is already available, so this second return must not add it again; otherwise
        // two later callers could be lent the same object.
        Pools.Queue(k_Enemy, copy);
        Pools.Queue(k_Enemy, stranger);

        // The stranger was never lent out, yet it is taken in, renamed and switched off like a
        // copy of the kind.
        Assert.Equal([copy, stranger], Available(k_Enemy));
        Assert.Equal("Enemy_Police Pool ", stranger.Name);
        Assert.False(stranger.ActiveSelf);
    }

    [Fact]
    public void DequeuePlacesTheCopyThenParentsItKeepingThePlacementThenSwitchesIt()
    {
        Launch(1);
        var parent = m_Game.Scene.CreateObject("balcony").Transform;
        // The offset and the scale make a wrong order visible: if (1, 2, 3) were kept as a local
        // position under this parent, the copy would stand at (12, 4, 6) in the world.
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.LocalScale = new Vector3(2f);

        var copy = Pools.Dequeue(k_Enemy, new Vector3(1f, 2f, 3f), Quaternion.Identity, new Vector3(0.5f), parent, i_Enabled: true)!;

        Assert.Same(parent, copy.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), copy.Transform.Position) < 1e-4f);
        Assert.True(copy.ActiveSelf);

        var hidden = Pools.Dequeue(k_Enemy, i_Enabled: false)!;
        Assert.False(hidden.ActiveSelf);
    }

    [Fact]
    public void AGameResetReturnsEveryCopyInactiveAtTheOriginUnderItsHolder()
    {
        Launch(0);
        // Each copy gets its own position and a foreign parent, so the reset has to undo the
        // activity, the place and the parent of all five.
        var handedOut = Enumerable.Range(0, 5)
            .Select(i => Pools.Dequeue(k_Enemy, new Vector3(i, 5f, 1f), i_Parent: m_Game.Scene.CreateObject("spot").Transform)!)
            .ToList();

        m_Game.Game.ResetGame();

        Assert.Empty(Active(k_Enemy));
        Assert.Equal(5, Available(k_Enemy).Count);
        Assert.All(handedOut, o =>
        {
            Assert.False(o.ActiveSelf);
            Assert.Equal(Vector3.Zero, o.Transform.Position);
            Assert.Same(Pools.PoolHolderType[k_Enemy], o.Transform.Parent);
        });
    }

    [Fact]
    public void ALevelResetReturnsCopiesToo()
    {
        Launch(0);
        Pools.Dequeue(k_Enemy);

        m_Game.Game.ResetLevel();

        Assert.Empty(Active(k_Enemy));
        Assert.Single(Available(k_Enemy));
    }

    [Fact]
    public void ADestroyedCopyIsForgottenAndNeverHandedOutAgain()
    {
        Launch(2);
        var doomed = Pools.Dequeue(k_Enemy)!;
        // One of the two copies is lent out and the other still waits, so the destruction below
        // leaves a dead entry for each list to drop.
        var waiting = Available(k_Enemy)[0];
        m_Game.Scene.DestroyImmediate(waiting);
        m_Game.Scene.DestroyImmediate(doomed);

        m_Game.Game.ResetGame();
        // Both copies made ahead are gone, so a living result has to be a newly made one.
        var next = Pools.DequeueObject(k_Enemy);

        Assert.NotNull(next);
        Assert.True(next!.IsAlive);
        Assert.DoesNotContain(Available(k_Enemy), o => !o.IsAlive);
        Assert.DoesNotContain(Active(k_Enemy), o => !o.IsAlive);
    }

    [Fact]
    public void HandlersThatUseThePoolWhileTheResetSwitchesCopiesOffDoNotDisturbIt()
    {
        Launch(0);
        // Switching these copies off runs a handler that takes from the same pool, which changes
        // the lists while the reset is still working through them.
        for (int i = 0; i < 3; i++) Pools.Dequeue(k_Enemy)!.AddComponent<PoolUserOnDisable>();

        m_Game.Game.ResetGame();

        // Each of the three handlers took one more copy while it was switched off.
        Assert.Equal(3, Active(k_Enemy).Count);
        Assert.All(Active(k_Enemy), o => Assert.True(o.IsAlive));
    }

    [Fact]
    public void AListPoolMakesCopiesOfItsTemplatesAndPicksAmongThem()
    {
        Launch(0, "granny-a", "granny-b");
        Assert.Equal(2, Available(k_Mixed).Count);

        // Nothing is returned between the draws, so the two ready copies cover two at most and the
        // rest are made on demand. Both tags have to turn up among the twenty.
        var picked = Enumerable.Range(0, 20).Select(_ => Pools.DequeueObject(k_Mixed)!).ToList();

        Assert.All(picked, o => Assert.StartsWith("Neutral_Granny Pool", o.Name));
        Assert.Equal(["a", "b"], picked.Select(o => o.Tag).Distinct().Order());
        Assert.Equal(20, Active(k_Mixed).Count);
    }

    [Fact]
    public void ATypeWithoutADefinitionOrWithoutATemplateGivesNothing()
    {
        Launch(0);
        // Without a definition and without either list the kind is wholly unknown to the manager.
        // The mixed kind below keeps its definition but has neither a template nor a ready copy.
        Pools.PoolItemsDefinition.Remove(ePoolType.VFX_Explosion);
        Pools.AvailableObjects.Remove(ePoolType.VFX_Explosion);
        Pools.ActiveObjects.Remove(ePoolType.VFX_Explosion);
        Pools.PoolItemsDefinition[k_Mixed].TemplateList.Clear();
        Available(k_Mixed).Clear();

        Assert.Null(Pools.Dequeue(ePoolType.VFX_Explosion, Vector3.One));
        Assert.Null(Pools.Dequeue(k_Mixed));
        // Counting an unknown kind gives zero instead of failing on the missing list.
        Assert.Equal(0, Pools.ActiveCount(ePoolType.VFX_Explosion));
    }

    [Fact]
    public void EveryKindShipsWithAPoolThatCanHandOutACopy()
    {
        Launch();

        foreach (var type in Enum.GetValues<ePoolType>())
        {
            // Launch was called without templates, so this kind's shipped definition has been
            // replaced by an empty list that cannot make a copy.
            if (type is k_Mixed) continue;
            Assert.NotNull(Pools.Dequeue(type));
        }
    }

    private sealed class PoolUserOnDisable : Component
    {
        protected override void OnDisable()
        {
            // Reading Instance creates a manager when none is there, so a handler that runs while
            // no pool manager lives has to stop first.
            if (PoolManagerBase.IsInstanceNull) return;
            PoolManager.Instance.DequeueObject(ePoolType.Enemy_Police);
        }
    }
}
