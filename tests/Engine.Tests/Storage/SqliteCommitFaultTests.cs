/*
 * Puts the SQLite store through failing commits, pending deletes, an empty file and a close
 * without commit, then checks what reached the disk. The usual path is to change values, commit or
 * close, and open another store on the same folder, which sees only what was committed. Dispose
 * commits pending changes and DisposeWithoutCommit drops them, so the way a test closes its store
 * is part of what it tests. The log capture uses the folder path as its marker, which ties the
 * counted messages to this test's own store.
 */
using Engine.Logging;
using Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

/// <summary>Commits that fail (full disk, a lock held by another program) lose nothing and land once they can.</summary>
public sealed class SqliteCommitFaultTests : IDisposable
{
    private readonly TempFolder m_Folder = new();
    private readonly LogCapture m_Log;

    public SqliteCommitFaultTests() => m_Log = new LogCapture(m_Folder.Path);

    public void Dispose()
    {
        m_Log.Dispose();
        m_Folder.Dispose();
    }

    [Fact]
    public void AFullDiskKeepsTheWholeChangePendingAndTheNextCommitWritesIt()
    {
        using var store = new SqlitePreferenceStore(m_Folder.Path);
        store.SetInt("Coin", 500);
        Assert.True(store.Commit());
        store.FillDiskForTests();

        // A purchase: the price and the upgrade, with enough data to need a new page.
        store.SetInt("Coin", 400);
        store.SetInt("SizeLevel", 2);
        store.SetString("Padding", new string('x', 8000));
        // A failed commit reports false and does not throw; the reason is left in WriteProblem and
        // the changes stay pending.
        Assert.False(store.Commit());
        Assert.Equal(PreferenceWriteProblem.DiskFull, store.WriteProblem);
        // Setting the same value again must not count as "already stored".
        store.SetInt("SizeLevel", 2);
        Assert.False(store.Commit());

        // A second store on the same file reads the last committed state while the first is still
        // open. Seeing 500 and no SizeLevel shows that the failed commit wrote neither half of the
        // purchase.
        using (var reader = new SqlitePreferenceStore(m_Folder.Path))
        {
            Assert.Equal(500, reader.GetInt("Coin"));
            Assert.False(reader.HasKey("SizeLevel"));
        }
        store.FreeDiskForTests();
        Assert.True(store.Commit());
        Assert.Equal(PreferenceWriteProblem.None, store.WriteProblem);

        using var after = new SqlitePreferenceStore(m_Folder.Path);
        Assert.Equal(400, after.GetInt("Coin"));
        Assert.Equal(2, after.GetInt("SizeLevel"));
        // The commit failed twice but only one error is expected, so a lasting problem must not be
        // logged again on each attempt.
        Assert.Single(m_Log.Messages, m => m.Level == LogLevel.Error);
    }

    [Fact]
    public void AWriteLockHeldElsewhereFailsTheCommitAndItLandsOnceReleased()
    {
        using var store = new SqlitePreferenceStore(m_Folder.Path);
        store.SetInt("Coin", 1);
        Assert.True(store.Commit());
        // Without pooling, disposing the connection really closes the file; a pooled one would
        // keep its handle open after the test.
        using var other = new SqliteConnection($"Data Source={m_Folder.File(SqlitePreferenceStore.k_FileName)};Pooling=False");
        other.Open();
        using (var begin = other.CreateCommand())
        {
            // IMMEDIATE takes SQLite's write lock at once, whereas a plain BEGIN waits until the
            // first write and would leave the store free to commit.
            begin.CommandText = "BEGIN IMMEDIATE;";
            begin.ExecuteNonQuery();
        }

        store.SetInt("Coin", 2);
        Assert.False(store.Commit());
        Assert.Equal(PreferenceWriteProblem.Locked, store.WriteProblem);

        using (var end = other.CreateCommand())
        {
            // Releases the lock without changing the file, so the value read at the end can only
            // come from the store's own retry.
            end.CommandText = "ROLLBACK;";
            end.ExecuteNonQuery();
        }
        Assert.True(store.Commit());
        using var after = new SqlitePreferenceStore(m_Folder.Path);
        Assert.Equal(2, after.GetInt("Coin"));
    }

    [Fact]
    public void DeletesAndClearsWaitForTheCommitLikeSets()
    {
        using (var store = new SqlitePreferenceStore(m_Folder.Path))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            Assert.True(store.Commit());
            // The order of pending operations matters: the clear must wipe "a" and "b", which are
            // already on disk, but not "c", which is set after it. Leaving the block disposes the
            // store, and that writes all three steps.
            store.DeleteKey("a");
            store.DeleteAll();
            store.SetInt("c", 3);
        }

        using var reopened = new SqlitePreferenceStore(m_Folder.Path);
        Assert.False(reopened.HasKey("a") || reopened.HasKey("b"));
        Assert.Equal(3, reopened.GetInt("c"));
    }

    [Fact]
    public void AZeroByteSaveOpensAsAFreshOneAndIsWrittenNormally()
    {
        // SQLite accepts an empty file as a new database, so this must not be treated as damage:
        // the store stays persistent and nothing is logged.
        File.WriteAllBytes(m_Folder.File(SqlitePreferenceStore.k_FileName), []);

        using (var store = new SqlitePreferenceStore(m_Folder.Path))
        {
            Assert.True(store.IsPersistent);
            Assert.False(store.HasKey("Coin"));
            store.SetInt("Coin", 7);
        }

        using var reopened = new SqlitePreferenceStore(m_Folder.Path);
        Assert.Equal(7, reopened.GetInt("Coin"));
        Assert.Empty(m_Log.Messages);
    }

    [Fact]
    public void ClosingWithoutCommitLeavesTheLastCommittedState()
    {
        var store = new SqlitePreferenceStore(m_Folder.Path);
        store.SetInt("Coin", 10);
        Assert.True(store.Commit());
        store.SetInt("Coin", 20);
        // Takes the place of a using block, whose Dispose would commit the 20 and hide the state
        // under test.
        store.DisposeWithoutCommit();

        using var reopened = new SqlitePreferenceStore(m_Folder.Path);
        Assert.Equal(10, reopened.GetInt("Coin"));
    }
}
