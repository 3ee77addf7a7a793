using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Mathematics;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Animation;
using QuenzaSDKSlim.Collectable;
using QuenzaSDKSlim.UI;

/// <summary>
/// The claim-with-multiplier widget of the results screen: a needle swings over a dial of multiplier sectors and the
/// rewarded-video button under it offers the reward times the multiplier under the needle (×2, ×3, …). A press
/// freezes the needle; a rewarded close sends the multiplied coins, measured where the needle stood at the press.
/// A close without the reward swings on, or starts again at ×2 when no video is ready.
/// </summary>
public sealed class Button_ClaimMoney_RV_1 : Component
{
    public const string k_RewardArrowName = "Reward Arrow";
    public const string k_CoinGroupName = "Coin Group Reward";
    public const int k_FirstMultiplier = 2;

    /// <summary>The plain reward the multiplier applies to.</summary>
    public int MoneyToReceive = 90;
    /// <summary>
    /// Sector boundaries as the needle's local z angle (−180 to 180), in decreasing order: sector i lies between entries
    /// i + 1 and i (both included, the lower index winning on a shared boundary) and multiplies by i + 2.
    /// </summary>
    public float[] MultiplierAngles = [];
    public bool ResetEventsOnDisable = true;

    private int m_MoneyMultiplier = k_FirstMultiplier;
    private int m_LastMultiplierPick;
    private Quaternion m_LastPickedAngle = Quaternion.Identity;
    private bool m_IsNeedleStartPending;
    private ExtendedButton_RV? m_ClaimRV;
    private CollectableSender? m_MultipliedCoinSender;
    private Transform? m_RewardArrowTransform;
    private Rotator? m_RewardArrowRotator;
    private Scaler? m_CoinGroupScaler;
    private Action<eRewardVideoCallResult>? m_OnRewardVideoCallback;
    private Action? m_OnClaimSuccess;
    private Action? m_OnClaimFailed;
    private Action? m_OnClaimCompleted;
    private Action<eRewardVideoCallResult>? m_OnResult;
    private Action? m_OnRewarded;
    private Action? m_OnNotRewarded;
    private InteractivityChangedCallback? m_OnInteractivityChanged;

    public int MoneyMultiplier => m_MoneyMultiplier;

    /// <summary>What a rewarded close pays.</summary>
    public int MoneyToReceivedRV => MoneyToReceive * m_MoneyMultiplier;

    public ExtendedButton_RV? ClaimButton => m_ClaimRV;

    public Transform? RewardArrow => m_RewardArrowTransform;

    public void SetRefs()
    {
        m_ClaimRV = GetComponentInChildren<ExtendedButton_RV>(i_IncludeInactive: true);
        m_MultipliedCoinSender = m_ClaimRV?.GetComponent<CollectableSender>();
        m_RewardArrowTransform = Transform.FindDeepChild(k_RewardArrowName);
        m_RewardArrowRotator = m_RewardArrowTransform?.SceneObject.GetComponent<Rotator>();
        m_CoinGroupScaler = Transform.FindDeepChild<Scaler>(k_CoinGroupName);
    }

    /// <summary>Shows <paramref name="i_CoinAmount"/> as the base reward and adds the screen's listeners.</summary>
    public void Set(int i_CoinAmount, Action<eRewardVideoCallResult>? i_RewardVideoCallResult, Action? i_OnClaimSuccess,
        Action? i_OnClaimFailed, Action? i_OnClaimCompleted)
    {
        SetCoins(i_CoinAmount);
        SetEvents(i_RewardVideoCallResult, i_OnClaimSuccess, i_OnClaimFailed, i_OnClaimCompleted);
    }

    public void SetCoins(int i_Value)
    {
        MoneyToReceive = i_Value;
        UpdateMoneyToReceivedRV();
    }

    /// <summary>Adds each given listener to those stored (they add up until <see cref="ResetEvents"/>).</summary>
    public void SetEvents(Action<eRewardVideoCallResult>? i_RewardVideoCallResult, Action? i_OnClaimSuccess, Action? i_OnClaimFailed,
        Action? i_OnClaimCompleted)
    {
        m_OnRewardVideoCallback += i_RewardVideoCallResult;
        m_OnClaimSuccess += i_OnClaimSuccess;
        m_OnClaimFailed += i_OnClaimFailed;
        m_OnClaimCompleted += i_OnClaimCompleted;
    }

    public void ResetEvents()
    {
        m_OnRewardVideoCallback = null;
        m_OnClaimSuccess = null;
        m_OnClaimFailed = null;
        m_OnClaimCompleted = null;
    }

    /// <summary>Shows the multiplied amount on the rewarded-video button.</summary>
    public void UpdateMoneyToReceivedRV() => m_MultipliedCoinSender?.Set(MoneyToReceivedRV);

