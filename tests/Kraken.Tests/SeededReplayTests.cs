using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Storage;
using Microsoft.Data.Sqlite;
using QuenzaSDKSlim;

namespace Kraken.Tests;

/// <summary>
/// A seed replays a run: the same seed and the same input (the built-in player) give the same run twice, down to
/// where the kraken's head was each second, every value saved and the scene's next random draws (of play and of
/// effects). Only the speed on
/// the summary line may differ: it is the machine's, not the game's.
/// </summary>
[Collection(GameSceneCollection.Name)]
public sealed class SeededReplayTests : IDisposable
{
    private const int k_Seed = 11;
    /// <summary>Past the first level's win and well into the second: the towers, the people, the shots and the effects all draw.</summary>
    private const int k_Frames = 4_000;

    private readonly List<string> m_Folders = [];

    public SeededReplayTests() => StaticState.ResetAll();

    public void Dispose()
    {
        StaticState.ResetAll();
        foreach (string folder in m_Folders)
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void TwoRunsWithTheSameSeedAndInputEndAlikeAndSaveTheSameValues()
    {
        var first = Play(k_Seed);
        var second = Play(k_Seed);

        Assert.Equal(WithoutSpeed(first.Summary), WithoutSpeed(second.Summary));
        Assert.True(first.Summary.LevelsWon >= 1, $"the run should get past a level to draw all it can: {first.Summary}");
        Assert.Equal(first.Saved, second.Saved);
        Assert.Equal(first.NextDraw, second.NextDraw);
        Assert.Equal(first.Path, second.Path);
    }

    private (RunSummary Summary, List<string> Saved, (uint Play, uint Effects) NextDraw, List<Vector3> Path) Play(int i_Seed)
    {
        StaticState.ResetAll();
        string folder = Path.Combine(Path.GetTempPath(), "kraken-replay-" + Guid.NewGuid().ToString("N"));
        m_Folders.Add(folder);
        var options = new CommandLineOptions { DataDirectory = folder, Headless = true, Autoplay = true, Frames = k_Frames, Seed = i_Seed, Ads = "fill" };
        RunSummary summary;
        (uint, uint) nextDraw;
        var path = new List<Vector3>();
        using (var run = HeadlessRun.Start(options))
        {
            summary = run.Play(host =>
            {
                if (host.Scene.Time.FrameCount % 60 == 0 && !TentacleControls.IsInstanceNull && TentacleControls.Instance.KrakenHead is { } head)
                    path.Add(head.Position);
            });
            nextDraw = (SceneRandom.Of(run.Host.Scene).NextUInt(), SceneRandom.Effects(run.Host.Scene).NextUInt());
        }
        Assert.NotEmpty(path);
        return (summary, ReadSaved(folder), nextDraw, path);
    }

    private static RunSummary WithoutSpeed(RunSummary i_Summary) => i_Summary with { Speed = 0 };

    /// <summary>Every key and value in the save file, as text, in key order.</summary>
    private static List<string> ReadSaved(string i_Folder)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(i_Folder, SqlitePreferenceStore.k_FileName)};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM prefs ORDER BY key;";
        using var reader = command.ExecuteReader();
        var saved = new List<string>();
        while (reader.Read())
            saved.Add(reader.GetString(0) + "=" + Convert.ToString(reader.GetValue(1), CultureInfo.InvariantCulture));
        Assert.NotEmpty(saved);
        return saved;
    }
}
