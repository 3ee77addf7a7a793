/*
 * Holds the callbacks and placement of a rewarded-video request and passes each step of the
 * showing to them with that placement. ResetCallbacks starts from the global listeners and adds
 * the caller's, so global ones run first; the On… methods then invoke whatever is joined, and an
 * event without listeners does nothing.
 */
namespace QuenzaSDKSlim;

/// <summary>The listeners of one rewarded-video request: the global ones joined with the caller's (see <see cref="BannerEvents"/>).</summary>
public sealed class RewardVideoEvents
{
    public string PlacementId = RewardVideoPlacementIDs.None;
    public RewardVideoSuccess? SuccessEvent;
    public RewardVideoOpen? OpenEvent;
    public RewardVideoClose? CloseEvent;
    public RewardVideoFail? FailEvent;

    public void OnSuccess() => SuccessEvent?.Invoke(PlacementId);

    public void OnOpened() => OpenEvent?.Invoke(PlacementId);

    public void OnClosed(bool i_IsRVSuccess) => CloseEvent?.Invoke(PlacementId, i_IsRVSuccess);

    public void OnFailed(IAdNetworkError i_Error) => FailEvent?.Invoke(PlacementId, i_Error);

    public void InjectCallBacks(RewardVideoEvents i_Source, bool i_Append)
    {
        // Delegates are immutable, so joining here leaves the source's own lists untouched.
        // Appending the same source twice would call its listeners twice.
        SuccessEvent = i_Append ? SuccessEvent + i_Source.SuccessEvent : i_Source.SuccessEvent;
        OpenEvent = i_Append ? OpenEvent + i_Source.OpenEvent : i_Source.OpenEvent;
        CloseEvent = i_Append ? CloseEvent + i_Source.CloseEvent : i_Source.CloseEvent;
        FailEvent = i_Append ? FailEvent + i_Source.FailEvent : i_Source.FailEvent;
    }

    public void ResetCallbacks(RewardVideoEvents i_Global, RewardVideoSuccess? i_Success, RewardVideoOpen? i_Open,
        RewardVideoClose? i_Close, RewardVideoFail? i_Fail, string i_PlacementId)
    {
        // Replacing rather than appending drops the previous request's listeners, which would
        // otherwise hear this one too.
        InjectCallBacks(i_Global, false);
        SuccessEvent += i_Success;
        OpenEvent += i_Open;
        CloseEvent += i_Close;
        FailEvent += i_Fail;
        // None leaves the current placement as it is.
        if (i_PlacementId != RewardVideoPlacementIDs.None) PlacementId = i_PlacementId;
    }
}
