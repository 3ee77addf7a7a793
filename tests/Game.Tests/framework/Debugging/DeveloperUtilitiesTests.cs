/*
 * Runs the game on a real SQLite save in a temporary folder and checks that clearing the save
 * leaves a backup, that a failed backup stops the clearing, and that the data folder opens as a
 * link. The constructor builds store, platform and host, launches as a debug build and then sets
 * 1234 coins as the value to look for. HeadlessPlatform notes opened links instead of opening
 * them.
 */
using Engine.Input;
using Engine.Logging;
using Engine.Platform;
using Engine.Storage;
using QuenzaSDKSlim;

namespace Game.Tests.Framework.Debugging;

/// <summary>The save's developer utilities: clearing it (a copy kept first) and opening its folder.</summary>
public sealed class DeveloperUtilitiesTests : IDisposable
{
    private readonly TempFolder m_Folder = new();
    private readonly SqlitePreferenceStore m_Store;
    private readonly HeadlessPlatform m_Platform;
    private readonly GameTestHost m_Game;

    public DeveloperUtilitiesTests()
    {
        m_Store = new SqlitePreferenceStore(m_Folder.Path);
        m_Platform = new HeadlessPlatform(m_Folder.Path);
        m_Game = new GameTestHost(i_BeforeBuild: scene => scene.SetService<IPlatformServices>(m_Platform), i_Store: m_Store);
        DeveloperBuild.IsDebugBuild = true;
        m_Game.Launch();
        m_Game.Storage.CoinsAmount = 1234;
    }

    public void Dispose()
    {
        m_Game.Dispose();
        m_Store.Dispose();
        // SQLite pools connections, and a pooled one can keep the database file open after the
        // store is disposed, which would stop the folder from being deleted on Windows.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        m_Folder.Dispose();
    }

    [Fact]
    public void ClearingTheSaveKeepsACopyOfItFirst()
    {
        ShortcutsManager.Instance.TriggerShortcut(ShortcutsActions.ClearPreferences);

        Assert.False(m_Store.HasKey("Coin"));
        using var backup = OpenBackup();
        Assert.Equal(1234, backup.GetInt("Coin"));
        Assert.Equal(1, backup.GetInt("GameLaunchCount"));
    }

    [Fact]
    public void WhenNoCopyCanBeMadeNothingIsCleared()
    {
        // A directory that already has the backup's name makes it impossible to write a file
        // there, which forces the failure without touching permissions.
        Directory.CreateDirectory(m_Folder.File(SqlitePreferenceStore.k_BackupFileName));
        // Both errors are announced to the host beforehand because they are part of this test.
        m_Game.ExpectError("could not back up the save");
        m_Game.ExpectError("nothing was cleared");
        using var log = new LogCapture();

        m_Game.Storage.ClearPreferences();

        Assert.Equal(1234, m_Store.GetInt("Coin"));
        Assert.Contains(log.Messages, m => m.Level == LogLevel.Error && m.Message.Contains("nothing was cleared"));
    }

    [Fact]
    public void OpeningTheDataFolderHandsItsFileLinkToThePlatform()
    {
        ShortcutsManager.Instance.TriggerShortcut(ShortcutsActions.OpenPersistentPath);

        string link = Assert.Single(m_Platform.OpenedUrls);
        Assert.Equal(new Uri(m_Folder.Path).AbsoluteUri, link);
    }

    [Fact]
    public void F12OpensTheFolderAndOnlyShiftF12ClearsTheSave()
    {
        var host = m_Game.Host;
        host.KeyDown(Key.F12);
        host.Step();
        host.KeyUp(Key.F12);
        host.Step();
        Assert.Single(m_Platform.OpenedUrls);
        Assert.Equal(1234, m_Store.GetInt("Coin"));

        // Shift goes down a frame ahead, so it is already held when F12 arrives.
        host.KeyDown(Key.LeftShift);
        host.Step();
        host.KeyDown(Key.F12);
        host.Step();

        Assert.False(m_Store.HasKey("Coin"));
        // Still the one link from the plain F12 press: with Shift held the key clears the save and
        // does not open the folder as well.
        Assert.Single(m_Platform.OpenedUrls);
    }

    /// <summary>The backup is a store file of its own: read it the way the game reads a save.</summary>
    private SqlitePreferenceStore OpenBackup()
    {
        string folder = Path.Combine(m_Folder.Path, "restored");
        Directory.CreateDirectory(folder);
        // The store is opened by folder and finds its file by a fixed name, so the backup is
        // copied under that name. A separate folder keeps it apart from the live save.
        File.Copy(m_Folder.File(SqlitePreferenceStore.k_BackupFileName), Path.Combine(folder, SqlitePreferenceStore.k_FileName));
        return new SqlitePreferenceStore(folder);
    }
}
