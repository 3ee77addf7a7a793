namespace QuenzaSDKSlim.UI;

/// <summary>
/// The configuration sections the interface reads. Without a tuning asset (its absence is logged when it is looked
/// up) the interface runs on each section's coded defaults.
/// </summary>
public static class UiConfig
{
    private static readonly MenuVariablesEditor s_DefaultMenus = new();
    private static readonly HUDVariablesEditor s_DefaultHud = new();
    private static readonly InputVariablesEditor s_DefaultInput = new();
    private static readonly FeverSettings s_DefaultFever = new();

    public static MenuVariablesEditor Menus => GameConfig.Instance?.Menus ?? s_DefaultMenus;

    public static HUDVariablesEditor HUD => GameConfig.Instance?.HUD ?? s_DefaultHud;

    public static InputVariablesEditor Input => GameConfig.Instance?.Input ?? s_DefaultInput;

    public static FeverSettings Fever => GameConfig.Instance?.Player.Fever ?? s_DefaultFever;
}
