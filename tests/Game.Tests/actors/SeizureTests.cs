/*
 * Runs people of different kinds through seizure, meal and explosion, and checks kills, scores,
 * physics layers and pooling. Theories spawn a kind as a plain Component and reach its PersonBody,
 * which armed and unarmed people share; IsArmed then picks the expectations that differ. Most
 * scenarios spawn everyone first, call StartLevel so that they are registered as required kills,
 * and only then seize, eat or blow up. Scores arrive through the arena's OnScore event and collect
 * in one list per test case.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using QuenzaSDKSlim;

namespace Game.Tests.Actors;

/// <summary>What a tentacle does to people, kind by kind: seize, eat, and what explosions do to them.</summary>
public sealed class SeizureTests : IDisposable
{
    private readonly ActorArena m_Arena = new();
    /// <summary>
    /// Filled by the OnScore subscription made in the constructor, so its length is the number of
    /// score events and not a total.
    /// </summary>
    private readonly List<float> m_Scores = new();

    public SeizureTests() => m_Arena.Links.OnScore += m_Scores.Add;

    public void Dispose() => m_Arena.Dispose();

    /// <summary>Every kind a single seizure holds (a jetpack trooper takes two, see <see cref="JetpackTests"/>).</summary>
    public static TheoryData<ePoolType> HeldBySeizure =>
    [
        ePoolType.Enemy_Police, ePoolType.Enemy_Soldier, ePoolType.Enemy_Minigun, ePoolType.Enemy_Bazooka,
        ePoolType.Neutral_Cleaner, ePoolType.Neutral_Businessman, ePoolType.Neutral_Granny,
    ];

    /// <summary>
    /// Adds the jetpack trooper, which one seizure does not hold but one explosion does kill.
    /// </summary>
    public static TheoryData<ePoolType> EveryKind => [.. HeldBySeizure, ePoolType.Enemy_Jetpack];

    /// <summary>
    /// Relies on the enum naming: a kind counts as armed when its name starts with Enemy_, so a new
    /// armed kind needs that prefix to get the right expectations.
    /// </summary>
    private static bool IsArmed(ePoolType i_Kind) => i_Kind.ToString().StartsWith("Enemy_", StringComparison.Ordinal);

    [Theory]
    [MemberData(nameof(HeldBySeizure))]
    public void ASeizedPersonHangsLimpFromTheTentacleTipOutOfReachOfOtherTentacles(ePoolType i_Kind)
    {
        var person = m_Arena.Spawn<Component>(i_Kind, Vector3.Zero).GetComponent<PersonBody>()!;

        m_Arena.Seize(person);

        Assert.True(person.IsSeized);
        Assert.Same(m_Arena.TentacleTip, person.SeizureJoint!.ConnectedBody);
        Assert.Equal(JointMotion.Locked, person.SeizureJoint.LinearMotion);
        Assert.Equal(ActorLayers.k_NotGrabbable, person.HipLayer);
        // The layer is checked on the collider as well as on the body, while the tag stays on
        // Edibles so the limp person can still be recognised as food.
        Assert.Equal(ActorLayers.k_NotGrabbable, person.HipCollider!.Layer);
        Assert.Equal(PhysicsTags.k_Edibles, person.HipCollider.Tag);
        Assert.True(person.Ragdoll!.IsRagdoll);
        Assert.False(person.Ragdoll.Anim!.Enabled, "the animation stops while limp");
        // Armed people are dead from the moment of seizure, although their kill is counted only at
        // the meal.
        if (IsArmed(i_Kind)) Assert.True(person.GetComponent<CharacterBase>()!.IsDead);
    }

    [Theory]
    [MemberData(nameof(HeldBySeizure))]
    public void AnEatenPersonCountsOnceShrinksIntoTheMouthAndGoesBackToItsPoolStandingAgain(ePoolType i_Kind)
    {
        var person = m_Arena.Spawn<Component>(i_Kind, Vector3.Zero).GetComponent<PersonBody>()!;
        // A bystander who is never harmed, so the one kill does not clear the level.
        m_Arena.Spawn<Component>(ePoolType.Neutral_Granny, new Vector3(5f, 0f, 0f));
        m_Arena.StartLevel();
        m_Arena.Seize(person);

        m_Arena.Eat(person);
        // Eating twice must still give one kill, one blood shower and, for an armed person, one
        // score.
        m_Arena.Eat(person);

        Assert.Equal(1, m_Arena.Level.Kills);
        Assert.DoesNotContain(person.SceneObject, m_Arena.Level.Deadpool);
        Assert.False(person.IsSeized, "the tentacle lets go");
        Assert.Equal(1, m_Arena.Active(ePoolType.VFX_BloodShower));
        // Seizing some kinds slows time for a moment, which slows the shrink too.
        m_Arena.Seconds(1.2f);
        Assert.False(person.SceneObject.ActiveSelf, "back in its pool");
        // The bystander is a granny too, so for that kind one active granny remains after the
        // eaten one is pooled.
        Assert.Equal(i_Kind == ePoolType.Neutral_Granny ? 1 : 0, m_Arena.Active(i_Kind));
        // The meal shrinks the body, and seizure changes its layer and makes it limp; all three
        // must be undone before the pool hands the person out again.
        Assert.Equal(Vector3.One, person.HipBone!.LocalScale);
        Assert.Equal(ActorLayers.k_Grabbable, person.HipLayer);
        Assert.False(person.Ragdoll!.IsRagdoll);
        if (IsArmed(i_Kind))
        {
            // Assert.Single returns the only element, so this checks both that one score was given
            // and that it lies within the character's own limits.
            var stats = person.GetComponent<CharacterBase>()!.Stats;
            Assert.InRange(Assert.Single(m_Scores), stats.MinScore, stats.MaxScore);
        }
        else Assert.Empty(m_Scores);
    }

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void ABlownUpPersonCountsOnceAndStaysWhereItFallsAsARagdoll(ePoolType i_Kind)
    {
        var person = m_Arena.Spawn<Component>(i_Kind, Vector3.Zero).GetComponent<PersonBody>()!;
        m_Arena.Spawn<Component>(ePoolType.Neutral_Granny, new Vector3(5f, 0f, 0f));
        m_Arena.StartLevel();
        // Saved before the blast, because the later check only asks that the hips have moved from
        // here.
        var hipsAtRest = person.HipBone!.Position;

        person.GetComponent<IExplodable>()!.Explode(new Vector3(0f, 0.5f, -1f));
        m_Arena.Seconds(2f);
        // A second blast on the fallen body, which must not raise the kill count again.
        person.GetComponent<IExplodable>()!.Explode(new Vector3(0f, 0.5f, -1f));

        Assert.Equal(1, m_Arena.Level.Kills);
        Assert.True(person.SceneObject.ActiveSelf, "the body is not pooled");
        Assert.True(person.Ragdoll!.IsRagdoll);
        Assert.NotEqual(hipsAtRest, person.HipBone.Position);
        // An armed character dies once; every blast on an unarmed person adds score.
        Assert.Equal(IsArmed(i_Kind) ? 1 : 2, m_Scores.Count);
    }

    [Fact]
    public void ACharacterBlownUpAfterItWasSeizedGivesNoSecondKill()
    {
        var soldier = m_Arena.Spawn<CharacterBase>(ePoolType.Enemy_Soldier, Vector3.Zero);
        m_Arena.Spawn<Component>(ePoolType.Neutral_Granny, new Vector3(5f, 0f, 0f));
        m_Arena.StartLevel();

        m_Arena.Seize(soldier);
        // The soldier already died when seized, so the blast adds neither kill nor score; the kill
        // comes with the meal.
        soldier.Explode(Vector3.Zero);
        Assert.Equal(0, m_Arena.Level.Kills);
        m_Arena.Eat(soldier);

        Assert.Equal(1, m_Arena.Level.Kills);
        Assert.Single(m_Scores);
    }

    [Fact]
    public void ABlownUpNeutralEatenLaterDoesNotCountAgain()
    {
        var cleaner = m_Arena.Spawn<Neutral_Edibble>(ePoolType.Neutral_Cleaner, Vector3.Zero);
        m_Arena.Spawn<Component>(ePoolType.Neutral_Granny, new Vector3(5f, 0f, 0f));
        m_Arena.StartLevel();

        // Here the blast comes first and takes the kill, so the later seizure and meal must leave
        // the count at 1.
        cleaner.Explode(Vector3.Zero);
        m_Arena.Seize(cleaner);
        m_Arena.Eat(cleaner);

        Assert.Equal(1, m_Arena.Level.Kills);
        Assert.All(m_Scores, score => Assert.True(score >= 10f && score < 20f && score == MathF.Floor(score), $"{score} is a whole number from 10 to 19"));
    }

    [Fact]
    public void APersonThatNeedNotBeKilledStaysOffTheKillList()
    {
        // Taken from the pool disabled, so that IsKillRequired is already false when activation
        // lets the granny join the level.
        var granny = m_Arena.Pools.Dequeue(ePoolType.Neutral_Granny, Vector3.Zero, null, null, null, i_Enabled: false)!;
        granny.GetComponent<Neutral_Edibble>()!.IsKillRequired = false;
        granny.SetActive(true);
        m_Arena.StartLevel();

        Assert.Equal(0, m_Arena.Level.RequiredKills);
        Assert.DoesNotContain(granny, m_Arena.Level.Deadpool);
    }

    [Fact]
    public void EatingEveryoneOnTheTowerWinsTheLevelOnce()
    {
        var people = new List<Component>();
        ePoolType[] tower = [ePoolType.Neutral_Cleaner, ePoolType.Neutral_Businessman, ePoolType.Neutral_Granny, ePoolType.Enemy_Police, ePoolType.Enemy_Bazooka];
        for (int i = 0; i < tower.Length; i++) people.Add(m_Arena.Spawn<Component>(tower[i], new Vector3(i * 3f, 0f, 0f)));
        m_Arena.StartLevel();
        Assert.Equal(tower.Length, m_Arena.Level.RequiredKills);

        foreach (var person in people)
        {
            m_Arena.Seize(person);
            // Lets the level run while the person hangs from the tip, so the next check shows that
            // being seized is not enough to win, even for the last one.
            m_Arena.Seconds(0.3f);
            Assert.False(m_Arena.Level.LevelComplete, "not before the last one");
            m_Arena.Eat(person);
        }
        m_Arena.Seconds(3f);

        Assert.Equal(tower.Length, m_Arena.Level.Kills);
        Assert.True(m_Arena.Level.LevelComplete);
        Assert.Equal(QuenzaSDKSlim.GameManagerV1.eGameState.Finished, m_Arena.Game.Game.GameState);
        // One regrowth shows that the win was handled once, though the arena ran on for three
        // seconds after the last meal.
        Assert.Equal(1, m_Arena.KrakenBrain.Regrowths);
        Assert.All(tower, kind => Assert.Equal(0, m_Arena.Active(kind)));
    }
}
