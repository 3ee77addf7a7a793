/*
 * Runs whole games without a window and compares three views of the result: the run's summary, the
 * live managers and the save file reopened afterwards. Most of the work goes through Play, which
 * resets the static state, starts a run, lets an optional callback steer its first part, and then
 * hands over to the built-in player. The runs of one test share a data folder, so a later run
 * continues from the earlier one's save. Stores opened by ReadSave have to be disposed before the
 * next run uses that folder.
 */
using Engine.Platform;
using Engine.Storage;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;
using QuenzaSDKSlim.MenuManagerV1;

namespace Kraken.Tests;

/// <summary>
/// The built-in player on a fresh save, headless: it must win the first two levels, the save must hold what a player
/// who won them would find in it, and a second run on the same save must go on from there.
/// </summary>
[Collection(GameSceneCollection.Name)]
public sealed class AutoplayEndToEndTests : IDisposable
{
    /// <summary>
    /// One seed serves all the runs here, so that they can be repeated.
    /// </summary>
    private const int k_Seed = 7;
    /// <summary>Far more frames than the player needs (about 5,500 for both levels): a game it cannot win fails here rather than hangs.</summary>
    private const int k_TwoLevelsFrameCap = 12_000;
    /// <summary>
    /// 150 seconds of game at 60 frames a second; Play fails a run that reaches it.
    /// </summary>
    private const int k_OneLevelFrameCap = 9_000;

    private readonly string m_Data = Path.Combine(Path.GetTempPath(), "kraken-autoplay-" + Guid.NewGuid().ToString("N"));

    public AutoplayEndToEndTests() => StaticState.ResetAll();

    public void Dispose()
    {
        StaticState.ResetAll();
        if (Directory.Exists(m_Data)) Directory.Delete(m_Data, recursive: true);
    }

    [Fact]
    public void OnAFreshSaveItWinsTwoLevelsAndASecondRunGoesOnFromTheSavedProgress()
    {
        var first = Play(2, k_TwoLevelsFrameCap, null);

        Assert.True(first.LevelsWon == 2 && first.LevelsLost == 0, $"the player should win both levels: {first}");
        Assert.Equal(3, first.Level);
        var save = ReadSave();
        // The saved value is the level to play next, not the last one won: two wins from level 1
        // give 3.
        Assert.Equal(3, save.GetInt("HighScoreLevel"));
        Assert.Equal(first.Coins, save.GetInt("Coin"));
        Assert.Equal(2, save.GetInt("TotalGameWins"));
        Assert.Equal(0, save.GetInt("TotalAttempts"));
        Assert.Equal(0, save.GetInt("CurrentLevelAttempts"));
        Assert.Equal(1, save.GetInt("GameLaunchCount"));
        // Each level's reward covers the next upgrade's price, and the player buys whenever it can.
        int upgradesBought = save.GetInt("SizeLevel", 1) + save.GetInt("RegenLevel", 1) + save.GetInt("IncomeLevel", 1) - 3;
        // A missing key reads as level 1, so the three upgrades add up to 3 before any purchase.
        // Saved levels of 2, 1 and 1 would give 4 - 3 = 1 bought.
        Assert.True(upgradesBought >= 1, $"bought {upgradesBought} upgrades");
        // Closes this test's own hold on the save file before the second run opens it.
        save.Dispose();

        var second = Play(1, k_OneLevelFrameCap, run =>
        {
            // The save is picked up at once: the third level, with the coins the first run left.
            run.Host.Step();
            Assert.Equal(3, StorageManager.Instance.CurrentLevel);
            Assert.Equal(first.Coins, StorageManager.Instance.CoinsAmount);
        });

        Assert.True(second.LevelsWon == 1 && second.LevelsLost == 0, $"the player should win the third level: {second}");
        Assert.Equal(4, second.Level);
        save = ReadSave();
        Assert.Equal(4, save.GetInt("HighScoreLevel"));
        Assert.Equal(second.Coins, save.GetInt("Coin"));
        // The totals carry on across launches: two wins and then one make 3, and the launch count
        // goes from 1 to 2.
        Assert.Equal(3, save.GetInt("TotalGameWins"));
        Assert.Equal(0, save.GetInt("TotalAttempts"));
        Assert.Equal(2, save.GetInt("GameLaunchCount"));
        save.Dispose();
    }

