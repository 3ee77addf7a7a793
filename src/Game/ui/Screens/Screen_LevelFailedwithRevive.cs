using System.Globalization;
using Engine.Tweening;
using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Animation;
using QuenzaSDKSlim.UI;

/// <summary>
/// The second chance: a circular countdown of <c>Menus.TimeToAllowRevive</c> seconds (game time) runs while a
/// rewarded video offers a revive. The countdown pauses while the video plays; a rewarded close revives the kraken
/// in place, a close without the reward resumes the countdown where it stopped. The no-thanks button, or the end of
/// the countdown, ends the run.
/// </summary>
public sealed class Screen_LevelFailedwithRevive : LevelEndScreen
{
    public const string k_RVCircleName = "RV Circle";
    public const string k_ReviveTimeName = "Revive Time";
    public const string k_ReviveButtonName = "Revive Button";
    public const string k_NoThanksName = "No Thanks Button";

    private static readonly Action<object?> s_OnCountdownTick = static s => ((Screen_LevelFailedwithRevive)s!).ShowCountdown();
    private static readonly Action<object?> s_OnCountdownEnd = static s => ((Screen_LevelFailedwithRevive)s!).GameOver();

    private Image? m_RVCircle;
    private Label? m_ReviveTime;
    private Scaler? m_ReviveTimeScaler;
    private ExtendedButton_RV? m_ReviveButton;
    private ExtendedButton_FadeAnim? m_NoThanks;
    private float m_CurrReviveDuration;
    private float m_TotalReviveDuration;
    private int m_ShownSeconds;
    private TweenHandle m_CircleTween;
    private Action<eRewardVideoCallResult>? m_OnRewardVideoResult;
    private Action? m_OnReviveSuccess;
    private Action? m_OnReviveFailed;
    private Action? m_OnNoThanks;

    /// <summary>Seconds of the countdown left.</summary>
    public float CurrReviveDuration => m_CurrReviveDuration;

    public bool IsCountingDown => m_CircleTween.IsPlaying;

    public Image? RVCircle => m_RVCircle;

    public Label? ReviveTime => m_ReviveTime;

    public ExtendedButton_RV? ReviveButton => m_ReviveButton;

    /// <summary>The revive while a video can be watched, else the way on without it.</summary>
    public override ExtendedButton? PrimaryButton =>
        m_ReviveButton is { IsActiveAndEnabled: true } revive && revive.IsInteractable() ? revive : m_NoThanks;

    public ExtendedButton_FadeAnim? NoThanks => m_NoThanks;

    public override void SetRefs()
    {
        base.SetRefs();
        m_RVCircle = Transform.FindDeepChild<Image>(k_RVCircleName);
        m_ReviveTime = Transform.FindDeepChild<Label>(k_ReviveTimeName);
        m_ReviveTimeScaler = m_ReviveTime?.GetComponent<Scaler>();
        m_ReviveButton = Transform.FindDeepChild<ExtendedButton_RV>(k_ReviveButtonName);
        m_NoThanks = Transform.FindDeepChild<ExtendedButton_FadeAnim>(k_NoThanksName);
    }

    /// <summary>The run ends: the game loop is told there is no continue, and the screen closes.</summary>
    public void GameOver()
    {
        ResetButtonsState();
        GameManager.Instance.GameOver(true);
        m_CircleTween.Kill();
        Close();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        m_ReviveButton?.Setup(m_OnRewardVideoResult ??= RewardVideoButtonCallback, m_OnReviveSuccess ??= ReviveSuccess,
            m_OnReviveFailed ??= ReviveFailed, RewardVideoPlacementIDs.LevelFailedRevive_ReviveRV, null);
        m_NoThanks?.Setup(NoThanksFade.From(MenuVars), m_OnNoThanks ??= GameOver);
        StartCountdown();
        ShowLevelNumber();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_CircleTween.Kill();
    }

    /// <summary>From the full time down to 0, linearly; the label counts whole seconds up front (10, 9, … 0) with a pulse at each.</summary>
    private void StartCountdown()
    {
        m_CircleTween.Kill();
        m_TotalReviveDuration = MathF.Max(0f, MenuVars.TimeToAllowRevive);
        m_CurrReviveDuration = m_TotalReviveDuration;
        if (m_RVCircle is not null) m_RVCircle.FillAmount = 1f;
        m_ShownSeconds = SecondsShown(m_CurrReviveDuration);
        if (m_ReviveTime is not null) m_ReviveTime.Text = m_ShownSeconds.ToString(CultureInfo.InvariantCulture);
        m_CircleTween = Scene.Tweens()
            .To(this, static s => s.m_CurrReviveDuration, static (s, v) => s.m_CurrReviveDuration = v, 0f, m_TotalReviveDuration)
            .SetEase(Ease.Linear)
            .OnUpdate(s_OnCountdownTick, this)
            .OnComplete(s_OnCountdownEnd, this);
    }

    private void ShowCountdown()
    {
        if (m_RVCircle is not null) m_RVCircle.FillAmount = m_TotalReviveDuration > 0f ? m_CurrReviveDuration / m_TotalReviveDuration : 0f;
        int seconds = SecondsShown(m_CurrReviveDuration);
        if (seconds == m_ShownSeconds) return;
        m_ShownSeconds = seconds;
        m_ReviveTimeScaler?.RestartAnimation();
        if (m_ReviveTime is not null) m_ReviveTime.Text = seconds.ToString(CultureInfo.InvariantCulture);
    }

    private static int SecondsShown(float i_Remaining) => (int)MathF.Ceiling(i_Remaining);

    /// <summary>The video started: the countdown waits, and nothing else is pressed meanwhile.</summary>
    private void RewardVideoButtonCallback(eRewardVideoCallResult i_Result)
    {
        if (i_Result != eRewardVideoCallResult.Success) return;
        SetButtonsInteractivityOff(true);
        m_CircleTween.Pause();
    }

    private void ReviveSuccess()
    {
        m_CircleTween.Kill();
        GameManager.Instance.LevelContinue();
        Close();
    }

    private void ReviveFailed()
    {
        m_CircleTween.Play();
        SetButtonsInteractivityOn();
    }
}
