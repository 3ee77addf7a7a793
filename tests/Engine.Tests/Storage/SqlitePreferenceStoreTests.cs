/*
 * Tests the SQLite store's life on disk: values across a reopen, visibility to a second reader,
 * and recovery from files it can't use. Most tests prepare the database file, open a store on the
 * folder, and compare its values, MovedAsidePath, IsPersistent and the captured log. An unusable
 * file is renamed and replaced by a fresh one, unreadable rows are skipped in place, and a folder
 * that can't be created leaves a store working in memory only. Files are prepared before the store
 * is opened, since these checks concern what opening does.
 */
using Engine.Logging;
using Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

/// <summary>The file store: durability, reopening, and what happens to a broken file.</summary>
public sealed class SqlitePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Fixes the suffix of moved files, which is built from year, month and day, a dash, then hour,
    /// minute and second.
    /// </summary>
    private static readonly DateTimeOffset s_Moment = new(2024, 1, 2, 3, 4, 5, TimeSpan.Zero);

    private readonly TempFolder m_Folder = new();
    /// <summary>
    /// Filters by the folder path, so a message is counted only if it names a path inside this
    /// test's folder.
    /// </summary>
    private readonly LogCapture m_Log;

    public SqlitePreferenceStoreTests() => m_Log = new LogCapture(m_Folder.Path);

    private string DbPath => m_Folder.File(SqlitePreferenceStore.k_FileName);

    public void Dispose()
    {
        m_Log.Dispose();
        m_Folder.Dispose();
    }

    [Fact]
    public void ValuesSurviveClosingAndReopening()
    {
        using (var store = new SqlitePreferenceStore(m_Folder.Path))
        {
            store.SetInt("GameLaunchCount", 4);
            store.SetFloat("Size", 1.2f);
            store.SetString("FlushDeviceConfig", "1");
            store.SetInt("gone", 1);
            // Set and deleted before anything is committed, so the key must leave no trace in the
            // file when the block's Dispose commits.
            store.DeleteKey("gone");
        }

        using var reopened = new SqlitePreferenceStore(m_Folder.Path);
        Assert.Equal(4, reopened.GetInt("GameLaunchCount"));
        Assert.Equal(1.2f, reopened.GetFloat("Size"));
        Assert.Equal("1", reopened.GetString("FlushDeviceConfig"));
        Assert.False(reopened.HasKey("gone"));
        // An ordinary close and reopen must be silent; a warning here would mean that a good file
        // was taken for a damaged one.
        Assert.Empty(m_Log.Messages);
    }

    [Fact]
    public void EveryChangeIsOnDiskOnceCommitted()
    {
        using var store = new SqlitePreferenceStore(m_Folder.Path);
        store.SetInt("coins", 120);
        store.SetFloat("rate", 0.2f);
        Assert.True(store.HasUncommittedChanges);
        // The flag is checked on both sides of the commit: a change raises it at once, and only a
        // successful commit clears it.
        Assert.True(store.Commit());
        Assert.False(store.HasUncommittedChanges);

        // A second reader of the same file, while the first store is still open, sees both values.
        using var second = new SqlitePreferenceStore(m_Folder.Path);
        Assert.Equal(120, second.GetInt("coins"));
        Assert.Equal(0.2f, second.GetFloat("rate"));
    }

    [Fact]
    public void DeleteAllEmptiesTheFile()
    {
        using (var store = new SqlitePreferenceStore(m_Folder.Path))
        {
            store.SetInt("a", 1);
            store.DeleteAll();
        }

        using var reopened = new SqlitePreferenceStore(m_Folder.Path);
        Assert.False(reopened.HasKey("a"));
    }

    [Fact]
    public void AGarbageFileIsMovedAsideAndTheStoreStartsFromDefaults()
    {
        byte[] garbage = new byte[4096];
        // The fixed seed gives the same bytes on each run, and they don't begin with the header
        // that SQLite requires.
        new Random(7).NextBytes(garbage);
        File.WriteAllBytes(DbPath, garbage);

        using (var store = new SqlitePreferenceStore(m_Folder.Path, new FixedTimeProvider(s_Moment)))
        {
            Assert.True(store.IsPersistent);
            Assert.Equal(DbPath + ".corrupt-20240102-030405", store.MovedAsidePath);
            // The damaged file has to be kept byte for byte, so that its contents can still be
            // examined or recovered.
            Assert.Equal(garbage, File.ReadAllBytes(store.MovedAsidePath!));
            Assert.Equal(0, store.GetInt("GameLaunchCount"));
            store.SetInt("GameLaunchCount", 1);
        }

        // Read before the reopen below, so the single warning belongs to the store that met the
        // garbage.
        var logged = Assert.Single(m_Log.Messages);
        Assert.Equal(LogLevel.Warning, logged.Level);
        Assert.Contains("moved to", logged.Message);

        using var reopened = new SqlitePreferenceStore(m_Folder.Path);
        Assert.Equal(1, reopened.GetInt("GameLaunchCount"));
        // The path belongs to the instance that did the moving. The reopened store finds the good
        // replacement file, so it has nothing to report.
        Assert.Null(reopened.MovedAsidePath);
    }

    [Fact]
    public void ASecondBrokenFileInTheSameSecondDoesNotOverwriteTheFirst()
    {
        var clock = new FixedTimeProvider(s_Moment);
        File.WriteAllText(DbPath, "first broken file, long enough to be read as a header ....................................................");
        // Opening moves the first broken file aside and leaves a new database at DbPath; disposing
        // closes it so that the next write can replace it with the second broken file.
        new SqlitePreferenceStore(m_Folder.Path, clock).Dispose();
        File.WriteAllText(DbPath, "second broken file, long enough to be read as a header ...................................................");

        using var store = new SqlitePreferenceStore(m_Folder.Path, clock);

        // Both moves see the same instant and would choose the same name, so the second gets "-2"
        // added instead of replacing the first.
        Assert.Equal(DbPath + ".corrupt-20240102-030405-2", store.MovedAsidePath);
        Assert.StartsWith("first", File.ReadAllText(DbPath + ".corrupt-20240102-030405"));
        Assert.StartsWith("second", File.ReadAllText(store.MovedAsidePath!));
    }

    [Fact]
    public void ATableOfAnotherShapeIsMovedAside()
    {
        // Builds a valid SQLite file whose table has the right name but other columns, so the
        // store must check the table's shape and not just whether the file opens. Pooling is off
        // because a handle left open could block the rename.
        using (var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "CREATE TABLE prefs (name TEXT, amount INTEGER); INSERT INTO prefs VALUES ('x', 1);";
            command.ExecuteNonQuery();
        }

        using var store = new SqlitePreferenceStore(m_Folder.Path);

        Assert.NotNull(store.MovedAsidePath);
        Assert.True(File.Exists(store.MovedAsidePath));
        // After the move the store must work on a fresh table; the "x" from the foreign table has
        // no part in the result.
        store.SetInt("x", 2);
        Assert.Equal(2, store.GetInt("x"));
    }

    [Fact]
    public void RowsOfAnUnknownKindAreIgnoredAndTheRestLoads()
    {
        // Lets the store create its own table first, so the rows added below are the only thing
        // wrong with the file.
        using (var store = new SqlitePreferenceStore(m_Folder.Path)) store.SetInt("kept", 5);
        using (var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Four values the store can't take as one of its kinds: a REAL, a NULL, an integer
            // above the int maximum of 2147483647, and a two-byte blob.
            command.CommandText = "INSERT INTO prefs VALUES ('real', 2.5), ('nothing', NULL), ('wide', 9999999999), ('odd blob', x'0102');";
            command.ExecuteNonQuery();
        }

        using var reopened = new SqlitePreferenceStore(m_Folder.Path);

        Assert.Equal(5, reopened.GetInt("kept"));
        Assert.False(reopened.HasKey("real"));
        Assert.False(reopened.HasKey("wide"));
        // Bad rows cost only themselves: the file stays in place and "kept" still loads.
        Assert.Null(reopened.MovedAsidePath);
        var logged = Assert.Single(m_Log.Messages);
        // One message carries the count of 4, instead of one line for each skipped row.
        Assert.Contains("4 entries", logged.Message);
    }

    [Fact]
    public void AFolderThatCannotBeCreatedFallsBackToMemory()
    {
        // A plain file stands where a parent directory is needed, so creating "data" beneath it
        // has to fail.
        string blocker = m_Folder.File("not-a-folder");
        File.WriteAllText(blocker, "a file where the data folder should be");

        using var store = new SqlitePreferenceStore(Path.Combine(blocker, "data"));

        // The failure shows in this flag and in one logged error, not as an exception; sets and
        // gets go on working from memory.
        Assert.False(store.IsPersistent);
        store.SetInt("coins", 3);
        Assert.Equal(3, store.GetInt("coins"));
        var logged = Assert.Single(m_Log.Messages);
        Assert.Equal(LogLevel.Error, logged.Level);
        // The fallback must not delete or overwrite the file that was in the way.
        Assert.Equal("a file where the data folder should be", File.ReadAllText(blocker));
    }
}
