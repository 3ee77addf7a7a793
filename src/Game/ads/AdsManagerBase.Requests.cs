/*
 * Carries game requests for banners, interstitials and rewarded videos to the mediation adapter. A
 * show request passes the IsInit check first, then the remote switches, then joins the global
 * listeners with the caller's callbacks in one events object kept per ad kind, which the adapter
 * receives. Those global listeners are how the manager counts watched ads and restarts the
 * cool-down, so a show must go through here rather than straight to MediationNetwork. Banner and
 * interstitial requests that are refused end silently, while rewarded videos report a result code.
 */
using Engine.Core;
using Engine.Logging;

namespace QuenzaSDKSlim;

public abstract partial class AdsManagerBase
{
    private const string k_RewardVideoRequest = "ShowRewardVideo";

    private Action? m_ShowPreviewedInterstitial;

    public bool IsAdsMediationRemotelyEnabled => Remote.IsAdsEnabled.Value;

    public bool IsBannerRemotelyEnabled => Remote.IsBannerEnabled.Value;

    public bool IsInterstitialRemotelyEnabled => Remote.IsInterstitialEnabled.Value;

    public bool IsRewardVideoRemotelyEnabled => Remote.IsRewardVideosEnabled.Value;

    /// <summary>
    /// The dummy setting overrides the rest: with it on this is true even before IsInit, so true
    /// alone does not mean MediationNetwork can be called.
    /// </summary>
    public bool IsInterstitialLoaded =>
        (IsAdsMediationRemotelyEnabled && IsInit && MediationNetwork!.IsInterstitialAvailable()) || UseDummyAdsOnDevice;

    /// <summary>
    /// Update polls this every 2 seconds and announces changes, so switching ads off remotely also
    /// reaches listeners as a loss of availability. IsRewardVideoRemotelyEnabled is not consulted
    /// here; ShowRewardVideo checks it separately.
    /// </summary>
    public bool IsRewardVideoLoaded =>
        (IsAdsMediationRemotelyEnabled && IsInit && MediationNetwork!.IsRewardVideoAvailable()) || UseDummyAdsOnDevice;

    /// <summary>
    /// A missing config asset counts as dummy ads off.
    /// </summary>
    private static bool UseDummyAdsOnDevice => SingletonConfigAsset<GameConfig>.Instance?.AdsMediation.UseDummyAdsOnDevice ?? false;

    public void ShowBanner(BannerShown? i_Shown, string i_PlacementId, BannerHidden? i_Hidden, BannerFailed? i_Failed, BannerDestroyed? i_Destroyed)
    {
        if (!IsInit || !IsAdsMediationRemotelyEnabled || !IsBannerRemotelyEnabled) return;
        // The same object serves every banner request, so these callbacks replace the previous
        // caller's instead of adding to them.
        m_BannerEventsDummy.ResetCallbacks(BannerEventsGlobal, i_Shown, i_Hidden, i_Failed, i_Destroyed, i_PlacementId);
        MediationNetwork!.ShowBanner(m_BannerEventsDummy);
    }

    public void HideBanner()
    {
        // Only IsInit is checked, so a banner already showing can still be hidden after the remote
        // switches turn off.
        if (IsInit) MediationNetwork!.HideBanner();
    }

    public void DestroyBanner()
    {
        if (IsInit) MediationNetwork!.DestroyBanner();
    }

    public void LoadInterstitial()
    {
        if (IsInit && IsAdsMediationRemotelyEnabled && IsInterstitialRemotelyEnabled) MediationNetwork!.LoadInterstitial();
    }

    /// <summary>Shows a loaded interstitial; with none loaded, one is loaded instead and no callback runs.</summary>
    public void ShowInterstitial(InterstitialShown? i_Shown, string i_PlacementId, InterstitialOpen? i_Open, InterstitialClose? i_Close,
        InterstitialShownFail? i_ShownFail)
    {
        if (!IsInit || !IsAdsMediationRemotelyEnabled || !IsInterstitialRemotelyEnabled) return;
        m_InterstitialEventsDummy.ResetCallbacks(InterstitialEventsGlobal, i_Shown, i_Open, i_Close, i_ShownFail, i_PlacementId);
        if (UseDummyAdsOnDevice)
        {
            MediationNetwork!.ShowInterstitial(m_InterstitialEventsDummy, true);
            return;
        }
        if (!IsInterstitialLoaded)
        {
            // This only requests a load; the interstitial does not show by itself when it arrives,
            // so the caller has to ask again.
            LoadInterstitial();
            return;
        }
        // With a live overlay the show waits for the overlay to run the cached delegate; otherwise
        // it happens within this call.
        if (ShowInterstitialPreview && AdsInterstitialPreview.IsLive()) AdsInterstitialPreview.Show(m_ShowPreviewedInterstitial ??= ShowLoadedInterstitial, null);
        else ShowLoadedInterstitial();
    }

