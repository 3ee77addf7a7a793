using Engine.Logging;

namespace QuenzaSDKSlim;

/// <summary>
/// The single front door for advertising: it drives one mediation adapter (<see cref="IMediationNetwork"/>) for the
/// banner, interstitials between levels and rewarded videos. It waits for the remote settings (or its own time-out)
/// before it starts the adapter, never starts it while ads are switched off remotely, gates every request with the
/// remote switches, joins the global listeners with each caller's callbacks, counts watched ads, restarts the
/// interstitial cool-down after every interstitial and every rewarded video, and polls rewarded-video availability.
/// Everything here runs on the main thread; the adapter posts its SDK's notifications there.
/// </summary>
[ExecutionOrder(eExecutionOrder.AdsManager)]
public abstract partial class AdsManagerBase : Singleton<AdsManager>
{
    public const float k_RVAvailbilityCounterCheckerTimer = 2f;

    /// <summary>Show the banner by itself once the adapter is ready.</summary>
    public bool AutoShowBanner = true;
    /// <summary>Seconds between the adapter's start and the automatic banner and first interstitial load.</summary>
    public float BannerDelayStart = 1f;
    /// <summary>
    /// Longest wait, in seconds, for the remote settings before the adapter starts anyway. Longer than the remote
    /// settings' own 3 s wait, so the adapter normally starts on their answer, with the switches it brings.
    /// </summary>
    public int RemoteConfigTimeoutSeconds = 4;
    /// <summary>Show the countdown overlay before an interstitial.</summary>
    public bool ShowInterstitialPreview = true;
    /// <summary>The countdown overlay; without one the interstitial shows at once.</summary>
    public AdsInterstitialPreview? AdsInterstitialPreview;
    public IMediationNetwork? MediationNetwork;

    public bool IsInit;
    public readonly InterstitialHandler InterstitialHandler;

    private readonly BannerEvents m_BannerEventsDummy = new();
    private readonly InterstitialEvents m_InterstitialEventsDummy = new();
    private readonly RewardVideoEvents m_RewardVideoCallbacksDummy = new();
    private float m_RVAvailbilityCounterChecker = k_RVAvailbilityCounterCheckerTimer;
    private bool m_RVAvailabilityState;
    private bool m_WasInitMediationCalled;
    private bool m_IsLevelCompleted;
    private bool m_IsRewardVideoShownOnThisLevel;
    private bool m_IsTimeoutCancelled;
    private FirebaseRemoteConfigUpdatedEvent? m_OnRemoteUpdated;
    private BannerShown? m_OnGlobalBannerShown;
    private BannerHidden? m_OnGlobalBannerHidden;
    private InterstitialShown? m_OnGlobalInterstitialShown;
    private RewardVideoClose? m_OnGlobalRewardVideoClosed;
    private Action? m_ShowInterstitialOnLaunch;

    protected AdsManagerBase() => InterstitialHandler = new InterstitialHandler(this);

    static AdsManagerBase() => StaticState.Register(ResetClassWide);

    public static BannerEvents BannerEventsGlobal { get; private set; } = new();
    public static InterstitialEvents InterstitialEventsGlobal { get; private set; } = new();
    public static RewardVideoEvents RewardVideoEventsGlobal { get; private set; } = new();

    public static event Action OnAdsMediationInitialized = static delegate { };
    public static event Action OnBannerShown = static delegate { };
    public static event Action OnBannerHidden = static delegate { };
    public static event Action<bool> OnRewardVideoAvailabilityChange = static delegate { };

    /// <summary>The adapter's start has been asked for (it happens at most once per run).</summary>
    public bool WasInitMediationCalled => m_WasInitMediationCalled;

    /// <summary>A rewarded video ended with its reward since the last level load.</summary>
    public bool IsRewardVideoShownOnThisLevel => m_IsRewardVideoShownOnThisLevel;

    protected static FirebaseRemoteConfig Remote => RemoteSettingsManager.Instance.FirebaseRemoteConfig;

