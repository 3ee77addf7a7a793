using Engine.Core;
using Engine.Rendering;

/// <summary>
/// What the kraken looks like now: which model set shows (0 the standard kraken, 1 the squid, 2 the third
/// model) and the skin texture it wears. Skins set these; the kraken's health look and its severed pieces read them.
/// </summary>
public sealed class KrakenLook : Component
{
    public int CurrentModel;

    /// <summary>The skin worn outside fever; none leaves the material's own texture.</summary>
    public Texture? CurrentSkinTexture;

    /// <summary>One head and one tentacle set per model, shown for the current model.</summary>
    public SceneObject[] Heads = [];
    public SceneObject[] Tentacles = [];
}
