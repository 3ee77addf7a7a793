using Engine.Logging;
using QuenzaSDKSlim;
using QuenzaSDKSlim.UI;

/// <summary>
/// A button that asks for a rewarded video when pressed (the revive and claim buttons). While set up it
/// follows the videos' availability: pressable only while a video could show. A press reports the request's
/// result; the close reports whether the reward was granted. A press that shows nothing because no video is loaded
/// blocks the button until availability changes; a video that closes without its reward gives the button back to
/// availability following, so a failed video never leaves it dead. After a rewarded close it stays disabled (with
/// <see cref="DisableButtonAfterAdShown"/>). A fading button starts following availability when its fade starts.
/// </summary>
public class ExtendedButton_RV : ExtendedButton_FadeAnim
{
    /// <summary>After a rewarded close the button stays disabled and stops following availability.</summary>
    public bool DisableButtonAfterAdShown = true;
    /// <summary>When false, a button disabled by its press (or while its video plays) keeps the normal look.</summary>
    public bool DisableVisualOnClick = true;
    public string PlacementId = RewardVideoPlacementIDs.None;

    /// <summary>Its video was requested successfully and has not closed yet.</summary>
    private bool m_IsShowingAd;
    private bool m_IsAutoInteractivityEventSetup;
    private bool m_WarnedNoVideos;
    private IRewardedVideos? m_FollowedVideos;
    private Action<eRewardVideoCallResult>? m_OnResult;
    private Action? m_OnCloseWithSuccess;
    private Action? m_OnCloseWithFail;
    private Action? m_OnClick;
    private Action? m_OnClosedRewarded;
    private Action? m_OnClosedNotRewarded;
    private Action<bool>? m_OnAvailabilityChange;

    /// <summary>Whether a video could show now; false when the scene has no rewarded videos.</summary>
    public bool IsRewardVideoLoaded => Videos?.IsRewardVideoLoaded ?? false;

    private IRewardedVideos? Videos => Scene.GetService<IRewardedVideos>();

    /// <summary>Wires the button to its placement and follows availability from now. Does nothing when already set up.</summary>
    public void Setup(Action<eRewardVideoCallResult>? i_RewardVideoCallResult, Action? i_CloseWithSuccessCallback,
        Action? i_CloseWithFailCallback, string i_PlacementID, InteractivityChangedCallback? i_OnInteractivityChanged)
    {
        if (IsSetup) return;
        IsSetup = true;
        SetupRewardVideo(true, i_RewardVideoCallResult, i_CloseWithSuccessCallback, i_CloseWithFailCallback, i_PlacementID, i_OnInteractivityChanged);
    }

    /// <summary>
    /// Wires a button that fades in with <paramref name="i_TweenData"/>: hidden and blocked until its fade starts, then
    /// following availability. Does nothing when already set up.
    /// </summary>
    public void Setup(TweenData i_TweenData, Action<eRewardVideoCallResult>? i_RewardVideoCallResult, Action? i_CloseWithSuccessCallback,
        Action? i_CloseWithFailCallback, string i_PlacementID, InteractivityChangedCallback? i_OnInteractivityChanged)
    {
        if (IsSetup) return;
        base.Setup(i_TweenData);
        SetupRewardVideo(false, i_RewardVideoCallResult, i_CloseWithSuccessCallback, i_CloseWithFailCallback, i_PlacementID, i_OnInteractivityChanged);
    }

    /// <summary>The fade has started: pressable only if a video is loaded, and following availability from now.</summary>
    public override void OnFadeAnimDelayCallback()
    {
        SetAutoInteractivityEvent(true);
        ApplyInteractable(IsRewardVideoLoaded, eButtonInteractivityChangeReason.RV_Availability);
    }

