using SixLabors.ImageSharp;
using SixLabors.ImageSharp.Formats.Gif;
using SixLabors.ImageSharp.PixelFormats;

namespace Engine.Media;

/// <summary>
/// The frames of an animated GIF decoded into RGBA rows bottom-up (the engine's texture order), with how long each
/// frame shows. Reading checks the file's signature first, so anything that is not a GIF is refused before the decoder
/// sees it, and the size is capped so a hostile file cannot take all the memory.
/// </summary>
public sealed class AnimatedImageClip
{
    /// <summary>Frames of larger clips are refused: a promotional window never needs more.</summary>
    public const int k_MaxPixelsPerFrame = 640 * 640;
    public const int k_MaxFrames = 600;
    /// <summary>Frames without a delay (or below what browsers show) play at a steady 10 a second.</summary>
    private const float k_MinFrameSeconds = 0.02f;
    private const float k_DefaultFrameSeconds = 0.1f;

    private AnimatedImageClip(int i_Width, int i_Height, byte[][] i_Frames, float[] i_Durations)
    {
        Width = i_Width;
        Height = i_Height;
        m_Frames = i_Frames;
        m_Durations = i_Durations;
        foreach (float duration in i_Durations) Duration += duration;
    }

    private readonly byte[][] m_Frames;
    private readonly float[] m_Durations;

    public int Width { get; }

    public int Height { get; }

    public int FrameCount => m_Frames.Length;

    /// <summary>Seconds of one pass through every frame.</summary>
    public float Duration { get; }

    public ReadOnlySpan<byte> FramePixels(int i_Index) => m_Frames[i_Index];

    public float FrameSeconds(int i_Index) => m_Durations[i_Index];

    /// <summary>Whether the bytes start like a GIF file ("GIF87a" or "GIF89a").</summary>
    public static bool HasSignature(ReadOnlySpan<byte> i_Bytes) =>
        i_Bytes.Length >= 6 && i_Bytes[..3].SequenceEqual("GIF"u8) && (i_Bytes[3..6].SequenceEqual("87a"u8) || i_Bytes[3..6].SequenceEqual("89a"u8));

    /// <summary>Decodes a clip, or says why it cannot (not a GIF, too large, damaged).</summary>
    public static bool TryRead(byte[] i_Bytes, out AnimatedImageClip? o_Clip, out string? o_Problem)
    {
        o_Clip = null;
        if (!HasSignature(i_Bytes))
        {
            o_Problem = "it is not a GIF image";
            return false;
        }
        try
        {
            var info = Image.Identify(i_Bytes);
            if (info is null || (long)info.Width * info.Height > k_MaxPixelsPerFrame)
            {
                o_Problem = info is null ? "its header cannot be read" : $"its frames of {info.Width}x{info.Height} are larger than a clip may be";
                return false;
            }
            using var image = Image.Load<Rgba32>(i_Bytes);
            if (image.Frames.Count > k_MaxFrames)
            {
                o_Problem = $"it has {image.Frames.Count} frames, more than {k_MaxFrames}";
                return false;
            }
            o_Clip = Decode(image);
            o_Problem = null;
            return true;
        }
        catch (Exception e) when (e is UnknownImageFormatException or InvalidImageContentException or NotSupportedException or ImageFormatException)
        {
            o_Problem = $"it cannot be decoded ({e.Message})";
            return false;
        }
    }

    private static AnimatedImageClip Decode(Image<Rgba32> i_Image)
    {
        int width = i_Image.Width, height = i_Image.Height;
        var frames = new byte[i_Image.Frames.Count][];
        var durations = new float[frames.Length];
        for (int f = 0; f < frames.Length; f++)
        {
            var frame = i_Image.Frames[f];
            var topDown = new byte[width * height * 4];
            frame.CopyPixelDataTo(topDown);
            // The image's row 0 is its top; the engine's is the bottom.
            var pixels = new byte[topDown.Length];
            int stride = width * 4;
            for (int y = 0; y < height; y++) topDown.AsSpan(y * stride, stride).CopyTo(pixels.AsSpan((height - 1 - y) * stride, stride));
            frames[f] = pixels;
            int delay = frame.Metadata.GetGifMetadata().FrameDelay;
            durations[f] = delay > 0 ? Math.Max(delay / 100f, k_MinFrameSeconds) : k_DefaultFrameSeconds;
        }
        return new AnimatedImageClip(width, height, frames, durations);
    }
}
