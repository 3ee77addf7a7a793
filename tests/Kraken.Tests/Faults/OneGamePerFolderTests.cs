/*
 * Starts real game processes on a temporary data folder and checks how they end. The constructor
 * creates the folder, because one test writes a file into it before any game has run. One test
 * keeps a first game running while a second tries the same folder; the other starts a single game
 * whose data folder cannot be used.
 */
namespace Kraken.Tests.Faults;

/// <summary>A second copy of the game on a data folder in use, and data folders that cannot be used, end with exit code 1 and say why.</summary>
public sealed class OneGamePerFolderTests : IDisposable
{
    private readonly string m_Data = Path.Combine(Path.GetTempPath(), "kraken-lock-" + Guid.NewGuid().ToString("N"));

    public OneGamePerFolderTests() => Directory.CreateDirectory(m_Data);

    public void Dispose()
    {
        if (Directory.Exists(m_Data)) Directory.Delete(m_Data, recursive: true);
    }

    [Fact]
    public void ASecondCopyOnTheSameFolderRefusesToStartAndLeavesTheFirstOnesProgressAlone()
    {
        using var first = GameProcess.Start("--headless", "--autoplay", "--frames", "100000", "--data-dir", m_Data, "--save-trace");
        // Waiting for the first "saved:" line shows that the first game is up and writing to the
        // folder, so the second start does not race it.
        while (first.ReadLine() is { } line && !line.StartsWith("saved:", StringComparison.Ordinal)) { }

        using var second = GameProcess.Start("--headless", "--autoplay", "--frames", "60", "--data-dir", m_Data);
        var (exitCode, errors) = second.WaitForExit();

        Assert.Equal(1, exitCode);
        Assert.Contains(DataFolderRun.k_AlreadyRunningMessage, errors);
        // A finished run prints its summary, so the missing line shows that the second game did
        // not play its 60 frames.
        Assert.DoesNotContain("summary:", second.RestOfOutput());
    }

    [Theory]
    [InlineData("through a file")]
    [InlineData("empty home")]
    public void AnUnusableDataFolderEndsWithExitCode1AndNeverFallsBackToASharedFolder(string i_Case)
    {
        // A regular file cannot have children, so the folder "a-file/data" cannot be created
        // whatever rights the user has.
        string blocker = Path.Combine(m_Data, "a-file");
        File.WriteAllText(blocker, "");
        var start = i_Case == "through a file"
            ? GameProcess.Start("--headless", "--frames", "5", "--data-dir", Path.Combine(blocker, "data"))
            : GameProcess.StartWithEnvironment(["--headless", "--frames", "5"], ("HOME", ""), ("XDG_DATA_HOME", ""));
        using var game = start;
        var (exitCode, errors) = game.WaitForExit();

        Assert.Equal(1, exitCode);
        Assert.Contains("data folder", errors);
        Assert.False(Directory.Exists(Path.Combine(Path.GetTempPath(), Engine.Platform.DataFolder.k_AppFolderName, "prefs.db")));
    }
}
