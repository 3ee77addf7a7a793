/*
 * Turns the ads manager's global banner, interstitial and rewarded events into calls of this
 * class's ad report methods. Each handler is stored in a field as it is subscribed, and the
 * failure handlers split the error into its code and description.
 */
namespace QuenzaSDKSlim;

/// <summary>The ad loggers hooked onto the ads manager's global events on the first frame, once per manager.</summary>
public abstract partial class AnalyticsManagerBase
{
    /// <summary>
    /// Both banner fields stay null when banner reports are off at hooking time.
    /// </summary>
    private BannerShown? m_OnBannerShown;
    private BannerFailed? m_OnBannerFailed;
    private InterstitialShown? m_OnInterstitialShown;
    private InterstitialShownFail? m_OnInterstitialShownFail;
    private RewardVideoSuccess? m_OnRewardVideoSuccess;
    private RewardVideoFail? m_OnRewardVideoFail;

    /// <summary>Banner reports only with <see cref="SendAdsBannersEvents"/>; interstitial and rewarded reports always.</summary>
    private void ListenToAdEvents()
    {
        // This field marks the hooking as done because it is set on each full pass, whatever the
        // banner switch says; a second pass would report each ad twice.
        if (m_OnInterstitialShown is not null) return;
        if (SendAdsBannersEvents)
        {
            AdsManagerBase.BannerEventsGlobal.ShownEvent += m_OnBannerShown = LogBannerShownSuccess;
            AdsManagerBase.BannerEventsGlobal.FailedEvent += m_OnBannerFailed = (i_Placement, i_Error) => LogBannerShownFailed(i_Placement, i_Error.code, i_Error.description);
        }
        AdsManagerBase.InterstitialEventsGlobal.ShownEvent += m_OnInterstitialShown = LogInterstitialShownSuccess;
        AdsManagerBase.InterstitialEventsGlobal.ShownFailEvent += m_OnInterstitialShownFail = (i_Placement, i_Error) => LogInterstitialShownFailed(i_Placement, i_Error.code, i_Error.description);
        AdsManagerBase.RewardVideoEventsGlobal.SuccessEvent += m_OnRewardVideoSuccess = LogRewardVideoShownSuccess;
        AdsManagerBase.RewardVideoEventsGlobal.FailEvent += m_OnRewardVideoFail = (i_Placement, i_Error) => LogRewardVideoShownFailed(i_Placement, i_Error.code, i_Error.description);
    }
}
