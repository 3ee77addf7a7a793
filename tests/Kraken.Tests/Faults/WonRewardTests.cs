using Engine.Logging;
using Engine.Storage;
using QuenzaSDKSlim;

namespace Kraken.Tests.Faults;

/// <summary>
/// The program as a player starts it, on a fresh data folder: stopped while a won level's coins are still flying
/// in, the reward is in the save with the level advance and the next launch pays it; and every run leaves its log
/// in the data folder.
/// </summary>
[Collection(GameSceneCollection.Name)]
public sealed class WonRewardTests : IDisposable
{
    /// <summary>The first level is won and its results screen is up, the reward not yet flown in.</summary>
    private const string k_FramesToTheResultsScreen = "1800";

    private readonly string m_Data = Path.Combine(Path.GetTempPath(), "kraken-reward-" + Guid.NewGuid().ToString("N"));

    public WonRewardTests() => StaticState.ResetAll();

    public void Dispose()
    {
        StaticState.ResetAll();
        if (Directory.Exists(m_Data)) Directory.Delete(m_Data, recursive: true);
    }

    [Fact]
    public void ARunStoppedOnTheResultsScreenKeepsTheRewardOwedAndTheNextLaunchPaysIt()
    {
        Assert.Equal(0, Program.Main(["--headless", "--autoplay", "--frames", k_FramesToTheResultsScreen, "--seed", "7", "--data-dir", m_Data]));

        int coins, owed;
        using (var save = new SqlitePreferenceStore(m_Data))
        {
            Assert.Equal(2, save.GetInt("HighScoreLevel"));
            coins = save.GetInt("Coin");
            owed = save.GetInt("PendingReward");
        }
        Assert.True(owed > 0, "the reward is owed in the save");

        StaticState.ResetAll();
        Assert.Equal(0, Program.Main(["--headless", "--frames", "2", "--data-dir", m_Data]));

        using var after = new SqlitePreferenceStore(m_Data);
        Assert.Equal(coins + owed, after.GetInt("Coin"));
        Assert.Equal(0, after.GetInt("PendingReward"));
        string log = File.ReadAllText(Path.Combine(m_Data, LogFile.k_FileName));
        Assert.Contains($"paying {owed} reward coins", log);
    }
}
