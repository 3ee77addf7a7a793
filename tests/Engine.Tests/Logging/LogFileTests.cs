/*
 * Checks writing log lines to disk, both directly through LogFile and through the static Log with
 * a file attached. Tests write into a temporary folder, then read the files back. The attached
 * file and the console switch are global to the process, so each test that touches them restores
 * them in a finally block.
 */
using Engine.Logging;

namespace Engine.Tests.Logging;

/// <summary>The log a player can find: every line in the file, rotation at the size limit, repeats thinned out.</summary>
public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder m_Folder = new();

    public void Dispose()
    {
        // Detached before the folder is deleted, so that no later log line is sent to a file in a
        // folder that has gone.
        Log.AttachFile(null);
        m_Folder.Dispose();
    }

    [Fact]
    public void EveryLevelReachesTheFileWithItsLevelEvenWithTheConsoleMuted()
    {
        // Open returns null when no log can be written, as the last test shows, hence the "!"
        // here.
        using var file = LogFile.Open(m_Folder.Path)!;
        Log.AttachFile(file);
        bool wasEnabled = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try
        {
            // The folder path marks the message as this test's own, as other code may log to the
            // same file.
            Log.Info($"test {m_Folder.Path} information");
            Log.Warning($"test {m_Folder.Path} warning");
            Log.Error($"test {m_Folder.Path} error");
        }
        finally
        {
            Log.ConsoleEnabled = wasEnabled;
            Log.AttachFile(null);
        }

        string[] lines = File.ReadAllLines(m_Folder.File(LogFile.k_FileName));
        Assert.Contains(lines, l => l.Contains(" INFO test") && l.EndsWith("information", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains(" WARNING test") && l.EndsWith("warning", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains(" ERROR test") && l.EndsWith("error", StringComparison.Ordinal));
    }

    [Fact]
    public void PastTheSizeLimitTheFileMovesAsideAndANewOneBegins()
    {
        using var file = LogFile.Open(m_Folder.Path, i_MaxBytes: 2048)!;
        for (int i = 0; i < 200; i++) file.Write(LogLevel.Info, $"line {i} of a log that keeps going");

        // The line that crosses the limit may still be written whole, so one line's worth of slack
        // is allowed on top of 2048.
        Assert.True(new FileInfo(file.FilePath).Length < 2048 + 200);
        Assert.True(File.Exists(file.RotatedPath));
        Assert.True(new FileInfo(file.RotatedPath).Length >= 2048);
        Assert.EndsWith("line 199 of a log that keeps going", File.ReadAllLines(file.FilePath)[^1]);
        // The 200 messages come to 6,690 characters, over three times the limit, so the file moves
        // aside more than once. Only two files may remain, which means an older rotated one is
        // replaced.
        Assert.Equal(2, Directory.GetFiles(m_Folder.Path).Length);
    }

    [Fact]
    public void AMessageRepeatedEveryFrameIsThinnedOutInTheFileButEveryCopyReachesListeners()
    {
        using var file = LogFile.Open(m_Folder.Path)!;
        Log.AttachFile(file);
        string message = $"repeated failure in {m_Folder.Path}";
        using var log = new LogCapture(message);
        try
        {
            for (int i = 0; i < 2500; i++) Log.Warning(message);
        }
        finally
        {
            Log.AttachFile(null);
        }

        string[] lines = File.ReadAllLines(m_Folder.File(LogFile.k_FileName));
        Assert.Equal(2500, log.Lines.Count(l => l == message));
        // Beyond the copies shown in full, the remaining repeats leave just two lines, one of them
        // carrying the count 2000.
        Assert.Equal(RepeatLimiter.k_ShownInFull + 2, lines.Count(l => l.Contains(message)));
        Assert.Contains(lines, l => l.EndsWith("(seen 2000 times)", StringComparison.Ordinal));
    }

    [Fact]
    public void AFolderWhereNoLogCanBeWrittenGivesNoFileAndNoException()
    {
        // A plain file stands where a folder is needed, so "logs" cannot be created beneath it.
        string blocker = m_Folder.File("not-a-folder");
        File.WriteAllText(blocker, "");

        Assert.Null(LogFile.Open(Path.Combine(blocker, "logs")));
    }
}
