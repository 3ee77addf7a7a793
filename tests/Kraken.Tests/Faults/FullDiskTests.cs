using Engine.Storage;
using Microsoft.Data.Sqlite;
using QuenzaSDKSlim;

namespace Kraken.Tests.Faults;

/// <summary>
/// The real game on a data folder whose disk fills up during play: nothing half-written reaches the file, the player
/// is told, and everything lands once there is room again.
/// </summary>
[Collection(GameSceneCollection.Name)]
public sealed class FullDiskTests : IDisposable
{
    private static readonly string[] s_ProgressKeys = ["Coin", "PendingReward", "HighScoreLevel", "SizeLevel", "RegenLevel", "IncomeLevel", "TotalGameWins"];

    public FullDiskTests() => StaticState.ResetAll();

    public void Dispose() => StaticState.ResetAll();

    [Fact]
    public void AFullDiskKeepsProgressPendingShowsTheNoticeAndSavesItAllOnceThereIsRoom()
    {
        using var disk = SmallDisk.Create();
        var options = new CommandLineOptions { DataDirectory = disk.Path, Autoplay = true, Seed = 7, Frames = 12_000 };
        using var run = WatchedRun.Start(options);
        run.ExpectError("preferences: could not write to");
        var host = run.Host;
        var store = (SqlitePreferenceStore)host.Scene.GetService<IPreferenceStore>()!;
        host.Step(60);
        Assert.Equal(PreferenceWriteProblem.None, store.WriteProblem);

        string? filler = disk.IsMounted ? disk.Fill() : null;
        if (filler is null) store.FillDiskForTests();
        // Play on through the win: the level advance, the reward owed and the coins landing all fail to be written.
        StepUntil(host, () => StorageManager.Instance.HighScoreLevel == 2 && StorageManager.Instance.PendingReward == 0, 7_000);

        Assert.Equal(PreferenceWriteProblem.DiskFull, store.WriteProblem);
        var notice = host.Scene.FindFirst<SaveProblemNotice>()!;
        Assert.True(notice.Label!.SceneObject.ActiveInHierarchy);
        Assert.Equal("Progress not saved: disk full", notice.Label.Text);
        // What is on disk is one whole earlier frame: still the first level, with no reward owed.
        var onDisk = ReadFile(disk.Path);
        Assert.Equal(1, onDisk.GetValueOrDefault("HighScoreLevel", 1));
        Assert.Equal(0, onDisk.GetValueOrDefault("PendingReward", 0));

        if (filler is not null) File.Delete(filler);
        else store.FreeDiskForTests();
        // Paused frame-end commits are tried again every few seconds (and at each level event).
        StepUntil(host, () => store.WriteProblem == PreferenceWriteProblem.None && !store.HasUncommittedChanges,
            (int)(PreferenceCommitSystem.k_PausedRetrySeconds * 60f) + 2);
        host.Step();

        Assert.False(notice.Label.SceneObject.ActiveInHierarchy);
        onDisk = ReadFile(disk.Path);
        foreach (string key in s_ProgressKeys)
            Assert.True(onDisk.GetValueOrDefault(key, -1) == (store.HasKey(key) ? store.GetInt(key) : -1), $"{key} on disk matches the game");
        Assert.Equal(2, onDisk["HighScoreLevel"]);
    }

    private static void StepUntil(Engine.Hosting.HeadlessHost i_Host, Func<bool> i_Done, int i_MaxFrames)
    {
        for (int frame = 0; frame < i_MaxFrames && !i_Done(); frame++) i_Host.Step();
        Assert.True(i_Done(), $"reached within {i_MaxFrames} frames");
    }

    /// <summary>The integer rows of the save file as another program reading it now would find them.</summary>
    private static Dictionary<string, long> ReadFile(string i_Folder)
    {
        var values = new Dictionary<string, long>(StringComparer.Ordinal);
        using var connection = new SqliteConnection($"Data Source={Path.Combine(i_Folder, SqlitePreferenceStore.k_FileName)};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM prefs WHERE typeof(value) = 'integer';";
        using var reader = command.ExecuteReader();
        while (reader.Read()) values[reader.GetString(0)] = reader.GetInt64(1);
        return values;
    }
}
