namespace QuenzaSDKSlim;

/// <summary>
/// The banner at the bottom centre: created on its first show (again after a destroy), then shown and hidden. Its
/// notifications reach the events object last given on the main thread.
/// </summary>
public sealed class MAXBanner : MAXAdFormat, IBanner
{
    public const int k_SimulatedErrorCode = 100;

    public BannerEvents? m_BannerEventsDummy;
    public bool m_IsBannerRequested;
    public string AndroidPlacementId = "banner_android";
    public string IOSPlacementId = "banner_ios";

    public string PlatformPlacementIds => AndroidPlacementId;

    private string AdUnit => AdUnitId(Ids.MAXBannerAdUnitIdAndroid, Ids.MAXBannerAdUnitIdIOS);

    public void Initialize()
    {
        if (Sdk is { } sdk) sdk.BannerLoadFailed += OnBannerLoadFailed;
    }

    public void ShowBanner(BannerEvents i_Events)
    {
        m_BannerEventsDummy = i_Events;
        if (Sdk is not { } sdk) return;
        if (!m_IsBannerRequested)
        {
            m_IsBannerRequested = true;
            sdk.DestroyBanner(AdUnit);
            sdk.CreateBanner(AdUnit);
            sdk.SetBannerBackgroundColor(AdUnit, Engine.Mathematics.Color.White);
            sdk.SetBannerPlacement(AdUnit, i_Events.PlacementId == RewardVideoPlacementIDs.None ? PlatformPlacementIds : i_Events.PlacementId);
        }
        sdk.ShowBanner(AdUnit);
        i_Events.OnShown();
    }

    public void HideBanner()
    {
        Sdk?.HideBanner(AdUnit);
        m_BannerEventsDummy?.OnHidden();
    }

    public void DestroyBanner()
    {
        Sdk?.DestroyBanner(AdUnit);
        // A destroyed banner is gone: the next show has to create it again, or it would report shown with nothing there.
        m_IsBannerRequested = false;
        m_BannerEventsDummy?.OnDestroyed();
        m_BannerEventsDummy?.OnHidden();
    }

    public void SimulateFailedBannerLoad()
    {
        if (m_BannerEventsDummy is null)
        {
            m_BannerEventsDummy = new BannerEvents();
            m_BannerEventsDummy.InjectCallBacks(AdsManagerBase.BannerEventsGlobal, true);
        }
        OnBannerLoadFailed(AdUnit, k_SimulatedErrorCode);
    }

    private void OnBannerLoadFailed(string i_AdUnitId, int i_Code) => Post(() =>
    {
        m_BannerEventsDummy?.OnFailed(new IAdNetworkError(i_Code, i_AdUnitId));
    });
}
