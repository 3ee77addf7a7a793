using Engine.Core;
using Engine.UI;

namespace QuenzaSDKSlim.Debugging.AdsTestTools;

/// <summary>
/// Full-screen stand-ins for an interstitial and a rewarded video, shown when dummy ads are on: an ad request opens
/// the matching screen, and its buttons end the fake ad as the network would (shown and closed; rewarded and closed;
/// or failed). Each button also hides its screen. Switching dummy ads at run time re-registers; when this object is
/// destroyed, dummy ads go back to what they were at its creation.
/// </summary>
public sealed class AdsScreensDummy : Component
{
    public SceneObject? InterstitialScreen;
    public SceneObject? RewardVideoScreen;
    public Button? InterstitialScreenCloseButton;
    public Button? RewardVideoScreenCloseButton;
    public Button? RewardVideoScreenFailButton;

    private bool m_IsRegistered;
    private bool m_OriginalUseDummyAdsOnDevice;
    private InterstitialOpen? m_OnInterstitialOpened;
    private RewardVideoOpen? m_OnRewardVideoOpened;
    private Action<bool>? m_OnDummyAdsChanged;
    private Action? m_CloseInterstitial;
    private Action? m_CloseRewardVideo;
    private Action? m_FailRewardVideo;

    public bool IsRegistered => m_IsRegistered;

    private static AdsMediation? Config => SingletonConfigAsset<GameConfig>.Instance?.AdsMediation;

    private static bool IsDummyAdsOn => Config?.UseDummyAdsOnDevice ?? false;

    protected override void Awake()
    {
        m_OriginalUseDummyAdsOnDevice = Config?.UseDummyAdsOnDevice ?? false;
        AdsMediation.OnUseDummyAdsOnDeviceFromTestSuiteChangeEvent += m_OnDummyAdsChanged ??= OnDummyAdsChanged;
        InterstitialScreen?.SetActive(false);
        RewardVideoScreen?.SetActive(false);
        if (IsDummyAdsOn) Register();
    }

    protected override void OnDestroy()
    {
        AdsMediation.OnUseDummyAdsOnDeviceFromTestSuiteChangeEvent -= m_OnDummyAdsChanged;
        Unregister();
        if (IsDummyAdsOn != m_OriginalUseDummyAdsOnDevice) Config?.SetForceUseDummyAdsOnDevice(m_OriginalUseDummyAdsOnDevice);
    }

    public void OnInterstitialOpened(string i_PlacementId) => InterstitialScreen?.SetActive(true);

    public void OnRewardVideoOpened(string i_PlacementId) => RewardVideoScreen?.SetActive(true);

    private void OnDummyAdsChanged(bool i_Value)
    {
        Unregister();
        if (IsDummyAdsOn) Register();
    }

    private void Register()
    {
        if (m_IsRegistered) return;
        m_IsRegistered = true;
        AdsManagerBase.InterstitialEventsGlobal.OpenEvent += m_OnInterstitialOpened ??= OnInterstitialOpened;
        AdsManagerBase.RewardVideoEventsGlobal.OpenEvent += m_OnRewardVideoOpened ??= OnRewardVideoOpened;
        InterstitialScreenCloseButton?.OnClick.AddListener(m_CloseInterstitial ??= CloseInterstitial);
        RewardVideoScreenCloseButton?.OnClick.AddListener(m_CloseRewardVideo ??= CloseRewardVideo);
        RewardVideoScreenFailButton?.OnClick.AddListener(m_FailRewardVideo ??= FailRewardVideo);
    }

    private void Unregister()
    {
        if (!m_IsRegistered) return;
        m_IsRegistered = false;
        AdsManagerBase.InterstitialEventsGlobal.OpenEvent -= m_OnInterstitialOpened;
        AdsManagerBase.RewardVideoEventsGlobal.OpenEvent -= m_OnRewardVideoOpened;
        if (m_CloseInterstitial is not null) InterstitialScreenCloseButton?.OnClick.RemoveListener(m_CloseInterstitial);
        if (m_CloseRewardVideo is not null) RewardVideoScreenCloseButton?.OnClick.RemoveListener(m_CloseRewardVideo);
        if (m_FailRewardVideo is not null) RewardVideoScreenFailButton?.OnClick.RemoveListener(m_FailRewardVideo);
    }

    // Each button also hides its screen: the fake ad is over, and the game behind it must be reachable again.
    private void CloseInterstitial()
    {
        InterstitialScreen?.SetActive(false);
        Mediation?.Interstitial?.SimulateShownSuccessAndClose();
    }

    private void CloseRewardVideo()
    {
        RewardVideoScreen?.SetActive(false);
        Mediation?.RewardVideo?.SimulateShownSuccessAndClose();
    }

    private void FailRewardVideo()
    {
        RewardVideoScreen?.SetActive(false);
        Mediation?.RewardVideo?.SimulateFailedRewardVideoLoad();
    }

    private static IMediationNetwork? Mediation => AdsManager.IsInstanceNull ? null : AdsManager.Instance.MediationNetwork;
}
