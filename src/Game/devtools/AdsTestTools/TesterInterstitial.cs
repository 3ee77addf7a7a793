/*
 * Maps the steps of TesterFullScreenAd onto the SDK's interstitial calls and events; the base
 * class filters by ad unit, moves to the main thread and retries.
 */
using Engine.UI;

namespace QuenzaSDKSlim.Debugging.AdsTestTools;

/// <summary>The tester's interstitial.</summary>
public sealed class TesterInterstitial(IAdMediationSdk i_Sdk, string i_AdUnitId, Label? i_Status) : TesterFullScreenAd(i_Sdk, i_AdUnitId, i_Status)
{
    protected override void Subscribe()
    {
        Sdk.InterstitialLoaded += OnLoaded;
        Sdk.InterstitialLoadFailed += OnLoadFailed;
        // OnFinished has an overload with an error code and one without, so both endings lead to
        // the same reload.
        Sdk.InterstitialHidden += OnFinished;
        Sdk.InterstitialDisplayFailed += OnFinished;
    }

    protected override void LoadAd() => Sdk.LoadInterstitial(AdUnitId);

    protected override bool IsReady() => Sdk.IsInterstitialReady(AdUnitId);

    protected override void ShowAd() => Sdk.ShowInterstitial(AdUnitId, RewardVideoPlacementIDs.None);
}
