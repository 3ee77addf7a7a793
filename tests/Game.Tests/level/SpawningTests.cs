/*
 * Checks how SpawnPoint and BatchSpawner take objects from the pools and place them in a launched
 * level. A SpawnPoint makes one object, either when enabled or when asked, and can drive the
 * tutorial highlight and pointer; a BatchSpawner makes a row of barricades after a short delay.
 * Small probe components, registered as templates before launch, record what the spawners pass to
 * them. NewPoint and NewRow build a spawner while it is inactive and then enable it, since
 * enabling is what starts the spawning.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using QuenzaSDKSlim;
using QuenzaSDKSlim.UI;

namespace Game.Tests.Level;

/// <summary>Spawn points and rows of barriers placing pooled objects when the layout shows.</summary>
public sealed class SpawningTests : IDisposable
{
    private readonly LevelTestHost m_Game = new(i_AfterBuild: RegisterProbes);

    public SpawningTests() => m_Game.Launch();

    public void Dispose() => m_Game.Dispose();

    private static PoolManager Pools => PoolManager.Instance;

    [Fact]
    public void APointSpawnsItsKindAtItsPlaceWhenEnabledAndLetsItSetItselfUp()
    {
        var point = NewPoint(ePoolType.Enemy_Jetpack, i_SpawnOnEnable: true, i_Inverted: true);

        var spawned = point.Spawned!;
        Assert.True(spawned.ActiveSelf);
        Assert.Equal(point.Transform.Position, spawned.Transform.Position);
        Assert.True(MathX.Angle(point.Transform.Rotation, spawned.Transform.Rotation) < 0.01f);
        // Exactly one set-up call, made with the point's Inverted value already in place.
        Assert.Equal([true], spawned.GetComponent<SetupProbe>()!.Seen);
    }

    [Fact]
    public void APointThatDoesNotSpawnOnEnableWaitsToBeAskedAndGetSpawnedSkipsTheSetUp()
    {
        // Counted first because the level may have troopers of its own in play; only the
        // difference matters.
        int before = Pools.ActiveCount(ePoolType.Enemy_Jetpack);
        var point = NewPoint(ePoolType.Enemy_Jetpack, i_SpawnOnEnable: false);
        Assert.Null(point.Spawned);
        Assert.Equal(before, Pools.ActiveCount(ePoolType.Enemy_Jetpack));

        var spawned = point.GetSpawned()!;

        Assert.Same(spawned, point.Spawned);
        // GetSpawned takes the object from the pool but does not call OnSpawned, so the caller is
        // left to set it up.
        Assert.Empty(spawned.GetComponent<SetupProbe>()!.Seen);
        Assert.Equal(before + 1, Pools.ActiveCount(ePoolType.Enemy_Jetpack));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheTutorialHighlightFollowsTheSpawnedTarget(bool i_Highlight)
    {
        var highlighter = m_Game.Scene.CreateObject("Highlight").AddComponent<WorldToScreenPos>();
        var point = NewPoint(ePoolType.Neutral_Granny, i_SpawnOnEnable: false, i_Highlight: i_Highlight);
        // The highlighter can be assigned this late because the point does not spawn on enable;
        // Spawn reads it below.
        point.Highlighter = highlighter;

        point.Spawn();

        Assert.Same(i_Highlight ? point.Spawned!.Transform : null, highlighter.Target);
    }

    /// <summary>
    /// The host starts at stored level 1, so a point effective on level 1 points and one for level
    /// 2 does not.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void TheTutorialPointerIsUsedOnlyOnItsLevel(int i_LevelEffective, bool i_Points)
    {
        var point = NewPoint(ePoolType.Neutral_Granny, i_SpawnOnEnable: true, i_Highlight: true, i_LevelEffective: i_LevelEffective);
        m_Game.Hud.Pointed.Clear();

        m_Game.Host.Step(3);

        // IsPointing is true in both cases: the level is checked when the HUD is asked to point,
        // not when the flag is set.
        Assert.True(point.IsPointing);
        Assert.Equal(i_Points, m_Game.Hud.Pointed.Contains(point.Transform.Position));
    }

    [Fact]
    public void TheFirstTowersTutorialTargetIsPointedAtUntilTheTutorialClosesDuringPlay()
    {
        // Single also requires that the first tower has exactly one tutorial target.
        var target = m_Game.Master.CurrentLevel!.GetComponent<TowerGeneration>()!.People.Single(p => p.IsTutorialHighLight);
        m_Game.Host.Step();
        Assert.Contains(target.Transform.Position, m_Game.Hud.Pointed);

        target.StopPointer();
        Assert.True(target.IsPointing, "closing the tutorial before play starts keeps the pointer");
        m_Game.Loop.StartGame();
        target.StopPointer();
        // Cleared after the second StopPointer, so anything recorded from here on would come from
        // a pointer still running.
        m_Game.Hud.Pointed.Clear();
        m_Game.Host.Step(3);

        Assert.False(target.IsPointing);
        Assert.Empty(m_Game.Hud.Pointed);
    }

    [Fact]
    public void ARowSpawnsAMomentLaterAsChildrenLyingAsEachEntrySays()
    {
        var row = NewRow(ePoolType.Obstacle_Barrier);

        // Nothing may appear by 0.15 seconds and the whole row must be there by about 0.25, which
        // brackets the delay.
        m_Game.Host.StepSeconds(0.15f);
        Assert.Equal(0, row.Transform.ChildCount);
        m_Game.Host.StepSeconds(0.1f);

        Assert.Equal(2, row.Transform.ChildCount);
        var pieces = Enumerable.Range(0, 2).Select(i => row.Transform.GetChild(i)).ToArray();
        // Children come in the order of the row's entries, so the flags can be compared by
        // position.
        Assert.Equal([true, false], pieces.Select(p => p.SceneObject.GetComponent<BarricadeProbe>()!.IsHorizontal));
        Assert.Equal(row.Barricades.Select(b => b.Position), pieces.Select(p => p.Position));
        Assert.All(pieces, p => Assert.Equal(Vector3.One, p.LocalScale));
    }

    /// <summary>
    /// Buildings count from zero, so index 2 is the third. Both conditions are needed: a plate on
    /// building 1 and a barrier on building 2 keep full size.
    /// </summary>
    [Theory]
    [InlineData(ePoolType.Obstacle_Plate, 2, 0.92f)]
    [InlineData(ePoolType.Obstacle_Plate, 1, 1f)]
    [InlineData(ePoolType.Obstacle_Barrier, 2, 1f)]
    public void PlatesOnTheThirdBuildingAreALittleSmaller(ePoolType i_Kind, int i_Building, float i_Scale)
    {
        // The building is switched before the row exists, so it is the current one when the
        // delayed spawn picks its scale.
        m_Game.Master.EnableBuilding(i_Building);
        var row = NewRow(i_Kind);

        m_Game.Host.StepSeconds(0.3f);

        Assert.All(Enumerable.Range(0, row.Transform.ChildCount), i => Assert.Equal(new Vector3(i_Scale), row.Transform.GetChild(i).LocalScale));
    }

    [Fact]
    public void ARowEnabledAgainSpawnsItsWholeRowAgain()
    {
        var row = NewRow(ePoolType.Obstacle_Barrier);
        m_Game.Host.StepSeconds(0.3f);

        row.SceneObject.SetActive(false);
        row.SceneObject.SetActive(true);
        m_Game.Host.StepSeconds(0.3f);

        // Disabling the row does not return its pieces: the first two stay as children and two
        // more join them.
        Assert.Equal(4, row.Transform.ChildCount);
    }

    [Fact]
    public void SettingARowUpReadsThePiecesLaidOutUnderIt()
    {
        var row = m_Game.Scene.CreateObject("Row to read").AddComponent<BatchSpawner>();
        // The row is off while the pieces are laid out, so Setup has to judge a piece by its own
        // active flag and not by whether it is active in the hierarchy.
        row.SceneObject.SetActive(false);
        for (int i = 0; i < 3; i++)
        {
            var piece = m_Game.Scene.CreateObject($"Piece {i}", row.Transform);
            piece.Transform.Position = new Vector3(i, 2f, 0f);
            piece.AddComponent<BarricadeProbe>().IsHorizontal = i == 1;
            // The third piece is switched off and must be left out of the entries read.
            if (i == 2) piece.SetActive(false);
        }

        row.Setup();

        Assert.Equal([new Vector3(0f, 2f, 0f), new Vector3(1f, 2f, 0f)], row.Barricades.Select(b => b.Position));
        Assert.Equal([false, true], row.Barricades.Select(b => b.IsHorizontal));
    }

    /// <summary>
    /// Returns an enabled point at a fixed place. With i_SpawnOnEnable its object already exists on
    /// return.
    /// </summary>
    private SpawnPoint NewPoint(ePoolType i_Kind, bool i_SpawnOnEnable, bool i_Inverted = false, bool i_Highlight = false, int i_LevelEffective = 1)
    {
        var holder = m_Game.Scene.CreateObject("Spawn point", i_Active: false);
        holder.Transform.SetPositionAndRotation(new Vector3(3f, 4f, -1f), MathX.Euler(0f, 30f, 0f));
        var point = holder.AddComponent<SpawnPoint>();
        point.PoolID = i_Kind;
        point.SpawnOnEnable = i_SpawnOnEnable;
        point.Inverted = i_Inverted;
        point.IsTutorialHighLight = i_Highlight;
        point.LevelEffective = i_LevelEffective;
        // Enabled last: spawning on enable reads the fields set above, and would otherwise see
        // their defaults.
        holder.SetActive(true);
        return point;
    }

    /// <summary>
    /// Returns an enabled row of two entries, the first horizontal and the second not. Its pieces
    /// appear only after the host has stepped past the delay.
    /// </summary>
    private BatchSpawner NewRow(ePoolType i_Kind)
    {
        var holder = m_Game.Scene.CreateObject("Row", i_Active: false);
        var row = holder.AddComponent<BatchSpawner>();
        row.PoolType = i_Kind;
        row.Barricades.Add(new BarricadeSpawnInfo(new Vector3(1f, 2f, 3f), Quaternion.Identity, true));
        row.Barricades.Add(new BarricadeSpawnInfo(new Vector3(-1f, 2f, 3f), Quaternion.Identity, false));
        holder.SetActive(true);
        return row;
    }

    private static void RegisterProbes(Scene i_Scene)
    {
        var library = TemplateLibrary.Of(i_Scene);
        // Templates are found by name, so the key must match the pool kind's enum name.
        library.Register(nameof(ePoolType.Enemy_Jetpack), (scene, parent) =>
        {
            var trooper = scene.CreateObject("Jetpack", parent);
            trooper.AddComponent<SetupProbe>();
            return trooper;
        });
        foreach (var kind in new[] { ePoolType.Obstacle_Barrier, ePoolType.Obstacle_Plate })
        {
            library.Register(kind.ToString(), (scene, parent) =>
            {
                var piece = scene.CreateObject(kind.ToString(), parent);
                piece.AddComponent<BarricadeProbe>();
                return piece;
            });
        }
    }

    /// <summary>
    /// Keeps one Inverted value per OnSpawned call, so a test sees both how often it was set up and
    /// with what.
    /// </summary>
    private sealed class SetupProbe : Component, ISpawnSetup
    {
        public readonly List<bool> Seen = new();

        public void OnSpawned(SpawnPoint i_Point) => Seen.Add(i_Point.Inverted);
    }

    /// <summary>
    /// Stands in for a barricade both ways: the spawner writes IsHorizontal to it when spawning,
    /// and Setup reads it back from laid-out pieces.
    /// </summary>
    private sealed class BarricadeProbe : Component, IBarricade
    {
        public bool IsHorizontal { get; set; }
    }
}
