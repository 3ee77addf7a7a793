/*
 * Launches the program in-process through Program.Main, then opens the save database to see which
 * level was stored. Run swallows stdout and resets the static state around each launch, so
 * launches within a test share the data folder but not the game's statics. CaptureError wraps a
 * launch when its stderr matters. Console and that state are process-wide, hence the collection
 * that is not run in parallel.
 */
using Engine.Storage;
using QuenzaSDKSlim;

namespace Kraken.Tests;

/// <summary><c>--start-level</c>: a fresh save begins at the level asked for; a save that holds progress is never lowered.</summary>
[Collection(GameSceneCollection.Name)]
public sealed class StartLevelTests : IDisposable
{
    /// <summary>
    /// Only a path: the folder is not created here, so Dispose checks that it exists.
    /// </summary>
    private readonly string m_Data = Path.Combine(Path.GetTempPath(), "kraken-start-level-" + Guid.NewGuid().ToString("N"));

    public StartLevelTests() => StaticState.ResetAll();

    public void Dispose()
    {
        StaticState.ResetAll();
        if (Directory.Exists(m_Data)) Directory.Delete(m_Data, recursive: true);
    }

    [Fact]
    public void AFreshSaveBeginsAtTheLevelAskedForWithNothingElseGiven()
    {
        Assert.Equal(0, Run("--headless", "--frames", "30", "--start-level", "9", "--data-dir", m_Data));

        using var save = new SqlitePreferenceStore(m_Data);
        Assert.Equal(9, save.GetInt(StorageManagerBase.k_HighScoreLevel));
        Assert.Equal(0, save.GetInt("Coin"));
    }

    [Fact]
    public void ASaveWithProgressIsRefusedAndKeptUnlessTheResetMovesItAsideFirst()
    {
        Assert.Equal(0, Run("--headless", "--frames", "30", "--start-level", "5", "--data-dir", m_Data));

        // The exit code is asserted inside the callback; if it is wrong, the exception still
        // passes through the finally that restores stderr.
        string error = CaptureError(() => Assert.Equal(1, Run("--headless", "--frames", "30", "--start-level", "2", "--data-dir", m_Data)));
        Assert.Contains("--start-level begins a fresh save", error);
        Assert.Equal(5, SavedLevel());

        // The reset has to come first: level 5 goes to the backup, and 2 is then accepted on an
        // empty save.
        Assert.Equal(0, Run("--headless", "--frames", "30", "--start-level", "2", "--reset-progress", "--data-dir", m_Data));
        Assert.Equal(2, SavedLevel());
        // Single also proves that the refused launch left no backup.
        string backup = Assert.Single(Directory.GetDirectories(m_Data, "save-backup-*"));
        using var old = new SqlitePreferenceStore(backup);
        Assert.Equal(5, old.GetInt(StorageManagerBase.k_HighScoreLevel));
    }

    private int SavedLevel()
    {
        // Closed again on return, so the next launch finds the save free.
        using var save = new SqlitePreferenceStore(m_Data);
        return save.GetInt(StorageManagerBase.k_HighScoreLevel);
    }

    private static int Run(params string[] i_Args)
    {
        var output = new StringWriter();
        var previous = Console.Out;
        Console.SetOut(output);
        try
        {
            StaticState.ResetAll();
            return Program.Main(i_Args);
        }
        finally
        {
            Console.SetOut(previous);
            StaticState.ResetAll();
        }
    }

    private static string CaptureError(Action i_Run)
    {
        var error = new StringWriter();
        var previous = Console.Error;
        Console.SetError(error);
        try
        {
            i_Run();
        }
        finally
        {
            Console.SetError(previous);
        }
        return error.ToString();
    }
}
