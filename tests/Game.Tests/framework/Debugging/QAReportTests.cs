/*
 * Plays levels through QAReportGame and follows the recorder's data from the samples and messages
 * in memory to the JSON file and the upload form. Each test creates its own game because the build
 * kind and the data folder differ. QAReportGame fixes the recorder's clock, which makes file names
 * predictable. Values and Seconds pick figures out of a report, and Shape reduces one to its field
 * paths for comparison with a stored list.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine.Logging;
using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.QAReport;
using Game.Tests.UI;

namespace Game.Tests.Framework.Debugging;

/// <summary>The QA recorder played through real levels headless: what it records, merges, writes and uploads.</summary>
public sealed class QAReportTests : IDisposable
{
    private QAReportGame? m_Game;

    public void Dispose() => m_Game?.Dispose();

    [Fact]
    public void TwoLevelsPlayedGiveOneReportFileWithEveryFieldInItsPlace()
    {
        m_Game = new QAReportGame();
        m_Game.PlayLevel(2.5f, i_Win: true);
        m_Game.PlayLevel(1.5f, i_Win: true);
        var save = m_Game.Recorder.m_SaveReportButton!;
        Assert.True(save.SceneObject.ActiveSelf, "the save button shows once a level has ended");

        // Taps the button's place on the screen instead of calling the export, so the button must
        // also be reachable by touch.
        var at = save.RectTransform().ScreenRect.Center;
        m_Game.Game.Host.Tap(at.X, at.Y);

        string file = Assert.Single(Directory.GetFiles(m_Game.ReportFolder));
        // The name is built from game name, version and local time, with the space turned into an
        // underscore: 2026-12-25 22:01:33 becomes 26-12-25_22-01-33.
        Assert.Equal("Kraken_Tower_1.0.0_26-12-25_22-01-33.json", Path.GetFileName(file));
        string text = File.ReadAllText(file);
        Assert.EndsWith("\n", text);
        // The report is one line of JSON closed by a line break.
        Assert.DoesNotContain('\n', text.TrimEnd('\n'));
        using var report = JsonDocument.Parse(text);
        // The expected list lies beside the test binaries. Renaming, moving or retyping a report
        // field means updating that text file too.
        var expected = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "framework", "Debugging", "QAReportShape.expected.txt"));
        Assert.Equal(expected, Shape(report.RootElement));

        var root = report.RootElement;
        Assert.Equal("Kraken Tower", root.GetProperty("BuildInfo").GetProperty("Name").GetString());
        Assert.Equal("960 / 540", root.GetProperty("DeviceInfo").GetProperty("Resolution").GetString());
        Assert.Equal("0", root.GetProperty("DeviceInfo").GetProperty("GPU_Memory").GetString());
        var levels = root.GetProperty("LevelInfo");
        // The level dictionary is written as two parallel arrays, so entry 0 of valueData belongs
        // to key 1.
        Assert.Equal([1, 2], levels.GetProperty("keyData").EnumerateArray().Select(e => e.GetInt32()));
        var first = levels.GetProperty("valueData")[0];
        Assert.Equal(2.5f, Seconds(Values(first, "TimePlaying")[0]), 1);
        // Samples are taken about once per full second of play, so 2.5 seconds give two.
        Assert.Equal(["60", "60"], Values(first, "FPS"));
        // No renderer headless: the render counters read zero, the memory figures are real.
        Assert.All(Values(first, "Batches"), v => Assert.Equal("0", v));
        // The pattern demands a decimal point and two digits, whatever the machine's culture.
        Assert.All(Values(first, "SystemMemory").Concat(Values(first, "GC")), v => Assert.Matches(@"^\d+\.\d\d$", v));
        Assert.True(double.Parse(Values(first, "GC")[0], CultureInfo.InvariantCulture) > 0d);
        string position = first.GetProperty("FPS").GetProperty("Entries")[0].GetProperty("PlayerPos").GetString()!;
        Assert.Matches(@"^\(-?\d+\.\d\d, -?\d+\.\d\d, -?\d+\.\d\d\)$", position);
    }

    [Fact]
    public void TwoAttemptsAtOneLevelMergeIntoOneEntryKeepingTheLongerTimeAndBothAttemptsSamples()
    {
        m_Game = new QAReportGame();

        m_Game.PlayLevel(3.5f, i_Win: false);
        m_Game.PlayLevel(1.5f, i_Win: false);

        var levels = m_Game.Recorder.Data.LevelInfo;
        var level = Assert.Single(levels).Value;
        Assert.Equal(1, levels.Keys.Single());
        // The longer attempt wins; the times are not added up to 5 seconds.
        Assert.Equal(3.5f, Seconds(level.TimePlaying.FirstEntry.Value), 1);
        var stamps = level.FPS.Entries.Select(e => Seconds(e.TimeStamp)).ToArray();
        Assert.Equal(4, stamps.Length);
        // The attempts give three samples and one, appended in the order played. The last stamp
        // drops because the second attempt counts its time from zero again, so the list must not
        // be sorted by time.
        Assert.True(stamps[0] < stamps[1] && stamps[1] < stamps[2] && stamps[2] > stamps[3], string.Join(", ", stamps));
        // All metrics are sampled together, so every list has the same four entries.
        Assert.All(new[] { level.Batches, level.SetPassCalls, level.Triangles, level.SystemMemory, level.GC }, list => Assert.Equal(4, list.Entries.Count));
    }

    [Fact]
    public void MessagesLandInTheLevelWhilePlayingAndInTheRunBetweenLevels()
    {
        m_Game = new QAReportGame();
        // The quotation marks inside the message show that it survives being stored as JSON and
        // read back.
        m_Game.Game.ExpectError("the results screen \"broke\"");
        m_Game.Game.Game.StartGame();
        m_Game.Game.Host.Step();
        Log.Warning("a shot went through the floor");
        Log.Info("plain lines are not kept");
        m_Game.Game.Game.LevelCompleted();
        Log.Error("the results screen \"broke\"");

        var level = m_Game.Recorder.Data.LevelInfo[1];
        var warning = Assert.Single(level.Warnings.Entries);
        Assert.Equal(eLevelDataEntry.Messages, warning.EntryType);
        Assert.Equal("a shot went through the floor", Message(warning.Value).Log);
        // The last entry is taken because the run's list may already hold earlier errors.
        var error = m_Game.Recorder.Data.GlobalInfo.Errors.Entries[^1];
        Assert.Equal("the results screen \"broke\"", Message(error.Value).Log);
        // Completing level 1 has already moved the game on, so an error on the results screen is
        // filed under level 2. With no level being played it has no player position.
        Assert.Equal("2", error.LevelID);
        Assert.Equal("", error.PlayerPos);
        Assert.DoesNotContain(level.Warnings.Entries.Concat(level.Errors.Entries), e => e.Value.Contains("plain lines"));
    }

    [Fact]
    public void TheShippedGameRecordsNothingAndWritesNothing()
    {
        m_Game = new QAReportGame(i_IsDebugBuild: false);

        m_Game.PlayLevel(2f, i_Win: true);

        var recorder = m_Game.Recorder;
        // The recorder is still in the scene, only inactive, which is why it can be found and
        // asked for its empty data.
        Assert.False(recorder.SceneObject.ActiveSelf);
        Assert.Empty(recorder.Data.LevelInfo);
        Assert.False(recorder.m_SaveReportButton!.SceneObject.ActiveInHierarchy);
        Assert.False(Directory.Exists(m_Game.ReportFolder));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ASuccessfulUploadHidesTheSaveButtonAndAFailedOneLeavesItForAnotherTry(bool i_Succeeds, bool i_ButtonStays)
    {
        m_Game = new QAReportGame();
        var uploader = new RecordingUploader(i_Succeeds);
        m_Game.Recorder.Uploader = uploader;
        m_Game.PlayLevel(1.5f, i_Win: true);

        // Called directly, since this test is about what follows an export and not about the tap.
        // The file is written whether or not the upload succeeds.
        m_Game.Recorder.exportData();

        var form = Assert.Single(uploader.Forms);
        string file = Assert.Single(Directory.GetFiles(m_Game.ReportFolder));
        Assert.Equal(Path.GetFileName(file), form.FileName);
        Assert.Equal(form.FileName, form.Title);
        Assert.Equal("com.studio.krakentower", form.BundleId);
        // The uploaded text is the file's content without its closing line break.
        Assert.Equal(File.ReadAllText(file).TrimEnd('\n'), form.Text);
        Assert.Equal(i_ButtonStays, m_Game.Recorder.m_SaveReportButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AReportFolderThatCannotBeWrittenIsReportedAndNothingIsUploaded()
    {
        using var folder = new TempFolder();
        // The data folder is really an ordinary file, so no report folder can be created below it
        // and the write has to fail.
        string notAFolder = folder.File("prefs-are-a-file");
        File.WriteAllText(notAFolder, "");
        m_Game = new QAReportGame(i_DataFolder: notAFolder);
        var uploader = new RecordingUploader(true);
        m_Game.Recorder.Uploader = uploader;
        m_Game.PlayLevel(1.5f, i_Win: true);
        m_Game.Game.ExpectError("cannot write the report");
        // Opened after the level was played, so it holds only what the export logs.
        using var log = new LogCapture();

        m_Game.Recorder.exportData();

        Assert.Null(m_Game.Recorder.LastReportPath);
        Assert.Empty(uploader.Forms);
        Assert.Contains(log.Messages, m => m.Level == LogLevel.Error && m.Message.Contains("cannot write the report"));
        // The button stays, so the player can try again after a failed write.
        Assert.True(m_Game.Recorder.m_SaveReportButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ReportsSavedInTheSameSecondKeepEachItsOwnFileAndNamesCannotLeaveTheFolder()
    {
        using var folder = new TempFolder();
        var build = new QA_BuildInfo("1", " Kraken/../Tower ", "id", "1.0 beta", "engine");
        string name = QAReportFile.NameOf(build, new DateTime(2027, 1, 2, 3, 4, 5));

        // Outer spaces are trimmed, and each slash and inner space becomes an underscore. With no
        // separator left the dots are just part of one file name.
        Assert.Equal("Kraken_.._Tower_1.0_beta_27-01-02_03-04-05", name);
        Assert.Equal(name + ".json", QAReportFile.TryWrite(folder.Path, name, "{}"));
        // The same name a second time gets the suffix _2, so the earlier report is not
        // overwritten.
        Assert.Equal(name + "_2.json", QAReportFile.TryWrite(folder.Path, name, "{}"));
        Assert.Equal(2, Directory.GetFiles(QAReportFile.FolderOf(folder.Path)).Length);
        // A name made only of dots and an empty version are each replaced by "Game", so no part of
        // the file name is blank.
        Assert.Equal("Game_Game_27-01-02_03-04-05", QAReportFile.NameOf(build with { Name = "..", Version = "" }, new DateTime(2027, 1, 2, 3, 4, 5)));
    }

    [Fact]
    public void ALoggedMessageKeepsItsTextAndStackTraceInThatOrder()
    {
        string json = new QA_LogMessages("said \"no\"\nthen left", "at Level.Load").ToJSon();

        using var parsed = JsonDocument.Parse(json);
        // EnumerateObject yields properties in document order, so this comparison covers their
        // order as well as their names.
        Assert.Equal(["Log", "StackTrace"], parsed.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal("said \"no\"\nthen left", parsed.RootElement.GetProperty("Log").GetString());
    }

    /// <summary>
    /// Turns an entry's stored JSON text back into a message, the reverse of ToJSon. It throws if
    /// either field is absent.
    /// </summary>
    private static QA_LogMessages Message(string i_Json)
    {
        using var parsed = JsonDocument.Parse(i_Json);
        return new QA_LogMessages(parsed.RootElement.GetProperty("Log").GetString()!, parsed.RootElement.GetProperty("StackTrace").GetString()!);
    }

    /// <summary>
    /// Report figures are texts with a decimal point, so they are parsed without regard to the
    /// machine's culture.
    /// </summary>
    private static float Seconds(string i_Text) => float.Parse(i_Text, CultureInfo.InvariantCulture);

    /// <summary>
    /// Gives the recorded texts of one list, such as "FPS", in the order they were sampled.
    /// GetProperty throws if the level has no list of that name, which fails the test.
    /// </summary>
    private static string[] Values(JsonElement i_Level, string i_List) =>
        i_Level.GetProperty(i_List).GetProperty("Entries").EnumerateArray().Select(e => e.GetProperty("Value").GetString()!).ToArray();

    /// <summary>Every field's path and kind in document order; an array shows its first element only.</summary>
    private static List<string> Shape(JsonElement i_Root)
    {
        var lines = new List<string>();
        AddShape(i_Root, "", lines);
        return lines;
    }

    /// <summary>
    /// Walks down recursively, adding one line per property. For example {"A":{"B":[{"C":1}]}}
    /// gives "A: Object", "A.B: Array" and "A.B[0].C: Number". Plain values end the walk.
    /// </summary>
    private static void AddShape(JsonElement i_Element, string i_Path, List<string> i_Lines)
    {
        if (i_Element.ValueKind == JsonValueKind.Object)
        {
            foreach (var property in i_Element.EnumerateObject())
            {
                // At the root the path is still empty, and the check avoids a leading dot.
                string path = i_Path.Length == 0 ? property.Name : i_Path + "." + property.Name;
                i_Lines.Add($"{path}: {property.Value.ValueKind}");
                AddShape(property.Value, path, i_Lines);
            }
        }
        else if (i_Element.ValueKind == JsonValueKind.Array && i_Element.GetArrayLength() > 0)
        {
            // Only the first element is followed, so the number of samples does not change the
            // shape. An empty array adds nothing below its own line, so a list must hold an entry
            // for its fields to be checked.
            AddShape(i_Element[0], i_Path + "[0]", i_Lines);
        }
    }
}
