using Engine.Storage;
using Microsoft.Data.Sqlite;
using QuenzaSDKSlim;

namespace Kraken.Tests.Faults;

/// <summary>
/// A save that exists but cannot be opened (another program holds it locked): the game stops with exit code 1 and a
/// clear message rather than starting the player over from nothing on a save it could never write.
/// </summary>
[Collection(GameSceneCollection.Name)]
public sealed class UnopenableSaveTests : IDisposable
{
    private readonly string m_Data = Path.Combine(Path.GetTempPath(), "kraken-locked-save-" + Guid.NewGuid().ToString("N"));

    public UnopenableSaveTests() => StaticState.ResetAll();

    public void Dispose()
    {
        StaticState.ResetAll();
        if (Directory.Exists(m_Data)) Directory.Delete(m_Data, recursive: true);
    }

    [Fact]
    public void ASaveLockedByAnotherProgramStopsTheGameWithExitCode1()
    {
        using (var store = new SqlitePreferenceStore(m_Data))
        {
            store.SetInt("Coin", 300);
        }
        using var holder = new SqliteConnection($"Data Source={Path.Combine(m_Data, SqlitePreferenceStore.k_FileName)};Pooling=False");
        holder.Open();
        using (var command = holder.CreateCommand())
        {
            // Exclusive locking with a write in progress: no other connection may even read the file.
            command.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE prefs SET value = value WHERE key = 'Coin';";
            command.ExecuteNonQuery();
        }

        int exitCode = Program.Main(["--headless", "--frames", "5", "--data-dir", m_Data]);

        Assert.Equal(1, exitCode);
        using (var command = holder.CreateCommand())
        {
            command.CommandText = "ROLLBACK;";
            command.ExecuteNonQuery();
        }
        holder.Close();
        using var reopened = new SqlitePreferenceStore(m_Data);
        Assert.Equal(300, reopened.GetInt("Coin"));
    }
}
