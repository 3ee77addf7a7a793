using System.Numerics;
using QuenzaSDKSlim;

namespace Game.Tests.Level;

/// <summary>How a won level ends, by level type: the short finish, the cash ending every third cash win, the skin ending, the boss fight.</summary>
public sealed class LevelEndingTests
{
    [Fact]
    public void TheShortFinishBurstsConfettiOverTheKrakenThenCompletesTheLevel()
    {
        using var game = new LevelTestHost().Play();
        var pools = PoolManager.Instance;

        game.KillAll();
        Assert.True(game.Master.LevelComplete);
        Assert.Contains("Hud.ForceEndFever", game.Journal);
        Assert.Contains("Hud.ShowPauseButton False", game.Journal);
        // Brackets the two delays of the short finish: confetti appears between 0.7 and 0.8 s
        // after the win, completion between 1.7 and 1.9 s.
        game.Host.StepSeconds(0.7f);
        Assert.Equal(0, pools.ActiveCount(ePoolType.VFX_EndConfetti));
        game.Host.StepSeconds(0.1f);
        Assert.Equal(LevelMaster.k_ConfettiBursts, pools.ActiveCount(ePoolType.VFX_EndConfetti));
        // The centre is raised by the same length as the allowed radius, so the lowest point a
        // burst can take is level with the kraken. The extra 1e-3 absorbs float rounding.
        var center = game.Master.KrakenPosition + Vector3.UnitY * LevelMaster.k_ConfettiSpread;
        Assert.All(pools.ActiveObjects[ePoolType.VFX_EndConfetti].List,
            c => Assert.InRange(Vector3.Distance(c.Transform.Position, center), 0f, LevelMaster.k_ConfettiSpread + 1e-3f));
        game.Host.StepSeconds(0.9f);
        Assert.Equal(0, game.Count("Analytics.LevelCompleted"));

        game.Host.StepSeconds(0.2f);
        Assert.Equal(1, game.Count("Analytics.LevelCompleted"));
        Assert.True(game.Ending!.IsEndSequence);
        // A cash win with the short finish moves the counter on by one; the third win in a row is
        // the one that takes the cash ending.
        Assert.Equal(1, game.Storage.CashEnd);
    }

    [Fact]
    public void CashLevelsEndWithConfettiTwiceThenWithTheCashEnding()
    {
        using var game = new LevelTestHost().Launch();
        var cashEnds = new List<int>();
        for (int win = 0; win < 3; win++)
        {
            // Goes back to level 1 before the reset builds it, so the three wins are of the same
            // cash level. CashEnd is left alone, since its carrying over from win to win is what
            // is tested.
            game.Storage.CurrentLevel = 1;
            game.Loop.ResetGame();
            game.Loop.StartGame();
            // Clearing here, in each round, means the journal checks after the loop see the third
            // win alone; the first two are judged by CashEnd.
            game.ClearJournal();
            game.KillAll();
            game.Host.StepSeconds(2f);
            cashEnds.Add(game.Storage.CashEnd);
        }

        Assert.Equal([1, 2, 0], cashEnds);
        Assert.Equal(["Ending.Setup cash"], game.Journal.Where(e => e.StartsWith("Ending.Setup", StringComparison.Ordinal)));
        Assert.Equal(0, game.Count("Analytics.LevelCompleted"));
        Assert.True(CameraManager.Instance.IsVfxTop);
    }

    /// <summary>The gate is the number of skins the unlock sequence lists (five), so the last unlock is one it has.</summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(-3, false)]
    public void ASkinLevelGetsTheSkinEndingUntilEverySkinOfTheSequenceIsUnlocked(int i_SkinsShortOfAll, bool i_SkinEnding)
    {
        using var game = new LevelTestHost(3).Launch();
        Assert.Equal(5, LevelMaster.AllSkins);
        // Turns the shortfall into a stored count, with five skins in all: 4 short is 1 unlocked,
        // 0 short is 5, and -3 is 8, a count beyond the list that must still give the short
        // finish.
        game.Storage.UnlockedSkins = LevelMaster.AllSkins - i_SkinsShortOfAll;
        game.Loop.StartGame();
        Assert.Equal(eLevelTypes.Skin, game.Master.CurrentLevelType);

        game.KillAll();
        game.Host.StepSeconds(2f);

        Assert.Equal(i_SkinEnding, game.Journal.Contains("Ending.Setup skin"));
        Assert.Equal(i_SkinEnding ? 0 : 1, game.Count("Analytics.LevelCompleted"));
        // With no skin left to give, the win counts towards the cash ending like a cash win, so
        // CashEnd goes from 0 to 1.
        Assert.Equal(i_SkinEnding ? 0 : 1, game.Storage.CashEnd);
        Assert.True(game.Master.LevelComplete);
    }

