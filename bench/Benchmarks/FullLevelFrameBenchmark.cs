using BenchmarkDotNet.Attributes;
using Engine.Storage;
using Game.Tests.Level;

namespace Benchmarks;

/// <summary>
/// One frame of a whole level in steady play, as <see cref="SteadyLevelPlay"/> plays it: the tower with every person
/// and defender of its layout, the kraken steered by a held drag, people seized and eaten, gunmen firing, physics.
/// The goals are under 0.15 ms and 0 bytes allocated a frame, at an early, a middle and two fierce levels. The
/// kraken is made unhurt for each attempt (<see cref="SteadyLevelPlay.MakeKrakenUnhurt"/>): the gunmen aim, fire and
/// hit as ever, but on the fiercer towers it would otherwise be shot down inside the measured stretch.
/// <para>
/// A level does not last for ever (the kraken eats everyone, or is shot down), so every iteration times a fresh
/// attempt: the iteration set-up resets the game onto the same level, starts it with the first touch and plays its
/// first seconds untimed; the iteration then times the next <see cref="k_MeasuredFrames"/> frames, which end long
/// before the level could. The set-up runs outside the timing and the allocation count.
/// </para>
/// <para>
/// <see cref="OnDisk"/> plays it on the save file the program uses (in a temporary folder), committed at the end of
/// each frame, so the frames where eaten people's coins land in the counter pay for their writes.
/// </para>
/// </summary>
[MemoryDiagnoser]
[InvocationCount(k_MeasuredFrames)]
public class FullLevelFrameBenchmark
{
    /// <summary>Ten seconds of play per iteration.</summary>
    private const int k_MeasuredFrames = 600;

    /// <summary>Five seconds from the touch: the kraken is on the tower, eating, and under fire.</summary>
    private const int k_LeadInFrames = 300;

    /// <summary>Attempts played before the first iteration, as a session plays them before the one measured.</summary>
    private const int k_WarmUpAttempts = 4;

    private SteadyLevelPlay m_Play = null!;
    private string? m_Folder;
    private SqlitePreferenceStore? m_Store;

    /// <summary>The player's save is the SQLite file rather than memory.</summary>
    [Params(false, true)]
    public bool OnDisk { get; set; }

    /// <summary>The stored level the attempts are played on: 14 people at level 1, 33 at 6, 63 at 12.</summary>
    [Params(1, 6, 12, 20)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        if (OnDisk)
        {
            m_Folder = Path.Combine(Path.GetTempPath(), "kraken-bench-" + Guid.NewGuid().ToString("N"));
            m_Store = new SqlitePreferenceStore(m_Folder);
        }
        m_Play = new SteadyLevelPlay(Level, m_Store);
        // Pools and lists reach their working size, and the pooled people have mostly been seized once (the physics
        // library's lists for a person's limbs grow the first time it goes limp).
        for (int attempt = 0; attempt < k_WarmUpAttempts; attempt++)
        {
            if (attempt > 0) m_Play.Restart();
            m_Play.MakeKrakenUnhurt();
            m_Play.Step(k_LeadInFrames + k_MeasuredFrames);
        }
    }

    [IterationSetup]
    public void StartAttempt()
    {
        m_Play.Restart();
        m_Play.MakeKrakenUnhurt();
        m_Play.Step(k_LeadInFrames);
    }

    [Benchmark]
    public void Frame() => m_Play.Step();

    /// <summary>A stretch that ended on the failed or the won screen timed something else: the figure would not stand.</summary>
    [IterationCleanup]
    public void CheckStillPlaying()
    {
        if (!m_Play.IsPlaying) throw new InvalidOperationException($"level {Level}: the attempt ended inside the measured stretch");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Play.Dispose();
        m_Store?.Dispose();
        if (m_Folder is not null) Directory.Delete(m_Folder, recursive: true);
    }
}
