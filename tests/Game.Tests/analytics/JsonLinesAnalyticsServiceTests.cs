/*
 * Tests the analytics service that appends each report to a file as one line of JSON, and the
 * folder object that creates such services. Each test works below its own TempFolder, and those
 * that check the service directly use FixedTime, which makes the written time predictable. They
 * cover the line format, moving a full file aside and a folder that cannot be written, the last
 * also with a whole game running on it.
 */
using System.Text.Json;
using Engine.Logging;
using QuenzaSDKSlim;

namespace Game.Tests.Analytics;

public sealed class JsonLinesAnalyticsServiceTests : IDisposable
{
    /// <summary>
    /// The zero offset is why the expected time ends in +00:00.
    /// </summary>
    private static readonly DateTimeOffset s_Noon = new(2026, 12, 25, 12, 0, 0, TimeSpan.Zero);
    private readonly TempFolder m_Folder = new();

    public void Dispose() => m_Folder.Dispose();

    private static AnalyticsRecord Record(string i_Name, params KeyValuePair<string, object>[] i_Parameters) =>
        new(AnalyticsKinds.Event, i_Name, 0, i_Parameters);

    [Fact]
    public void EachReportIsOneJsonLineWithTimeKindNameValueAndParametersInOrder()
    {
        var service = new JsonLinesAnalyticsService("AppMetrica", m_Folder.File("analytics"), new FixedTime(s_Noon));

        service.Send(Record("level_finish", new("level", 7), new("result", "win"), new("fps", 59.5)));
        service.Send(new AnalyticsRecord(AnalyticsKinds.Design, "LevelStarted:LevelId:07", 2f, AnalyticsRecord.s_NoParameters));

        var lines = File.ReadAllLines(m_Folder.File("analytics/AppMetrica.jsonl"));
        Assert.Equal(2, lines.Length);
        // Compared as text, so the order of the properties and the number format (0 rather than
        // 0.0) are part of the format.
        Assert.Equal("""{"time":"2026-12-25T12:00:00+00:00","kind":"event","name":"level_finish","value":0,"parameters":{"level":7,"result":"win","fps":59.5}}""", lines[0]);
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal(("design", 2.0), (second.RootElement.GetProperty("kind").GetString(), second.RootElement.GetProperty("value").GetDouble()));
    }

    [Fact]
    public void AServiceThatIsToldNothingLeavesNoFile()
    {
        _ = new JsonLinesAnalyticsFolder(m_Folder.File("analytics")).Create("Facebook");

        // Even the folder is missing, since creating a service writes nothing until the first
        // report.
        Assert.False(Directory.Exists(m_Folder.File("analytics")));
    }

    [Fact]
    public void AFileAboutToPassTheLimitMovesAsideAndANewOneBegins()
    {
        // Each line here takes about 95 bytes, so three fit into 300 and the fourth would pass the
        // limit. Six reports thus leave three lines in the moved file and three in the current
        // one.
        var service = new JsonLinesAnalyticsService("GameAnalytics", m_Folder.Path, new FixedTime(s_Noon), i_MaxFileBytes: 300);

        for (int i = 0; i < 6; i++) service.Send(Record("event_" + i));

        Assert.True(new FileInfo(service.FilePath).Length <= 300);
        Assert.True(File.Exists(service.RotatedFilePath));
        // The moved file is read first because it holds the older reports; that makes the last
        // entry the newest one, event_5.
        var all = File.ReadAllLines(service.RotatedFilePath).Concat(File.ReadAllLines(service.FilePath)).ToArray();
        Assert.EndsWith("event_5\",\"value\":0,\"parameters\":{}}", all[^1]);
        Assert.All(all, l => JsonDocument.Parse(l).Dispose());
    }

    [Fact]
    public void AnUnwritableFolderDropsReportsLogsOnceAndRecoversWhenItCanWrite()
    {
        string blocked = m_Folder.File("analytics");
        // A plain file at the folder's path keeps the folder from being created, which makes each
        // write fail.
        File.WriteAllText(blocked, "a file where the folder should be");
        var service = new JsonLinesAnalyticsService("AppsFlyer", blocked, new FixedTime(s_Noon));
        using var log = new LogCapture();

        service.Send(Record("one"));
        service.Send(Record("two"));
        // Two reports failed but only one warning is logged, so a lasting failure does not flood
        // the log.
        Assert.Single(log.Messages, m => m.Level == LogLevel.Warning && m.Message.Contains("AppsFlyer"));

        File.Delete(blocked);
        service.Send(Record("three"));
        // Only "three" is there: the reports dropped during the failure are not written later.
        Assert.Single(File.ReadAllLines(service.FilePath));
    }

    [Fact]
    public void AGameOnAnUnwritableAnalyticsFolderPlaysOn()
    {
        File.WriteAllText(m_Folder.File("analytics"), "not a folder");
        using var log = new LogCapture();
        using var game = new GameTestHost(i_BeforeBuild: scene =>
        {
            // Registered before the scene is built, so that the game's analytics get their
            // services from this factory.
            scene.SetService<IAnalyticsServiceFactory>(JsonLinesAnalyticsFolder.InDataFolder(m_Folder.Path));
        });

        game.Launch();
        game.Game.StartGame();
        game.Game.LevelCompleted();

        Assert.Equal(2, game.Storage.CurrentLevel);
        // One line for each service that had something to write: the activation, the level reports and the level events.
        var failures = log.Lines.Where(t => t.StartsWith("analytics: cannot write", StringComparison.Ordinal)).ToArray();
        Assert.Equal(3, failures.Length);
        Assert.All(["Facebook", "GameAnalytics", "AppMetrica"], s => Assert.Single(failures, f => f.Contains(s + " reports")));
    }

    /// <summary>
    /// Only the UTC clock is frozen; timestamps and timers taken from this provider would still
    /// follow real time.
    /// </summary>
    private sealed class FixedTime(DateTimeOffset i_Now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => i_Now;
    }
}
