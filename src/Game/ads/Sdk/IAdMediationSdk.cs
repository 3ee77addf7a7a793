namespace QuenzaSDKSlim;

/// <summary>
/// The calls the mediation adapter makes of an ad SDK, by role, and the notifications it relies on. Notifications
/// may arrive on any thread; a listener posts to the main thread before it touches the game. The simulated network
/// implements this; a binding to a real SDK would too.
/// </summary>
public interface IAdMediationSdk
{
    void SetSdkKey(string i_SdkKey);

    /// <summary>Starts the SDK; <see cref="SdkInitialized"/> follows once.</summary>
    void InitializeSdk();

    void SetHasUserConsent(bool i_HasConsent);

    void ShowMediationDebugger();

    void CreateBanner(string i_AdUnitId);

    void SetBannerBackgroundColor(string i_AdUnitId, Engine.Mathematics.Color i_Color);

    void SetBannerPlacement(string i_AdUnitId, string i_Placement);

    void ShowBanner(string i_AdUnitId);

    void HideBanner(string i_AdUnitId);

    void DestroyBanner(string i_AdUnitId);

    /// <summary>A medium rectangle (300 × 250) at the bottom centre, loaded at once and hidden until shown.</summary>
    void CreateMRec(string i_AdUnitId);

    void ShowMRec(string i_AdUnitId);

    void HideMRec(string i_AdUnitId);

    void LoadInterstitial(string i_AdUnitId);

    bool IsInterstitialReady(string i_AdUnitId);

    void ShowInterstitial(string i_AdUnitId, string i_Placement);

    void LoadRewardedAd(string i_AdUnitId);

    bool IsRewardedAdReady(string i_AdUnitId);

    void ShowRewardedAd(string i_AdUnitId, string i_Placement);

    event Action<eConsentDialogState> SdkInitialized;

    event Action<string> InterstitialLoaded;

    event Action<string, int> InterstitialLoadFailed;

    event Action<string> InterstitialDisplayed;

    event Action<string> InterstitialHidden;

    event Action<string, int> InterstitialDisplayFailed;

    event Action<string> RewardedLoaded;

    event Action<string, int> RewardedLoadFailed;

    event Action<string> RewardedDisplayed;

    event Action<string> RewardedReceivedReward;

    event Action<string> RewardedHidden;

    event Action<string, int> RewardedDisplayFailed;

    event Action<string> RewardedClicked;

    event Action<string, int> BannerLoadFailed;
}