    [Fact]
    public void TheEndingGoesToTheEndPositionFarthestFromTheKraken()
    {
        using var game = new LevelTestHost(3).Play();

        game.KillAll();

        var level = game.Master.CurrentLevel!;
        // Works out the farthest distance independently of the level's own search. Distances are
        // compared, not transforms, so two equally far end positions would both pass.
        float farthest = level.EndPositions.Max(e => Vector3.Distance(e.Position, game.Master.KrakenPosition));
        Assert.Equal(farthest, Vector3.Distance(game.Ending!.Point!.Position, game.Master.KrakenPosition));
        Assert.Equal(TowerGeometry.k_FloorCount - 2, level.EndPositions.Length);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ASkinLevelThatCannotPlaceItsEndingEndsWithTheShortFinish(bool i_WithEnding, bool i_ClearEndPositions)
    {
        using var game = new LevelTestHost(3, i_WithEnding: i_WithEnding).Play();
        // Covers the second way placing can fail: the end sequence exists but has no position to
        // go to. It must come after Play, which builds the layout, and before the last kill, which
        // looks the position up.
        if (i_ClearEndPositions) game.Master.CurrentLevel!.EndPositions = [];

        game.KillAll();
        game.Host.StepSeconds(2f);

        Assert.DoesNotContain("Ending.Setup skin", game.Journal);
        Assert.Equal(1, game.Count("Analytics.LevelCompleted"));
        // Unlike a skin level whose skins are all unlocked, a skin ending that was due but could
        // not be placed leaves the cash counter untouched.
        Assert.Equal(0, game.Storage.CashEnd);
    }

    [Fact]
    public void ACashEndingThatCannotBePlacedEndsShortAndStartsTheCountAgain()
    {
        using var game = new LevelTestHost(i_WithEnding: false).Launch();
        // Two wins already counted make the next cash win the third, so the cash ending is due and
        // its absence is what gets tested.
        game.Storage.CashEnd = 2;
        game.Loop.StartGame();

        game.KillAll();
        game.Host.StepSeconds(2f);

        Assert.Equal(1, game.Count("Analytics.LevelCompleted"));
        Assert.Equal(0, game.Storage.CashEnd);
    }

    [Fact]
    public void ABossLevelStartsTheBossFightAtTheFarthestEndPositionInsteadOfEnding()
    {
        using var game = new LevelTestHost(5).Play();

        game.KillAll();
        // Longer than the short finish takes, so a completion wrongly started beside the fight
        // would be reported by now.
        game.Host.StepSeconds(3f);

        Assert.Equal(eLevelTypes.Boss, game.Master.CurrentLevelType);
        Assert.True(game.Master.IsBossLevel());
        Assert.Contains("Boss.Setup", game.Journal);
        Assert.Same(game.Master.CurrentLevel!.GetFurthestEndPosition(game.Master.KrakenPosition), game.Boss!.Point);
        // During the fight neither flag is set: normal play has stopped, but the level is not won
        // yet.
        Assert.Equal((false, false), (game.Master.LevelStarted, game.Master.LevelComplete));
        Assert.Equal(0, game.Count("Analytics.LevelCompleted"));
    }

    [Fact]
    public void ABossLevelWithoutABossFightEndsWithTheShortFinish()
    {
        using var game = new LevelTestHost(5, i_WithBoss: false).Play();

        game.KillAll();
        game.Host.StepSeconds(2f);

        Assert.Equal(1, game.Count("Analytics.LevelCompleted"));
        // The fallback from a boss level does not count as a cash win.
        Assert.Equal(0, game.Storage.CashEnd);
    }
}
