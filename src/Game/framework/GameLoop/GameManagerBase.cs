using Engine.Platform;
using Engine.Storage;

namespace QuenzaSDKSlim.GameManagerV1;

/// <summary>
/// The game-loop state machine: the current <see cref="eGameState"/>, the continues used in this attempt, and the
/// static level and game events that screens, the level controller, the kraken, the HUD, sound, ads and
/// analytics listen to. Every event starts with one empty handler, so raising it needs no test.
/// </summary>
[ExecutionOrder(eExecutionOrder.GameManager)]
public abstract partial class GameManagerBase : Singleton<GameManager>
{
    private const string k_MaxContinueAmountKey = "MaxContinueAmount";
    private const int k_DefaultMaxContinueAmount = 1;

    public eGameState GameState;

    /// <summary>Continues used since the level attempt started.</summary>
    public int CurrContinueAmount;

    /// <summary>Last known screen size in pixels.</summary>
    private (int Width, int Height) m_OriginalRes;

    public static event GameEvent OnGameReset = static delegate { };
    public static event GameEvent OnGamePause = static delegate { };
    public static event GameEvent OnGameUnPause = static delegate { };
    public static event GameEvent OnLevelReset = static delegate { };
    public static event LevelEvent OnLevelLoaded = static delegate { };
    public static event LevelEvent OnLevelStarted = static delegate { };
    public static event LevelEvent OnLevelContinue = static delegate { };
    public static event LevelEvent OnLevelCompleted = static delegate { };
    public static event LevelEvent OnLevelFailed = static delegate { };
    public static event LevelEvent OnLevelFailedNoContinue = static delegate { };
    public static event OnScreenChangedEvent OnScreenChanged = static delegate { };

    /// <summary>
    /// Raised by every game reset and every level reset, before their own event: everything lent out during the
    /// attempt goes back to its pool. The object pools listen here, so a level reset returns them as a game reset does.
    /// </summary>
    // A level reset rebuilds the tower too: what the last attempt had lent out would otherwise stay on it and drain the pools.
    public static event GameEvent OnReturnPooledObjects = static delegate { };

    static GameManagerBase() => StaticState.Register(ResetEvents);

    /// <summary>
    /// Continues allowed per level attempt: the remotely configurable "MaxContinueAmount" (default 1), which is kept
    /// in the preference store.
    /// </summary>
    public int MaxContinueAmount
    {
        get => Preferences.GetInt(k_MaxContinueAmountKey, k_DefaultMaxContinueAmount);
        set => Preferences.SetInt(k_MaxContinueAmountKey, value);
    }

    private IPreferenceStore Preferences => ScenePreferences.Of(Scene);

    protected override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        m_OriginalRes = ScreenSize();
        SingletonConfigAsset<GameConfig>.Instance?.Debug.InitOnGameManagerAwakeEvent(Scene);
        if (!StorageManager.IsInstanceNull)
        {
            StorageManager.Instance.GameOverSessionAttempts = 0;
            StorageManager.Instance.GameWonSessionAttempts = 0;
        }
        Reset();
    }

    protected override void Start()
    {
        base.Start();
        LevelLoaded();
    }

    /// <summary>A new screen size (rotation, window resize) is announced once, on the next frame.</summary>
    protected override void Update()
    {
        var size = ScreenSize();
        if (size == m_OriginalRes) return;
        m_OriginalRes = size;
        StaticEvents.Raise(OnScreenChanged, size.Width, size.Height);
    }

    /// <summary>Answers to the remote-configuration update; this game has nothing to refresh.</summary>
    public virtual void OnFirebaseRemotConfigUpdated(bool i_IsUpdated) { }

    private (int Width, int Height) ScreenSize()
    {
        var screen = Scene.GetService<IScreen>();
        return screen is null ? m_OriginalRes : (screen.Width, screen.Height);
    }

    private static void ResetEvents()
    {
        OnGameReset = static delegate { };
        OnGamePause = static delegate { };
        OnGameUnPause = static delegate { };
        OnLevelReset = static delegate { };
        OnLevelLoaded = static delegate { };
        OnLevelStarted = static delegate { };
        OnLevelContinue = static delegate { };
        OnLevelCompleted = static delegate { };
        OnLevelFailed = static delegate { };
        OnLevelFailedNoContinue = static delegate { };
        OnScreenChanged = static delegate { };
        OnReturnPooledObjects = static delegate { };
    }
}
