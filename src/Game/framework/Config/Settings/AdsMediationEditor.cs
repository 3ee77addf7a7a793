namespace QuenzaSDKSlim;

/// <summary>Mediation keys and ad units; a platform reads its own unit ids.</summary>
public class AdsMediationEditor
{
    public string MAXSDKKey = "";
    public string MAXBannerAdUnitIdAndroid = "";
    public string MAXInterstitialAdUnitIdAndroid = "";
    public string MAXRewardVideoAdUnitIdAndroid = "";
    public string MAXBannerAdUnitIdIOS = "";
    public string MAXInterstitialAdUnitIdIOS = "";
    public string MAXRewardVideoAdUnitIdIOS = "";
}
