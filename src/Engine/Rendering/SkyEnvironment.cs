using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// The sky of the scene (a scene service): a material whose <c>"_SkyColor"</c> (overhead),
/// <c>"_EquatorColor"</c> (horizon) and <c>"_GroundColor"</c> (below) paint the background gradient
/// and light the shadows from above and below. A lighting theme copies its colours into this material.
/// </summary>
public sealed class SkyEnvironment
{
    public SkyEnvironment()
    {
        Material = new Material("sky");
        Material.SetColor(MaterialProperty.SkyColor, new Color(0.33f, 0.62f, 0.95f));
        Material.SetColor(MaterialProperty.EquatorColor, new Color(0.85f, 0.93f, 1f));
        Material.SetColor(MaterialProperty.GroundColor, new Color(0.42f, 0.5f, 0.58f));
    }

    /// <summary>The scene's sky, made with the default colours on first use.</summary>
    public static SkyEnvironment Of(Scene i_Scene) =>
        i_Scene.GetOrAddService(static _ => new SkyEnvironment());

    /// <summary>The sky material in use; replace it or change its colours.</summary>
    public Material Material { get; set; }

    /// <summary>How strongly the sky colours light surfaces that face away from the sun.</summary>
    public float AmbientIntensity { get; set; } = 0.55f;

    /// <summary>Distance haze toward the horizon colour, per world unit (0: none).</summary>
    public float FogDensity { get; set; } = 0.004f;

    public Color SkyColor => Material.GetColor(MaterialProperty.SkyColor);

    public Color EquatorColor => Material.GetColor(MaterialProperty.EquatorColor);

    public Color GroundColor => Material.GetColor(MaterialProperty.GroundColor);
}
