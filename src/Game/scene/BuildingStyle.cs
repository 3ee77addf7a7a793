using Engine.Mathematics;

/// <summary>
/// The look of one building dressing: the colours baked into the tower's body (the lighting theme's building
/// colour tints them all), its windows, and its roof.
/// </summary>
public sealed record BuildingStyle(
    string Name,
    Color Wall,
    Color AltWall,
    Color Trim,
    Color Plinth,
    Color Roof,
    Color Frame,
    Color Glass,
    int WindowsPerFloor,
    float WindowWidth,
    float WindowHeight,
    bool Dome)
{
    /// <summary>The three dressings, by building type: 0 a cream hotel, 1 a glass office tower, 2 a brick block.</summary>
    public static readonly BuildingStyle[] s_All =
    [
        new("Hotel", Color.FromHex("#FBE0BC"), Color.FromHex("#F7D3A8"), Color.FromHex("#E9825F"), Color.FromHex("#C9694E"),
            Color.FromHex("#E25C4B"), Color.FromHex("#FFFFFF"), Color.FromHex("#5C9FE3"), 40, 1.7f, 3f, true),
        new("Office", Color.FromHex("#8FAFC8"), Color.FromHex("#84A6C0"), Color.FromHex("#F4F8FB"), Color.FromHex("#5F7F99"),
            Color.FromHex("#4E6D86"), Color.FromHex("#C9D8E4"), Color.FromHex("#2FA3BF"), 48, 2.1f, 4.2f, false),
        new("Brick", Color.FromHex("#E0876A"), Color.FromHex("#D67B5E"), Color.FromHex("#FFF4E6"), Color.FromHex("#8E5A4A"),
            Color.FromHex("#5B6E7A"), Color.FromHex("#FFF4E6"), Color.FromHex("#F2C66B"), 36, 1.6f, 2.8f, false),
    ];

    /// <summary>The style of a building type; types out of range wear the first.</summary>
    public static BuildingStyle For(int i_BuildingType) =>
        i_BuildingType >= 0 && i_BuildingType < s_All.Length ? s_All[i_BuildingType] : s_All[0];
}