    private void ShowLoadedInterstitial() => MediationNetwork?.ShowInterstitial(m_InterstitialEventsDummy, false);

    /// <summary>
    /// Asks for a rewarded video. After <see cref="eRewardVideoCallResult.Success"/> the callbacks follow on the
    /// main thread: open, the reward when granted, then the close telling whether it was (or the failure, then a close
    /// without the reward). Any other result shows nothing and runs no callback.
    /// </summary>
    public eRewardVideoCallResult ShowRewardVideo(RewardVideoSuccess? i_Success, string i_PlacementName, RewardVideoOpen? i_Open,
        RewardVideoClose? i_Close, RewardVideoFail? i_Fail)
    {
        if (!IsInit) return eRewardVideoCallResult.AdsMediationNotInitialized;
        if (!IsAdsMediationRemotelyEnabled)
        {
            Log.Error(SceneObject.Name + " : " + k_RewardVideoRequest + "() Ads Mediation is disabled by RemoteSettings");
            return eRewardVideoCallResult.AdsMediationIsDisabledByRemoteSettings;
        }
        if (!IsRewardVideoRemotelyEnabled)
        {
            Log.Error(SceneObject.Name + " : " + k_RewardVideoRequest + "() RewardVideo is disabled by RemoteSettings");
            return eRewardVideoCallResult.RewardVideoIsDisabledByRemoteSettings;
        }
        m_RewardVideoCallbacksDummy.ResetCallbacks(RewardVideoEventsGlobal, i_Success, i_Open, i_Close, i_Fail, i_PlacementName);
        if (UseDummyAdsOnDevice)
        {
            MediationNetwork!.ShowRewardVideo(m_RewardVideoCallbacksDummy, true);
            return eRewardVideoCallResult.Success;
        }
        // Unlike ShowInterstitial, this path requests no load.
        if (!IsRewardVideoLoaded) return eRewardVideoCallResult.RewardVideoIsNotAvailable;
        MediationNetwork!.ShowRewardVideo(m_RewardVideoCallbacksDummy, false);
        return eRewardVideoCallResult.Success;
    }

    /// <summary>The short form: one action for a close with the reward, another for a close without it.</summary>
    public eRewardVideoCallResult ShowRewardVideo(Action? i_OnCloseWithSuccess, Action? i_OnCloseWithoutSuccess, string i_PlacementName) =>
        ShowRewardVideo(null, i_PlacementName, null, (_, rewarded) => (rewarded ? i_OnCloseWithSuccess : i_OnCloseWithoutSuccess)?.Invoke(), null);

    public void ShowMediationDebugPanel() => MediationNetwork?.ShowMediationDebugger();

    /// <summary>
    /// Forces the time-based type whatever Remote.IsInterstitialTimeBased says, but still goes
    /// through InterstitialHandler, which InvokeInterstitialShown bypasses.
    /// </summary>
    public void ShowInterstitialTimedBased_Debug() => InterstitialHandler.TryShowInterstitial(InterstitialHandler.InterstitialType.TimeBased, CurrentLevel);

    public void ShowInterstitialNormal_Debug() => InterstitialHandler.TryShowInterstitial(InterstitialHandler.InterstitialType.LevelCompleted, CurrentLevel);

    public void ShowRewardVideo_Debug() => ShowRewardVideo(null, null, "Debug");

    public void InvokeInterstitialShown() => ShowInterstitial(null, RewardVideoPlacementIDs.None, null, null, null);

    /// <summary>
    /// A placement of None keeps the last one: after a request for "Shop", this banner's events
    /// still report "Shop".
    /// </summary>
    public void InvokeBannerShown() => ShowBanner(null, RewardVideoPlacementIDs.None, null, null, null);

    public void InvokeBannerHidden() => HideBanner();

    public void InvokeDestroyBanner() => DestroyBanner();

    /// <summary>
    /// Level 0 stands in when no StorageManager exists, so the debug calls work without one.
    /// </summary>
    private static int CurrentLevel => StorageManager.IsInstanceNull ? 0 : StorageManager.Instance.CurrentLevel;
}
