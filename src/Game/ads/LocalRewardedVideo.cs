using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Engine.UI;
using QuenzaSDKSlim.UI;

namespace QuenzaSDKSlim;

/// <summary>
/// Rewarded videos without an ad network: a full-screen "AD" panel over everything that counts down
/// <see cref="Seconds"/> of real time (the time scale does not slow it) and then grants the reward, or closes early
/// without it from its close button. Only one plays at a time: while it shows, no video is loaded. It keeps the
/// promise of <see cref="IRewardedVideos"/>: after a successful request exactly one close action runs, on a later
/// frame, also when the panel is switched off while it plays (that counts as closed without the reward).
/// </summary>
public sealed class LocalRewardedVideo : Component, IRewardedVideos
{
    public const string k_PanelName = "Ad Panel";
    public const string k_CountdownName = "Countdown";
    public const string k_ProgressName = "Progress";
    public const string k_CloseButtonName = "Close Button";
    public const string k_PlacementName = "Placement";
    public const float k_DefaultSeconds = 5f;
    private const string k_CountdownPrefix = "REWARD IN ";

    /// <summary>Real seconds the "video" plays before it grants the reward.</summary>
    public float Seconds = k_DefaultSeconds;

    private SceneObject? m_Panel;
    private Label? m_Countdown;
    private Image? m_Progress;
    private ExtendedButton? m_CloseButton;
    private Label? m_Placement;
    private Action? m_OnCloseWithSuccess;
    private Action? m_OnCloseWithoutSuccess;
    private Action? m_OnCloseClicked;
    private bool m_IsShowing;
    private float m_Remaining;
    private int m_ShownSeconds = -1;
    private bool m_WarnedNoPanel;

    public event Action<bool>? OnRewardVideoAvailabilityChange;

    public bool IsShowing => m_IsShowing;

    public bool IsRewardVideoLoaded => !m_IsShowing && m_Panel.IsLive();

    /// <summary>The close button, for code that drives the panel as a player would.</summary>
    public ExtendedButton? CloseButton => m_CloseButton;

    /// <summary>Finds the panel and its parts by name under this object.</summary>
    public void SetRefs()
    {
        m_Panel = Transform.FindDeepChild(k_PanelName)?.SceneObject;
        m_Countdown = Transform.FindDeepChild<Label>(k_CountdownName);
        m_Progress = Transform.FindDeepChild<Image>(k_ProgressName);
        m_CloseButton = Transform.FindDeepChild<ExtendedButton>(k_CloseButtonName);
        m_Placement = Transform.FindDeepChild<Label>(k_PlacementName);
    }

    public eRewardVideoCallResult ShowRewardVideo(Action? i_OnCloseWithSuccess, Action? i_OnCloseWithoutSuccess, string i_PlacementId)
    {
        if (m_IsShowing) return eRewardVideoCallResult.RewardVideoIsNotAvailable;
        if (!m_Panel.IsLive())
        {
            if (!m_WarnedNoPanel) Log.Error($"ads: {SceneObject.Name} has no '{k_PanelName}' to play rewarded videos on; none is shown");
            m_WarnedNoPanel = true;
            return eRewardVideoCallResult.RewardVideoIsNotAvailable;
        }
        m_OnCloseWithSuccess = i_OnCloseWithSuccess;
        m_OnCloseWithoutSuccess = i_OnCloseWithoutSuccess;
        m_IsShowing = true;
        m_Remaining = MathF.Max(0f, Seconds);
        m_ShownSeconds = -1;
        if (m_Placement is not null) m_Placement.Text = i_PlacementId;
        m_Panel!.SetActive(true);
        m_CloseButton?.Setup(m_OnCloseClicked ??= CloseWithoutReward);
        ShowRemaining();
        OnRewardVideoAvailabilityChange?.Invoke(false);
        return eRewardVideoCallResult.Success;
    }

    /// <summary>The player gave up on the video: it closes without the reward.</summary>
    public void CloseWithoutReward()
    {
        if (m_IsShowing) Finish(false);
    }

    protected override void Awake()
    {
        if (m_Panel is null) SetRefs();
        m_Panel?.SetActive(false);
    }

    protected override void Update()
    {
        if (!m_IsShowing) return;
        m_Remaining -= Time.UnscaledDeltaTime;
        if (m_Remaining <= 0f) Finish(true);
        else ShowRemaining();
    }

    protected override void OnDisable()
    {
        if (m_IsShowing) Finish(false);
    }

    private void ShowRemaining()
    {
        if (m_Progress is not null) m_Progress.FillAmount = Seconds > 0f ? 1f - m_Remaining / Seconds : 1f;
        int seconds = (int)MathF.Ceiling(m_Remaining);
        if (seconds == m_ShownSeconds || m_Countdown is null) return;
        m_ShownSeconds = seconds;
        m_Countdown.Text = k_CountdownPrefix + seconds.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Hides the panel and runs the close action; a new request made from inside that action can show at once.</summary>
    private void Finish(bool i_Rewarded)
    {
        var action = i_Rewarded ? m_OnCloseWithSuccess : m_OnCloseWithoutSuccess;
        m_OnCloseWithSuccess = null;
        m_OnCloseWithoutSuccess = null;
        m_IsShowing = false;
        if (m_Panel.IsLive()) m_Panel!.SetActive(false);
        action?.Invoke();
        OnRewardVideoAvailabilityChange?.Invoke(IsRewardVideoLoaded);
    }
}
