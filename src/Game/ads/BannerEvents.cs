namespace QuenzaSDKSlim;

/// <summary>
/// The listeners of one banner request: the global ones joined with the caller's. Delegates never change once
/// made, so copying one copies its listener list: later additions to either object do not reach the other.
/// </summary>
public sealed class BannerEvents
{
    public string PlacementId = RewardVideoPlacementIDs.None;
    public BannerDestroyed? DestroyedEvent;
    public BannerShown? ShownEvent;
    public BannerHidden? HiddenEvent;
    public BannerFailed? FailedEvent;

    public void OnDestroyed() => DestroyedEvent?.Invoke(PlacementId);

    public void OnShown() => ShownEvent?.Invoke(PlacementId);

    public void OnHidden() => HiddenEvent?.Invoke(PlacementId);

    public void OnFailed(IAdNetworkError i_Error) => FailedEvent?.Invoke(PlacementId, i_Error);

    /// <summary>Adds the source's listeners to these (append), or replaces these by copies of the source's.</summary>
    public void InjectCallBacks(BannerEvents i_Source, bool i_Append)
    {
        DestroyedEvent = i_Append ? DestroyedEvent + i_Source.DestroyedEvent : i_Source.DestroyedEvent;
        ShownEvent = i_Append ? ShownEvent + i_Source.ShownEvent : i_Source.ShownEvent;
        HiddenEvent = i_Append ? HiddenEvent + i_Source.HiddenEvent : i_Source.HiddenEvent;
        FailedEvent = i_Append ? FailedEvent + i_Source.FailedEvent : i_Source.FailedEvent;
    }

    /// <summary>The global listeners plus the caller's; a placement of "None" keeps the previous one.</summary>
    public void ResetCallbacks(BannerEvents i_Global, BannerShown? i_Shown, BannerHidden? i_Hidden, BannerFailed? i_Failed,
        BannerDestroyed? i_Destroyed, string i_PlacementId)
    {
        InjectCallBacks(i_Global, false);
        ShownEvent += i_Shown;
        HiddenEvent += i_Hidden;
        FailedEvent += i_Failed;
        DestroyedEvent += i_Destroyed;
        if (i_PlacementId != RewardVideoPlacementIDs.None) PlacementId = i_PlacementId;
    }
}
