using Engine.Logging;
using Engine.Rendering;

namespace QuenzaSDKSlim.Collectable;

/// <summary>
/// The materials that currencies name for their earn-message particles, made in code. An unknown name shows the
/// coin's sparkle (said once per name).
/// </summary>
public static class EarnParticleLooks
{
    public const string k_CoinParticles = "CoinParticles";

    private static readonly Material s_CoinParticles = new(k_CoinParticles)
    {
        Blend = MaterialBlend.Additive,
        Color = CollectableSprites.CoinGold,
        MainTexture = ProceduralTextures.SoftDot(32, 0.5f, "coin sparkle"),
    };
    private static readonly HashSet<string> s_Reported = new(StringComparer.Ordinal);

    static EarnParticleLooks() => StaticState.Register(static () => s_Reported.Clear());

    public static Material MaterialFor(string? i_Name)
    {
        if (i_Name == k_CoinParticles) return s_CoinParticles;
        if (s_Reported.Add(i_Name ?? ""))
            Log.Warning($"collectables: no particle material named '{i_Name}'; the earn message sparkles like coins");
        return s_CoinParticles;
    }
}
