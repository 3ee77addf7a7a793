using QuenzaSDKSlim;

/// <summary>The scene's lighting themes (Config/LightingThemes.json), indexed by a skin's theme; never empty.</summary>
public sealed class LightingThemes : SingletonConfigAsset<LightingThemes>, IConfigLoadedHandler
{
    public List<LightingThemeData> Themes = [new LightingThemeData()];

    public void OnConfigLoaded()
    {
        if (Themes.Count == 0) Themes.Add(new LightingThemeData());
    }
}
