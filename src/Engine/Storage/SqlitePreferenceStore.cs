using System.Buffers.Binary;
using System.Globalization;
using Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Engine.Storage;

/// <summary>
/// The preference store on disk: one SQLite file, <c>prefs.db</c>, in the app's persistent-data folder,
/// table <c>prefs</c> (<c>key</c> TEXT PRIMARY KEY, <c>value</c>). Integers are stored as INTEGER, strings
/// as TEXT and floats as their 4-byte IEEE bit pattern in a BLOB (little-endian), so every float, NaN and
/// -0 included, reads back bit for bit and the three kinds never mix.
/// <para>
/// Reads come from an in-memory copy loaded at open, so they touch no disk and allocate nothing. Sets change
/// that copy and mark the key; <see cref="Commit"/> writes every marked key in one transaction, so a change of
/// several keys (a purchase: the price and the upgrade) lands whole or not at all. The game commits at the end
/// of each frame (<see cref="PreferenceCommitSystem"/>) and closing the store commits too. WAL with
/// synchronous=NORMAL: a committed frame survives the process being killed; only an operating-system crash can
/// lose the last frames, and never corrupts the file. The log is checkpointed every few commits and kept short.
/// </para>
/// <para>
/// A commit that fails (disk full, file locked by another program, disk error) is rolled back, its keys stay
/// marked and are written by the next commit that succeeds; <see cref="WriteProblem"/> says why while it lasts,
/// and each run of failures is logged once. Waiting for another program's lock is capped at
/// <see cref="k_BusyTimeoutMilliseconds"/>, so the main thread never stalls for long.
/// </para>
/// <para>
/// A file that is not a readable preference database is moved aside to <c>prefs.db.corrupt-&lt;UTC time&gt;</c>
/// (with its journal files) and the store starts from defaults. When the file cannot be opened for another
/// reason (locked, no permission, disk error) it is left untouched and the store runs from memory for this
/// run, <see cref="OpenProblem"/> saying why (the program refuses to start on such a save). Either way one log
/// line says what happened; nothing throws.
/// </para>
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IPreferenceBackup, IDisposable
{
    public const string k_FileName = "prefs.db";
    public const string k_BackupFileName = "prefs.backup.db";

    /// <summary>Longest wait for another program's lock on the file before a commit gives up and is retried later.</summary>
    public const int k_BusyTimeoutMilliseconds = 50;

    private const int k_PageSize = 1024;
    private const int k_WalCheckpointPages = 16;
    private const int k_WalSizeLimitBytes = 16 * 1024;
    private const string k_CorruptSuffix = ".corrupt-";
    // SQLite primary result codes that, while opening, mean "this file is not a usable preference database"
    // (a generic error there is a table of another shape).
    private const int k_SqliteError = 1;
    private const int k_SqliteCorrupt = 11;
    private const int k_SqliteNotADatabase = 26;
    // Result codes of a failed commit that name its cause to the player.
    private const int k_SqliteBusy = 5;
    private const int k_SqliteLocked = 6;
    private const int k_SqliteFull = 13;
    private static readonly string[] s_JournalSuffixes = ["-wal", "-shm", "-journal"];

    private readonly MemoryPreferenceStore m_Cache = new();
    private readonly HashSet<string> m_Uncommitted = new(64, StringComparer.Ordinal);
    private readonly TimeProvider m_TimeProvider;
    private SqliteConnection? m_Connection;
    private PreferenceStatements? m_Statements;
    private bool m_IsDeleteAllUncommitted;

    /// <param name="i_PersistentDataFolder">The app's persistent-data folder; created when missing.</param>
    /// <param name="i_TimeProvider">Wall-clock time for naming a moved-aside file; the system's by default.</param>
    public SqlitePreferenceStore(string i_PersistentDataFolder, TimeProvider? i_TimeProvider = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(i_PersistentDataFolder);
        m_TimeProvider = i_TimeProvider ?? TimeProvider.System;
        FilePath = Path.Combine(i_PersistentDataFolder, k_FileName);
        Open(i_PersistentDataFolder);
        if (!IsPersistent) WriteProblem = PreferenceWriteProblem.Failed;
    }

    public string FilePath { get; }

    /// <summary>False when the file could not be used: values then last only until the app closes.</summary>
    public bool IsPersistent => m_Connection is not null;

    /// <summary>Why the file could not be used at open, or null when it is in use.</summary>
    public string? OpenProblem { get; private set; }

    /// <summary>Where an unreadable file was moved at open, or null.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>Why the last commit failed, or <see cref="PreferenceWriteProblem.None"/> once one has succeeded.</summary>
    public PreferenceWriteProblem WriteProblem { get; private set; }

    /// <summary>Changes made since the last successful commit.</summary>
    public bool HasUncommittedChanges => m_IsDeleteAllUncommitted || m_Uncommitted.Count > 0;

    /// <summary>Raised before each commit that has something to write, with the store as it is about to be written.</summary>
    public event Action<SqlitePreferenceStore>? Committing;

    /// <summary>Raised after each commit that wrote something, with the store as it now is on disk.</summary>
    public event Action<SqlitePreferenceStore>? Committed;

    public int GetInt(string i_Key, int i_Default = 0) => m_Cache.GetInt(i_Key, i_Default);

    public float GetFloat(string i_Key, float i_Default = 0f) => m_Cache.GetFloat(i_Key, i_Default);

    public string GetString(string i_Key, string i_Default = "") => m_Cache.GetString(i_Key, i_Default);

    public bool HasKey(string i_Key) => m_Cache.HasKey(i_Key);

    public void SetInt(string i_Key, int i_Value) => Mark(i_Key, m_Cache.Put(i_Key, PreferenceValue.Of(i_Value)));

    public void SetFloat(string i_Key, float i_Value) => Mark(i_Key, m_Cache.Put(i_Key, PreferenceValue.Of(i_Value)));

    public void SetString(string i_Key, string i_Value)
    {
        ArgumentNullException.ThrowIfNull(i_Value);
        Mark(i_Key, m_Cache.Put(i_Key, PreferenceValue.Of(i_Value)));
    }

    public void DeleteKey(string i_Key) => Mark(i_Key, m_Cache.Remove(i_Key));

    public void DeleteAll()
    {
        m_Cache.DeleteAll();
        m_Uncommitted.Clear();
        m_IsDeleteAllUncommitted = true;
    }

    /// <summary>
    /// Copies the store into <see cref="k_BackupFileName"/> beside it with SQLite's own backup, so the copy is whole
    /// even mid-write. Null (and one log line) when the store is not on disk or the copy fails.
    /// </summary>
    public string? Backup()
    {
        if (m_Connection is null) return null;
        // The copy holds what the player has up to now, this frame's changes included.
        Commit();
        string path = Path.Combine(Path.GetDirectoryName(FilePath) ?? ".", k_BackupFileName);
        try
        {
            using var destination = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
            destination.Open();
            m_Connection.BackupDatabase(destination);
            return path;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"preferences: could not back up the save to {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Writes every change since the last successful commit in one transaction. True when they are all on disk (or
    /// there were none); false when the file is not in use or the write failed, the changes then staying pending.
    /// </summary>
    public bool Commit()
    {
        if (!HasUncommittedChanges) return true;
        if (m_Statements is null) return false;
        Committing?.Invoke(this);
        try
        {
            m_Statements.Begin();
            try
            {
                WriteUncommitted(m_Statements);
                m_Statements.Commit();
            }
            catch
            {
                m_Statements.RollBack();
                throw;
            }
        }
        catch (SqliteException e)
        {
            ReportFailure(e);
            return false;
        }
        m_Uncommitted.Clear();
        m_IsDeleteAllUncommitted = false;
        if (WriteProblem != PreferenceWriteProblem.None) Log.Info($"preferences: {FilePath} is being written again");
        WriteProblem = PreferenceWriteProblem.None;
        Committed?.Invoke(this);
        return true;
    }

    /// <summary>Commits what is pending (logging if that fails) and closes the file.</summary>
    public void Dispose()
    {
        if (!Commit() && m_Statements is not null)
            Log.Error($"preferences: closing {FilePath} with changes that could not be written ({WriteProblem}); they are lost");
        ReleaseStatements();
        m_Connection?.Dispose();
        m_Connection = null;
    }

    /// <summary>Closes the file without writing what changed since the last commit: the end of a run that failed mid-frame.</summary>
    public void DisposeWithoutCommit()
    {
        m_Uncommitted.Clear();
        m_IsDeleteAllUncommitted = false;
        Dispose();
    }

    /// <summary>Caps the file at its present size, so the next commit that needs room fails as on a full disk: fault tests.</summary>
    internal void FillDiskForTests()
    {
        using var command = m_Connection!.CreateCommand();
        command.CommandText = "PRAGMA max_page_count = 1; PRAGMA max_page_count;";
        command.ExecuteScalar();
    }

    /// <summary>Lifts the cap of <see cref="FillDiskForTests"/>.</summary>
    internal void FreeDiskForTests()
    {
        using var command = m_Connection!.CreateCommand();
        command.CommandText = "PRAGMA max_page_count = 1073741823;";
        command.ExecuteNonQuery();
    }

    private void Mark(string i_Key, bool i_Changed)
    {
        if (i_Changed) m_Uncommitted.Add(i_Key);
    }

    private void WriteUncommitted(PreferenceStatements i_Statements)
    {
        if (m_IsDeleteAllUncommitted) i_Statements.DeleteAll();
        foreach (string key in m_Uncommitted)
        {
            if (m_Cache.TryGet(key, out var value)) i_Statements.Upsert(key, value);
            else i_Statements.Delete(key);
        }
    }

    private void ReportFailure(SqliteException i_Exception)
    {
        var problem = i_Exception.SqliteErrorCode switch
        {
            k_SqliteFull => PreferenceWriteProblem.DiskFull,
            k_SqliteBusy or k_SqliteLocked => PreferenceWriteProblem.Locked,
            _ => PreferenceWriteProblem.Failed,
        };
        // Logged once per run of failures, so a full disk does not flood the log every frame.
        if (WriteProblem == PreferenceWriteProblem.None)
            Log.Error($"preferences: could not write to {FilePath} ({i_Exception.Message}); the changes are kept and written once the file can be written");
        WriteProblem = problem;
    }

    private void ReleaseStatements()
    {
        m_Statements?.Dispose();
        m_Statements = null;
    }

    private void Open(string i_Folder)
    {
        try
        {
            Directory.CreateDirectory(i_Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            OpenProblem = e.Message;
            Log.Error($"preferences: cannot create the folder {i_Folder} ({e.Message}); values last until the app closes");
            return;
        }

        var outcome = TryOpen(out string problem);
        if (outcome == OpenOutcome.Unreadable)
        {
            if (!TryMoveAside(out string movedTo, out string moveProblem))
            {
                OpenProblem = $"{problem}; could not be moved aside: {moveProblem}";
                Log.Error($"preferences: {FilePath} is unreadable ({problem}) and could not be moved aside ({moveProblem}); left untouched, values last until the app closes");
                return;
            }
            MovedAsidePath = movedTo;
            Log.Warning($"preferences: {FilePath} was unreadable ({problem}); moved to {movedTo}, starting from defaults");
            outcome = TryOpen(out problem);
        }
        if (outcome == OpenOutcome.Open) return;
        OpenProblem = problem;
        Log.Error($"preferences: cannot open {FilePath} ({problem}){(MovedAsidePath is null ? "; left untouched" : "")}, values last until the app closes");
    }

    private OpenOutcome TryOpen(out string o_Problem)
    {
        o_Problem = "";
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // No pool: a pooled handle would keep the file open after Dispose and across a move aside.
            Pooling = false,
            // Seconds the library retries a locked file while opening; commits wait far less (busy_timeout).
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
            RunPragmas(connection);
            if (!PassesQuickCheck(connection, out o_Problem))
            {
                connection.Dispose();
                return OpenOutcome.Unreadable;
            }
            EnsureTable(connection);
            m_Statements = new PreferenceStatements(connection);
            Load(connection);
            m_Connection = connection;
            return OpenOutcome.Open;
        }
        catch (SqliteException e)
        {
            ReleaseStatements();
            m_Cache.DeleteAll();
            connection.Dispose();
            o_Problem = e.Message;
            return IsCorruption(e) ? OpenOutcome.Unreadable : OpenOutcome.Failed;
        }
    }

    private static void RunPragmas(SqliteConnection i_Connection)
    {
        using var command = i_Connection.CreateCommand();
        // Small pages (set only when the file is new) and a short, truncated write-ahead log keep the whole save
        // under about 60 KB with its index, so it still fits on a nearly full disk.
        command.CommandText = string.Create(CultureInfo.InvariantCulture,
            $"PRAGMA busy_timeout={k_BusyTimeoutMilliseconds}; PRAGMA page_size={k_PageSize}; PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA wal_autocheckpoint={k_WalCheckpointPages}; PRAGMA journal_size_limit={k_WalSizeLimitBytes};");
        command.ExecuteNonQuery();
    }

    private static bool PassesQuickCheck(SqliteConnection i_Connection, out string o_Problem)
    {
        using var command = i_Connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check;";
        o_Problem = command.ExecuteScalar() as string ?? "no answer to the integrity check";
        if (o_Problem == "ok") return true;
        o_Problem = $"integrity check: {o_Problem}";
        return false;
    }

    /// <summary>Creates the table on a new file; an existing table of another shape fails here or when the commands are prepared.</summary>
    private static void EnsureTable(SqliteConnection i_Connection)
    {
        using var command = i_Connection.CreateCommand();
        command.CommandText = "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, value);";
        command.ExecuteNonQuery();
    }

    private void Load(SqliteConnection i_Connection)
    {
        int ignored = 0;
        using var command = i_Connection.CreateCommand();
        command.CommandText = "SELECT key, typeof(value), value FROM prefs;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0))
            {
                ignored++;
                continue;
            }
            string key = reader.GetString(0);
            switch (reader.GetString(1))
            {
                case "integer" when reader.GetInt64(2) is >= int.MinValue and <= int.MaxValue:
                    m_Cache.Put(key, PreferenceValue.Of((int)reader.GetInt64(2)));
                    break;
                case "text":
                    m_Cache.Put(key, PreferenceValue.Of(reader.GetString(2)));
                    break;
                case "blob" when reader.GetFieldValue<byte[]>(2) is { Length: sizeof(float) } bits:
                    m_Cache.Put(key, PreferenceValue.Of(BinaryPrimitives.ReadSingleLittleEndian(bits)));
                    break;
                default:
                    ignored++;
                    break;
            }
        }
        if (ignored > 0)
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"preferences: {ignored} entries of {FilePath} hold no int, float or string and are ignored"));
    }

    private bool TryMoveAside(out string o_MovedTo, out string o_Problem)
    {
        o_Problem = "";
        string stamp = m_TimeProvider.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        o_MovedTo = FilePath + k_CorruptSuffix + stamp;
        for (int n = 2; File.Exists(o_MovedTo); n++)
            o_MovedTo = string.Create(CultureInfo.InvariantCulture, $"{FilePath}{k_CorruptSuffix}{stamp}-{n}");
        try
        {
            File.Move(FilePath, o_MovedTo);
            // Journals belong to the broken file: left behind they would be replayed into the new one.
            foreach (string suffix in s_JournalSuffixes)
                if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, o_MovedTo + suffix);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            o_Problem = e.Message;
            return false;
        }
    }

    private static bool IsCorruption(SqliteException i_Exception) =>
        i_Exception.SqliteErrorCode is k_SqliteError or k_SqliteCorrupt or k_SqliteNotADatabase;

    private enum OpenOutcome
    {
        Open,
        Unreadable,
        Failed,
    }
}
