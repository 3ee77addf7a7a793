/*
 * Exercises the window placement file and the progress reset against real files in a temporary
 * folder. xUnit builds a new instance for each test case, so each starts with its own empty
 * folder, which Dispose deletes with everything in it.
 */
using Engine.Desktop;
using Engine.Storage;

namespace Kraken.Tests;

/// <summary>What the program keeps in the data folder besides the game's save: the window's place, and the backup a reset leaves.</summary>
public sealed class SavedFilesTests : IDisposable
{
    private readonly string m_Data = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "kraken-files-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose() => Directory.Delete(m_Data, recursive: true);

    [Fact]
    public void TheWindowOpensWhereAndAsLargeAsItWasLeft()
    {
        // Nothing has been saved yet, so this covers the missing file: no position.
        Assert.Null(WindowPlacementFile.Load(m_Data).Position);

        WindowPlacementFile.Save(m_Data, new WindowPlacement(120, 40, 1280, 720));
        var options = WindowPlacementFile.Load(m_Data);

        Assert.Equal((120, 40), options.Position);
        Assert.Equal(1280, options.Width);
        Assert.Equal(720, options.Height);
    }

    /// <summary>
    /// One text does not parse, one has a negative width and one an enormous height. The last two
    /// carry a usable X and Y, yet the position must be dropped along with the size.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"X\":0,\"Y\":0,\"Width\":-5,\"Height\":720}")]
    [InlineData("{\"X\":0,\"Y\":0,\"Width\":1280,\"Height\":99999999}")]
    public void AWindowFileThatHoldsNoWindowOpensTheDefaultOne(string i_Text)
    {
        File.WriteAllText(Path.Combine(m_Data, WindowPlacementFile.k_FileName), i_Text);

        var options = WindowPlacementFile.Load(m_Data);

        Assert.Null(options.Position);
        Assert.Equal(new DesktopHostOptions().Width, options.Width);
        Assert.Equal(new DesktopHostOptions().Height, options.Height);
    }

    [Fact]
    public void AResetMovesTheSaveAsideSoTheNextLaunchStartsFresh()
    {
        // Disposed before the reset, so this store no longer holds the save open when it is moved.
        using (var store = new SqlitePreferenceStore(m_Data)) store.SetInt("Coin", 250);

        Assert.True(ProgressReset.Run(m_Data, new DateTime(2026, 12, 25, 21, 30, 5)));

        // The folder name comes from the time passed in: 21:30:05 ends it with 213005.
        string backup = Path.Combine(m_Data, "save-backup-20261225-213005");
        Assert.False(File.Exists(Path.Combine(m_Data, SqlitePreferenceStore.k_FileName)));
        using (var fresh = new SqlitePreferenceStore(m_Data)) Assert.Equal(0, fresh.GetInt("Coin"));
        using var kept = new SqlitePreferenceStore(backup);
        Assert.Equal(250, kept.GetInt("Coin"));
    }

    [Fact]
    public void AResetWithNoSaveChangesNothing()
    {
        // True here means nothing failed, not that a save was moved.
        Assert.True(ProgressReset.Run(m_Data, DateTime.UnixEpoch));
        Assert.Empty(Directory.GetFileSystemEntries(m_Data));
    }
}
