/*
 * Runs ClipDownload.FetchAsync against a LoopbackServer and checks both the path it returns and
 * what is left on disk. Each test instance works in its own temporary folder, made with the
 * instance and deleted in Dispose, so counting the files there also reveals leftovers. Clips
 * travel as base64 text, so the tests encode the body with AsBase64 but compare the kept file with
 * the raw bytes. A refusal shows as a null result plus a line caught by LogCapture.
 */
using System.Text;
using SixLabors.ImageSharp;
using SixLabors.ImageSharp.PixelFormats;

namespace Game.Tests.Ads;

public sealed class ClipDownloadTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("clip-download").FullName;

    private string Destination => Path.Combine(m_Folder, VideoAdPlayer.k_AdName);

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    private static byte[] GoodClip()
    {
        using var image = new Image<Rgba32>(16, 9, new Rgba32(30, 140, 240));
        using var stream = new MemoryStream();
        image.SaveAsGif(stream);
        return stream.ToArray();
    }

    /// <summary>
    /// InsertLineBreaks adds a line break after every 76 characters, so a longer body makes the
    /// download cope with base64 split over lines.
    /// </summary>
    private static byte[] AsBase64(byte[] i_Bytes) => Encoding.ASCII.GetBytes(Convert.ToBase64String(i_Bytes, Base64FormattingOptions.InsertLineBreaks));

    [Fact]
    public async Task AGoodClipIsCheckedAndKeptUnderItsName()
    {
        var clip = GoodClip();
        using var server = LoopbackServer.Answering(AsBase64(clip));

        string? kept = await ClipDownload.FetchAsync(server.Url, Destination);

        Assert.Equal(Destination, kept);
        Assert.Equal(clip, File.ReadAllBytes(Destination));
        // Listing the whole folder proves that the clip has the expected name and that no
        // temporary file stays beside it.
        Assert.Equal([VideoAdPlayer.k_AdName], Directory.GetFiles(m_Folder).Select(Path.GetFileName));
    }

    /// <summary>
    /// Each row holds a case name, the body, the status and a fragment of the log line expected. In
    /// the huge GIF the text after the six signature bytes is read as the size: " a" and "nd",
    /// little-endian, give 24864 by 25710.
    /// </summary>
    public static TheoryData<string, byte[], int, string> Refusals => new()
    {
        { "not base64", Encoding.ASCII.GetBytes("<html>not found</html>"), 200, "not base64" },
        { "a PNG in base64", AsBase64([0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0]), 200, "does not decode to a GIF" },
        { "a GIF claiming huge frames", AsBase64(Encoding.ASCII.GetBytes("GIF89a and then nothing")), 200, "larger than a clip" },
        { "a cut-off GIF", AsBase64(GoodClip()[..30]), 200, "cannot" },
        { "a server error", AsBase64(GoodClip()), 500, "answered 500" },
        { "too large", new byte[k_TestCap + 1], 200, "larger than" },
    };

    /// <summary>
    /// The "too large" body is 4097 bytes, one over this cap, so the limit is tested at its edge.
    /// </summary>
    private const int k_TestCap = 4096;

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task AnythingButAGoodClipLeavesTheKeptOneAloneWithOneLine(string i_Case, byte[] i_Body, int i_Status, string i_Reason)
    {
        // A good clip is already in place, so a refused download that overwrote or deleted it
        // would be noticed.
        File.WriteAllBytes(Destination, GoodClip());
        var before = File.ReadAllBytes(Destination);
        using var log = new LogCapture();
        using var server = LoopbackServer.Answering(i_Body, i_Status);

        string? kept = await ClipDownload.FetchAsync(server.Url, Destination, i_MaxBodyBytes: k_TestCap);

        Assert.Null(kept);
        Assert.Equal(before, File.ReadAllBytes(Destination));
        Assert.Single(Directory.GetFiles(m_Folder));
        Assert.True(log.Lines.Count(t => t.Contains("cross-promotion") && t.Contains(i_Reason)) == 1, $"{i_Case}: {string.Join(" | ", log.Lines)}");
    }

    [Fact]
    public async Task AServerThatNeverAnswersTimesOut()
    {
        using var hold = new CancellationTokenSource();
        using var server = LoopbackServer.Silent(hold.Token);
        using var log = new LogCapture();

        // The 200 ms limit has to end the fetch by itself, because the server holds the request
        // until the token is cancelled below.
        string? kept = await ClipDownload.FetchAsync(server.Url, Destination, TimeSpan.FromMilliseconds(200));

        hold.Cancel();
        Assert.Null(kept);
        Assert.False(File.Exists(Destination));
        Assert.Contains(log.Lines, t => t.Contains("timed out"));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/clip.txt")]
    [InlineData("not a link")]
    public async Task OnlyWebAddressesAreAskedAtAll(string i_Url)
    {
        using var log = new LogCapture();

        // No server runs here: the link alone has to cause the refusal.
        Assert.Null(await ClipDownload.FetchAsync(i_Url, Destination));

        Assert.Contains(log.Lines, t => t.Contains("not an http or https link"));
    }
}
