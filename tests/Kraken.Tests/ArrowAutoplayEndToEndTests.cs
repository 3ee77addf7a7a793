using QuenzaSDKSlim;

namespace Kraken.Tests;

/// <summary>
/// The built-in player that knows only what a new player sees of the goal (the arrow and the kill count), on a fresh
/// save, headless: the first level must be won inside a minute of game, the time a casual player gives a new game.
/// </summary>
[Collection(GameSceneCollection.Name)]
public sealed class ArrowAutoplayEndToEndTests : IDisposable
{
    /// <summary>One minute at 60 frames a second, from the launch to the next level's loading (the results screen included).</summary>
    private const int k_OneMinute = 3600;

    private readonly string m_Data = Path.Combine(Path.GetTempPath(), "kraken-arrow-" + Guid.NewGuid().ToString("N"));

    public ArrowAutoplayEndToEndTests() => StaticState.ResetAll();

    public void Dispose()
    {
        StaticState.ResetAll();
        if (Directory.Exists(m_Data)) Directory.Delete(m_Data, recursive: true);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void FollowingOnlyTheArrowAndTheCountItWinsTheFirstLevelWithinAMinute(int i_Seed)
    {
        Assert.True(CommandLine.TryParse(["--headless", "--autoplay-arrow", "--levels", "1", "--frames", $"{k_OneMinute}", "--ads", "nofill",
            "--seed", $"{i_Seed}", "--data-dir", m_Data], out var options, out string? error), error);
        using var run = HeadlessRun.Start(options);

        var summary = run.Play();

        Assert.True(summary.LevelsWon == 1 && summary.LevelsLost == 0 && summary.Frames < k_OneMinute, $"the first level won inside a minute: {summary}");
        Assert.Equal(2, summary.Level);
    }
}
