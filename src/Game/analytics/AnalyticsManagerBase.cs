using System.Globalization;
using Engine.Logging;
using Engine.Platform;
using QuenzaSDKSlim.GameManagerV1;

namespace QuenzaSDKSlim;

/// <summary>
/// Turns game and ad events into the reports of the analytics services: GameAnalytics (design, progression,
/// dimension and error reports), Facebook (app activations), AppsFlyer (named events with text parameters) and
/// AppMetrica (named events whose first parameter is the level). Every service keeps its reports on this machine
/// (<see cref="JsonLinesAnalyticsService"/>, unless the scene registers another <see cref="IAnalyticsServiceFactory"/>);
/// which report goes where, and which is dropped, is decided here. Reports made before a service has started are
/// dropped, never queued.
/// <para>
/// Start-up: at wake GameAnalytics and Facebook start (each when its flag is on) and AppMetrica starts; on the first
/// frame AppsFlyer starts, the ad loggers are ready and the ready signal (<see cref="OnFirebaseInitializedEvent"/>) is
/// raised, on which the launch event is sent 2 s later. When the game asks for privacy consent and the player has not
/// given it, no service starts (and nothing is written) until "Accept" is tapped on the consent screen; the services
/// then start as they would have at launch, and the launch event follows.
/// </para>
/// </summary>
[ExecutionOrder(eExecutionOrder.AnalyticsManager)]
public abstract partial class AnalyticsManagerBase : Singleton<AnalyticsManager>
{
    public const string k_GameAnalyticsName = "GameAnalytics";
    public const string k_FacebookName = "Facebook";
    public const string k_AppsFlyerName = "AppsFlyer";
    public const string k_AppMetricaName = "AppMetrica";
    /// <summary>The wait between the ready signal and the launch event, in wall-clock milliseconds.</summary>
    public const int k_LaunchEventDelayMilliseconds = 2000;
    public const int k_InitialMaxErrorCount = 100;
    public const int k_MaxErrorCountRaise = 5;

    /// <summary>Send the launch event to GameAnalytics.</summary>
    public bool SendGameLaunchEvent = true;
    /// <summary>Also send "app_launch" to AppsFlyer.</summary>
    public bool SendGameLaunchEventAppsFlyer;
    /// <summary>Report banners shown and failed at all.</summary>
    public bool SendAdsBannersEvents;
    /// <summary>Also send the ad events to AppsFlyer.</summary>
    public bool SendAdsEventsAppsFlyer;
    public eAnalyticsServices AnalyticsServices = eAnalyticsServices.ALL;
    /// <summary>
    /// Whether the stored level counts from 0, so one is added for reports. False here: the stored level counts from 1
    /// and the HUD shows it as it is ("LEVEL 1"), so every report carries the level the player sees.
    /// </summary>
    public bool IsCurrentLevelZeroBased;

    protected bool m_IsGameAnalyticsInitialized;
    protected bool m_IsFirebaseInitialized;
    protected bool m_IsFacebookAnalyticsInitialized;
    protected bool m_IsAppsFlyerInitialized;
    /// <summary>The parameters of the AppMetrica event being built, reused for every event; "level" comes first.</summary>
    protected readonly List<KeyValuePair<string, object>> m_AppMetricaParams = new(8);
    /// <summary>The parameters of the AppsFlyer event being built, reused for every event.</summary>
    protected readonly List<KeyValuePair<string, object>> m_AppsFlyerParams = new(8);
    /// <summary>Scratch pair of the <see cref="kv(string, string)"/> factory.</summary>
    protected kv m_DummyKV;

    private IAnalyticsService? m_GameAnalytics;
    private IAnalyticsService? m_Facebook;
    private IAnalyticsService? m_AppsFlyer;
    private IAnalyticsService? m_AppMetrica;
    private IAnalyticsServiceFactory? m_Factory;
    private GameEvent? m_OnConsentAccepted;
    private GameEvent? m_LogAppLaunchEventDelayed;
    private Action? m_SendLaunchIfAlive;
    private Action<bool>? m_OnApplicationPause;
    private bool m_IsWaitingForConsent;
    private bool m_HasFirstFrameRun;
    private int m_MaxErrorCount;
    private int m_ErrorCount;

