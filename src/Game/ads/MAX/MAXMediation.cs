using Engine.Core;
using Engine.Logging;
using QuenzaSDKSlim.MenuManagerV1;

namespace QuenzaSDKSlim;

/// <summary>
/// The mediation adapter the ads manager drives: it starts the scene's <see cref="IAdMediationSdk"/>, asks for
/// privacy consent when it is required, starts its three format children a few seconds apart and forwards every
/// request to the child of that format. SDK notifications are posted to the main thread before the game sees them.
/// <para>
/// Consent reaches the SDK only once it is known: at once when it is not required (or was given before), else when
/// the player has answered on the consent screen.
/// </para>
/// </summary>
public sealed class MAXMediation : Component, IMediationNetwork
{
    public const string k_ConsentScreenName = "Screen_GDPR";
    /// <summary>How often, in seconds, the stored consent is looked at while the consent screen waits for the player.</summary>
    private const float k_ConsentCheckSeconds = 1f;

    /// <summary>Seconds after the SDK is ready before the banner child starts; the others follow 5 and 9 s later.</summary>
    public int m_DelayInit = 5;
    public MAXBanner? Banner;
    public MAXInterstitial? Interstitial;
    public MAXRewardVideo? RewardVideo;

    private readonly object m_EventLock = new();
    private Action? m_OnInterstitialAdReady;
    private Action? m_OnInitialized;
    private Action? m_CheckConsent;

    public bool IsInit { get; set; }

    /// <summary>The SDK being driven; none until <see cref="Init"/>.</summary>
    internal IAdMediationSdk? Sdk { get; private set; }

    IBanner? IMediationNetwork.Banner => Banner;

    IInterstitial? IMediationNetwork.Interstitial => Interstitial;

    IRewardVideo? IMediationNetwork.RewardVideo => RewardVideo;

    public event Action OnInterstitialAdReadyEvent
    {
        add { lock (m_EventLock) m_OnInterstitialAdReady += value; }
        remove { lock (m_EventLock) m_OnInterstitialAdReady -= value; }
    }

    public event Action OnInitializedCallback
    {
        add { lock (m_EventLock) m_OnInitialized += value; }
        remove { lock (m_EventLock) m_OnInitialized -= value; }
    }

    public void SetRefs()
    {
        Banner ??= GetComponentInChildren<MAXBanner>(i_IncludeInactive: true);
        Interstitial ??= GetComponentInChildren<MAXInterstitial>(i_IncludeInactive: true);
        RewardVideo ??= GetComponentInChildren<MAXRewardVideo>(i_IncludeInactive: true);
        if (Banner is not null) Banner.Mediation = this;
        if (Interstitial is not null) Interstitial.Mediation = this;
        if (RewardVideo is not null) RewardVideo.Mediation = this;
    }

    public void Init(Action i_InitializedCallback)
    {
        OnInitializedCallback += i_InitializedCallback;
        Sdk = Scene.GetService<IAdMediationSdk>();
        if (Sdk is null)
        {
            Log.Error($"ads: {SceneObject.Name} has no ad SDK to start; no ad will show");
            return;
        }
        SetRefs();
        Sdk.SdkInitialized += OnSdkInitialized;
        Sdk.InterstitialLoaded += OnInterstitialLoaded;
        Sdk.SetSdkKey(GameSettings.Instance?.AdsMediation.MAXSDKKey ?? "");
        Sdk.InitializeSdk();
    }

    public bool IsInterstitialAvailable() => Interstitial?.IsInterstitialAvailable() ?? false;

    public bool IsRewardVideoAvailable() => RewardVideo?.IsRewardVideoAvailable() ?? false;

    public void ShowBanner(BannerEvents i_Events) => Banner?.ShowBanner(i_Events);

    public void ShowInterstitial(InterstitialEvents i_Events, bool i_IsDummyAd) => Interstitial?.ShowInterstitial(i_Events, i_IsDummyAd);

    public void ShowRewardVideo(RewardVideoEvents i_Events, bool i_IsDummyAd) => RewardVideo?.ShowRewardVideo(i_Events, i_IsDummyAd);

    public void HideBanner() => Banner?.HideBanner();

    public void DestroyBanner() => Banner?.DestroyBanner();

    public void LoadInterstitial() => Interstitial?.LoadInterstitial();

    public void ShowMediationDebugger() => Sdk?.ShowMediationDebugger();

    public void OnApplicationPause(bool i_Paused) { }

    private void OnSdkInitialized(eConsentDialogState i_ConsentDialog) => MainThreadDispatcher.Instance().Enqueue(() => OnSdkReady(i_ConsentDialog));

    private void OnInterstitialLoaded(string i_AdUnitId) => MainThreadDispatcher.Instance().Enqueue(RaiseInterstitialAdReady);

    private void OnSdkReady(eConsentDialogState i_ConsentDialog)
    {
        // A second "ready" (a test tool starting the SDK again) must not start the formats a second time.
        if (!IsAlive || Sdk is null || IsInit) return;
        if (IsConsentScreenNeeded(i_ConsentDialog))
        {
            // The menus may have opened it already at start: open it only if it is not up.
            if (MenuManager.Instance.GetMenuScreen<Screen_GDPR>() is { } consent) consent.OpenIfClosed();
            else MenuManager.Instance.OpenMenuScreen(k_ConsentScreenName);
            CheckConsent();
        }
        else Sdk.SetHasUserConsent(true);

        var dispatcher = MainThreadDispatcher.Instance();
        if (Banner is { } banner) dispatcher.Enqueue(banner.Initialize, m_DelayInit);
        if (Interstitial is { } interstitial) dispatcher.Enqueue(interstitial.Initialize, m_DelayInit + 5);
        if (RewardVideo is { } rewardVideo) dispatcher.Enqueue(rewardVideo.Initialize, m_DelayInit + 9);
        IsInit = true;
        Action? initialized;
        lock (m_EventLock) initialized = m_OnInitialized;
        initialized?.Invoke();
    }

    private static bool IsConsentScreenNeeded(eConsentDialogState i_ConsentDialog) =>
        (SingletonConfigAsset<GameConfig>.Instance?.Menus.GDPR.IsGDPRRequired ?? false)
        && !StorageManager.Instance.IsGDPRConsentGiven
        && i_ConsentDialog is eConsentDialogState.Unknown or eConsentDialogState.Applies;

    /// <summary>The consent screen stores the player's answer; the SDK hears it once it is there.</summary>
    private void CheckConsent()
    {
        if (!IsAlive || Sdk is null) return;
        if (StorageManager.Instance.IsGDPRConsentGiven) Sdk.SetHasUserConsent(true);
        else MainThreadDispatcher.Instance().Enqueue(m_CheckConsent ??= CheckConsent, k_ConsentCheckSeconds);
    }

    private void RaiseInterstitialAdReady()
    {
        Action? ready;
        lock (m_EventLock) ready = m_OnInterstitialAdReady;
        ready?.Invoke();
    }
}
