using Engine.Storage;
using QuenzaSDKSlim;

namespace Kraken.Tests;

/// <summary>The built-in player on a tower with slippery plates across its wall: it goes round them instead of sliding forever.</summary>
[Collection(GameSceneCollection.Name)]
public sealed class AutoplayPlateTests : IDisposable
{
    /// <summary>"Glass heights": a row of slippery plates lies between the kraken and some of its people.</summary>
    private const int k_PlatedLevel = 6;
    private const int k_FrameCap = 12_000;

    private readonly string m_Data = Path.Combine(Path.GetTempPath(), "kraken-plates-" + Guid.NewGuid().ToString("N"));

    public AutoplayPlateTests() => StaticState.ResetAll();

    public void Dispose()
    {
        StaticState.ResetAll();
        if (Directory.Exists(m_Data)) Directory.Delete(m_Data, recursive: true);
    }

    [Fact]
    public void ItWinsATowerWhosePeopleSitAboveARowOfSlipperyPlates()
    {
        Directory.CreateDirectory(m_Data);
        using (var store = new SqlitePreferenceStore(m_Data)) store.SetInt("HighScoreLevel", k_PlatedLevel);
        var options = new CommandLineOptions { DataDirectory = m_Data, Autoplay = true, Levels = 1, Frames = k_FrameCap, Seed = 0 };
        using var run = WatchedRun.Start(options);

        var summary = run.Play();

        Assert.True(summary.LevelsWon == 1 && summary.Frames < k_FrameCap, $"the player should win the plated tower: {summary}");
    }
}