    protected override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        MediationNetwork ??= GetComponentInChildren<MAXMediation>(i_IncludeInactive: true);
        if (GetComponent<MainThreadDispatcher>() is null) SceneObject.AddComponent<MainThreadDispatcher>();
        RemoteSettingsManager.OnFirebaseRemotConfigUpdated += m_OnRemoteUpdated ??= OnFirebaseRemotConfigUpdated;
        BannerEventsGlobal.ShownEvent += m_OnGlobalBannerShown ??= static _ => OnBannerShown();
        BannerEventsGlobal.HiddenEvent += m_OnGlobalBannerHidden ??= static _ => OnBannerHidden();
        InterstitialEventsGlobal.ShownEvent += m_OnGlobalInterstitialShown ??= OnInterstitialShown;
        RewardVideoEventsGlobal.CloseEvent += m_OnGlobalRewardVideoClosed ??= OnRewardVideoClosed;
        Scene.MainThread.Post(RemoteConfigTimeout, Math.Max(0, RemoteConfigTimeoutSeconds) * 1000);
    }

    /// <summary>
    /// The launch cool-down is read here, after every wake, so it is the value the remote settings left once they
    /// flushed, not one a previous build stored.
    /// </summary>
    protected override void Start()
    {
        base.Start();
        if (!StorageManager.IsInstanceNull) StorageManager.Instance.InterstitialCoolDownCounter = Remote.InterstitialCoolDown.Value;
    }

    protected override void Update()
    {
        if (!IsInit) return;
        m_RVAvailbilityCounterChecker -= Time.DeltaTime;
        if (m_RVAvailbilityCounterChecker > 0f) return;
        m_RVAvailbilityCounterChecker = k_RVAvailbilityCounterCheckerTimer;
        bool loaded = IsRewardVideoLoaded;
        if (loaded == m_RVAvailabilityState) return;
        m_RVAvailabilityState = loaded;
        foreach (var handler in Delegate.EnumerateInvocationList(OnRewardVideoAvailabilityChange))
        {
            try { handler(loaded); }
            catch (Exception e) { Log.Exception(e, "rewarded-video availability listener"); }
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (m_OnRemoteUpdated is not null) RemoteSettingsManager.OnFirebaseRemotConfigUpdated -= m_OnRemoteUpdated;
        BannerEventsGlobal.ShownEvent -= m_OnGlobalBannerShown;
        BannerEventsGlobal.HiddenEvent -= m_OnGlobalBannerHidden;
        InterstitialEventsGlobal.ShownEvent -= m_OnGlobalInterstitialShown;
        RewardVideoEventsGlobal.CloseEvent -= m_OnGlobalRewardVideoClosed;
    }

    private void OnFirebaseRemotConfigUpdated(bool i_IsUpdated)
    {
        m_IsTimeoutCancelled = true;
        InitMediation();
    }

    private void RemoteConfigTimeout()
    {
        if (IsAlive && !m_IsTimeoutCancelled) InitMediation();
    }

    /// <summary>Starts the adapter once, when one is bound and ads are on remotely.</summary>
    private void InitMediation()
    {
        if (MediationNetwork is null || !IsAdsMediationRemotelyEnabled || m_WasInitMediationCalled) return;
        m_WasInitMediationCalled = true;
        if (Remote.InterstitalSessionStartEnabled.Value) MediationNetwork.OnInterstitialAdReadyEvent += m_ShowInterstitialOnLaunch ??= ShowInterstitialOnLaunch;
        MediationNetwork.Init(OnMediationInitialized);
    }

    private void OnMediationInitialized()
    {
        if (!IsAlive) return;
        IsInit = true;
        OnAdsMediationInitialized();
        MainThreadDispatcher.Instance().Enqueue(DelayedStart, BannerDelayStart);
    }

    private void DelayedStart()
    {
        if (!IsAlive) return;
        if (IsBannerRemotelyEnabled && AutoShowBanner) ShowBanner(null, RewardVideoPlacementIDs.None, null, null, null);
        if (IsInterstitialRemotelyEnabled) LoadInterstitial();
    }

    private void OnInterstitialShown(string i_PlacementId)
    {
        var storage = StorageManager.Instance;
        storage.TotalInterstitialsWatched += 1;
        storage.InterstitialCoolDownCounter = Remote.InterstitialCoolDown.Value;
    }

    private void OnRewardVideoClosed(string i_PlacementId, bool i_IsRewarded)
    {
        if (!i_IsRewarded) return;
        var storage = StorageManager.Instance;
        storage.TotalVideosWatched += 1;
        storage.InterstitialCoolDownCounter = Remote.RewardVideoCoolDown.Value;
        m_IsRewardVideoShownOnThisLevel = true;
    }

    private static void ResetClassWide()
    {
        BannerEventsGlobal = new BannerEvents();
        InterstitialEventsGlobal = new InterstitialEvents();
        RewardVideoEventsGlobal = new RewardVideoEvents();
        OnRewardVideoAvailabilityChange = static delegate { };
        OnAdsMediationInitialized = static delegate { };
        OnBannerShown = static delegate { };
        OnBannerHidden = static delegate { };
    }
}
