/*
 * Launches games at different stored levels and inspects what LevelMaster has built. Launch
 * already builds the layout, fills Deadpool and resets the kraken, HUD, ending and bosses;
 * StartGame then sets RequiredKills and starts play. ResetGame, or a declined revive, builds again
 * on the same pools, so several tests compare counts to catch leftovers from the attempt before.
 */
using Engine.Core;
using QuenzaSDKSlim;

namespace Game.Tests.Level;

/// <summary>Building a level: which layout, in what order, and what it leaves ready for play.</summary>
public sealed class LevelLoadTests
{
    private static readonly string[] s_LevelCalls = ["Kraken.SetupForLevel", "Hud.Setup", "Ending.Reset", "Boss.Reset"];

    [Fact]
    public void TheLoadActivatesTheLayoutThenResetsKrakenHudEndingAndBossesInThatOrder()
    {
        using var game = new LevelTestHost().Launch();

        // Filtering keeps the journal's order and its repeats, so a swapped call fails here and so
        // does a second build during the launch.
        Assert.Equal(s_LevelCalls, game.Journal.Where(e => s_LevelCalls.Contains(e)));
        var level = game.Master.CurrentLevel!;
        Assert.Equal(0, game.Master.LevelIndex);
        Assert.Single(game.Master.Levels, l => l.SceneObject.ActiveSelf);
        Assert.True(level.SceneObject.ActiveSelf);
        Assert.Equal(level.Balconies.Count, PoolManager.Instance.ActiveCount(ePoolType.Obstacle_Balcony));
        Assert.Equal((false, false, false), (game.Master.LevelStarted, game.Master.LevelComplete, game.Master.LevelFailed));
        Assert.Equal(0, game.Master.Kills);
    }

    [Fact]
    public void EveryPersonOfTheLayoutIsATargetButRequiredKillsWaitForTheStart()
    {
        using var game = new LevelTestHost().Launch();
        int people = game.Master.CurrentLevel!.GetComponent<TowerGeneration>()!.People.Count;

        Assert.True(people > 5, $"the first tower holds {people} people");
        Assert.Equal(people, game.Master.Deadpool.Count);
        Assert.Equal(0, game.Master.RequiredKills);

        game.Loop.StartGame();
        var late = game.Scene.CreateObject("Helicopter arriving");
        game.Master.IncrementRequiredKills(late);
        // Registering the same target twice adds it to Deadpool once. RequiredKills stays at the
        // number of people, so a late arrival gives the player one more target than the level
        // needs.
        game.Master.IncrementRequiredKills(late);

        Assert.Equal(people, game.Master.RequiredKills);
        Assert.Equal(people + 1, game.Master.Deadpool.Count);
        Assert.True(game.Master.LevelStarted);
        Assert.Contains("Hud.DisplayHUD True", game.Journal);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 4)]
    [InlineData(12, 11)]
    public void AStoredLevelWithinTheLayoutsBuildsItsOwn(int i_Level, int i_Index)
    {
        using var game = new LevelTestHost(i_Level).Launch();

        Assert.Equal(12, game.Master.Levels.Count);
        // Stored levels count from 1 and layouts from 0, so level 12 is the last one with a layout
        // of its own, at index 11.
        Assert.Equal(i_Index, game.Master.LevelIndex);
        Assert.Equal(game.Master.CurrentLevel!.BuildingType, game.Master.BuildingType);
        Assert.Single(game.Master.Buildings, b => b.SceneObject.ActiveSelf);
        Assert.True(game.Master.Buildings[game.Master.BuildingType].SceneObject.ActiveSelf);
    }

    [Fact]
    public void ALevelPastTheLayoutsPicksOneAtRandomAndALostAttemptRebuildsIt()
    {
        using var game = new LevelTestHost(13).Play();
        int picked = game.Master.LevelIndex;
        // Index 0 is left out of the draw: past the twelve layouts, the first one does not come
        // back.
        Assert.InRange(picked, 1, 11);

        // Repeated because one match could be luck: if a rebuild drew evenly among the 11 layouts,
        // four matches in a row would have a chance of 1 in 14,641.
        for (int attempt = 0; attempt < 4; attempt++)
        {
            game.Master.GameOver();
            // Waits out the half second before the loop hears of the death, so that there is a
            // revive to decline.
            game.Host.StepSeconds(0.6f);
            // Declining the revive restarts the level at once.
            game.Loop.GameOver(true);
            Assert.False(game.Master.LevelFailed);
            game.Loop.StartGame();
            Assert.Equal(picked, game.Master.LevelIndex);
        }
    }

    [Fact]
    public void ALevelBuildRestoresNormalSpeedAndTakesBackWhatTheLastAttemptSpawned()
    {
        using var game = new LevelTestHost().Play();
        game.Master.BulletTime();
        Assert.Equal(0.2f, game.Scene.Time.TimeScale);
        int balconies = PoolManager.Instance.ActiveCount(ePoolType.Obstacle_Balcony);

        game.Loop.ResetGame();

        Assert.Equal((1f, 0.02f), (game.Scene.Time.TimeScale, game.Scene.Time.FixedDeltaTime));
        // The pool is shared between builds, so balconies that were not handed back would be
        // counted on top of the new ones.
        Assert.Equal(balconies, PoolManager.Instance.ActiveCount(ePoolType.Obstacle_Balcony));
        Assert.Equal(game.Master.CurrentLevel!.GetComponent<TowerGeneration>()!.People.Count, game.Master.Deadpool.Count);
    }

    [Fact]
    public void BalconiesHangAtTheirPlacesFacingTheTowersAxis()
    {
        using var game = new LevelTestHost().Launch();
        var level = game.Master.CurrentLevel!;

        var balconies = PoolManager.Instance.ActiveObjects[ePoolType.Obstacle_Balcony].List;
        Assert.Equal(level.Balconies.Select(b => b.Position), balconies.Select(b => b.Transform.Position));
        foreach (var balcony in balconies)
        {
            // Height is dropped because the cylinder's position may lie above or below the
            // balcony, and just the heading matters. A dot product over 0.999 allows about 2.5
            // degrees off the line to the axis.
            var toAxis = System.Numerics.Vector3.Normalize((level.Cylinder!.Position - balcony.Transform.Position) with { Y = 0f });
            Assert.True(System.Numerics.Vector3.Dot(balcony.Transform.Forward, toAxis) > 0.999f, $"{balcony.Name} faces {balcony.Transform.Forward}");
        }
    }

    [Fact]
    public void TheChopperArrivesFarAboveAndBesideTheKraken()
    {
        using var game = new LevelTestHost().Play();
        var kraken = game.Master.Kraken!.Root;

        game.Master.SpawnChopper();

        var chopper = Assert.Single(PoolManager.Instance.ActiveObjects[ePoolType.Enemy_Helicopter].List);
        // The offsets follow the kraken's own up and right, not the world's, and put the chopper
        // about 141 units away.
        Assert.Equal(kraken.Position + kraken.Up * 100f + kraken.Right * 100f, chopper.Transform.Position);
        Assert.True(chopper.ActiveSelf);
    }

    [Fact]
    public void ASceneWithoutLayoutsBuildsNothingAndStillPlays()
    {
        using var game = new GameTestHost();
        game.Launch();
        game.Game.StartGame();

        Assert.Null(LevelMaster.Instance.CurrentLevel);
        // Without a layout there are no targets, and zero required kills must not count as a win
        // at the start.
        Assert.True(LevelMaster.Instance.LevelStarted);
        Assert.Equal(0, LevelMaster.Instance.RequiredKills);
    }
}
