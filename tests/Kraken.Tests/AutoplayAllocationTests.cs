using Engine.Diagnostics;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;

namespace Kraken.Tests;

/// <summary>The built-in player adds nothing to the garbage of a frame, while it steers and while it waits on a screen.</summary>
[Collection(GameSceneCollection.Name)]
public sealed class AutoplayAllocationTests : IDisposable
{
    private readonly string m_Data = Path.Combine(Path.GetTempPath(), "kraken-autoplay-alloc-" + Guid.NewGuid().ToString("N"));

    public AutoplayAllocationTests() => StaticState.ResetAll();

    public void Dispose()
    {
        StaticState.ResetAll();
        if (Directory.Exists(m_Data)) Directory.Delete(m_Data, recursive: true);
    }

    [Fact]
    public void FramesOfSteeringAndOfWaitingOnTheResultsScreenAllocateNothing()
    {
        using var run = WatchedRun.Start(new CommandLineOptions { DataDirectory = m_Data, Autoplay = true, Seed = 7 });
        var host = run.Host;
        StepUntil(host, () => GameManager.Instance.GameState == eGameState.Playing, 600);
        host.StepSeconds(5f);

        Assert.Equal(0, AllocationProbe.LeastPerRound(() => host.Step(30)));

        StepUntil(host, () => MenuManager.Instance.IsScreenOpened(GameManager.k_LevelCompletedScreen), 6000);
        // Before the no-thanks button shows, the player looks for it every frame.
        Assert.Equal(0, AllocationProbe.LeastPerRound(() => host.Step(10)));
    }

    private static void StepUntil(Engine.Hosting.HeadlessHost i_Host, Func<bool> i_Done, int i_MaxFrames)
    {
        for (int frame = 0; frame < i_MaxFrames && !i_Done(); frame++) i_Host.Step();
        Assert.True(i_Done(), "the game got there");
    }
}
