using Engine.Logging;
using Engine.Platform;
using Engine.Storage;
using QuenzaSDKSlim.GameManagerV1;

namespace QuenzaSDKSlim;

/// <summary>
/// The one place that holds the player's progress and settings. Every persisted value is a property that reads
/// and writes the scene's preference store on each access: no cache, no explicit save. A few per-run values live
/// only in memory. Numbers go to the store as numbers, so the culture in force never changes what is kept.
/// </summary>
[ExecutionOrder(eExecutionOrder.StorageManager)]
public abstract partial class StorageManagerBase : Singleton<StorageManager>
{
    private const string k_GameLaunchCount = "GameLaunchCount";
    private const float k_CoolDownTick = 1f;

    /// <summary>Seconds left before the next interstitial may show; counted down in real seconds.</summary>
    public int InterstitialCoolDownCounter;

    /// <summary>Highest level number or upgrade level a save may hold: far beyond what play reaches.</summary>
    public const int k_MaxStoredLevel = 100_000;

    private IPreferenceStore? m_Preferences;
    private float m_Timer;
    private LevelEvent? m_OnLevelEvent;

    public static event CoinsAmountChangedEvent OnCoinsAmountChanged = static delegate { };
    public static event CollectableAmountChangedEvent OnCollectableAmountChanged = static delegate { };

    static StorageManagerBase() => StaticState.Register(static () =>
    {
        OnCoinsAmountChanged = static delegate { };
        OnCollectableAmountChanged = static delegate { };
    });

    /// <summary>Number of app launches, this one included.</summary>
    public int GameLaunchCount
    {
        get => Guard.ReadInt(Preferences, k_GameLaunchCount, 0, 0, int.MaxValue);
        set => Preferences.SetInt(k_GameLaunchCount, value);
    }

    /// <summary>True during the first launch (the count is raised at wake-up).</summary>
    public bool IsFirstLaunch => GameLaunchCount < 2;

    protected IPreferenceStore Preferences => m_Preferences ??= ScenePreferences.Of(Scene);

    /// <summary>Range checks of what is read back from the store.</summary>
    protected StoredValueGuard Guard { get; } = new();

    /// <summary>
    /// Developer utility: erases the whole store, after copying the save aside when it is kept on disk. When that copy
    /// cannot be made nothing is erased, so the player's progress is never lost to it.
    /// </summary>
    public void ClearPreferences()
    {
        var store = Preferences;
        if (store is IPreferenceBackup backup)
        {
            string? copy = backup.Backup();
            if (copy is null)
            {
                Log.Error("storage: the save could not be backed up; nothing was cleared");
                return;
            }
            Log.Info($"storage: the save was backed up to {copy} and cleared");
        }
        store.DeleteAll();
    }

    /// <summary>Developer utility: opens the data folder in the system's file manager.</summary>
    public bool OpenPersistentPath()
    {
        var platform = Scene.GetService<IPlatformServices>();
        if (platform is null) return false;
        return platform.OpenUrl(new Uri(Path.GetFullPath(platform.PersistentDataPath)).AbsoluteUri);
    }

    protected override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        GameLaunchCount += 1;
        PayPendingReward();
    }

    /// <summary>While writes fail, every level event tries the store again (frame-end attempts have paused by then).</summary>
    protected override void OnEnable()
    {
        m_OnLevelEvent ??= RetryFailedWrites;
        GameManagerBase.OnLevelLoaded += m_OnLevelEvent;
        GameManagerBase.OnLevelStarted += m_OnLevelEvent;
        GameManagerBase.OnLevelCompleted += m_OnLevelEvent;
        GameManagerBase.OnLevelFailed += m_OnLevelEvent;
    }

    protected override void OnDisable()
    {
        GameManagerBase.OnLevelLoaded -= m_OnLevelEvent;
        GameManagerBase.OnLevelStarted -= m_OnLevelEvent;
        GameManagerBase.OnLevelCompleted -= m_OnLevelEvent;
        GameManagerBase.OnLevelFailed -= m_OnLevelEvent;
    }

    private void RetryFailedWrites()
    {
        if (Preferences.WriteProblem != PreferenceWriteProblem.None) Preferences.Commit();
    }

    /// <summary>
    /// The cool-down counts real seconds of the game running: nothing stored depends on it, and in seconds of scaled
    /// time with the rest of each second dropped, slow motion and long frames stretched it well past what it says.
    /// While an ad covers the game the game stands still, so the ad's own time does not count.
    /// </summary>
    protected override void Update()
    {
        if (InterstitialCoolDownCounter <= 0)
        {
            m_Timer = 0f;
            return;
        }
        m_Timer += Time.UnscaledDeltaTime;
        while (m_Timer >= k_CoolDownTick && InterstitialCoolDownCounter > 0)
        {
            m_Timer -= k_CoolDownTick;
            InterstitialCoolDownCounter--;
        }
    }

    protected static void RaiseCoinsAmountChanged(int i_CoinsAmount) => StaticEvents.Raise(OnCoinsAmountChanged, i_CoinsAmount);
}
