/*
 * Builds the reports for banner, interstitial and rewarded ads, one method for success and one for
 * failure of each. A report fans out to GameAnalytics through LogEvent, to AppsFlyer when
 * SendAdsEventsAppsFlyer is on, and, for interstitial and rewarded ads, to AppMetrica through
 * LogVideoAdsWatch. Each of those senders drops its event while its own service is not ready, so
 * the methods here test only the ad switches.
 */
using System.Globalization;

namespace QuenzaSDKSlim;

/// <summary>
/// The ad reports. The AppsFlyer "Network" is the fixed text "ironSource" whatever served the ad; the spelling
/// "ad_intersititial" and the capitalised "True"/"False" of the rewarded-video labels are what the dashboards count,
/// so they stay as they are.
/// </summary>
public abstract partial class AnalyticsManagerBase
{
    public const string k_AdShow = "ad_show";
    public const string k_AdNetwork = "ironSource";

    /// <summary>Reported only with <see cref="SendAdsBannersEvents"/>.</summary>
    public virtual void LogBannerShownSuccess(string i_Placement)
    {
        // Tested again here although the listener tests it when hooking, so switching it off
        // later, or calling this directly, still sends nothing.
        if (!SendAdsBannersEvents) return;
        LogEvent(k_AdShow, "banner", "true");
        // Returning early is fine for banners, as only AppsFlyer events follow; the interstitial
        // and rewarded methods use an if block because their AppMetrica event must still go out.
        if (!SendAdsEventsAppsFlyer) return;
        LogAppsFlyerEvent("ad_banner", Pair("Network", k_AdNetwork), Pair("Placement", i_Placement));
        LogAppsFlyerEvent(k_AdShow, Pair("Network", k_AdNetwork), Pair("Type", "banner"), Pair("Placement", i_Placement), Pair("Success", "true"));
    }

    /// <summary>Reported only with <see cref="SendAdsBannersEvents"/>.</summary>
    public virtual void LogBannerShownFailed(string i_Placement, int i_ErrorCode, string i_ErrorDescription)
    {
        if (!SendAdsBannersEvents) return;
        LogEvent(k_AdShow, "banner", "false");
        if (!SendAdsEventsAppsFlyer) return;
        LogAppsFlyerEvent(k_AdShow, Pair("Network", k_AdNetwork), Pair("Type", "banner"), Pair("Placement", i_Placement), Pair("Success", "false"),
            Pair("ErrCode", Code(i_ErrorCode)), Pair("ErrDesc", i_ErrorDescription));
    }

    public virtual void LogInterstitialShownSuccess(string i_Placement)
    {
        LogEvent(k_AdShow, "interstitial", "true");
        // A second design event that carries the placement: "shop" gives
        // "ad_show:interstitial:shop", beside "ad_show:interstitial:true" from the line above. It
        // skips the switch tests of LogEvent and needs only a GameAnalytics service to exist.
        SendDesignDirect("ad_show:interstitial:" + i_Placement, 0f);
        if (SendAdsEventsAppsFlyer)
        {
            LogAppsFlyerEvent("ad_intersititial", Pair("Network", k_AdNetwork), Pair("Placement", i_Placement));
            LogAppsFlyerEvent(k_AdShow, Pair("Network", k_AdNetwork), Pair("Placement", i_Placement), Pair("Success", "true"));
        }
        LogVideoAdsWatch("interstitial", i_Placement, "watched");
    }

    public virtual void LogInterstitialShownFailed(string i_Placement, int i_ErrorCode, string i_ErrorDescription)
    {
        LogEvent(k_AdShow, "interstitial", "false");
        if (SendAdsEventsAppsFlyer)
            LogAppsFlyerEvent(k_AdShow, Pair("Network", k_AdNetwork), Pair("Placement", i_Placement), Pair("Success", "false"),
                Pair("ErrCode", Code(i_ErrorCode)), Pair("ErrDesc", i_ErrorDescription));
        LogVideoAdsWatch("interstitial", i_Placement, "failed");
    }

    /// <summary>The reward was granted. A video closed without the reward has no report of its own.</summary>
    public virtual void LogRewardVideoShownSuccess(string i_Placement)
    {
        LogEvent(k_AdShow, "rewardVideo", "True");
        SendDesignDirect("ad_show:rewardVideo:" + i_Placement, 0f);
        if (SendAdsEventsAppsFlyer)
        {
            LogAppsFlyerEvent("ad_reward", Pair("Network", k_AdNetwork), Pair("Placement", i_Placement));
            // The AppsFlyer flag is lower-case, unlike the "True" of the design event.
            LogAppsFlyerEvent(k_AdShow, Pair("Network", k_AdNetwork), Pair("Type", "reward"), Pair("Placement", i_Placement), Pair("Success", "true"));
        }
        LogVideoAdsWatch("rewarded", i_Placement, "watched");
    }

    public virtual void LogRewardVideoShownFailed(string i_Placement, int i_ErrorCode, string i_ErrorDescription)
    {
        LogEvent(k_AdShow, "rewardVideo", "False");
        if (SendAdsEventsAppsFlyer)
            LogAppsFlyerEvent(k_AdShow, Pair("Network", k_AdNetwork), Pair("Type", "reward"), Pair("Placement", i_Placement), Pair("Success", "false"),
                Pair("ErrCode", Code(i_ErrorCode)), Pair("ErrDesc", i_ErrorDescription));
        LogVideoAdsWatch("rewarded", i_Placement, "failed");
    }

    /// <summary>
    /// LogAppMetricaEvent puts the level in front, so the record holds level, ad_type, placement
    /// and result, in that order.
    /// </summary>
    private void LogVideoAdsWatch(string i_AdType, string i_Placement, string i_Result) =>
        LogAppMetricaEvent("video_ads_watch", new("ad_type", i_AdType), new("placement", i_Placement), new("result", i_Result));

    private static KeyValuePair<string, string> Pair(string i_Key, string i_Value) => new(i_Key, i_Value);

    /// <summary>
    /// Invariant formatting keeps a negative code such as -23 the same text on every device
    /// language.
    /// </summary>
    private static string Code(int i_ErrorCode) => i_ErrorCode.ToString(CultureInfo.InvariantCulture);
}
