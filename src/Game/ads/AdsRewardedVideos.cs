namespace QuenzaSDKSlim;

/// <summary>
/// The scene's rewarded videos as the level-end screens ask for them: the ads manager's, through its short form,
/// and its availability announcements.
/// </summary>
public sealed class AdsRewardedVideos : IRewardedVideos
{
    public bool IsRewardVideoLoaded => !AdsManager.IsInstanceNull && AdsManager.Instance.IsRewardVideoLoaded;

    public event Action<bool>? OnRewardVideoAvailabilityChange
    {
        add { if (value is not null) AdsManagerBase.OnRewardVideoAvailabilityChange += value; }
        remove { if (value is not null) AdsManagerBase.OnRewardVideoAvailabilityChange -= value; }
    }

    public eRewardVideoCallResult ShowRewardVideo(Action? i_OnCloseWithSuccess, Action? i_OnCloseWithoutSuccess, string i_PlacementId) =>
        AdsManager.IsInstanceNull ? eRewardVideoCallResult.AdsMediationNotInitialized
            : AdsManager.Instance.ShowRewardVideo(i_OnCloseWithSuccess, i_OnCloseWithoutSuccess, i_PlacementId);
}