    /// <summary>
    /// The ready signal of the remote-configuration source. On this desktop build the source is the local preference
    /// store, so the signal is raised by this manager on its first frame, once that source is set up.
    /// </summary>
    public static event GameEvent OnFirebaseInitializedEvent = static delegate { };

    static AnalyticsManagerBase() => StaticState.Register(static () => OnFirebaseInitializedEvent = static delegate { });

    /// <summary>The level as reports carry it: the stored level, plus one when that counts from 0.</summary>
    public int CurrentLevel => StorageManager.Instance.CurrentLevel + LevelOffset;

    public int HighScoreLevel => StorageManager.Instance.HighScoreLevel + LevelOffset;

    /// <summary>The level written with at least two digits: "07", "12", "123".</summary>
    public string LevelLabel => CurrentLevel.ToString("00", CultureInfo.InvariantCulture);

    public bool IsGoogleAnalyticsEnabled => AnalyticsServices.HasFlag(eAnalyticsServices.GoogleAnalytics);

    public bool IsFirebaseAnalyticsEnabled => AnalyticsServices.HasFlag(eAnalyticsServices.Firebase);

    public bool IsGameAnalyticsEnabled => AnalyticsServices.HasFlag(eAnalyticsServices.GameAnalytics);

    public bool IsFacebookAnalyticsEnabled => AnalyticsServices.HasFlag(eAnalyticsServices.Facebook);

    /// <summary>True while the services wait for the player's consent.</summary>
    public bool IsWaitingForConsent => m_IsWaitingForConsent;

    /// <summary>The frame-rate figures the level reports carry.</summary>
    public FrameRateFigures FrameRate { get; } = new();

    private int LevelOffset => IsCurrentLevelZeroBased ? 1 : 0;

    /// <summary>The desktop's ready signal: marks the remote-configuration source ready and tells its listeners, once.</summary>
    public void OnFirebaseInitialized()
    {
        if (m_IsFirebaseInitialized) return;
        m_IsFirebaseInitialized = true;
        StaticEvents.Raise(OnFirebaseInitializedEvent);
    }

