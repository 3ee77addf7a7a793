/*
 * Builds a level's tower, gathers the people standing on it, and checks them against the level's
 * kill list before playing the level to a win by eating them all. StartLevel comes first in each
 * test: it launches the game, fills m_People and returns the LevelMaster whose counts the
 * assertions compare with that list. The grab and the bite go through the people's own IGrabbable
 * and IEdibble components, with frames stepped in between.
 */
using Engine.Core;
using Engine.Physics;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;

namespace Game.Tests.Actors;

/// <summary>The generated towers as built for play: the people on them are the real actors.</summary>
public sealed class TowerPeopleTests : IDisposable
{
    private readonly GameTestHost m_Game = new(i_AfterBuild: LevelSceneBuilder.Build);
    private readonly List<PersonBody> m_People = new();

    public void Dispose() => m_Game.Dispose();

    /// <summary>Plays the stored level's tower up to the start of play and gathers everyone on it.</summary>
    private LevelMaster StartLevel(int i_Level)
    {
        // The stored level selects the tower, so it has to be written before the launch.
        m_Game.Store.SetInt("HighScoreLevel", i_Level);
        m_Game.Launch();
        m_Game.Game.StartGame();
        m_Game.Host.Step();
        m_Game.Scene.FindAll(m_People);
        // People on inactive objects are dropped, because the remaining count is compared with
        // RequiredKills.
        m_People.RemoveAll(person => !person.SceneObject.ActiveInHierarchy);
        return LevelMaster.Instance;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void EveryoneOnTheTowerIsARealPersonWithinTheTentaclesReachAndOnTheKillList(int i_Level)
    {
        var level = StartLevel(i_Level);

        Assert.NotEmpty(m_People);
        Assert.All(m_People, person =>
        {
            Assert.True(person.GetComponent<CharacterBase>() is not null || person.GetComponent<Neutral_Edibble>() is not null, $"{person.Name} is an actor");
            Assert.Equal(ActorLayers.k_Grabbable, person.HipCollider!.Layer);
            Assert.True(person.HipCollider.CompareTag(PhysicsTags.k_Edibles));
        });
        Assert.Equal(m_People.Count, level.RequiredKills);
        Assert.Equal(m_People.Select(p => p.SceneObject).OrderBy(o => o.Name), level.Deadpool.OrderBy(o => o.Name));
    }

    [Fact]
    public void LaterTowersAreDefendedByArmedKinds()
    {
        StartLevel(7);

        Assert.Contains(m_People, person => person.GetComponent<CharacterBase>() is not null);
    }

    [Fact]
    public void EatingEveryoneOnTheTowerWinsIt()
    {
        var level = StartLevel(1);
        var tip = m_Game.Scene.CreateObject("Tentacle Tip").AddComponent<Rigidbody>();
        // Kinematic, so physics does not move the tip while people hang from it.
        tip.IsKinematic = true;

        foreach (var person in m_People)
        {
            person.GetComponent<IGrabbable>()!.AttachTo(person.HipCollider!.SceneObject, tip);
            m_Game.Host.Step(10);
            person.GetComponent<IEdibble>()!.Eat();
        }
        // The win is read only after three more seconds, so any delay at the level's end has to
        // fit into them.
        m_Game.Host.StepSeconds(3f);

        Assert.Equal(m_People.Count, level.Kills);
        Assert.True(level.LevelComplete);
        Assert.Equal(eGameState.Finished, m_Game.Game.GameState);
    }
}
