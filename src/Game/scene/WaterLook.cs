using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using QuenzaSDKSlim;

/// <summary>The sea's moving shading: a tiling texture of soft wave crests that drifts slowly across the water.</summary>
internal static class WaterLook
{
    private const int k_TextureSize = 64;
    /// <summary>World units of sea one tile of ripples covers.</summary>
    private const float k_TileSize = 18f;
    private static readonly Vector2 s_Drift = new(1f, 0.35f);
    private const float k_DriftSpeed = 0.012f;

    public static void Apply(MeshRenderer i_Sea, float i_SeaSize)
    {
        var water = i_Sea.SharedMaterial!;
        water.MainTexture = BuildRipples();
        float tiles = i_SeaSize / k_TileSize;
        water.SetTextureScale(MaterialProperty.AlbedoTexture, new Vector2(tiles, tiles));
        var panner = i_Sea.AddComponent<UVPannerPerformance>();
        panner.Material = water;
        panner.AnimationDir = s_Drift;
        panner.AnimationSpeed = k_DriftSpeed;
    }

    /// <summary>Crests are white, troughs a little darker, so the sea's colour shows through with gentle bands; whole wave counts across the tile keep it seamless.</summary>
    private static Texture BuildRipples()
    {
        var texture = new Texture(k_TextureSize, k_TextureSize, "sea ripples");
        for (int y = 0; y < k_TextureSize; y++)
        {
            float v = y / (float)k_TextureSize;
            for (int x = 0; x < k_TextureSize; x++)
            {
                float u = x / (float)k_TextureSize;
                float wobble = 0.12f * MathF.Sin(MathF.Tau * (v * 2f + u));
                float wave = 0.5f + 0.5f * MathF.Sin(MathF.Tau * (u * 3f + v + wobble));
                float crest = MathF.Pow(wave, 6f);
                float shade = 0.86f + 0.1f * wave + 0.14f * crest;
                texture.SetPixel(x, y, new Color(MathF.Min(shade, 1f), MathF.Min(shade, 1f), MathF.Min(shade + 0.02f, 1f), 1f));
            }
        }
        texture.Apply();
        return texture;
    }
}
