using Engine.Logging;
using Engine.Rendering;
using QuenzaSDKSlim;

/// <summary>
/// Applies a lighting theme to the scene: the sun's colour, the sky's three colours and the building's albedo.
/// The skin in use picks the theme (each skin names one); the scene starts in theme <see cref="Index"/>.
/// </summary>
public sealed class SceneLighting : Singleton<SceneLighting>
{
    /// <summary>The theme the scene was authored in.</summary>
    public int Index;

    public DirectionalLight? DirectionalLight;

    /// <summary>The sky material in use.</summary>
    public Material? Skybox;

    /// <summary>The building material in use, shared by every building dressing.</summary>
    public Material? BuildingMats;

    public List<LightingTheme> Themes = new();

    /// <summary>The theme applied last; −1 before any.</summary>
    public int CurrentTheme { get; private set; } = -1;

    public void LoadTheme(int i_Theme)
    {
        if (i_Theme < 0 || i_Theme >= Themes.Count)
        {
            Log.Warning($"lighting: there is no theme {i_Theme} (themes 0 to {Themes.Count - 1}); the lighting stays as it is");
            return;
        }
        var theme = Themes[i_Theme];
        if (DirectionalLight is not null) DirectionalLight.Color = theme.LightColor;
        if (Skybox is not null)
        {
            Skybox.SetColor(MaterialProperty.SkyColor, theme.Skybox.GetColor(MaterialProperty.SkyColor));
            Skybox.SetColor(MaterialProperty.EquatorColor, theme.Skybox.GetColor(MaterialProperty.EquatorColor));
            Skybox.SetColor(MaterialProperty.GroundColor, theme.Skybox.GetColor(MaterialProperty.GroundColor));
        }
        if (BuildingMats is not null) BuildingMats.Color = theme.BuildingMat.Color;
        CurrentTheme = i_Theme;
    }

    public void LoadCurrentIndex() => LoadTheme(Index);

    /// <summary>Adds a theme holding the sun's current colour and the sky's and building's current colours.</summary>
    public void CreateNewThemeFromCurrent()
    {
        var theme = new LightingTheme(DirectionalLight?.Color ?? Engine.Mathematics.Color.White);
        if (Skybox is not null) theme.Skybox = Skybox.Clone("theme sky");
        if (BuildingMats is not null) theme.BuildingMat = BuildingMats.Clone("theme building");
        Themes.Add(theme);
    }
}
