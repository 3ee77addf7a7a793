using Engine.Core;
using Engine.UI;

namespace QuenzaSDKSlim.Debugging.AdsTestTools;

/// <summary>
/// The hidden ads test panel: one button per ads operation, the dummy-ads switch with its label, and a close button.
/// It starts hidden. A quick series of taps on its trigger opens it (<see cref="TryOpenTestSuiteClicked"/>), and only
/// while the remote switch "IsTestSuiteEnabled" is on: with the defaults the sixth tap, each at most 2 s of real time
/// after the one before, opens it; a slower tap starts a new series.
/// </summary>
public sealed class AdsDebugButtons : Component
{
    public const string k_TestPlacement = "TestPlacement";
    public const string k_AnalyticsCategory = "TestSuite";
    public const string k_AnalyticsAction = "ShowingAdsDebugButtons";

    /// <summary>Taps needed to open the panel.</summary>
    public int ClickCounterDefault = 6;
    /// <summary>Longest pause, in seconds of real time, between two taps of one series.</summary>
    public float AllowedLastClickDeltaTime = 2f;
    public int ClickCounter = -1;
    /// <summary>Real time of the last tap; below 0 before the first.</summary>
    private float m_TimeFromLastClick = -1f;

    /// <summary>Shows the dummy-ads state; its own text at creation is the format ("{0}" gets True or False).</summary>
    public Label? ForceDummyAds;
    private string m_ForceDummyAdsFormat = "";

    public bool IsOpen => SceneObject.ActiveSelf;

    protected override void Awake()
    {
        // There is no editor run: the panel always starts hidden and waits for its trigger.
        SceneObject.SetActive(false);
        if (ForceDummyAds is not null && m_ForceDummyAdsFormat.Length == 0) m_ForceDummyAdsFormat = ForceDummyAds.Text;
    }

    protected override void OnEnable() => RefreshDummyAdsLabel();

    /// <summary>One tap on the trigger.</summary>
    public void TryOpenTestSuiteClicked()
    {
        if (!IsTestSuiteRemotelyEnabled) return;
        float now = Scene.Time.RealtimeSinceStartup;
        if (m_TimeFromLastClick >= 0f && now - m_TimeFromLastClick <= AllowedLastClickDeltaTime)
        {
            int counter = ClickCounter;
            ClickCounter = counter - 1;
            if (counter < 2) Open();
        }
        else ClickCounter = ClickCounterDefault - 1;
        m_TimeFromLastClick = now;
    }

    public void Open()
    {
        SceneObject.SetActive(true);
        ClickCounter = ClickCounterDefault;
        if (!AnalyticsManager.IsInstanceNull)
            AnalyticsManager.Instance.LogEvent(k_AnalyticsCategory, k_AnalyticsAction, AnalyticsManagerBase.k_None);
    }

    public void Close()
    {
        SceneObject.SetActive(false);
        ClickCounter = ClickCounterDefault;
    }

    public void ShowBanner() => Ads?.ShowBanner(null, RewardVideoPlacementIDs.None, null, null, null);

    public void SimulateFailedBannerLoad() => Ads?.MediationNetwork?.Banner?.SimulateFailedBannerLoad();

    public void HideBanner() => Ads?.HideBanner();

    public void DestroyBanner() => Ads?.DestroyBanner();

    public void LoadInterstitial() => Ads?.LoadInterstitial();

    public void ShowInterstitial() => Ads?.ShowInterstitial(null, RewardVideoPlacementIDs.None, null, null, null);

    public void SimulateFailedInterstitialLoad() => Ads?.MediationNetwork?.Interstitial?.SimulateFailedInterstitialLoad();

    public void ShowRewardVideo() => Ads?.ShowRewardVideo(static _ => { }, k_TestPlacement, null, null, null);

    public void SimulateFailedRewardVideo() => Ads?.MediationNetwork?.RewardVideo?.SimulateFailedRewardVideoLoad();

    public void ShowMediationDebugPanel() => Ads?.ShowMediationDebugPanel();

    public void ToggleDummyAds()
    {
        SingletonConfigAsset<GameConfig>.Instance?.AdsMediation.ToggleForceUseDummyAdsOnDevice();
        RefreshDummyAdsLabel();
    }

    private static bool IsTestSuiteRemotelyEnabled =>
        !RemoteSettingsManager.IsInstanceNull && RemoteSettingsManager.Instance.FirebaseRemoteConfig.IsTestSuiteEnabled.Value;

    private static AdsManager? Ads => AdsManager.IsInstanceNull ? null : AdsManager.Instance;

    private void RefreshDummyAdsLabel()
    {
        if (ForceDummyAds is null || m_ForceDummyAdsFormat.Length == 0) return;
        bool dummy = SingletonConfigAsset<GameConfig>.Instance?.AdsMediation.UseDummyAdsOnDevice ?? false;
        ForceDummyAds.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, m_ForceDummyAdsFormat, dummy);
    }
}
