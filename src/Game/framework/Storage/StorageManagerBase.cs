using Engine.Storage;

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

    private IPreferenceStore? m_Preferences;
    private float m_Timer;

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
        get => Preferences.GetInt(k_GameLaunchCount, 0);
        set => Preferences.SetInt(k_GameLaunchCount, value);
    }

    /// <summary>True during the first launch (the count is raised at wake-up).</summary>
    public bool IsFirstLaunch => GameLaunchCount < 2;

    protected IPreferenceStore Preferences => m_Preferences ??= ScenePreferences.Of(Scene);

    /// <summary>Erases the whole store: a developer utility.</summary>
    public void ClearPreferences() => Preferences.DeleteAll();

    protected override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        GameLaunchCount += 1;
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
