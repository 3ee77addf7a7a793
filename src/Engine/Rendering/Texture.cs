using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// An RGBA image held in memory, 8 bits a channel, row 0 at the bottom (texture coordinate v = 0).
/// Edit the pixels, then call <see cref="Apply"/> so the backend uploads them again.
/// </summary>
public sealed class Texture
{
    private static int s_NextId;

    public Texture(int i_Width, int i_Height, string i_Name = "texture")
    {
        if (i_Width <= 0 || i_Height <= 0) throw new ArgumentOutOfRangeException(nameof(i_Width), $"{i_Width}x{i_Height} is not a texture size");
        Width = i_Width;
        Height = i_Height;
        Name = i_Name;
        Pixels = new byte[i_Width * i_Height * 4];
        Id = Interlocked.Increment(ref s_NextId);
    }

    public int Id { get; }

    /// <summary>Bumped by <see cref="Apply"/>.</summary>
    public int Version { get; private set; }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;

    /// <summary>RGBA bytes, row by row from the bottom.</summary>
    public byte[] Pixels { get; }

    public void SetPixel(int i_X, int i_Y, Color i_Color)
    {
        int offset = Offset(i_X, i_Y);
        Pixels[offset] = ToByte(i_Color.R);
        Pixels[offset + 1] = ToByte(i_Color.G);
        Pixels[offset + 2] = ToByte(i_Color.B);
        Pixels[offset + 3] = ToByte(i_Color.A);
    }

    public Color GetPixel(int i_X, int i_Y)
    {
        int offset = Offset(i_X, i_Y);
        return new Color(Pixels[offset] / 255f, Pixels[offset + 1] / 255f, Pixels[offset + 2] / 255f, Pixels[offset + 3] / 255f);
    }

    public void Fill(Color i_Color)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) SetPixel(x, y, i_Color);
    }

    /// <summary>Marks the pixels as changed.</summary>
    public void Apply() => Version++;

    public override string ToString() => $"{Name} ({Width}x{Height})";

    private int Offset(int i_X, int i_Y)
    {
        if ((uint)i_X >= (uint)Width || (uint)i_Y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(i_X), $"({i_X}, {i_Y}) is outside {Width}x{Height}");
        return (i_Y * Width + i_X) * 4;
    }

    private static byte ToByte(float i_Channel) => (byte)MathF.Round(Math.Clamp(i_Channel, 0f, 1f) * 255f);
}
