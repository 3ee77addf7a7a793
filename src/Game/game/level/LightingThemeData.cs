using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;

/// <summary>A lighting theme as authored (Config/LightingThemes.json): colours as "#RRGGBB" (or "#RRGGBBAA").</summary>
public sealed class LightingThemeData
{
    public string Name = "Sunny";
    public string LightColor = "#FFF4E0";
    public string SkyColor = "#4FA3F2";
    public string EquatorColor = "#D8EEFF";
    public string GroundColor = "#6E8FA8";
    public string BuildingColor = "#FFFFFF";

    /// <summary>The theme these colours make; a colour that cannot be read keeps the coded default, with one log line.</summary>
    public LightingTheme ToTheme()
    {
        var defaults = new LightingThemeData();
        var theme = new LightingTheme(Parse(LightColor, defaults.LightColor, nameof(LightColor)));
        theme.Skybox.SetColor(MaterialProperty.SkyColor, Parse(SkyColor, defaults.SkyColor, nameof(SkyColor)));
        theme.Skybox.SetColor(MaterialProperty.EquatorColor, Parse(EquatorColor, defaults.EquatorColor, nameof(EquatorColor)));
        theme.Skybox.SetColor(MaterialProperty.GroundColor, Parse(GroundColor, defaults.GroundColor, nameof(GroundColor)));
        theme.BuildingMat.Color = Parse(BuildingColor, defaults.BuildingColor, nameof(BuildingColor));
        return theme;
    }

    private Color Parse(string i_Text, string i_Default, string i_Field)
    {
        if (Color.TryParseHex(i_Text, out var color)) return color;
        Log.Warning($"lighting theme '{Name}': {i_Field} '{i_Text}' is not a colour like #RRGGBB; {i_Default} is used");
        return Color.FromHex(i_Default);
    }
}
