using System.Buffers.Binary;
using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Engine.Storage;

/// <summary>
/// The write statements of the preference file, prepared once and run straight through SQLite: keys are bound from
/// UTF-8 bytes cached per key and numbers are bound unboxed, so a commit of ints and floats allocates nothing; and the
/// only wait for another program's lock is SQLite's own busy time-out (the library's command loop would retry for
/// whole seconds). Failures throw <see cref="SqliteException"/> like the library's commands.
/// </summary>
internal sealed class PreferenceStatements : IDisposable
{
    private readonly sqlite3 m_Database;
    private readonly Dictionary<string, byte[]> m_KeyBytes = new(64, StringComparer.Ordinal);
    private readonly sqlite3_stmt m_Begin;
    private readonly sqlite3_stmt m_Commit;
    private readonly sqlite3_stmt m_Upsert;
    private readonly sqlite3_stmt m_Delete;
    private readonly sqlite3_stmt m_DeleteAll;

    public PreferenceStatements(SqliteConnection i_Connection)
    {
        m_Database = i_Connection.Handle!;
        m_Begin = Prepare("BEGIN IMMEDIATE;");
        m_Commit = Prepare("COMMIT;");
        m_Upsert = Prepare("INSERT INTO prefs (key, value) VALUES (?1, ?2) ON CONFLICT (key) DO UPDATE SET value = excluded.value;");
        m_Delete = Prepare("DELETE FROM prefs WHERE key = ?1;");
        m_DeleteAll = Prepare("DELETE FROM prefs;");
    }

    public void Begin() => Run(m_Begin);

    public void Commit() => Run(m_Commit);

    /// <summary>Undoes an open transaction; nothing when SQLite has already rolled it back by itself (a full disk does).</summary>
    public void RollBack()
    {
        if (raw.sqlite3_get_autocommit(m_Database) == 0) raw.sqlite3_exec(m_Database, "ROLLBACK;");
    }

    public void Upsert(string i_Key, PreferenceValue i_Value)
    {
        Check(raw.sqlite3_bind_text(m_Upsert, 1, KeyBytes(i_Key)));
        switch (i_Value.Kind)
        {
            case PreferenceKind.Int:
                Check(raw.sqlite3_bind_int64(m_Upsert, 2, i_Value.IntOr(0)));
                break;
            case PreferenceKind.Float:
                Span<byte> bits = stackalloc byte[sizeof(float)];
                BinaryPrimitives.WriteSingleLittleEndian(bits, i_Value.FloatOr(0f));
                Check(raw.sqlite3_bind_blob(m_Upsert, 2, bits));
                break;
            default:
                Check(raw.sqlite3_bind_text(m_Upsert, 2, i_Value.StringOr("")));
                break;
        }
        Run(m_Upsert);
    }

    public void Delete(string i_Key)
    {
        Check(raw.sqlite3_bind_text(m_Delete, 1, KeyBytes(i_Key)));
        Run(m_Delete);
    }

    public void DeleteAll() => Run(m_DeleteAll);

    public void Dispose()
    {
        foreach (var statement in new[] { m_Begin, m_Commit, m_Upsert, m_Delete, m_DeleteAll }) statement.Dispose();
    }

    private byte[] KeyBytes(string i_Key)
    {
        if (!m_KeyBytes.TryGetValue(i_Key, out var bytes)) m_KeyBytes[i_Key] = bytes = Encoding.UTF8.GetBytes(i_Key);
        return bytes;
    }

    private sqlite3_stmt Prepare(string i_Sql)
    {
        Check(raw.sqlite3_prepare_v2(m_Database, i_Sql, out var statement));
        return statement;
    }

    private void Run(sqlite3_stmt i_Statement)
    {
        int result = raw.sqlite3_step(i_Statement);
        raw.sqlite3_reset(i_Statement);
        if (result != raw.SQLITE_DONE) SqliteException.ThrowExceptionForRC(result, m_Database);
    }

    private void Check(int i_Result)
    {
        if (i_Result != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(i_Result, m_Database);
    }
}
