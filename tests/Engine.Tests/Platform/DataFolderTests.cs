using Engine.Tests.Support;
using Engine.Platform;
using Engine.Tests.Audio;

namespace Engine.Tests.Platform;

public sealed class DataFolderTests : IDisposable
{
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "kraken-datafolder-tests-" + Guid.NewGuid().ToString("N"));

    public DataFolderTests() => Directory.CreateDirectory(m_Root);

    public void Dispose() => Directory.Delete(m_Root, recursive: true);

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
    public void Folder_is_the_one_asked_for_else_xdg_data_home_else_home(string? i_Explicit, string? i_XdgDataHome, string? i_Home, string? i_Expected)
    {
        string? chosen = DataFolder.Choose(i_Explicit, Environment(i_XdgDataHome, i_Home));

        Assert.Equal(i_Expected, chosen);
    }

    [Fact]
    public void A_relative_folder_asked_for_is_made_absolute()
    {
        string? chosen = DataFolder.Choose("saves", Environment(null, null));

        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "saves"), chosen);
    }

    [Fact]
    public void A_missing_folder_is_created()
    {
        string home = Path.Combine(m_Root, "home");

        string folder = DataFolder.Resolve(null, Environment(null, home), m_Root);

        Assert.Equal(Path.Combine(home, ".local", "share", DataFolder.k_AppFolderName), folder);
        Assert.True(Directory.Exists(folder));
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_falls_back_to_the_temp_folder_with_a_log_line()
    {
        // A path through a regular file can never become a folder, whoever runs the test.
        string blocker = Path.Combine(m_Root, "a-file");
        File.WriteAllText(blocker, "");
        string wanted = Path.Combine(blocker, "data");
        using var log = new LogCapture(wanted);

        string folder = DataFolder.Resolve(wanted, Environment(null, null), m_Root);

        Assert.Equal(Path.Combine(m_Root, DataFolder.k_AppFolderName), folder);
        Assert.True(Directory.Exists(folder));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void No_home_at_all_falls_back_to_the_temp_folder()
    {
        string folder = DataFolder.Resolve(null, Environment(null, null), m_Root);

        Assert.Equal(Path.Combine(m_Root, DataFolder.k_AppFolderName), folder);
    }

    [Fact]
    public void When_even_the_fallback_cannot_be_made_the_temp_root_itself_is_used()
    {
        string blocker = Path.Combine(m_Root, DataFolder.k_AppFolderName);
        File.WriteAllText(blocker, "");

        string folder = DataFolder.Resolve(null, Environment(null, null), m_Root);

        Assert.Equal(m_Root, folder);
    }

    private static Func<string, string?> Environment(string? i_XdgDataHome, string? i_Home) => name => name switch
    {
        "XDG_DATA_HOME" => i_XdgDataHome,
        "HOME" => i_Home,
        _ => null,
    };
}
