using Engine.Storage;

namespace Kraken.Tests.Faults;

/// <summary>
/// The game killed (SIGKILL) at random moments of a run of the built-in player, relaunched on the same data folder
/// each time: after every kill the save must hold exactly what the last completed save wrote, or what the save in
/// progress at the kill was writing. Nothing in between, nothing older.
/// </summary>
public sealed class KillDuringPlayTests : IDisposable
{
    private const int k_Kills = 6;
    private const int k_Seed = 16;

    private readonly string m_Data = Path.Combine(Path.GetTempPath(), "kraken-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_Data)) Directory.Delete(m_Data, recursive: true);
    }

    [Fact]
    public void AfterEachKillTheSaveHoldsTheLastCompletedFrame()
    {
        var random = new Random(k_Seed);
        var lost = new List<string>();
        for (int kill = 0; kill < k_Kills; kill++)
        {
            using var game = GameProcess.Start("--headless", "--autoplay", "--frames", "100000", "--data-dir", m_Data, "--save-trace",
                "--seed", kill.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // A random number of saves first, so the kill lands on a different moment of play each time.
            int savesBeforeKill = random.Next(1, 20);
            var lines = new List<string>();
            while (lines.Count(static l => l.StartsWith("saved:", StringComparison.Ordinal)) < savesBeforeKill)
                lines.Add(game.ReadLine() ?? throw new InvalidOperationException($"the game ended before it was killed: {string.Join(" | ", lines)}"));
            game.Kill();
            lines.AddRange(game.RestOfOutput().Split('\n', StringSplitOptions.RemoveEmptyEntries));

            var allowed = AllowedStates(lines);
            string stored = StoredState();
            if (!allowed.Contains(stored)) lost.Add($"kill {kill}: stored '{stored}', expected one of '{string.Join("' or '", allowed)}'");
        }

        Assert.Empty(lost);
    }

    /// <summary>The last "saved" state, and the "saving" state after it when the kill came during that save.</summary>
    private static List<string> AllowedStates(List<string> i_Lines)
    {
        var allowed = new List<string>(2);
        int lastSaved = i_Lines.FindLastIndex(static l => l.StartsWith("saved: ", StringComparison.Ordinal));
        Assert.True(lastSaved >= 0, "the game saved before it was killed");
        allowed.Add(i_Lines[lastSaved]["saved: ".Length..].Trim());
        int inProgress = i_Lines.FindIndex(lastSaved + 1, static l => l.StartsWith("saving: ", StringComparison.Ordinal));
        if (inProgress >= 0) allowed.Add(i_Lines[inProgress]["saving: ".Length..].Trim());
        return allowed;
    }

    private string StoredState()
    {
        using var store = new SqlitePreferenceStore(m_Data);
        Assert.True(store.IsPersistent);
        return SaveTrace.Describe(store);
    }
}
