namespace QuenzaSDKSlim;

/// <summary>The names of the developer shortcuts, as the buttons, the keys and the hub's hooks ask for them.</summary>
public class ShortcutsActionsBase
{
    public const string LevelComplete = "Level Complete";
    public const string LevelFailedWithRevive = "Level Failed With Revive";
    public const string LevelFailed = "Level Failed";
    public const string PrevLevel = "Previous Level";
    public const string NextLevel = "Next Level";
    public const string ResetLevel = "Reset Level";
    public const string ResetGame = "Reset Game";
    public const string ToggleGameLoopButtons = "Toggle GameLoop Buttons";
    public const string ToggleGDPRScreen = "Toggle GDPR Screen";
    public const string ShowBanner = "Show Banner";
    public const string HideBanner = "Hide Banner";
    // Developer utilities of the save: bound to keys only.
    public const string ClearPreferences = "Clear Preferences";
    public const string OpenPersistentPath = "Open Persistent Path";
    // Editor actions: there is no editor, so these names do nothing.
    public const string EditorPauseToggle = "Editor Pause Toggle";
    public const string OpenGameSettings = "Open Game Settings";
    public const string OpenGameConfig = "Open Game Config";
    public const string SetExtendedHierarchy = "Set Extended Hierarchy";
}
