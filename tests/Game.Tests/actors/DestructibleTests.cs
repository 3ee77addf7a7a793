/*
 * Tests the parts of a tower that break, fall off or vanish, and the pooled effects they leave.
 * Pieces come from the scene's template library, and a probe tagged and layered as the kraken
 * touches them, so the contact runs through the physics step. Many of these components decide
 * their state when they are enabled: the tests therefore create an object inactive, set its
 * fields, and only then switch it on. Timed effects are checked just before and just after their
 * moment, and also after being switched off early, since pooled objects are used again.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using QuenzaSDKSlim;

namespace Game.Tests.Actors;

public sealed class DestructibleTests : IDisposable
{
    /// <summary>
    /// Keeps the arena's kraken sixty units away, so that only the probe touches the pieces near
    /// the origin.
    /// </summary>
    private readonly ActorArena m_Arena = new(new Vector3(0f, 0f, -60f));

    public void Dispose() => m_Arena.Dispose();

    /// <summary>
    /// Creates a named template at a position and returns one of its components. Pass false for the
    /// last argument when fields must be set before the piece is enabled.
    /// </summary>
    private T Piece<T>(string i_Name, Vector3 i_At, bool i_Active = true) where T : Component
    {
        var piece = TemplateLibrary.Of(m_Arena.Scene).Instantiate(i_Name)!;
        piece.Transform.Position = i_At;
        piece.SetActive(i_Active);
        return piece.GetComponent<T>()!;
    }

    /// <summary>Something of the kraken's touching whatever is at <paramref name="i_At"/> from the next physics step.</summary>
    private SceneObject TouchWithTheKraken(Vector3 i_At)
    {
        var probe = m_Arena.Scene.CreateObject("Kraken touch");
        probe.Tag = PhysicsTags.k_Player;
        probe.Layer = ActorArena.k_KrakenLayer;
        probe.Transform.Position = i_At;
        var volume = probe.AddComponent<SphereCollider>();
        volume.Radius = 0.8f;
        volume.IsTrigger = true;
        // Kinematic, so the probe stays where it was put instead of falling away from the piece.
        probe.AddComponent<Rigidbody>().IsKinematic = true;
        return probe;
    }

    [Fact]
    public void APanelTheKrakenTouchesBurstsOnceBlowingUpThePeopleWithinSixOfIt()
    {
        // One person stands at 3 and one at 12, either side of the blast's reach of six, so a
        // wrong radius shows up as a missing or an extra ragdoll.
        var near = m_Arena.Spawn<Neutral_Edibble>(ePoolType.Neutral_Cleaner, new Vector3(0f, 0f, 3f));
        var far = m_Arena.Spawn<Neutral_Edibble>(ePoolType.Neutral_Granny, new Vector3(0f, 0f, 12f));
        m_Arena.StartLevel();
        var panel = Piece<Breakable>(TowerPieceNames.k_GlassPanel, Vector3.Zero);
        Assert.True(panel.IsWhole);
        // Taken before the touch, so the checks measure the one burst added and not what was
        // already out of the pool.
        int shards = m_Arena.Active(ePoolType.VFX_GlassGiblets);

        TouchWithTheKraken(new Vector3(0f, 1.3f, -0.3f));
        m_Arena.Frames(3);

        Assert.False(panel.IsWhole);
        Assert.False(panel.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(shards + 1, m_Arena.Active(ePoolType.VFX_GlassGiblets));
        Assert.Equal(1, m_Arena.Level.Kills);
        Assert.True(near.GetComponent<RagdollHandler>()!.IsRagdoll);
        Assert.False(far.GetComponent<RagdollHandler>()!.IsRagdoll);

        // Breaking a broken panel must change nothing; otherwise a repeated contact would add
        // shards and kills again.
        panel.Break();
        Assert.Equal(shards + 1, m_Arena.Active(ePoolType.VFX_GlassGiblets));
        Assert.Equal(1, m_Arena.Level.Kills);
    }

    [Fact]
    public void APanelOfAnotherBuildingIsAbsentAndCannotBeBrokenUntilItsOwnBuildingIsShown()
    {
        var panel = Piece<Breakable>(TowerPieceNames.k_GlassPanel, Vector3.Zero, i_Active: false);
        // One more than the level's building is sure to differ from it, whichever building the
        // arena starts with.
        panel.BuildingType = m_Arena.Level.BuildingType + 1;
        panel.SceneObject.SetActive(true);

        Assert.False(panel.IsWhole);
        Assert.False(panel.GetComponent<MeshRenderer>()!.Enabled);
        panel.Break();
        Assert.Equal(0, m_Arena.Active(ePoolType.VFX_GlassGiblets));

        m_Arena.Level.BuildingType = panel.BuildingType;
        // Changing the level's building is followed by a full off and on, because the panel
        // compares its building with the level's when it is enabled.
        panel.SceneObject.SetActive(false);
        panel.SceneObject.SetActive(true);
        Assert.True(panel.IsWhole);
        panel.Break();
        Assert.Equal(1, m_Arena.Active(ePoolType.VFX_GlassGiblets));
    }

    [Fact]
    public void APanelOfALayoutIsShownWithItsLayoutThoughTheLastLayoutWoreAnotherBuilding()
    {
        m_Arena.Level.BuildingType = 0;
        var layout = m_Arena.Scene.CreateObject("Layout", i_Active: false).AddComponent<global::Level>();
        layout.BuildingType = 2;
        var panel = Piece<Breakable>(TowerPieceNames.k_BalconyScreen, Vector3.Zero, i_Active: false);
        panel.BuildingType = 2;
        panel.Transform.SetParent(layout.Transform);
        // Only marks the panel active: its parent layout is still off, so it is not enabled until
        // the layout is shown. At that moment the level still holds building 0, and the panel has
        // to go by its layout's building 2 to appear.
        panel.SceneObject.SetActive(true);

        // The level shows a layout first and its building after, as a level load does.
        layout.SceneObject.SetActive(true);
        m_Arena.Level.EnableBuilding(2);

        Assert.True(panel.IsWhole);
        Assert.True(panel.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Theory]
    [InlineData(1.9f, 1f)]
    [InlineData(2f, 2f)]
    [InlineData(1f, 1f)]
    public void ADespawnWaitsTheWholeSecondsOfItsTimeInRealTime(float i_DespawnTime, float i_Seconds)
    {
        // The time is cut down to whole seconds, not rounded: 1.9 waits 1 second and 2 waits 2.
        Assert.Equal((int)i_Seconds, VFX_Despawn.WholeSeconds(i_DespawnTime));
        // Taken from the pool switched off, since the wait starts on enabling and would otherwise
        // use the old DespawnTime.
        var effect = m_Arena.Pools.Dequeue(ePoolType.VFX_GlassGiblets, Vector3.Zero, null, null, null, i_Enabled: false)!;
        effect.GetComponent<VFX_Despawn>()!.DespawnTime = i_DespawnTime;
        effect.SetActive(true);

        // Brackets the moment: for 1.9 the effect is still on at 0.95 seconds and gone at 1.05.
        m_Arena.Seconds(i_Seconds - 0.05f);
        Assert.True(effect.ActiveSelf);
        m_Arena.Seconds(0.1f);
        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void ADespawnUnderASecondGoesBackOnTheNextFrameNotWhileItIsSwitchedOn()
    {
        var effect = m_Arena.Pools.Dequeue(ePoolType.VFX_SmokeExp, Vector3.Zero, null, null, null, i_Enabled: false)!;
        // Half a second cuts down to a wait of zero whole seconds. Even then the effect must
        // survive its own SetActive call, since the code that switched it on may still be using
        // it.
        effect.GetComponent<VFX_Despawn>()!.DespawnTime = 0.5f;

        effect.SetActive(true);
        Assert.True(effect.ActiveSelf);
        m_Arena.Frames(2);

        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void AnEffectTakenBackEarlyAndTakenAgainGetsItsOwnFullTime()
    {
        var effect = m_Arena.Pools.Dequeue(ePoolType.VFX_SmokeExp, Vector3.Zero)!;
        m_Arena.Seconds(0.7f);
        m_Arena.Pools.Queue(ePoolType.VFX_SmokeExp, effect);
        var again = m_Arena.Pools.Dequeue(ePoolType.VFX_SmokeExp, Vector3.Zero)!;
        Assert.Same(effect, again);

        // The second use is 0.6 seconds old here, but 1.3 seconds have passed since the first
        // began. A wait left over from the first use that ended in between would switch the effect
        // off too early.
        m_Arena.Seconds(0.6f);

        Assert.True(again.ActiveSelf, "the first use's wait does not end the second use");
    }

    [Fact]
    public void AFittingTheKrakenTouchesFallsOffInSmokeShrinksAwayAndIsBackInPlaceWhenShownAgain()
    {
        var fitting = Piece<Dettachable>(TowerPieceNames.k_LooseFitting, new Vector3(0f, 5f, 0f));
        var touch = TouchWithTheKraken(new Vector3(0f, 5f, -0.8f));
        m_Arena.Frames(3);
        // The fitting comes back to this same place further down, where an active probe would
        // knock it off again.
        touch.SetActive(false);

        Assert.False(fitting.IsAttached);
        Assert.False(fitting.Body!.IsKinematic);
        Assert.Equal(1, m_Arena.Active(ePoolType.VFX_SmokeExp));
        m_Arena.Seconds(0.5f);
        Assert.True(fitting.Transform.Position.Y < 5f, "it falls");

        // Switches the fitting off and on in the middle of its fall; enabling it must restore
        // position, scale and the kinematic body together.
        fitting.SceneObject.SetActive(false);
        fitting.SceneObject.SetActive(true);
        Assert.True(fitting.Body.IsKinematic);
        Assert.Equal(new Vector3(0f, 5f, 0f), fitting.Transform.Position);
        // Runs on for three seconds so that a shrink or hide left over from the interrupted fall
        // would have time to act.
        m_Arena.Seconds(3f);
        Assert.Equal(Vector3.One, fitting.Transform.LocalScale);
        Assert.True(fitting.GetComponent<MeshRenderer>()!.Enabled, "the fall cut short does not hide it later");
    }

    /// <summary>
    /// The building number does not match the number in the set's name: 1 throws Tower3 and 2
    /// throws Tower2. A number without a set of its own, such as 7, falls back to Tower1.
    /// </summary>
    [Theory]
    [InlineData(0, Debris.k_Tower1Name)]
    [InlineData(1, Debris.k_Tower3Name)]
    [InlineData(2, Debris.k_Tower2Name)]
    [InlineData(7, Debris.k_Tower1Name)]
    public void BalconyDebrisThrowsThePiecesOfTheBuildingShownAndGoesBackAfterThreeSeconds(int i_BuildingType, string i_Set)
    {
        m_Arena.Level.BuildingType = i_BuildingType;
        var debris = m_Arena.Pools.Dequeue(ePoolType.VFX_PisaBalcony, new Vector3(0f, 10f, 0f))!;
        var thrown = debris.Transform.FindDeepChild(i_Set)!;

        Assert.All(Children(thrown), piece => Assert.True(piece.SceneObject.ActiveSelf));
        // Checks the two sets not chosen, so that pieces of different buildings never fly
        // together.
        foreach (var other in new[] { Debris.k_Tower1Name, Debris.k_Tower2Name, Debris.k_Tower3Name })
            if (other != i_Set) Assert.All(Children(debris.Transform.FindDeepChild(other)!), piece => Assert.False(piece.SceneObject.ActiveSelf));
        m_Arena.Seconds(Debris.k_ReturnSeconds + 0.1f);

        Assert.False(debris.ActiveSelf);
        // Back in the pool the thrown pieces must be off and kinematic again, or the next use
        // would show and move them before its own throw.
        Assert.All(Children(thrown), piece => Assert.False(piece.SceneObject.ActiveSelf));
        Assert.All(Children(thrown), piece => Assert.True(piece.SceneObject.GetComponent<Rigidbody>()!.IsKinematic));
    }

    /// <summary>
    /// A horizontal barrier uses model 1 and an upright one model 0, so 1 - i_Model in the test is
    /// the model that must stay hidden.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ARowOfBarriersShowsEachInTheModelOfItsOrientation(bool i_IsHorizontal, int i_Model)
    {
        var row = m_Arena.Scene.CreateObject("Row", i_Active: false).AddComponent<BatchSpawner>();
        // The row is still inactive here, so its list is complete before enabling starts the
        // spawning; the short run of time afterwards lets the barrier appear.
        row.Barricades.Add(new BarricadeSpawnInfo(new Vector3(0f, 3f, 0f), Quaternion.Identity, i_IsHorizontal));
        row.SceneObject.SetActive(true);
        m_Arena.Seconds(0.3f);

        var barrier = row.GetComponentInChildren<Obstacle_Barriers>()!;
        Assert.Equal(i_IsHorizontal, barrier.IsHorizontal);
        Assert.True(barrier.Models[i_Model].ActiveSelf);
        Assert.False(barrier.Models[1 - i_Model].ActiveSelf);
    }

    /// <summary>
    /// Yields direct children only, so a set's pieces are checked without descending into parts
    /// they may hold.
    /// </summary>
    private static IEnumerable<Transform> Children(Transform i_Parent)
    {
        for (int i = 0; i < i_Parent.ChildCount; i++) yield return i_Parent.GetChild(i);
    }
}
