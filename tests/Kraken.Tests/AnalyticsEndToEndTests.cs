/*
 * Plays the real game in a WatchedRun on a throwaway data folder, then reads back the JSON-lines
 * files the analytics services left there. A test prepares the options, the consent setting or the
 * save first, because the run picks them up when it starts, and then plays to the end or steps and
 * taps through the host. Read turns one service's file into JSON elements, and Names narrows them
 * to the event names of one kind. Game state is static, so it is reset both before and after each
 * test.
 */
using System.Text.Json;
using Engine.UI;
using QuenzaSDKSlim;

namespace Kraken.Tests;

/// <summary>
/// What the analytics services keep in the data folder after real play: the launch and each level's start and finish,
/// numbered as the player saw them; and, when the game asks for consent, nothing at all until "Accept" is tapped.
/// </summary>
[Collection(GameSceneCollection.Name)]
public sealed class AnalyticsEndToEndTests : IDisposable
{
    /// <summary>
    /// At 60 frames a second this is five minutes of game for three levels, so a player that gets
    /// stuck fails the win count instead of running on.
    /// </summary>
    private const int k_ThreeLevelsFrameCap = 18_000;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the GUID gives each test a folder
    /// of its own.
    /// </summary>
    private readonly string m_Data = Path.Combine(Path.GetTempPath(), "kraken-analytics-" + Guid.NewGuid().ToString("N"));

    public AnalyticsEndToEndTests() => StaticState.ResetAll();

    private string AnalyticsFolder => Path.Combine(m_Data, JsonLinesAnalyticsFolder.k_FolderName);

    public void Dispose()
    {
        StaticState.ResetAll();
        if (Directory.Exists(m_Data)) Directory.Delete(m_Data, recursive: true);
    }

    [Fact]
    public void ThreeAutoplayedLevelsLeaveTheLaunchAndEachLevelNumberedAsShown()
    {
        var options = new CommandLineOptions { DataDirectory = m_Data, Autoplay = true, Levels = 3, Frames = k_ThreeLevelsFrameCap, Seed = 7 };
        // The block ends the run before any file is read, so the checks see what remains after the
        // game has closed.
        using (var run = WatchedRun.Start(options))
        {
            var summary = run.Play();
            Assert.True(summary.LevelsWon == 3, $"the player wins three levels: {summary}");
        }

        var design = Names("GameAnalytics", "design");
        Assert.Contains("LogAppLaunchEvent:GameLaunchCount:1", design);
        // The filter drops the launch and other design events, leaving the level events in file
        // order. Level ids are padded to two digits here.
        Assert.Equal(["LevelStarted:LevelId:01", "LevelCompleted:LevelId:01", "LevelStarted:LevelId:02", "LevelCompleted:LevelId:02",
            "LevelStarted:LevelId:03", "LevelCompleted:LevelId:03"], design.Where(n => n.StartsWith("Level", StringComparison.Ordinal)));
        // AppMetrica carries the level as a plain integer parameter, so the level that is "01"
        // above is 1 here.
        var levelEvents = Read("AppMetrica").Select(e => (e.GetProperty("name").GetString(), e.GetProperty("parameters").GetProperty("level").GetInt32()));
        Assert.Equal([("level_start", 1), ("level_finish", 1), ("level_start", 2), ("level_finish", 2), ("level_start", 3), ("level_finish", 3)],
            levelEvents);
        Assert.Equal(["activate_app"], Names("Facebook", "activation"));
    }

    [Fact]
    public void WithConsentRequiredNoAnalyticsFileExistsUntilAcceptIsTapped()
    {
        GameConfig.Instance!.Menus.GDPR.IsGDPRRequired = true;
        using var run = WatchedRun.Start(new CommandLineOptions { DataDirectory = m_Data, Headless = true, Frames = 1 });
        var host = run.Host;

        host.StepSeconds(5f);
        Assert.False(Directory.Exists(AnalyticsFolder), "nothing is written before the player answers");

        var accept = MenuManager.Instance.GetMenuScreen<Screen_GDPR>()!.AcceptButton!;
        var at = accept.GetComponent<RectTransform>()!.ScreenRect.Center;
        host.Tap(at.X, at.Y);
        host.StepSeconds(2.5f);

        Assert.Contains("LogAppLaunchEvent:GameLaunchCount:1", Names("GameAnalytics", "design"));
        Assert.Equal(["activate_app"], Names("Facebook", "activation"));
    }

    [Fact]
    public void WinningLevelSixAsksForARatingAndThePlayerPutsItOff()
    {
        // The store is closed before the run opens the same folder; the game then starts at level
        // 6.
        using (var save = new Engine.Storage.SqlitePreferenceStore(m_Data)) save.SetInt("HighScoreLevel", 6);
        var options = new CommandLineOptions { DataDirectory = m_Data, Autoplay = true, Levels = 1, Frames = 12_000, Seed = 7 };
        using (var run = WatchedRun.Start(options))
        {
            var summary = run.Play();
            Assert.True(summary.LevelsWon == 1, $"the player wins level 6: {summary}");
        }

        var rateUs = Read("AppMetrica").Single(e => e.GetProperty("name").GetString() == "rate_us").GetProperty("parameters");
        // The answer comes once the game has moved on to level 7; the level it was asked at is in the black list.
        Assert.Equal((7, "Later"), (rateUs.GetProperty("level").GetInt32(), rateUs.GetProperty("rate_result").GetString()));
        Assert.Contains("RateUs:Later:None", Names("GameAnalytics", "design"));
        using var after = new Engine.Storage.SqlitePreferenceStore(m_Data);
        Assert.Equal("_6_", after.GetString("RateUsLevelsBlackList"));
    }

    private string[] Names(string i_Service, string i_Kind) =>
        Read(i_Service).Where(e => e.GetProperty("kind").GetString() == i_Kind).Select(e => e.GetProperty("name").GetString()!).ToArray();

    private List<JsonElement> Read(string i_Service)
    {
        // Each line is parsed as a JSON document of its own. Clone detaches the element from its
        // JsonDocument, so the list stays valid without keeping the documents.
        string file = Path.Combine(AnalyticsFolder, i_Service + JsonLinesAnalyticsService.k_Extension);
        Assert.True(File.Exists(file), $"{i_Service} keeps a file");
        return File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }
}