    protected override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        // Consent asked for and not given yet: nothing may be recorded.
        if (Screen_GDPR.IsConsentNeeded)
        {
            m_IsWaitingForConsent = true;
            Screen_GDPR.OnAcceptButtonPressed += m_OnConsentAccepted ??= OnConsentAccepted;
            return;
        }
        InitAnalyticServices();
    }

    protected override void Start()
    {
        base.Start();
        m_HasFirstFrameRun = true;
        if (!m_IsWaitingForConsent) OnAppLaunch();
        OnFirebaseInitialized();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ApplicationPause.Of(Scene).Changed += m_OnApplicationPause ??= OnApplicationPause;
    }

    protected override void OnDisable()
    {
        if (m_OnApplicationPause is not null) ApplicationPause.Of(Scene).Changed -= m_OnApplicationPause;
        base.OnDisable();
    }

    protected override void Update()
    {
        bool isPlaying = !GameManager.IsInstanceNull && GameManager.Instance.GameState == eGameState.Playing;
        FrameRate.AddFrame(Time.UnscaledDeltaTime, isPlaying);
    }

    protected override void OnDestroy()
    {
        if (m_OnConsentAccepted is not null) Screen_GDPR.OnAcceptButtonPressed -= m_OnConsentAccepted;
        if (m_LogAppLaunchEventDelayed is not null) OnFirebaseInitializedEvent -= m_LogAppLaunchEventDelayed;
        base.OnDestroy();
    }

    /// <summary>Starts the services switched on: GameAnalytics and Facebook by their flags, AppMetrica always.</summary>
    protected virtual void InitAnalyticServices()
    {
        if (IsFacebookAnalyticsEnabled && !m_IsFacebookAnalyticsInitialized) FacebookInit(OnFacebookAnalyticsInitialized);
        if (IsGameAnalyticsEnabled && !m_IsGameAnalyticsInitialized)
        {
            m_IsGameAnalyticsInitialized = true;
            m_GameAnalytics = CreateService(k_GameAnalyticsName);
            m_MaxErrorCount = k_InitialMaxErrorCount;
            OnGameAnalyticsInitialized();
        }
        m_AppMetrica ??= CreateService(k_AppMetricaName);
        if (!IsFirebaseAnalyticsEnabled) return;
        // The ready signal may have come already (consent given after the first frame): the launch then follows at once.
        if (m_IsFirebaseInitialized) LogAppLaunchEventDelayed();
        else OnFirebaseInitializedEvent += m_LogAppLaunchEventDelayed ??= LogAppLaunchEventDelayed;
    }

    /// <summary>For a game to fill: GameAnalytics has just started.</summary>
    protected virtual void OnGameAnalyticsInitialized() { }

    /// <summary>For a game to fill: Facebook has just started.</summary>
    protected virtual void OnFacebookAnalyticsInitialized() { }

    /// <summary>Starts Facebook and activates the app; once started, only activates it again (without the completion).</summary>
    protected void FacebookInit(Action i_Completion)
    {
        if (m_IsFacebookAnalyticsInitialized)
        {
            ActivateApp();
            return;
        }
        m_Facebook = CreateService(k_FacebookName);
        m_IsFacebookAnalyticsInitialized = true;
        ActivateApp();
        i_Completion();
    }

    /// <summary>
    /// Starts AppsFlyer. Its developer key and app id are settings that ship empty; they are never written into any
    /// report, and the local service needs neither.
    /// </summary>
    protected virtual void InitAppsFlyer()
    {
        if (m_IsAppsFlyerInitialized) return;
        m_AppsFlyer = CreateService(k_AppsFlyerName);
        m_IsAppsFlyerInitialized = true;
    }

    /// <summary>The launch: AppsFlyer starts; without the Firebase flag nothing waits for the ready signal.</summary>
    private void OnAppLaunch()
    {
        InitAppsFlyer();
        if (!IsFirebaseAnalyticsEnabled) LogAppLaunchEventDelayed();
    }

    private void OnConsentAccepted()
    {
        if (!m_IsWaitingForConsent) return;
        m_IsWaitingForConsent = false;
        Screen_GDPR.OnAcceptButtonPressed -= m_OnConsentAccepted;
        InitAnalyticServices();
        if (m_HasFirstFrameRun) OnAppLaunch();
    }

    private void LogAppLaunchEventDelayed() => Scene.MainThread.Post(m_SendLaunchIfAlive ??= SendLaunchIfAlive, k_LaunchEventDelayMilliseconds);

    // The wait is wall-clock time: it outlives game resets but not the manager.
    private void SendLaunchIfAlive()
    {
        if (IsAlive) LogAppLaunchEvent();
    }

    private void ActivateApp() => m_Facebook?.Send(new AnalyticsRecord(AnalyticsKinds.Activation, "activate_app", 0, AnalyticsRecord.s_NoParameters));

    private IAnalyticsService? CreateService(string i_Name)
    {
        m_Factory ??= FindFactory();
        return m_Factory?.Create(i_Name);
    }

    /// <summary>The scene's own factory, else files in the data folder; without either, one log line and no service.</summary>
    private IAnalyticsServiceFactory? FindFactory()
    {
        var registered = Scene.GetService<IAnalyticsServiceFactory>();
        if (registered is not null) return registered;
        var platform = Scene.GetService<IPlatformServices>();
        if (platform is not null) return JsonLinesAnalyticsFolder.InDataFolder(platform.PersistentDataPath);
        Log.Warning("analytics: the scene has no data folder; nothing is recorded");
        return null;
    }
}
