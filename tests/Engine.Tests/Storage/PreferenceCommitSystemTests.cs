/*
 * Drives the system that commits a preference store at the end of a scene frame, using a real
 * SQLite store in a temporary folder. Each test attaches the system to a scene, changes the store,
 * runs frames and looks at HasUncommittedChanges or the number of commits. Failures are produced
 * by the store's own fill-disk and free-disk test switches, and the pause is timed by a virtual
 * clock that the test advances.
 */
using Engine.Core;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>The frame-end commit: one transaction per frame, a retry on the next frame, then a pause until a commit from elsewhere succeeds.</summary>
public sealed class PreferenceCommitSystemTests : IDisposable
{
    private readonly TempFolder m_Folder = new();

    public void Dispose() => m_Folder.Dispose();

    [Fact]
    public void AFramesChangesAreCommittedAtItsEnd()
    {
        var scene = new Scene(new Engine.Timing.VirtualClock());
        using var store = new SqlitePreferenceStore(m_Folder.Path);
        int commits = 0;
        store.Committed += _ => commits++;
        PreferenceCommitSystem.Attach(scene, store);

        store.SetInt("Coin", 1);
        store.SetInt("Coin", 2);
        store.SetInt("SizeLevel", 2);
        scene.RunFrame(1f / 60f);
        // The second frame has nothing pending, so the count must stay at 1: three changes make
        // one commit, and an idle frame makes none.
        scene.RunFrame(1f / 60f);

        Assert.Equal(1, commits);
        Assert.False(store.HasUncommittedChanges);
    }

    [Fact]
    public void AfterTwoFailedFramesCommitsWaitForOneMadeElsewhere()
    {
        var scene = new Scene(new Engine.Timing.VirtualClock());
        using var store = new SqlitePreferenceStore(m_Folder.Path);
        PreferenceCommitSystem.Attach(scene, store);
        scene.RunFrame(1f / 60f);
        store.FillDiskForTests();
        store.SetString("Padding", new string('x', 8000));

        // Two failing frames are enough to start the pause; the other three run while commits are
        // paused.
        for (int i = 0; i < 5; i++) scene.RunFrame(1f / 60f);
        Assert.Equal(PreferenceWriteProblem.DiskFull, store.WriteProblem);
        store.FreeDiskForTests();
        scene.RunFrame(1f / 60f);
        // The disk has room again, yet the frame just run left the change pending, so the pause is
        // in force and the system is not simply failing.
        Assert.True(store.HasUncommittedChanges);

        // A level event commits: once that lands, frame-end commits resume.
        Assert.True(store.Commit());
        // A fresh change is needed here, because the manual commit has already written the padding
        // and left nothing for the frame end to prove.
        store.SetInt("Coin", 5);
        scene.RunFrame(1f / 60f);
        Assert.False(store.HasUncommittedChanges);
    }

    [Fact]
    public void PausedCommitsAreTriedAgainAfterAFewSecondsOfRealTime()
    {
        var clock = new Engine.Timing.VirtualClock();
        var scene = new Scene(clock);
        using var store = new SqlitePreferenceStore(m_Folder.Path);
        PreferenceCommitSystem.Attach(scene, store);
        scene.RunFrame(1f / 60f);
        store.FillDiskForTests();
        store.SetString("Padding", new string('x', 8000));
        scene.RunFrame(1f / 60f);
        scene.RunFrame(1f / 60f);
        // The first two frames fail and bring on the pause; this one runs inside it.
        scene.RunFrame(1f / 60f);
        store.FreeDiskForTests();

        // Splitting the retry time in two tests both sides of the limit: after the first half the
        // change must still wait although the disk is free, and after the second the full time has
        // passed and the frame commits.
        clock.Advance(PreferenceCommitSystem.k_PausedRetrySeconds / 2f);
        scene.RunFrame(1f / 60f);
        Assert.True(store.HasUncommittedChanges);
        clock.Advance(PreferenceCommitSystem.k_PausedRetrySeconds / 2f);
        scene.RunFrame(1f / 60f);
        Assert.False(store.HasUncommittedChanges);
    }
}
