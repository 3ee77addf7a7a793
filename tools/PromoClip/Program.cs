using System.Globalization;
using SixLabors.ImageSharp;
using SixLabors.ImageSharp.Formats.Gif;
using SixLabors.ImageSharp.PixelFormats;
using SixLabors.ImageSharp.Processing;

namespace PromoClip;

/// <summary>
/// Turns footage captured from the game (numbered PNGs from <c>--capture</c>) into the small looping GIF the
/// cross-promotion window plays: a 16:9 band around the middle of each portrait frame, scaled down.
/// Usage: PromoClip FOOTAGE_DIR OUTPUT.gif [WIDTH]
/// </summary>
internal static class Program
{
    private const int k_DefaultWidth = 240;
    /// <summary>GIF delays are in hundredths of a second: the footage holds every 4th frame of 60 fps.</summary>
    private const int k_FrameDelay = 7;
    /// <summary>Where the band's centre sits, as a share of the frame's height from the top (the kraken's height on screen).</summary>
    private const float k_BandCentre = 0.45f;

    public static int Main(string[] i_Args)
    {
        if (i_Args.Length is < 2 or > 3)
        {
            Console.Error.WriteLine("usage: PromoClip FOOTAGE_DIR OUTPUT.gif [WIDTH]");
            return 2;
        }
        var frames = Directory.GetFiles(i_Args[0], "frame-*.png").Order(StringComparer.Ordinal).ToArray();
        if (frames.Length == 0)
        {
            Console.Error.WriteLine($"PromoClip: no frame-*.png in '{i_Args[0]}'");
            return 1;
        }
        int width = i_Args.Length == 3 ? int.Parse(i_Args[2], CultureInfo.InvariantCulture) : k_DefaultWidth;
        int height = width * 9 / 16;
        using var clip = new Image<Rgba32>(width, height);
        foreach (string path in frames)
        {
            using var frame = Image.Load<Rgba32>(path);
            int bandHeight = Math.Min(frame.Height, frame.Width * 9 / 16);
            int top = Math.Clamp((int)(frame.Height * k_BandCentre) - bandHeight / 2, 0, frame.Height - bandHeight);
            frame.Mutate(x => x.Crop(new Rectangle(0, top, frame.Width, bandHeight)).Resize(width, height));
            var added = clip.Frames.AddFrame(frame.Frames.RootFrame);
            added.Metadata.GetGifMetadata().FrameDelay = k_FrameDelay;
        }
        clip.Frames.RemoveFrame(0);
        clip.Metadata.GetGifMetadata().RepeatCount = 0;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(i_Args[1]))!);
        clip.SaveAsGif(i_Args[1]);
        Console.Out.WriteLine($"PromoClip: {frames.Length} frames of {width}x{height} -> {i_Args[1]} ({new FileInfo(i_Args[1]).Length} bytes)");
        return 0;
    }
}
