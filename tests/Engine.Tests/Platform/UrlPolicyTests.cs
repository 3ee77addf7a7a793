/*
 * Checks which links may be opened and in what form. UrlPolicy.Accept returns a normalised address
 * for web and store links, or null with a log line when it refuses. A file link passes only when
 * it names the data folder given as the second argument. HeadlessPlatform applies the same
 * decision in OpenUrl and records the accepted form.
 */
using Engine.Platform;
using Engine.Tests.Audio;

namespace Engine.Tests.Platform;

public class UrlPolicyTests
{
    [Theory]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("https://example.com/privacy?lang=en", "https://example.com/privacy?lang=en")]
    [InlineData("HTTPS://Example.com/Terms", "https://example.com/Terms")]
    [InlineData("market://details?id=com.studio.kraken", "market://details?id=com.studio.kraken")]
    [InlineData("itms-apps://itunes.apple.com/app/id123456", "itms-apps://itunes.apple.com/app/id123456")]
    [InlineData(" market://details?id=com.studio.kraken ", "market://details?id=com.studio.kraken")]
    [InlineData("  http://x  ", "http://x/")]
    [InlineData("https://example.com/a page", "https://example.com/a%20page")]
    public void WebAndStoreLinksAreOpened(string i_Url, string i_Opened) =>
        Assert.Equal(i_Opened, UrlPolicy.Accept(i_Url));

    /// <summary>
    /// Covers blank input, other schemes, a missing scheme and a missing or broken host. The last
    /// row has a valid host but a line break in its path, which is refused although a plain space
    /// there is escaped.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("example.com")]
    [InlineData("http://")]
    [InlineData("https:///no-host")]
    [InlineData("http://x y")]
    [InlineData("http://example.com/\nrm -rf")]
    public void AnythingElseIsRefusedWithALogLine(string? i_Url)
    {
        using var log = new LogCapture($"'{i_Url}'");

        Assert.Null(UrlPolicy.Accept(i_Url));
        Assert.Single(log.Lines, l => l.StartsWith("url: refused", StringComparison.Ordinal));
    }

    /// <summary>
    /// The path is compared after dot segments are resolved, so "/srv/kraken-data/./" is the folder
    /// itself while "/srv/kraken-data/../../etc" becomes "/etc" and fails. Children, parents,
    /// another host and an added query are refused too.
    /// </summary>
    [Theory]
    [InlineData("file:///srv/kraken-data", true)]
    [InlineData("file:///srv/kraken-data/", true)]
    [InlineData("file:///srv/kraken-data/./", true)]
    [InlineData("file:///srv/kraken-data/prefs.db", false)]
    [InlineData("file:///srv/kraken-data/../kraken-data-other", false)]
    [InlineData("file:///srv/kraken-data/../../etc", false)]
    [InlineData("file:///srv", false)]
    [InlineData("file://otherhost/srv/kraken-data", false)]
    [InlineData("file:///srv/kraken-data?x=1", false)]
    public void TheOneLocalLinkAllowedIsTheDataFolderItself(string i_Url, bool i_Accepted)
    {
        using var log = new LogCapture($"'{i_Url}'");

        string? opened = UrlPolicy.Accept(i_Url, "/srv/kraken-data");

        Assert.Equal(i_Accepted, opened is not null);
        if (i_Accepted) Assert.StartsWith("file:///srv/kraken-data", opened);
        else Assert.Single(log.Lines, l => l.StartsWith("url: refused", StringComparison.Ordinal));
        // With no data folder supplied, the very link accepted above is refused.
        Assert.Null(UrlPolicy.Accept("file:///srv/kraken-data", null));
    }

    [Fact]
    public void HeadlessPlatformRecordsOnlyTheLinksItAccepts()
    {
        var platform = new HeadlessPlatform(Path.GetTempPath());

        Assert.True(platform.OpenUrl("market://details?id=com.studio.kraken"));
        Assert.False(platform.OpenUrl("file:///etc/passwd"));
        Assert.False(platform.OpenUrl(""));
        Assert.True(platform.OpenUrl(" https://example.com "));

        // The list holds what the policy returned, not what was passed in: the padded address
        // appears trimmed and with its root slash.
        Assert.Equal(["market://details?id=com.studio.kraken", "https://example.com/"], platform.OpenedUrls);
        Assert.False(platform.IsMobile);
    }
}
