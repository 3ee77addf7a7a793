/*
 * Covers two characters of the finale, who can be seized and eaten like others but must not count
 * as kills or react to explosions. They are built directly from a baked look instead of a pool,
 * with plain scene objects standing as their props. When one is seized, the arena's links raise an
 * event carrying the hip and a focus transform, and the constructor's handler collects these for
 * the tests to compare.
 */
using System.Numerics;
using Engine.Core;

namespace Game.Tests.Actors;

/// <summary>The end sequence's scientist and businessman: seized for the finale, never a kill.</summary>
public sealed class EndSequencePeopleTests : IDisposable
{
    private readonly ActorArena m_Arena = new(new Vector3(0f, 0f, -10f));
    /// <summary>
    /// Each seizure's hip and focus, in order; tests use it to check both the transforms and that
    /// exactly one event was raised.
    /// </summary>
    private readonly List<(Transform Hip, Transform? Focus)> m_Seizures = new();

    public EndSequencePeopleTests() => m_Arena.Links.OnEndSequenceSeized += (hip, focus) => m_Seizures.Add((hip, focus));

    public void Dispose() => m_Arena.Dispose();

    /// <summary>
    /// Builds a body, adds the character and fills its props before the root is switched on,
    /// because both characters show their props on appearing and need them assigned by then.
    /// </summary>
    private T Build<T>(string i_Name, Action<T, Scene> i_Props) where T : Neutral_Edibble, new()
    {
        var look = HumanoidLook.Bake(i_Name, ActorOutfits.Businessman());
        var root = HumanoidBuilder.Build(m_Arena.Scene, null, i_Name, look);
        var person = root.AddComponent<T>();
        i_Props(person, m_Arena.Scene);
        root.SetActive(true);
        return person;
    }

    private Neutral_Scientist Scientist() => Build<Neutral_Scientist>("Scientist", (scientist, scene) =>
    {
        // Starts hidden, so finding it active later proves that the scientist switched it on
        // himself.
        scientist.m_CageProp = scene.CreateObject("Cage Prop", i_Active: false);
        scientist.m_BabyKraken = scene.CreateObject("Baby Kraken");
    });

    private Neutral_EndBusinessman EndBusinessman() => Build<Neutral_EndBusinessman>("End Businessman", (businessman, scene) =>
    {
        businessman.m_MoneyBags = scene.CreateObject("Money Bags", i_Active: false);
        businessman.m_MoneyBagTap = scene.CreateObject("Money Bag Tap");
    });

    [Fact]
    public void SeizingTheScientistHidesTheCagePropAndHandsTheFinaleHisHipAndTheBabyKraken()
    {
        var scientist = Scientist();
        m_Arena.StartLevel();
        Assert.True(scientist.m_CageProp!.ActiveSelf, "the cage prop shows when he appears");

        m_Arena.Seize(scientist);

        Assert.False(scientist.m_CageProp.ActiveSelf);
        var (hip, focus) = Assert.Single(m_Seizures);
        Assert.Same(scientist.Body.HipBone, hip);
        Assert.Same(scientist.m_BabyKraken!.Transform, focus);
        Assert.True(scientist.Body.IsSeized);
    }

    [Fact]
    public void TheEndBusinessmanShowsHisMoneyBagsAndIsAlwaysWithinReach()
    {
        // The level is not started here: showing the bags and being grabbable depend only on his
        // having appeared.
        var businessman = EndBusinessman();

        Assert.True(businessman.m_MoneyBags!.ActiveSelf);
        Assert.Equal(ActorLayers.k_Grabbable, businessman.Body.HipLayer);
        m_Arena.Seize(businessman);
        Assert.Same(businessman.m_MoneyBagTap!.Transform, Assert.Single(m_Seizures).Focus);
    }

    [Fact]
    public void EatenTheEndSequencePeopleVanishWithoutAKillAndIgnoreExplosions()
    {
        var scientist = Scientist();
        var businessman = EndBusinessman();
        m_Arena.StartLevel();
        // Neither person may raise the kills needed, or a level that never counts them as kills
        // could not be completed.
        Assert.Equal(0, m_Arena.Level.RequiredKills);

        // Explodes each at his own position, the closest a blast can be, so the missing ragdoll
        // cannot be explained by distance.
        scientist.Explode(scientist.Transform.Position);
        businessman.Explode(businessman.Transform.Position);
        Assert.False(scientist.Body.Ragdoll!.IsRagdoll);
        Assert.False(businessman.Body.Ragdoll!.IsRagdoll);
        foreach (var person in new Neutral_Edibble[] { scientist, businessman })
        {
            m_Arena.Seize(person);
            m_Arena.Eat(person);
        }
        // Gives the meal time to finish before the people are expected to be gone.
        m_Arena.Seconds(0.3f);

        Assert.Equal(0, m_Arena.Level.Kills);
        Assert.False(scientist.SceneObject.ActiveSelf);
        Assert.False(businessman.SceneObject.ActiveSelf);
        Assert.False(scientist.Body.IsSeized);
    }
}
