namespace QuenzaSDKSlim;

/// <summary>
/// Interstitials: exactly one loading or loaded, reloaded after every close or display failure, failed loads retried
/// with the back-off of <see cref="AdLoadRetry"/>. Every notification reaches the game on the main thread; the
/// game's audio is muted while the ad shows.
/// </summary>
public sealed class MAXInterstitial : MAXAdFormat, IInterstitial
{
    public InterstitialEvents? m_InterstitialEventsDummy;
    public readonly AdLoadRetry Retry = new();
    public string AndroidPlacementId = "interstitial_android";
    public string IOSPlacementId = "interstitial_ios";

    private Action? m_Load;

    public string PlatformPlacementId => AndroidPlacementId;

    private string AdUnit => AdUnitId(Ids.MAXInterstitialAdUnitIdAndroid, Ids.MAXInterstitialAdUnitIdIOS);

    /// <summary>Listens only: the first load is the ads manager's.</summary>
    public void Initialize()
    {
        if (Sdk is not { } sdk) return;
        sdk.InterstitialLoaded += OnLoaded;
        sdk.InterstitialLoadFailed += OnLoadFailed;
        sdk.InterstitialDisplayFailed += OnDisplayFailed;
        sdk.InterstitialDisplayed += OnDisplayed;
        sdk.InterstitialHidden += OnHidden;
    }

    public void LoadInterstitial() => Sdk?.LoadInterstitial(AdUnit);

    public bool IsInterstitialAvailable() => Sdk?.IsInterstitialReady(AdUnit) ?? false;

    /// <summary>A dummy request only opens; an ad that is not ready is loaded instead, and nothing is raised.</summary>
    public void ShowInterstitial(InterstitialEvents i_Events, bool i_IsDummyAd)
    {
        m_InterstitialEventsDummy = i_Events;
        if (i_IsDummyAd)
        {
            i_Events.OnOpened();
            return;
        }
        if (!IsInterstitialAvailable())
        {
            LoadInterstitial();
            return;
        }
        Sdk!.ShowInterstitial(AdUnit, i_Events.PlacementId == RewardVideoPlacementIDs.None ? PlatformPlacementId : i_Events.PlacementId);
    }

    public void SimulateShownSuccessAndClose()
    {
        EnsureEvents();
        OnDisplayed(AdUnit);
        OnHidden(AdUnit);
    }

    public void SimulateFailedInterstitialLoad()
    {
        EnsureEvents();
        OnLoadFailed(AdUnit, MAXBanner.k_SimulatedErrorCode);
    }

    private void EnsureEvents()
    {
        if (m_InterstitialEventsDummy is not null) return;
        m_InterstitialEventsDummy = new InterstitialEvents();
        m_InterstitialEventsDummy.InjectCallBacks(AdsManagerBase.InterstitialEventsGlobal, true);
    }

    private void OnLoaded(string i_AdUnitId) => Post(Retry.OnLoaded);

    private void OnLoadFailed(string i_AdUnitId, int i_Code) => Post(() => Post(m_Load ??= LoadInterstitial, (float)Retry.OnLoadFailed()));

    private void OnDisplayFailed(string i_AdUnitId, int i_Code) => Post(() =>
    {
        m_InterstitialEventsDummy?.OnShownFailed(new IAdNetworkError(i_Code, i_AdUnitId));
        LoadInterstitial();
    });

    private void OnDisplayed(string i_AdUnitId) => Post(() =>
    {
        m_InterstitialEventsDummy?.OnShownSuccess();
        Muting.MuteAllAudioSources(Scene);
    });

    private void OnHidden(string i_AdUnitId) => Post(() =>
    {
        LoadInterstitial();
        m_InterstitialEventsDummy?.OnClosed();
        Muting.UnMuteAllAudioSources();
    });
}
