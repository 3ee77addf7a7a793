/*
 * Builds small textures in memory from a formula instead of loading image files. Each public
 * method creates a new Texture, writes its pixels and calls Apply last, which bumps the version
 * that tells the backend to upload them. The two round shapes share Radial and differ only in the
 * function they pass it, which turns distance from the centre into alpha. Nothing is cached, so a
 * caller that wants to reuse an image must keep the returned one.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Small generated images: the game draws without image files.</summary>
public static class ProceduralTextures
{
    public static Texture Solid(Color i_Color, string i_Name = "solid")
    {
        var texture = new Texture(1, 1, i_Name);
        texture.Fill(i_Color);
        texture.Apply();
        return texture;
    }

    /// <summary>A chequerboard of <paramref name="i_Cells"/> squares a side, sampled crisply.</summary>
    public static Texture Checker(int i_Size, int i_Cells, Color i_A, Color i_B, string i_Name = "checker")
    {
        if (i_Cells <= 0 || i_Cells > i_Size) throw new ArgumentOutOfRangeException(nameof(i_Cells), i_Cells, "cells must be between 1 and the size");
        var texture = new Texture(i_Size, i_Size, i_Name) { Filter = TextureFilter.Point };
        // At least 1 because of the check above, so the divisions below are valid. With size 64
        // and 8 cells a square is 8 pixels: pixel (8, 0) gives 1 + 0, odd, so i_B.
        int cell = i_Size / i_Cells;
        for (int y = 0; y < i_Size; y++)
            for (int x = 0; x < i_Size; x++)
                texture.SetPixel(x, y, ((x / cell + y / cell) & 1) == 0 ? i_A : i_B);
        texture.Apply();
        return texture;
    }

    /// <summary>Horizontal bands of colour from bottom to top, each <paramref name="i_BandHeight"/> pixels.</summary>
    public static Texture Stripes(int i_Width, int i_BandHeight, ReadOnlySpan<Color> i_Bands, string i_Name = "stripes")
    {
        if (i_Bands.IsEmpty) throw new ArgumentException("stripes need at least one colour", nameof(i_Bands));
        var texture = new Texture(i_Width, i_BandHeight * i_Bands.Length, i_Name) { Filter = TextureFilter.Point };
        for (int y = 0; y < texture.Height; y++)
            for (int x = 0; x < i_Width; x++) texture.SetPixel(x, y, i_Bands[y / i_BandHeight]);
        texture.Apply();
        return texture;
    }

    /// <summary>A white disc fading to transparent at its rim: the default particle.</summary>
    public static Texture SoftDot(int i_Size = 32, float i_Hardness = 0.35f, string i_Name = "soft dot") =>
        Radial(i_Size, i_Name, r => r >= 1f ? 0f : r <= i_Hardness ? 1f : 1f - Smooth((r - i_Hardness) / (1f - i_Hardness)));

    /// <summary>A white ring, transparent inside and out: a suction mark or a shock wave.</summary>
    public static Texture Ring(int i_Size = 64, float i_Thickness = 0.25f, string i_Name = "ring")
    {
        float inner = 1f - i_Thickness;
        float middle = 1f - i_Thickness * 0.5f;
        // Alpha peaks mid-band and falls linearly to both edges: thickness 0.25 gives 0 at radius
        // 0.75, 1 at 0.875 and 0 at 1.
        return Radial(i_Size, i_Name, r => r >= 1f || r <= inner ? 0f : 1f - MathF.Abs(r - middle) / (i_Thickness * 0.5f));
    }

    private static Texture Radial(int i_Size, string i_Name, Func<float, float> i_AlphaAtRadius)
    {
        // Clamp keeps filtering at one edge from blending in the opposite edge.
        var texture = new Texture(i_Size, i_Size, i_Name) { Wrap = TextureWrap.Clamp };
        // Pixel indices run from 0 to size - 1, so size 32 centres on 15.5, between two pixels.
        var center = new Vector2((i_Size - 1) * 0.5f);
        for (int y = 0; y < i_Size; y++)
        {
            for (int x = 0; x < i_Size; x++)
            {
                float r = Vector2.Distance(new Vector2(x, y), center) / (i_Size * 0.5f);
                texture.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(i_AlphaAtRadius(r), 0f, 1f)));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Cubic ease from 0 to 1, flat at both ends, so the fade has no visible crease; expects an
    /// input in 0 to 1.
    /// </summary>
    private static float Smooth(float i_T) => i_T * i_T * (3f - 2f * i_T);
}