    private void SetupRewardVideo(bool i_FollowNow, Action<eRewardVideoCallResult>? i_RewardVideoCallResult, Action? i_CloseWithSuccessCallback,
        Action? i_CloseWithFailCallback, string i_PlacementID, InteractivityChangedCallback? i_OnInteractivityChanged)
    {
        m_IsShowingAd = false;
        m_OnResult = i_RewardVideoCallResult;
        m_OnCloseWithSuccess = i_CloseWithSuccessCallback;
        m_OnCloseWithFail = i_CloseWithFailCallback;
        PlacementId = i_PlacementID;
        if (i_FollowNow)
        {
            SetAutoInteractivityEvent(true);
            ApplyInteractable(IsRewardVideoLoaded, eButtonInteractivityChangeReason.RV_Availability);
        }
        OnClick.AddListener(m_OnClick ??= OnRewardVideoClicked);
        if (i_OnInteractivityChanged is not null) OnInteractivityChanged += i_OnInteractivityChanged;
    }

    /// <summary>Switching the button on means following availability: it becomes pressable only while a video is loaded.</summary>
    public override void SetInteractable(bool i_Value) => SetAutoInteractivity(i_Value, eButtonInteractivityChangeReason.RV_Availability);

    public override void SetInteractable(bool i_Value, eButtonInteractivityChangeReason i_Reason) => SetAutoInteractivity(i_Value, i_Reason);

    public override void ResetState()
    {
        SetAutoInteractivityEvent(false);
        base.ResetState();
    }

    /// <summary>The press: asks for the video, reports the result, and blocks the button while the video plays.</summary>
    public void OnRewardVideoClicked()
    {
        var videos = Videos;
        if (videos is null && !m_WarnedNoVideos)
        {
            Log.Error($"ads: {SceneObject.Name} asked for a rewarded video, but the scene has no {nameof(IRewardedVideos)}");
            m_WarnedNoVideos = true;
        }
        var result = videos?.ShowRewardVideo(m_OnClosedRewarded ??= OnClosedRewarded, m_OnClosedNotRewarded ??= OnClosedNotRewarded, PlacementId)
            ?? eRewardVideoCallResult.AdsMediationNotInitialized;
        m_IsShowingAd = result == eRewardVideoCallResult.Success;
        m_OnResult?.Invoke(result);
        // Blocked until availability changes. A request refused while a video is loaded (ads not started, switched
        // off remotely) would hear of no change and stay dead, so that button stays pressable for another try.
        if (m_IsShowingAd || !IsRewardVideoLoaded) ApplyInteractable(false, eButtonInteractivityChangeReason.Manual);
    }

    public void OnRewardVideoAvailabilityChange(bool i_Available) => ApplyInteractable(i_Available, eButtonInteractivityChangeReason.RV_Availability);

    private void OnClosedRewarded()
    {
        m_IsShowingAd = false;
        m_OnCloseWithSuccess?.Invoke();
        if (DisableButtonAfterAdShown) SetAutoInteractivity(false, eButtonInteractivityChangeReason.Manual);
    }

    private void OnClosedNotRewarded()
    {
        m_IsShowingAd = false;
        m_OnCloseWithFail?.Invoke();
        if (IsSetup) SetAutoInteractivity(true, eButtonInteractivityChangeReason.RV_Availability);
    }

    private void SetAutoInteractivity(bool i_On, eButtonInteractivityChangeReason i_Reason)
    {
        SetAutoInteractivityEvent(i_On);
        ApplyInteractable(i_On && IsRewardVideoLoaded, i_Reason);
    }

    private void SetAutoInteractivityEvent(bool i_On)
    {
        if (m_IsAutoInteractivityEventSetup == i_On) return;
        m_IsAutoInteractivityEventSetup = i_On;
        m_OnAvailabilityChange ??= OnRewardVideoAvailabilityChange;
        if (i_On)
        {
            m_FollowedVideos = Videos;
            if (m_FollowedVideos is not null) m_FollowedVideos.OnRewardVideoAvailabilityChange += m_OnAvailabilityChange;
        }
        else
        {
            if (m_FollowedVideos is not null) m_FollowedVideos.OnRewardVideoAvailabilityChange -= m_OnAvailabilityChange;
            m_FollowedVideos = null;
        }
    }

    private void ApplyInteractable(bool i_Value, eButtonInteractivityChangeReason i_Reason)
    {
        base.SetInteractable(i_Value, i_Reason);
        if (!DisableVisualOnClick && (i_Reason == eButtonInteractivityChangeReason.Manual || m_IsShowingAd)) SetAssetsState(eButtonState.Normal);
    }
}
