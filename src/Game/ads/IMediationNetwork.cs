namespace QuenzaSDKSlim;

/// <summary>
/// One ad-mediation SDK behind the ads manager: it forwards each request to the child of that format, which turns the
/// SDK's notifications into raises of the events object the manager handed it.
/// </summary>
public interface IMediationNetwork
{
    bool IsInit { get; set; }

    void Init(Action i_InitializedCallback);

    /// <summary>Fills each missing child with the first one found among the adapter's children.</summary>
    void SetRefs();

    bool IsInterstitialAvailable();

    bool IsRewardVideoAvailable();

    void ShowBanner(BannerEvents i_Events);

    void ShowInterstitial(InterstitialEvents i_Events, bool i_IsDummyAd);

    void ShowRewardVideo(RewardVideoEvents i_Events, bool i_IsDummyAd);

    void HideBanner();

    void DestroyBanner();

    void LoadInterstitial();

    void ShowMediationDebugger();

    void OnApplicationPause(bool i_Paused);

    /// <summary>Raised each time an interstitial has loaded.</summary>
    event Action OnInterstitialAdReadyEvent;

    event Action OnInitializedCallback;

    IBanner? Banner { get; }

    IInterstitial? Interstitial { get; }

    IRewardVideo? RewardVideo { get; }
}
