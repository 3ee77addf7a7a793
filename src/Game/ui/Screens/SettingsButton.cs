using Engine.Core;
using QuenzaSDKSlim;
using QuenzaSDKSlim.UI;

/// <summary>
/// A button that opens the settings: the welcome screen's gear, and the HUD's pause button (<see cref="IsPause"/>),
/// which also holds the game still while the settings show.
/// </summary>
public sealed class SettingsButton : Component
{
    public const string k_SettingsScreen = "Screen_Settings";

    public bool IsPause;

    private ExtendedButton? m_SettingsButton;
    private Action? m_OnDown;

    public ExtendedButton? Button => m_SettingsButton;

    public void SetRefs() => m_SettingsButton = GetComponentInChildren<ExtendedButton>(i_IncludeInactive: true);

    public void OnSettingsButtonDown()
    {
        var menus = MenuManager.Instance;
        menus.CloseMenuScreen(MenuManager.k_WelcomeScreen);
        menus.OpenMenuScreen(k_SettingsScreen);
        if (IsPause) menus.GetMenuScreen<Screen_Settings>()?.Pause();
    }

    protected override void Awake()
    {
        if (m_SettingsButton is null) SetRefs();
    }

    protected override void OnEnable() => m_SettingsButton?.Setup(m_OnDown ??= OnSettingsButtonDown);
}
