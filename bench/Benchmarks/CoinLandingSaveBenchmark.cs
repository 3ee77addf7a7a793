using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Storage;
using Engine.Timing;

namespace Benchmarks;

/// <summary>
/// What saving costs a frame in which coins land in the counter, on the save file the program uses: each landing
/// changes the stored coins and the reward still owed, and the frame's changes are committed at its end.
/// </summary>
[MemoryDiagnoser]
public class CoinLandingSaveBenchmark
{
    private string m_Folder = "";
    private SqlitePreferenceStore m_Store = null!;
    private Scene m_Scene = null!;
    private int m_Coins;

    /// <summary>Coins landing in the frame: one for a person eaten, several for a level's reward.</summary>
    [Params(1, 5)]
    public int CoinsLanding { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_Folder = Path.Combine(Path.GetTempPath(), "kraken-bench-" + Guid.NewGuid().ToString("N"));
        m_Store = new SqlitePreferenceStore(m_Folder);
        m_Scene = new Scene(new VirtualClock());
        PreferenceCommitSystem.Attach(m_Scene, m_Store);
        m_Scene.RunFrame(1f / 60f);
    }

    [Benchmark]
    public void FrameWithCoinLandings()
    {
        for (int i = 0; i < CoinsLanding; i++)
        {
            m_Coins++;
            m_Store.SetInt("Coin", m_Coins);
            m_Store.SetInt("PendingReward", 1_000_000 - m_Coins);
        }
        m_Scene.RunFrame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Store.Dispose();
        Directory.Delete(m_Folder, recursive: true);
    }
}
