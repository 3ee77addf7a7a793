using Engine.UI;

namespace QuenzaSDKSlim.Debugging.AdsTestTools;

/// <summary>The tester's rewarded video; the rewarded interstitial is one too, on an ad unit of its own.</summary>
public sealed class TesterRewarded(IAdMediationSdk i_Sdk, string i_AdUnitId, Label? i_Status) : TesterFullScreenAd(i_Sdk, i_AdUnitId, i_Status)
{
    protected override void Subscribe()
    {
        Sdk.RewardedLoaded += OnLoaded;
        Sdk.RewardedLoadFailed += OnLoadFailed;
        Sdk.RewardedHidden += OnFinished;
        Sdk.RewardedDisplayFailed += OnFinished;
    }

    protected override void LoadAd() => Sdk.LoadRewardedAd(AdUnitId);

    protected override bool IsReady() => Sdk.IsRewardedAdReady(AdUnitId);

    protected override void ShowAd() => Sdk.ShowRewardedAd(AdUnitId, RewardVideoPlacementIDs.None);
}
