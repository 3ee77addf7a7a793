using QuenzaSDKSlim;

namespace Game.Tests.UI.Screens;

/// <summary>
/// Rewarded videos whose every step the test decides: what a request returns, whether a video counts as loaded, and
/// how a shown video ends (rewarded, closed without the reward, or failing to display).
/// </summary>
internal sealed class ScriptedRewardedVideos : IRewardedVideos
{
    private Action? m_OnRewarded;
    private Action? m_OnNotRewarded;
    private bool m_IsLoaded = true;

    public eRewardVideoCallResult Result { get; set; } = eRewardVideoCallResult.Success;

    public int Requests { get; private set; }

    public bool IsShowing { get; private set; }

    public bool IsRewardVideoLoaded => m_IsLoaded && !IsShowing;

    public event Action<bool>? OnRewardVideoAvailabilityChange;

    public eRewardVideoCallResult ShowRewardVideo(Action? i_OnCloseWithSuccess, Action? i_OnCloseWithoutSuccess, string i_PlacementId)
    {
        Requests++;
        if (Result != eRewardVideoCallResult.Success) return Result;
        m_OnRewarded = i_OnCloseWithSuccess;
        m_OnNotRewarded = i_OnCloseWithoutSuccess;
        IsShowing = true;
        return Result;
    }

    public void CloseRewarded() => End(m_OnRewarded);

    public void CloseWithoutReward() => End(m_OnNotRewarded);

    /// <summary>The network could not display the video after all: the caller hears a close without the reward.</summary>
    public void FailToDisplay() => End(m_OnNotRewarded);

    /// <summary>The loaded video is gone before the availability poll has noticed: nothing is announced yet.</summary>
    public void DropUnannounced() => m_IsLoaded = false;

    public void SetLoaded(bool i_Loaded)
    {
        m_IsLoaded = i_Loaded;
        OnRewardVideoAvailabilityChange?.Invoke(IsRewardVideoLoaded);
    }

    private void End(Action? i_Action)
    {
        IsShowing = false;
        m_OnRewarded = null;
        m_OnNotRewarded = null;
        i_Action?.Invoke();
    }
}