    [Fact]
    public void ADeathIsRevivedWithTheVideoAndASecondOneLosesTheLevelWhichCountsOnceTheRestartIsTapped()
    {
        var summary = Play(1, k_OneLevelFrameCap, run =>
        {
            var host = run.Host;
            WindowlessGame.StepUntil(host, () => GameManager.Instance.GameState == eGameState.Playing, "the player starts the level");
            // The video has to be loaded before the kraken is shot, because the revive that
            // follows depends on the built-in player being able to watch one.
            WindowlessGame.StepUntil(host, () => AdsManager.Instance.IsRewardVideoLoaded, "the network fills a rewarded video");
            WindowlessGame.Shoot(host);
            WindowlessGame.StepUntil(host, () => GameManager.Instance.GameState == eGameState.GamePreOver, "the death offers a revive");
            WindowlessGame.StepUntil(host, () => GameManager.Instance.GameState == eGameState.Playing, "the player watches the revive video");
            // The continue is counted by the time play resumes, so the second death below comes
            // with one revive already used.
            Assert.Equal(1, GameManager.Instance.CurrContinueAmount);
            // The callback ends right after this shot; the built-in player, driven by Play, deals
            // with the second death and the restart.
            WindowlessGame.Shoot(host);
        });

        // Play has already checked that the run stopped short of its frame cap, so with one level
        // asked for, a lost level ends the run just as a won one does.
        Assert.True(summary.LevelsWon == 0 && summary.LevelsLost == 1, $"one level lost: {summary}");
        Assert.Equal(1, summary.Level);
        var save = ReadSave();
        Assert.Equal(1, save.GetInt("TotalAttempts"));
        Assert.Equal(1, save.GetInt("CurrentLevelAttempts"));
        Assert.Equal(0, save.GetInt("TotalGameWins"));
        Assert.Equal(1, save.GetInt("TotalVideosWatched"));
        save.Dispose();
    }

    [Fact]
    public void ADebugRunOfTwoLevelsLeavesOneQAReportInTheDataFolderWithBothLevels()
    {
        var summary = Play(2, k_TwoLevelsFrameCap, null, i_Debug: true);

        Assert.True(summary.LevelsWon == 2, $"the player should win both levels: {summary}");
        // Assert.Single returns the only match, so a separate report for each level would fail
        // here.
        string report = Assert.Single(Directory.GetFiles(Path.Combine(m_Data, "com.quenza.qa_report", "JSON"), "*.json"));
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        var levels = json.RootElement.GetProperty("LevelInfo");
        // The level table is stored as two lists, the level numbers in keyData and their records
        // in valueData.
        Assert.Equal([1, 2], levels.GetProperty("keyData").EnumerateArray().Select(e => e.GetInt32()));
        foreach (var level in levels.GetProperty("valueData").EnumerateArray())
        {
            var fps = level.GetProperty("FPS").GetProperty("Entries").EnumerateArray().Select(e => e.GetProperty("Value").GetString()).ToArray();
            Assert.True(fps.Length >= 5, $"a level of play gives a sample a second: {fps.Length}");
            // The samples are stored as strings. Headless frames advance by a fixed step, so each
            // sample reads exactly 60 however fast the machine is.
            Assert.All(fps, v => Assert.Equal("60", v));
            Assert.Equal(0, level.GetProperty("Errors").GetProperty("Entries").GetArrayLength());
        }
    }

