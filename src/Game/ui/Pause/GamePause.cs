using Engine.Core;
using Engine.Input;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;

/// <summary>
/// The pause of a desktop game: Esc or the gamepad's Start stops play (game state <c>Paused</c>, time and physics
/// frozen) and shows the pause view; pressing again resumes. The view is the settings screen when the menus have
/// one, else the small overlay built with the interface. Closing the settings screen itself resumes too. Only play
/// pauses: on the welcome and end screens nothing runs that a pause would hold. A game reset ends any pause.
/// </summary>
public sealed class GamePause : Component
{
    public const string k_SettingsScreen = "Screen_Settings";

    /// <summary>The minimal pause view (shown when there is no settings screen); set while the interface is built.</summary>
    public SceneObject? Overlay;

    private KeyboardInput? m_Keyboard;
    private GamepadInput? m_Gamepad;
    private readonly EventBinding<GameEvent> m_OnGameReset;
    private bool m_IsPaused;
    private bool m_UsesSettings;
    private bool m_SawSettingsOpen;

    public GamePause() => m_OnGameReset = new(OnGameReset, static h => GameManagerBase.OnGameReset += h, static h => GameManagerBase.OnGameReset -= h);

    public bool IsPaused => m_IsPaused;

    /// <summary>Pauses play, or resumes a pause; does nothing outside play.</summary>
    public void Toggle()
    {
        if (m_IsPaused) Resume();
        else Pause();
    }

    public void Pause()
    {
        if (m_IsPaused || GameManager.IsInstanceNull || GameManager.Instance.GameState != eGameState.Playing) return;
        m_IsPaused = true;
        GameManager.Instance.PauseGame();
        GameSpeed.Of(Scene).SetPaused(true);
        m_UsesSettings = HasSettingsScreen();
        m_SawSettingsOpen = false;
        if (m_UsesSettings) MenuManager.Instance.OpenMenuScreen(k_SettingsScreen);
        else Overlay?.SetActive(true);
    }

    public void Resume()
    {
        if (!m_IsPaused) return;
        HideView();
        GameSpeed.Of(Scene).SetPaused(false);
        if (!GameManager.IsInstanceNull) GameManager.Instance.UnPauseGame();
    }

    protected override void OnEnable() => m_OnGameReset.Bind();

    protected override void OnDisable()
    {
        m_OnGameReset.Unbind();
    }

    protected override void Update()
    {
        m_Keyboard ??= Scene.GetService<KeyboardInput>();
        m_Gamepad ??= Scene.GetService<GamepadInput>();
        bool pressed = (m_Keyboard?.WentDown(Key.Escape) ?? false) || (m_Gamepad?.WentDown(GamepadButton.Start) ?? false);
        if (pressed)
        {
            Toggle();
            return;
        }
        if (m_IsPaused && m_UsesSettings) FollowSettingsScreen();
    }

    /// <summary>The settings screen closed by its own buttons ends the pause as Esc would.</summary>
    private void FollowSettingsScreen()
    {
        bool open = MenuManager.Instance.IsScreenOpened(k_SettingsScreen);
        if (open) m_SawSettingsOpen = true;
        else if (m_SawSettingsOpen) Resume();
    }

    private void HideView()
    {
        m_IsPaused = false;
        if (m_UsesSettings && !MenuManager.IsInstanceNull && MenuManager.Instance.IsScreenOpened(k_SettingsScreen))
            MenuManager.Instance.CloseMenuScreen(k_SettingsScreen);
        Overlay?.SetActive(false);
    }

    /// <summary>The level build puts the game speed back to normal itself; only the view goes.</summary>
    private void OnGameReset()
    {
        if (m_IsPaused) HideView();
    }

    private static bool HasSettingsScreen() =>
        !MenuManager.IsInstanceNull && MenuManager.Instance.MenuScreensRefs?.Find(k_SettingsScreen) is { IsAlive: true };
}
