/*
 * Declares the callback signatures for banner, interstitial and rewarded-video events; failures
 * also carry the network's error.
 */
namespace QuenzaSDKSlim;

// Every callback of the ads events objects gets the placement id first.
public delegate void BannerDestroyed(string i_PlacementId);
public delegate void BannerShown(string i_PlacementId);
public delegate void BannerHidden(string i_PlacementId);
public delegate void BannerFailed(string i_PlacementId, IAdNetworkError i_Error);
public delegate void InterstitialOpen(string i_PlacementId);
public delegate void InterstitialClose(string i_PlacementId);
public delegate void InterstitialShown(string i_PlacementId);
public delegate void InterstitialShownFail(string i_PlacementId, IAdNetworkError i_Error);
public delegate void RewardVideoSuccess(string i_PlacementId);
public delegate void RewardVideoOpen(string i_PlacementId);
/// <summary>
/// The flag arrives with the close, so a listener can tell a rewarded ending from an unrewarded one
/// without keeping state from RewardVideoSuccess.
/// </summary>
public delegate void RewardVideoClose(string i_PlacementId, bool i_IsRVSuccess);
public delegate void RewardVideoFail(string i_PlacementId, IAdNetworkError i_Error);
