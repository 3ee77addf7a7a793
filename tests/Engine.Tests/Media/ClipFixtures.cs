using SixLabors.ImageSharp;
using SixLabors.ImageSharp.Formats.Gif;
using SixLabors.ImageSharp.PixelFormats;

namespace Engine.Tests.Media;

/// <summary>Small GIFs made on the spot: each frame is red over its top half and a colour of its own below.</summary>
internal static class ClipFixtures
{
    public static readonly Rgba32 s_Top = new(255, 0, 0, 255);

    public static Rgba32 BottomOf(int i_Frame) => new((byte)0, (byte)(40 * i_Frame), 255, 255);

    /// <param name="i_Delays">Hundredths of a second per frame.</param>
    public static byte[] Gif(int i_Width, int i_Height, params int[] i_Delays)
    {
        using var clip = new Image<Rgba32>(i_Width, i_Height);
        for (int f = 0; f < i_Delays.Length; f++)
        {
            using var frame = new Image<Rgba32>(i_Width, i_Height);
            for (int y = 0; y < i_Height; y++)
                for (int x = 0; x < i_Width; x++)
                    frame[x, y] = y < i_Height / 2 ? s_Top : BottomOf(f);
            clip.Frames.AddFrame(frame.Frames.RootFrame).Metadata.GetGifMetadata().FrameDelay = i_Delays[f];
        }
        clip.Frames.RemoveFrame(0);
        using var stream = new MemoryStream();
        clip.SaveAsGif(stream);
        return stream.ToArray();
    }
}
