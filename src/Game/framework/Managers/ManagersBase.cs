using Engine.Logging;

namespace QuenzaSDKSlim;

/// <summary>
/// The hub: direct references to the framework managers, wired when the scene is built. When it wakes, engine
/// log output to the console is switched off for the rest of the run; log listeners still get every message.
/// </summary>
public abstract class ManagersBase : Singleton<Managers>
{
    /// <summary>Master switch of all haptics.</summary>
    public bool IsHapticEnabled = true;
    public SplashScreenManager? SplashScreen;
    public AdsManager? Ads;
    public AnalyticsManager? Analytics;
    public StorageManager? Storage;
    public GameManager? GameManager;
    public HapticManager? HapticManager;
    public InteractionManager? InteractionManager;
    public RemoteSettingsManager? RemoteSettings;
    /// <summary>Keeps the configuration assets the scene uses loaded with it.</summary>
    public ConfigAsset[] DummyReferences = [];

    /// <summary>Fills each empty manager reference with the first such component among the hub's descendants; filled ones stay.</summary>
    public void FillEmptyReferences()
    {
        SplashScreen ??= GetComponentInChildren<SplashScreenManager>(i_IncludeInactive: true);
        Ads ??= GetComponentInChildren<AdsManager>(i_IncludeInactive: true);
        Analytics ??= GetComponentInChildren<AnalyticsManager>(i_IncludeInactive: true);
        Storage ??= GetComponentInChildren<StorageManager>(i_IncludeInactive: true);
        GameManager ??= GetComponentInChildren<GameManager>(i_IncludeInactive: true);
        HapticManager ??= GetComponentInChildren<HapticManager>(i_IncludeInactive: true);
        InteractionManager ??= GetComponentInChildren<InteractionManager>(i_IncludeInactive: true);
        RemoteSettings ??= GetComponentInChildren<RemoteSettingsManager>(i_IncludeInactive: true);
    }

    /// <summary>Developer hook: the "Level Complete" shortcut (debug mode only).</summary>
    public void SimulateLevelCompleted() => ShortcutsManager.Instance.TriggerShortcut(ShortcutsActions.LevelComplete);

    /// <summary>Developer hook: the "Level Failed With Revive" shortcut (debug mode only).</summary>
    public void SimulateLevelFailedWithRevive() => ShortcutsManager.Instance.TriggerShortcut(ShortcutsActions.LevelFailedWithRevive);

    /// <summary>Developer hook: the "Level Failed" shortcut (debug mode only).</summary>
    public void SimulateLevelFailed() => ShortcutsManager.Instance.TriggerShortcut(ShortcutsActions.LevelFailed);

    protected override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        Log.ConsoleEnabled = false;
    }
}
