namespace QuenzaSDKSlim;

/// <summary>What a request for a rewarded video led to.</summary>
public enum eRewardVideoCallResult
{
    /// <summary>The video is being shown; one of the close actions follows.</summary>
    Success = 0,
    AdsMediationNotInitialized = 1,
    AdsMediationIsDisabledByRemoteSettings = 2,
    RewardVideoIsDisabledByRemoteSettings = 3,
    /// <summary>No video is loaded (or one is showing already).</summary>
    RewardVideoIsNotAvailable = 4,
}
