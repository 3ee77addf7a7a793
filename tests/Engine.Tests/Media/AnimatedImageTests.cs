/*
 * Tests reading GIF bytes into a clip and playing that clip frame by frame. ClipFixtures encodes
 * the GIFs in memory, with delays in hundredths of a second, so sizes, colours and timing are
 * known exactly. The player tests prepare a player from such bytes, start it, and move its time
 * only through Advance.
 */
using Engine.Media;
using Engine.Sequencing;
using Engine.Timing;

namespace Engine.Tests.Media;

public sealed class AnimatedImageTests
{
    [Fact]
    public void FramesAreDecodedBottomRowFirstWithTheirDelays()
    {
        Assert.True(AnimatedImageClip.TryRead(ClipFixtures.Gif(8, 4, 10, 25, 1), out var clip, out string? problem), problem);

        Assert.Equal((8, 4, 3), (clip!.Width, clip.Height, clip.FrameCount));
        // Hundredths become seconds, but the last delay of 1 comes back as 0.02, not 0.01: very
        // short delays are raised.
        Assert.Equal([0.1f, 0.25f, 0.02f], new[] { clip.FrameSeconds(0), clip.FrameSeconds(1), clip.FrameSeconds(2) });
        var second = clip.FramePixels(1);
        var bottom = ClipFixtures.BottomOf(1);
        // Rows run from the bottom up, so the first four bytes are a bottom pixel, (0, 40, 255,
        // 255) for frame 1, and the last four are a red one from the top.
        Assert.Equal([bottom.R, bottom.G, bottom.B, bottom.A], second[..4].ToArray());
        Assert.Equal([255, 0, 0, 255], second[^4..].ToArray());
    }

    [Theory]
    [InlineData(new byte[0], "not a GIF")]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 }, "not a GIF")]
    [InlineData(new byte[] { (byte)'G', (byte)'I', (byte)'F', (byte)'8', (byte)'9', (byte)'a', 1, 0 }, "cannot")]
    public void AnythingButAWholeGifIsRefusedWithAReason(byte[] i_Bytes, string i_Reason)
    {
        Assert.False(AnimatedImageClip.TryRead(i_Bytes, out var clip, out string? problem));
        Assert.Null(clip);
        Assert.Contains(i_Reason, problem);
    }

    [Fact]
    public void AClipLargerThanAPromotionalWindowNeedsIsRefused()
    {
        Assert.False(AnimatedImageClip.TryRead(ClipFixtures.Gif(900, 900, 10), out _, out string? problem));
        Assert.Contains("larger", problem);
    }

    [Fact]
    public void ThePlayerShowsTheFrameDueAndLoopsAtTheEnd()
    {
        var player = new AnimatedImagePlayer(new MainThreadContext(new VirtualClock()));
        Assert.True(player.PrepareFromBytes(ClipFixtures.Gif(4, 2, 10, 20, 10), "fixture"));
        Assert.False(player.IsPlaying);

        player.Play();
        Assert.Equal(0, player.FrameIndex);
        int version = player.Frame!.Version;
        // The frames end at 0.1, 0.3 and 0.4 s. The calls add up to 0.05 (frame 0), 0.11 (frame 1)
        // and 0.41, which wraps to 0.01 and frame 0 again.
        player.Advance(0.05f);
        Assert.Equal((0, version), (player.FrameIndex, player.Frame.Version));
        player.Advance(0.06f);
        Assert.Equal(1, player.FrameIndex);
        Assert.True(player.Frame.Version > version, "a new frame is uploaded again");
        player.Advance(0.3f);
        Assert.Equal(0, player.FrameIndex);
        player.Advance(40f);
        Assert.InRange(player.FrameIndex, 0, 2);

        player.Stop();
        // Read after Stop, so the test holds whether or not stopping changes the frame.
        int stopped = player.FrameIndex;
        player.Advance(0.5f);
        Assert.Equal(stopped, player.FrameIndex);
    }

    [Fact]
    public void ABadClipLeavesThePlayerAsItWasAndSaysSoOnce()
    {
        using var log = new LogCapture("broken.gif");
        var player = new AnimatedImagePlayer(new MainThreadContext(new VirtualClock()));
        player.PrepareFromBytes(ClipFixtures.Gif(4, 2, 10), "good");
        player.Play();

        // The bytes carry the GIF signature but no valid content, and the clip prepared before
        // must survive the failure.
        Assert.False(player.PrepareFromBytes("GIF89a broken"u8.ToArray(), "broken.gif"));

        Assert.True(player.IsPrepared);
        Assert.Single(log.Lines, l => l.Contains("broken.gif"));
    }
}