    [Fact]
    public void WithNoAdFillingTheReviveButtonStaysOffAndTheCountdownRunsOutToALostAttempt()
    {
        Directory.CreateDirectory(m_Data);
        // The JSON breaks off in the middle of a value on purpose: the game must report the
        // unreadable settings and still be playable. It has to be in place before the run starts.
        File.WriteAllText(Path.Combine(m_Data, "remote-settings.json"), "{ \"IsAdsEnabled\": tru");
        StaticState.ResetAll();
        // Created before the run so that it also hears errors logged during start-up, which is
        // where the settings file is read.
        using var log = new LogCapture();
        using var run = WatchedRun.Start(new CommandLineOptions { DataDirectory = m_Data, Headless = true, Ads = "nofill", Seed = k_Seed });
        run.ExpectError("remote-settings.json");
        var host = run.Host;
        host.Step(30);
        // Autoplay is not set in this run, so the test itself has to make the touch that starts
        // the level.
        host.Tap(270f, 576f);
        WindowlessGame.StepUntil(host, () => GameManager.Instance.GameState == eGameState.Playing, "a touch starts the level");
        // Long enough for every ad format to have started and failed to load at least once.
        host.StepSeconds(16f);
        WindowlessGame.Shoot(host);
        WindowlessGame.StepUntil(host, () => MenuManager.Instance.IsScreenOpened(GameManager.k_LevelFailedWithReviveScreen), "the death offers a revive");
        var revive = MenuManager.Instance.GetMenuScreen<Screen_LevelFailedwithRevive>()!;
        bool everPressable = false;
        for (int frame = 0; frame < 60 * 12 && GameManager.Instance.GameState == eGameState.GamePreOver; frame++)
        {
            // Sampled before every step and accumulated, so a button that became pressable for
            // just one frame would still be caught. The loop allows 720 frames, 12 seconds of
            // game, for the countdown to run out.
            everPressable |= revive.ReviveButton!.Interactable;
            host.Step();
        }
        // As shipped, a revive countdown that runs out restarts the level at once rather than showing the failed screen.
        WindowlessGame.StepUntil(host, () => GameManager.Instance.GameState == eGameState.Idle && !revive.SceneObject.ActiveSelf, "the level starts over");

        Assert.False(everPressable, "the revive button is never pressable without a video");
        Assert.Equal(1, StorageManager.Instance.TotalAttempts);
        Assert.Equal(0, StorageManager.Instance.TotalVideosWatched);
        // Exactly one error may name the file: none would mean the damage went unreported, and two
        // that it was reported again.
        Assert.Single(log.Errors, e => e.Contains("remote-settings.json"));
        Assert.False(AdSurface.Of(host.Scene).IsFullScreenShown);
    }

    /// <summary>
    /// Plays one run to its end and returns its summary. The callback gets the started run before
    /// the built-in player takes over, so it can step the host or check the loaded save. The reset
    /// at the top lets a test call this twice in one process, as a relaunch would. The run is
    /// disposed on return, so callers can then open the save.
    /// </summary>
    private RunSummary Play(int i_Levels, int i_FrameCap, Action<HeadlessRun>? i_AtStart, bool i_Debug = false)
    {
        StaticState.ResetAll();
        var options = new CommandLineOptions { DataDirectory = m_Data, Autoplay = true, Levels = i_Levels, Frames = i_FrameCap, Seed = k_Seed, Debug = i_Debug, Ads = "fill" };
        using var run = WatchedRun.Start(options);
        i_AtStart?.Invoke(run.Run);
        var summary = run.Play();
        // Reaching the cap means the levels were not finished, so the summary's other numbers
        // would not describe a completed run.
        Assert.True(summary.Frames < i_FrameCap, $"the run hit its frame cap: {summary}");
        return summary;
    }

    /// <summary>The save as the game reads it at its next launch: the store file in the data folder.</summary>
    private SqlitePreferenceStore ReadSave()
    {
        // The caller owns the store and must dispose it. The persistence check makes sure the
        // values come from the file and not from a store that has nothing on disk behind it.
        var store = new SqlitePreferenceStore(m_Data);
        Assert.True(store.IsPersistent, "the save is a file in the data folder");
        return store;
    }
}
