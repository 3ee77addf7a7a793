using QuenzaSDKSlim;

/// <summary>
/// The game's tuning asset, one section per area, read as <c>GameConfig.Instance.&lt;Section&gt;.&lt;Field&gt;</c>
/// and never written at run time.
/// </summary>
public sealed class GameConfig : GameConfigBase
{
    public DebugVariablesEditor Debug = new();
    public InputVariablesEditor Input = new();
    public GamePlayVariablesEditor GamePlay = new();
    public LevelsVariablesEditor Levels = new();
    public HUDVariablesEditor HUD = new();
    public MenuVariablesEditor Menus = new();
    public PlayerVariablesEditor Player = new();
    public CameraVariablesEditor Camera = new();
    public HapticsVariablesEditor Haptics = new();
}
