using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// The kraken's skins, painted in code: each a base colour with a pattern in a second colour, cut with hard edges
/// so they read as toon paint. Skin 0 is the kraken's own pink with soft spots. The cards and the results screens
/// show each skin as its two colours.
/// </summary>
public static class KrakenSkinArt
{
    private const int k_Size = 128;

    public enum ePattern { Spots, Stripes, Rings, Zigzag, Scales, Polka, Bands, Flames }

    public readonly record struct Design(string Name, Color Base, Color Pattern, ePattern Kind, int Seed);

    /// <summary>In skin order; the unlock sequence names them by index.</summary>
    public static IReadOnlyList<Design> Designs { get; } =
    [
        new("Bubblegum", new Color(0.86f, 0.32f, 0.78f), new Color(1f, 0.62f, 0.9f), ePattern.Spots, 11),
        new("Tiger", new Color(1f, 0.56f, 0.12f), new Color(0.2f, 0.1f, 0.22f), ePattern.Stripes, 3),
        new("Reef", new Color(0.12f, 0.72f, 0.7f), new Color(0.98f, 0.95f, 0.55f), ePattern.Rings, 5),
        new("Lightning", new Color(0.98f, 0.82f, 0.12f), new Color(0.3f, 0.22f, 0.85f), ePattern.Zigzag, 7),
        new("Dragon", new Color(0.3f, 0.78f, 0.28f), new Color(0.1f, 0.42f, 0.2f), ePattern.Scales, 9),
        new("Candy", new Color(0.98f, 0.96f, 0.92f), new Color(0.93f, 0.2f, 0.32f), ePattern.Polka, 13),
        new("Deep sea", new Color(0.16f, 0.2f, 0.55f), new Color(0.35f, 0.95f, 1f), ePattern.Bands, 17),
        new("Lava", new Color(0.55f, 0.05f, 0.1f), new Color(1f, 0.62f, 0.1f), ePattern.Flames, 19),
    ];

    /// <summary>Every skin's texture, in skin order.</summary>
    public static Texture[] PaintAll()
    {
        var textures = new Texture[Designs.Count];
        for (int i = 0; i < textures.Length; i++) textures[i] = Paint(Designs[i]);
        return textures;
    }

    public static Texture Paint(Design i_Design)
    {
        if (i_Design.Kind == ePattern.Spots) return KrakenMeshes.SpottedSkin(i_Design.Base, i_Design.Pattern, i_Design.Seed, "skin " + i_Design.Name);
        var texture = new Texture(k_Size, k_Size, "skin " + i_Design.Name);
        var random = new SeededRandom(i_Design.Seed);
        float phase = random.Value;
        for (int y = 0; y < k_Size; y++)
            for (int x = 0; x < k_Size; x++)
            {
                var at = new Vector2((x + 0.5f) / k_Size, (y + 0.5f) / k_Size);
                float paint = HardEdge(Coverage(i_Design.Kind, at, phase));
                texture.SetPixel(x, y, Color.Lerp(i_Design.Base, i_Design.Pattern, paint));
            }
        texture.Apply();
        return texture;
    }

    /// <summary>The look of a skin's picture on a card: a disc of its base colour.</summary>
    public static ImageLook CardLook(int i_Skin) =>
        (uint)i_Skin < (uint)Designs.Count ? new ImageLook(Sprite.Circle, Designs[i_Skin].Base) : new ImageLook(Sprite.Circle, Color.White);

    /// <summary>The look of a skin's pattern over its picture: a smaller disc of the second colour.</summary>
    public static ImageLook PatternLook(int i_Skin) =>
        (uint)i_Skin < (uint)Designs.Count ? new ImageLook(Sprite.Ring(0.28f), Designs[i_Skin].Pattern) : new ImageLook(Sprite.Ring(0.28f), Color.White);

    // A signed amount of pattern at a point of the tiling square: above 0 is painted. Every pattern repeats a whole
    // number of times across the square, so the skin wraps round the body without a seam.
    private static float Coverage(ePattern i_Kind, Vector2 i_At, float i_Phase)
    {
        float u = i_At.X, v = i_At.Y;
        switch (i_Kind)
        {
            case ePattern.Stripes:
                return MathF.Sin(MathF.Tau * (4f * v + 0.12f * MathF.Sin(MathF.Tau * (2f * u + i_Phase)))) - 0.35f;
            case ePattern.Rings:
            {
                var cell = Fract(i_At * 3f) - new Vector2(0.5f);
                return MathF.Sin(cell.Length() * 30f) - 0.2f;
            }
            case ePattern.Zigzag:
            {
                float tooth = MathF.Abs(Fract(u * 6f) - 0.5f) * 0.5f;
                return 0.12f - MathF.Abs(Fract(v * 3f + tooth + i_Phase) - 0.5f);
            }
            case ePattern.Scales:
            {
                var grid = i_At * new Vector2(8f, 8f);
                float row = MathF.Floor(grid.Y);
                var cell = new Vector2(Fract(grid.X + 0.5f * (row % 2f)), Fract(grid.Y)) - new Vector2(0.5f, 0f);
                return cell.Length() - 0.62f;
            }
            case ePattern.Polka:
            {
                var cell = Fract(i_At * 5f) - new Vector2(0.5f);
                return 0.26f - cell.Length();
            }
            case ePattern.Bands:
                return MathF.Sin(MathF.Tau * (2f * u + 3f * v + i_Phase)) * MathF.Sin(MathF.Tau * 2f * v) - 0.25f;
            case ePattern.Flames:
                return MathF.Sin(MathF.Tau * (3f * u + 0.5f * MathF.Sin(MathF.Tau * 2f * v))) + MathF.Cos(MathF.Tau * 4f * v) * 0.6f - 0.5f;
            default:
                return -1f;
        }
    }

    // Toon paint: a narrow blend over the edge instead of a gradient, so the pattern has a crisp outline.
    private static float HardEdge(float i_Coverage) => MathX.SmoothStep(0f, 1f, i_Coverage * 12f + 0.5f);

    private static float Fract(float i_Value) => i_Value - MathF.Floor(i_Value);

    private static Vector2 Fract(Vector2 i_Value) => new(Fract(i_Value.X), Fract(i_Value.Y));
}
