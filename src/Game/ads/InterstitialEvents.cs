/*
 * Holds the delegates and placement id that an ad child raises through the On methods.
 * ResetCallbacks rebuilds the lists for a request; a list without listeners raises nothing.
 */
namespace QuenzaSDKSlim;

/// <summary>The listeners of one interstitial request: the global ones joined with the caller's (see <see cref="BannerEvents"/>).</summary>
public sealed class InterstitialEvents
{
    /// <summary>
    /// While this is None, MAXInterstitial shows the ad under its own platform placement id.
    /// </summary>
    public string PlacementId = RewardVideoPlacementIDs.None;
    public InterstitialOpen? OpenEvent;
    public InterstitialClose? CloseEvent;
    public InterstitialShown? ShownEvent;
    public InterstitialShownFail? ShownFailEvent;

    public void OnOpened() => OpenEvent?.Invoke(PlacementId);

    public void OnClosed() => CloseEvent?.Invoke(PlacementId);

    public void OnShownSuccess() => ShownEvent?.Invoke(PlacementId);

    public void OnShownFailed(IAdNetworkError i_Error) => ShownFailEvent?.Invoke(PlacementId, i_Error);

    /// <summary>
    /// Without i_Append the source's lists replace these; with it they run after the existing ones.
    /// Delegates are immutable, so listeners added to i_Source later do not reach this object.
    /// </summary>
    public void InjectCallBacks(InterstitialEvents i_Source, bool i_Append)
    {
        OpenEvent = i_Append ? OpenEvent + i_Source.OpenEvent : i_Source.OpenEvent;
        CloseEvent = i_Append ? CloseEvent + i_Source.CloseEvent : i_Source.CloseEvent;
        ShownEvent = i_Append ? ShownEvent + i_Source.ShownEvent : i_Source.ShownEvent;
        ShownFailEvent = i_Append ? ShownFailEvent + i_Source.ShownFailEvent : i_Source.ShownFailEvent;
    }

    public void ResetCallbacks(InterstitialEvents i_Global, InterstitialShown? i_Shown, InterstitialOpen? i_Open,
        InterstitialClose? i_Close, InterstitialShownFail? i_ShownFail, string i_PlacementId)
    {
        // Replacing before adding drops the previous request's listeners, which would otherwise
        // run again; global ones run before the caller's.
        InjectCallBacks(i_Global, false);
        ShownEvent += i_Shown;
        OpenEvent += i_Open;
        CloseEvent += i_Close;
        ShownFailEvent += i_ShownFail;
        if (i_PlacementId != RewardVideoPlacementIDs.None) PlacementId = i_PlacementId;
    }
}
