using Engine.Mathematics;
using Engine.Rendering;

/// <summary>One look of the scene: the sun's colour, a material holding the sky's three colours, and one holding the building's colour.</summary>
public sealed class LightingTheme
{
    public Color LightColor;
    public Material Skybox = new("theme sky");
    public Material BuildingMat = new("theme building");

    public LightingTheme(Color i_LightColor) => LightColor = i_LightColor;
}