    /// <summary>Reads the sector under the needle; a new sector changes the multiplier and pulses the amount.</summary>
    public void CalculateMoneyToReceiveRV()
    {
        if (m_RewardArrowTransform is null) return;
        float angle = MathX.ToEuler(m_RewardArrowTransform.LocalRotation).Z;
        if (angle > 180f) angle -= 360f;
        for (int i = 0; i < MultiplierAngles.Length - 1; i++)
        {
            if (angle < MultiplierAngles[i + 1] || angle > MultiplierAngles[i]) continue;
            if (i == m_LastMultiplierPick) return;
            m_LastMultiplierPick = i;
            m_MoneyMultiplier = i + k_FirstMultiplier;
            UpdateMoneyToReceivedRV();
            m_CoinGroupScaler?.RestartAnimation();
            return;
        }
    }

    protected override void Awake()
    {
        if (m_ClaimRV is null) SetRefs();
    }

    protected override void OnEnable()
    {
        m_LastMultiplierPick = 0;
        m_MoneyMultiplier = k_FirstMultiplier;
        var menus = UiConfig.Menus;
        if (m_RewardArrowRotator is not null)
        {
            m_RewardArrowRotator.Duration = menus.RV_NeedleRotationDuration;
            m_RewardArrowRotator.Ease = menus.RV_NeedleRotationEase;
        }
        m_ClaimRV?.Setup(m_OnResult ??= RewardVideoButtonCallback, m_OnRewarded ??= ClaimRewardSuccess, m_OnNotRewarded ??= ClaimRewardFailed,
            RewardVideoPlacementIDs.LevelCompleted_ClaimRV, m_OnInteractivityChanged ??= OnClaimInteractivityChanged);
        // The needle's own enabling puts it back at rest after this one; it starts swinging on the first frame.
        m_IsNeedleStartPending = true;
        UpdateMoneyToReceivedRV();
    }

    protected override void OnDisable()
    {
        if (ResetEventsOnDisable) ResetEvents();
    }

    protected override void Update()
    {
        if (m_ClaimRV is null) return;
        if (m_IsNeedleStartPending)
        {
            m_IsNeedleStartPending = false;
            if (m_ClaimRV.Interactable) m_RewardArrowRotator?.StartAnimation();
        }
        if (m_ClaimRV.Interactable || !m_ClaimRV.DisableVisualOnClick) CalculateMoneyToReceiveRV();
        // A button reset (the screen paying out or closing) tells no one: the needle stops with the offer.
        if (!m_ClaimRV.Interactable && m_RewardArrowRotator is { Tween.IsPlaying: true }) m_RewardArrowRotator.PauseAnimation();
    }

    private void RewardVideoButtonCallback(eRewardVideoCallResult i_Result)
    {
        if (i_Result == eRewardVideoCallResult.Success)
        {
            m_RewardArrowRotator?.PauseAnimation();
            if (m_RewardArrowTransform is not null) m_LastPickedAngle = m_RewardArrowTransform.Rotation;
        }
        m_OnRewardVideoCallback?.Invoke(i_Result);
    }

    /// <summary>The video granted its reward: the multiplier under the needle at the press is paid.</summary>
    private void ClaimRewardSuccess()
    {
        m_RewardArrowRotator?.PauseAnimation();
        if (m_RewardArrowTransform is not null) m_RewardArrowTransform.Rotation = m_LastPickedAngle;
        CalculateMoneyToReceiveRV();
        var completed = m_OnClaimCompleted;
        // The multiplied reward replaces the plain one as what is owed until its coins land.
        StorageManager.Instance.PendingReward = MoneyToReceivedRV;
        if (m_MultipliedCoinSender is not null) m_MultipliedCoinSender.Send(completed);
        else
        {
            Log.Error($"ads: {SceneObject.Name} has no coin sender; {MoneyToReceivedRV} coins credited at once");
            StorageManager.Instance.AddCollectable(eCollectableType.Coin, MoneyToReceivedRV);
            completed?.Invoke();
        }
        m_OnClaimSuccess?.Invoke();
    }

    private void ClaimRewardFailed()
    {
        if (m_ClaimRV is not null && m_ClaimRV.Interactable) m_RewardArrowRotator?.ContinueAnimation();
        else
        {
            m_LastMultiplierPick = 0;
            m_MoneyMultiplier = k_FirstMultiplier;
            UpdateMoneyToReceivedRV();
            m_RewardArrowRotator?.ResetValues();
        }
        m_OnClaimFailed?.Invoke();
    }

    private void OnClaimInteractivityChanged(bool i_Value, eButtonInteractivityChangeReason i_Reason)
    {
        if (m_RewardArrowRotator is null) return;
        if (i_Value) m_RewardArrowRotator.RestartAnimation();
        else m_RewardArrowRotator.PauseAnimation();
    }
}
