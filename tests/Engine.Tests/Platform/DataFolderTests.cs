/*
 * Checks how the data folder is chosen, created and locked. Choose works out a path from an
 * explicit request and a variable lookup, Resolve also creates the folder or throws, and
 * DataFolderLock keeps a second holder out. Variables come from delegates instead of the real
 * process environment, so results don't depend on the machine's settings. Disk tests work below a
 * temporary root made in the constructor and deleted in Dispose.
 */
using Engine.Platform;
using Engine.Tests.Audio;

namespace Engine.Tests.Platform;

public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the fresh GUID gives each one its own
    /// root and parallel runs don't collide.
    /// </summary>
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "kraken-datafolder-tests-" + Guid.NewGuid().ToString("N"));

    public DataFolderTests() => Directory.CreateDirectory(m_Root);

    public void Dispose() => Directory.Delete(m_Root, recursive: true);

    /// <summary>
    /// An explicit folder wins and is trimmed; null or empty falls through to XDG_DATA_HOME, then
    /// HOME. A relative variable is passed over: "relative/xdg" with home "/home/ann" gives
    /// "/home/ann/.local/share/kraken-tower", and a relative home with nothing else gives null.
    /// </summary>
    [Theory]
    [InlineData("/games/kraken", "/xdg", "/home/ann", "/games/kraken")]
    [InlineData("  /games/kraken ", null, null, "/games/kraken")]
    [InlineData(null, "/xdg", "/home/ann", "/xdg/kraken-tower")]
    [InlineData("", "/xdg", "/home/ann", "/xdg/kraken-tower")]
    [InlineData(null, null, "/home/ann", "/home/ann/.local/share/kraken-tower")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/kraken-tower")]
    [InlineData(null, "relative/xdg", "/home/ann", "/home/ann/.local/share/kraken-tower")]
    [InlineData(null, null, null, null)]
    [InlineData(null, null, "relative-home", null)]
    public void FolderIsTheOneAskedForElseXdgDataHomeElseHome(string? i_Explicit, string? i_XdgDataHome, string? i_Home, string? i_Expected)
    {
        string? chosen = DataFolder.Choose(i_Explicit, Environment(i_XdgDataHome, i_Home));

        Assert.Equal(i_Expected, chosen);
    }

    [Fact]
    public void ARelativeFolderAskedForIsMadeAbsolute()
    {
        string? chosen = DataFolder.Choose("saves", Environment(null, null));

        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "saves"), chosen);
    }

    [Fact]
    public void AMissingFolderIsCreated()
    {
        string home = Path.Combine(m_Root, "home");

        // The home folder doesn't exist yet either, so the whole chain down to the application
        // folder has to be created. It must also end up empty, with no probe file left behind.
        string folder = DataFolder.Resolve(null, Environment(null, home));

        Assert.Equal(Path.Combine(home, ".local", "share", DataFolder.k_AppFolderName), folder);
        Assert.True(Directory.Exists(folder));
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
    }

    [Fact]
    public void AFolderThatCannotBeCreatedIsAnErrorAndNothingIsMadeElsewhere()
    {
        // A path through a regular file can never become a folder, whoever runs the test.
        string blocker = Path.Combine(m_Root, "a-file");
        File.WriteAllText(blocker, "");
        string wanted = Path.Combine(blocker, "data");

        var error = Assert.Throws<DataFolderUnavailableException>(() => DataFolder.Resolve(wanted, Environment(null, null)));

        Assert.Contains(wanted, error.Message);
        // The blocker is still the sole entry in the root, so the failure did not fall back to
        // another folder there.
        Assert.Equal([blocker], Directory.EnumerateFileSystemEntries(m_Root));
    }

    [Fact]
    public void NoHomeAtAllIsAnErrorRatherThanASharedFolder()
    {
        Assert.Throws<DataFolderUnavailableException>(() => DataFolder.Resolve(null, Environment(null, null)));
    }

    /// <summary>
    /// Windows reads LOCALAPPDATA and gives null without it, even though HOME is set; macOS builds
    /// its path from HOME.
    /// </summary>
    [Theory]
    [InlineData(DataFolderConvention.Windows, "/home/ann", "/appdata/local", "/appdata/local/kraken-tower")]
    [InlineData(DataFolderConvention.Windows, "/home/ann", null, null)]
    [InlineData(DataFolderConvention.MacOS, "/Users/ann", null, "/Users/ann/Library/Application Support/kraken-tower")]
    public void OtherDesktopsUseTheirOwnPerUserFolder(DataFolderConvention i_Convention, string? i_Home, string? i_LocalAppData, string? i_Expected)
    {
        Func<string, string?> variables = name => name switch { "HOME" => i_Home, "LOCALAPPDATA" => i_LocalAppData, _ => null };

        Assert.Equal(i_Expected, DataFolder.Choose(null, variables, i_Convention));
    }

    [Fact]
    public void ASecondLockOnTheSameFolderIsRefusedUntilTheFirstIsReleased()
    {
        using (var first = DataFolderLock.TryAcquire(m_Root))
        {
            Assert.NotNull(first);
            // A refused lock is a null result, not an exception, and it applies within one process
            // too. Leaving the using block disposes the first lock and frees the folder.
            Assert.Null(DataFolderLock.TryAcquire(m_Root));
        }
        using var again = DataFolderLock.TryAcquire(m_Root);
        Assert.NotNull(again);
    }

    /// <summary>
    /// Stands in for the variable lookup; names other than these two read as null, like unset
    /// variables.
    /// </summary>
    private static Func<string, string?> Environment(string? i_XdgDataHome, string? i_Home) => name => name switch
    {
        "XDG_DATA_HOME" => i_XdgDataHome,
        "HOME" => i_Home,
        _ => null,
    };
}
