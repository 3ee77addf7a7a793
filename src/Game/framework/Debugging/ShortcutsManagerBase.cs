using Engine.Input;

namespace QuenzaSDKSlim;

/// <summary>
/// The developer shortcuts by name (<see cref="ShortcutsActionsBase"/>): the game loop's seven developer hooks, the
/// on-screen row's switch, the consent screen, the banner and the save's utilities (clear it, open its folder). They act only in debug mode
/// (<see cref="DebugVariablesEditorBase.DebugMode"/>); the keyboard bindings of <see cref="GameSettings.Shortcuts"/>
/// fire them too. The game loop hands over its hooks when it is enabled; disabling this manager drops them.
/// </summary>
public abstract class ShortcutsManagerBase : Singleton<ShortcutsManager>
{
    public const string k_ConsentScreenName = "Screen_GDPR";
    /// <summary>The banner's placement when a shortcut shows it.</summary>
    public const string k_BannerPlacement = "None";

    private Action? m_OnSimulateLevelCompleted;
    private Action? m_OnSimulateLevelFailedWithRevive;
    private Action? m_OnSimulateLevelFailed;
    private Action? m_OnSimulatePrevLevel;
    private Action? m_OnSimulateNextLevel;
    private Action? m_OnSimulateResetLevel;
    private Action? m_OnSimulateResetGame;
    private KeyboardInput? m_Keyboard;

    public void SetGameManagerShortcutsEvents(Action? i_LevelCompleted, Action? i_LevelFailedWithRevive, Action? i_LevelFailed,
        Action? i_PrevLevel, Action? i_NextLevel, Action? i_ResetLevel, Action? i_ResetGame)
    {
        m_OnSimulateLevelCompleted = i_LevelCompleted;
        m_OnSimulateLevelFailedWithRevive = i_LevelFailedWithRevive;
        m_OnSimulateLevelFailed = i_LevelFailed;
        m_OnSimulatePrevLevel = i_PrevLevel;
        m_OnSimulateNextLevel = i_NextLevel;
        m_OnSimulateResetLevel = i_ResetLevel;
        m_OnSimulateResetGame = i_ResetGame;
    }

    /// <summary>Runs the named shortcut in debug mode; in any other run, nothing.</summary>
    public void TriggerShortcut(string? i_Type)
    {
        if (DebugVariables?.DebugMode != true) return;
        triggerShortcut(i_Type);
    }

    /// <summary>Opens the consent screen, or closes it when it is open; nothing when the game has none.</summary>
    public void ToggleGDPRScreen()
    {
        var menus = MenuManager.Instance;
        if (menus.MenuScreensRefs?.Find(k_ConsentScreenName) is null) return;
        if (menus.IsScreenOpened(k_ConsentScreenName)) menus.CloseMenuScreen(k_ConsentScreenName);
        else menus.OpenMenuScreen(k_ConsentScreenName);
    }

    /// <summary>The dispatch by name, without the debug-mode test. Unknown names and the editor actions do nothing.</summary>
    protected virtual void triggerShortcut(string? i_Type)
    {
        switch (i_Type)
        {
            case ShortcutsActionsBase.LevelComplete: m_OnSimulateLevelCompleted.InvokeSafe(); break;
            case ShortcutsActionsBase.LevelFailedWithRevive: m_OnSimulateLevelFailedWithRevive.InvokeSafe(); break;
            case ShortcutsActionsBase.LevelFailed: m_OnSimulateLevelFailed.InvokeSafe(); break;
            case ShortcutsActionsBase.PrevLevel: m_OnSimulatePrevLevel.InvokeSafe(); break;
            case ShortcutsActionsBase.NextLevel: m_OnSimulateNextLevel.InvokeSafe(); break;
            case ShortcutsActionsBase.ResetLevel: m_OnSimulateResetLevel.InvokeSafe(); break;
            case ShortcutsActionsBase.ResetGame: m_OnSimulateResetGame.InvokeSafe(); break;
            case ShortcutsActionsBase.ToggleGameLoopButtons:
                var debug = DebugVariables;
                if (debug is not null) debug.ShowGameLoopButtons = !debug.ShowGameLoopButtons;
                break;
            case ShortcutsActionsBase.ShowBanner: SetBannerShown(true); break;
            case ShortcutsActionsBase.HideBanner: SetBannerShown(false); break;
            case ShortcutsActionsBase.ToggleGDPRScreen: ToggleGDPRScreen(); break;
            // The cleared save is what the next launch starts from; this run keeps what it has in memory.
            case ShortcutsActionsBase.ClearPreferences: StorageManager.Instance.ClearPreferences(); break;
            case ShortcutsActionsBase.OpenPersistentPath: StorageManager.Instance.OpenPersistentPath(); break;
        }
    }

    /// <summary>The one place the shortcuts reach the banner.</summary>
    protected virtual void SetBannerShown(bool i_Shown)
    {
        if (i_Shown) AdsManager.Instance.ShowBanner(null, k_BannerPlacement, null, null, null);
        else AdsManager.Instance.HideBanner();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        SetGameManagerShortcutsEvents(null, null, null, null, null, null, null);
    }

    /// <summary>The keyboard bindings, in debug mode only.</summary>
    protected override void Update()
    {
        if (DebugVariables?.DebugMode != true) return;
        m_Keyboard ??= Scene.GetService<KeyboardInput>();
        var groups = SingletonConfigAsset<GameSettings>.Instance?.Shortcuts.Groups;
        if (m_Keyboard is null || groups is null) return;
        foreach (var group in groups)
        {
            if (group?.Shortcuts is null) continue;
            foreach (var shortcut in group.Shortcuts)
                if (shortcut is not null && shortcut.IsTriggered(m_Keyboard)) triggerShortcut(shortcut.Action);
        }
    }

    private static DebugVariablesEditor? DebugVariables => SingletonConfigAsset<GameConfig>.Instance?.Debug;
}
