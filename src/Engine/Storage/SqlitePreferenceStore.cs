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
/// Write-through: each set runs its own autocommitted statement in WAL mode with synchronous=FULL, so the
/// value is on disk when the call returns. Reads come from an in-memory copy loaded at open, so they touch
/// no disk and allocate nothing.
/// </para>
/// <para>
/// A file that is not a readable preference database is moved aside to <c>prefs.db.corrupt-&lt;UTC time&gt;</c>
/// (with its journal files) and the store starts from defaults. When the file cannot be opened for another
/// reason (locked, no permission, disk error) it is left untouched and the store runs from memory for this
/// run. Either way one log line says what happened; nothing throws.
/// </para>
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IPreferenceBackup, IDisposable
{
    public const string k_FileName = "prefs.db";
    public const string k_BackupFileName = "prefs.backup.db";

    private const string k_CorruptSuffix = ".corrupt-";
    // SQLite primary result codes that, while opening, mean "this file is not a usable preference database"
    // (a generic error there is a table of another shape).
    private const int k_SqliteError = 1;
    private const int k_SqliteCorrupt = 11;
    private const int k_SqliteNotADatabase = 26;
    private static readonly string[] s_JournalSuffixes = ["-wal", "-shm", "-journal"];

    private readonly MemoryPreferenceStore m_Cache = new();
    private readonly TimeProvider m_TimeProvider;
    private SqliteConnection? m_Connection;
    private SqliteCommand? m_Upsert;
    private SqliteParameter? m_UpsertKey;
    private SqliteParameter? m_UpsertValue;
    private SqliteCommand? m_Delete;
    private SqliteParameter? m_DeleteKey;
    private SqliteCommand? m_DeleteAll;
    private bool m_IsWriteFailing;

    /// <param name="i_PersistentDataFolder">The app's persistent-data folder; created when missing.</param>
    /// <param name="i_TimeProvider">Wall-clock time for naming a moved-aside file; the system's by default.</param>
    public SqlitePreferenceStore(string i_PersistentDataFolder, TimeProvider? i_TimeProvider = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(i_PersistentDataFolder);
        m_TimeProvider = i_TimeProvider ?? TimeProvider.System;
        FilePath = Path.Combine(i_PersistentDataFolder, k_FileName);
        Open(i_PersistentDataFolder);
    }

    public string FilePath { get; }

    /// <summary>False when the file could not be used: values then last only until the app closes.</summary>
    public bool IsPersistent => m_Connection is not null;

    /// <summary>Where an unreadable file was moved at open, or null.</summary>
    public string? MovedAsidePath { get; private set; }

    public int GetInt(string i_Key, int i_Default = 0) => m_Cache.GetInt(i_Key, i_Default);

    public float GetFloat(string i_Key, float i_Default = 0f) => m_Cache.GetFloat(i_Key, i_Default);

    public string GetString(string i_Key, string i_Default = "") => m_Cache.GetString(i_Key, i_Default);

    public bool HasKey(string i_Key) => m_Cache.HasKey(i_Key);

    public void SetInt(string i_Key, int i_Value)
    {
        if (m_Cache.Put(i_Key, PreferenceValue.Of(i_Value))) Write(i_Key, (long)i_Value);
    }

    public void SetFloat(string i_Key, float i_Value)
    {
        if (!m_Cache.Put(i_Key, PreferenceValue.Of(i_Value))) return;
        var bits = new byte[sizeof(float)];
        BinaryPrimitives.WriteSingleLittleEndian(bits, i_Value);
        Write(i_Key, bits);
    }

    public void SetString(string i_Key, string i_Value)
    {
        ArgumentNullException.ThrowIfNull(i_Value);
        if (m_Cache.Put(i_Key, PreferenceValue.Of(i_Value))) Write(i_Key, i_Value);
    }

    public void DeleteKey(string i_Key)
    {
        m_Cache.DeleteKey(i_Key);
        if (m_Delete is null) return;
        m_DeleteKey!.Value = i_Key;
        Execute(m_Delete, i_Key);
    }

    public void DeleteAll()
    {
        m_Cache.DeleteAll();
        if (m_DeleteAll is not null) Execute(m_DeleteAll, "every key");
    }

    /// <summary>
    /// Copies the store into <see cref="k_BackupFileName"/> beside it with SQLite's own backup, so the copy is whole
    /// even mid-write. Null (and one log line) when the store is not on disk or the copy fails.
    /// </summary>
    public string? Backup()
    {
        if (m_Connection is null) return null;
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

    public void Dispose()
    {
        ReleaseCommands();
        m_Connection?.Dispose();
        m_Connection = null;
    }

    private void ReleaseCommands()
    {
        m_Upsert?.Dispose();
        m_Delete?.Dispose();
        m_DeleteAll?.Dispose();
        m_Upsert = m_Delete = m_DeleteAll = null;
    }

    private void Write(string i_Key, object i_Value)
    {
        if (m_Upsert is null) return;
        m_UpsertKey!.Value = i_Key;
        m_UpsertValue!.Value = i_Value;
        Execute(m_Upsert, i_Key);
    }

    private void Execute(SqliteCommand i_Command, string i_What)
    {
        try
        {
            i_Command.ExecuteNonQuery();
            m_IsWriteFailing = false;
        }
        catch (SqliteException e)
        {
            // Logged once per run of failures, so a full disk does not flood the log every frame.
            if (!m_IsWriteFailing) Log.Error($"preferences: could not write {i_What} to {FilePath} ({e.Message}); the value lasts until the app closes");
            m_IsWriteFailing = true;
        }
    }

    private void Open(string i_Folder)
    {
        try
        {
            Directory.CreateDirectory(i_Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"preferences: cannot create the folder {i_Folder} ({e.Message}); values last until the app closes");
            return;
        }

        var outcome = TryOpen(out string problem);
        if (outcome == OpenOutcome.Unreadable)
        {
            if (!TryMoveAside(out string movedTo, out string moveProblem))
            {
                Log.Error($"preferences: {FilePath} is unreadable ({problem}) and could not be moved aside ({moveProblem}); left untouched, values last until the app closes");
                return;
            }
            MovedAsidePath = movedTo;
            Log.Warning($"preferences: {FilePath} was unreadable ({problem}); moved to {movedTo}, starting from defaults");
            outcome = TryOpen(out problem);
        }
        if (outcome != OpenOutcome.Open)
            Log.Error($"preferences: cannot open {FilePath} ({problem}){(MovedAsidePath is null ? "; left untouched" : "")}, values last until the app closes");
    }

    private OpenOutcome TryOpen(out string i_Problem)
    {
        i_Problem = "";
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // No pool: a pooled handle would keep the file open after Dispose and across a move aside.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            RunPragmas(connection);
            if (!PassesQuickCheck(connection, out i_Problem))
            {
                connection.Dispose();
                return OpenOutcome.Unreadable;
            }
            EnsureTable(connection);
            PrepareCommands(connection);
            Load(connection);
            m_Connection = connection;
            return OpenOutcome.Open;
        }
        catch (SqliteException e)
        {
            ReleaseCommands();
            m_Cache.DeleteAll();
            connection.Dispose();
            i_Problem = e.Message;
            return IsCorruption(e) ? OpenOutcome.Unreadable : OpenOutcome.Failed;
        }
    }

    private static void RunPragmas(SqliteConnection i_Connection)
    {
        using var command = i_Connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL;";
        command.ExecuteNonQuery();
    }

    private static bool PassesQuickCheck(SqliteConnection i_Connection, out string i_Problem)
    {
        using var command = i_Connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check;";
        i_Problem = command.ExecuteScalar() as string ?? "no answer to the integrity check";
        if (i_Problem == "ok") return true;
        i_Problem = $"integrity check: {i_Problem}";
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

    private void PrepareCommands(SqliteConnection i_Connection)
    {
        m_Upsert = i_Connection.CreateCommand();
        m_Upsert.CommandText = "INSERT INTO prefs (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value;";
        m_UpsertKey = m_Upsert.Parameters.Add("$key", SqliteType.Text);
        // No declared type: each kind binds as itself (INTEGER, TEXT or BLOB).
        m_UpsertValue = m_Upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        m_Upsert.Prepare();

        m_Delete = i_Connection.CreateCommand();
        m_Delete.CommandText = "DELETE FROM prefs WHERE key = $key;";
        m_DeleteKey = m_Delete.Parameters.Add("$key", SqliteType.Text);
        m_Delete.Prepare();

        m_DeleteAll = i_Connection.CreateCommand();
        m_DeleteAll.CommandText = "DELETE FROM prefs;";
        m_DeleteAll.Prepare();
    }

    private bool TryMoveAside(out string i_MovedTo, out string i_Problem)
    {
        i_Problem = "";
        string stamp = m_TimeProvider.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        i_MovedTo = FilePath + k_CorruptSuffix + stamp;
        for (int n = 2; File.Exists(i_MovedTo); n++)
            i_MovedTo = string.Create(CultureInfo.InvariantCulture, $"{FilePath}{k_CorruptSuffix}{stamp}-{n}");
        try
        {
            File.Move(FilePath, i_MovedTo);
            // Journals belong to the broken file: left behind they would be replayed into the new one.
            foreach (string suffix in s_JournalSuffixes)
                if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, i_MovedTo + suffix);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            i_Problem = e.Message;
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
