namespace QuenzaSDKSlim;

/// <summary>
/// Where the game's rewarded videos come from, as a scene service: the ads manager (<see cref="AdsRewardedVideos"/>).
/// <para>
/// A request that returns anything but <see cref="eRewardVideoCallResult.Success"/> shows nothing and runs neither
/// action. After a success exactly one action runs, once, and never inside the request itself: the success action
/// when the video closes having granted its reward, the other when it closes without the reward or fails to
/// display. A caller that waits for the close is therefore never left waiting.
/// </para>
/// </summary>
public interface IRewardedVideos
{
    /// <summary>A video could be shown now.</summary>
    bool IsRewardVideoLoaded { get; }

    /// <summary>Raised with the new value whenever <see cref="IsRewardVideoLoaded"/> changes.</summary>
    event Action<bool>? OnRewardVideoAvailabilityChange;

    eRewardVideoCallResult ShowRewardVideo(Action? i_OnCloseWithSuccess, Action? i_OnCloseWithoutSuccess, string i_PlacementId);
}
