using Engine.Core;
using Engine.Logging;
using Engine.UI;
using QuenzaSDKSlim.UI;

namespace QuenzaSDKSlim.Collectable;

/// <summary>
/// The coin-only sender: shows a coin amount on a UI element and sends it as a fixed number of pooled coins that fly
/// to the HUD's coin counter (or another) and add to the stored coins as they land. Its flight records and pulses
/// are the HUD configuration's earn-object settings. A send with no coins to fly (an amount of 0, or a record of
/// 0 coins) credits the amount at once and completes at once, so a caller waiting for the end is never left waiting.
/// </summary>
public class CoinSender : CollectableSenderBase
{
    public const string k_CoinTextName = "Coin Text";
    public const string k_CoinIconName = "Coin Icon";

    public eCoinSenderType CoinSenderType = eCoinSenderType.Default;
    public bool IsOverrideTarget;
    public CoinUpdater? CoinsTarget;
    /// <summary>Use <see cref="EarnObjectUIAnimData"/> instead of the configuration's record (also when the type is <see cref="eCoinSenderType.Override"/>).</summary>
    public bool IsOverrideAnimData;
    public EarnObjectUIAnimData EarnObjectUIAnimData = new();
    /// <summary>The label counts down as coins leave.</summary>
    public bool IsDecreaseSendAmount;
    /// <summary>The label's authored text as a format ("{0}"); coin amounts are never abbreviated.</summary>
    public AmountLabel Format = new() { IsHideBigNumbers = false };

    private static readonly SendAnimData s_NoCoins = new() { BurstAnimMode = { IsSpecificAmount = true, SendAmount = 0 } };
    private static readonly EarnObjectUIAnimData s_CodedRecord = new() { SpawnMode = eEarnObjectSpawnMode.Burst };
    private static bool s_WarnedNoRecord;

    private readonly HapticsData m_Haptics = new();
    private Label? m_CoinText;
    private RectTransform? m_CoinIcon;
    private int m_CoinsValue;
    private CollectableSendBatch? m_Batch;

    static CoinSender() => StaticState.Register(static () => s_WarnedNoRecord = false);

    public int CoinsValue => m_CoinsValue;

    public int SentCoinsValue => m_Batch?.SentAmount ?? 0;

    public int ReceivedCoinsValue => m_Batch?.ReceivedAmount ?? 0;

    protected internal override ePoolType IconPool => ePoolType.CoinUI;

    protected override HapticsData Haptics
    {
        get
        {
            var earn = UiConfig.HUD.EarnObject;
            m_Haptics.IsPlayHapticsOnReceive = earn.IsPlayHapticsOnReceive;
            m_Haptics.ReceivedHaptics = earn.ReceivedHaptics;
            m_Haptics.CompleteHaptics = earn.EarningCompleteHaptics;
            m_Haptics.HapticsCooldown = earn.HapticsCooldown;
            return m_Haptics;
        }
    }

    public void SetRefs()
    {
        m_CoinText = Transform.FindDeepChild<Label>(k_CoinTextName);
        m_CoinIcon = Transform.FindDeepChild<RectTransform>(k_CoinIconName);
    }

    /// <summary>Keeps the amount and writes it, never abbreviated.</summary>
    public void SetCoins(int i_CoinsAmount)
    {
        m_CoinsValue = i_CoinsAmount;
        Format.Show(m_CoinText, i_CoinsAmount, i_CanAbbreviate: false);
    }

    /// <summary>Sends the amount from the coin icon; <paramref name="i_CompleteCallback"/> runs once, when the last coin has landed.</summary>
    public void SendCoins(Action? i_CompleteCallback)
    {
        var record = IsOverrideAnimData || CoinSenderType == eCoinSenderType.Override ? EarnObjectUIAnimData : ConfiguredRecord();
        var target = IsOverrideTarget && CoinsTarget.IsLive() ? CoinsTarget.MoveTarget : DefaultTarget();
        var send = EarnObjectPaths.ToSendRecord(record);
        // Nothing to fly: pay and finish now rather than wait for landings that never come.
        if (m_CoinsValue <= 0) send = s_NoCoins;
        m_Batch = StartSend(eCollectableType.Coin, m_CoinsValue, send, m_CoinIcon ?? RectTransform.GetOrAdd(SceneObject), target, target?.Transform,
            false, i_CompleteCallback);
    }

    /// <summary>A send without a callback, for trying the flight by hand.</summary>
    public void SendCoinsTest() => SendCoins(null);

    protected override void OnIconLaunched(CollectableSendBatch i_Batch)
    {
        if (IsDecreaseSendAmount) Format.Show(m_CoinText, i_Batch.Amount - i_Batch.SentAmount, i_CanAbbreviate: false);
    }

    protected override void Awake()
    {
        if (m_CoinText is null && m_CoinIcon is null) SetRefs();
    }

    private EarnObjectUIAnimData ConfiguredRecord()
    {
        var earn = UiConfig.HUD.EarnObject;
        if (earn.EarnObjectUIAnimData.TryGetValue(CoinSenderType, out var record)) return record;
        if (earn.DefaultEarnObjectUIAnimData is { } fallback) return fallback;
        if (!s_WarnedNoRecord) Log.Warning($"collectables: no earn-object record for {CoinSenderType} nor a Default one; coins fly the coded path");
        s_WarnedNoRecord = true;
        return s_CodedRecord;
    }

    private static RectTransform? DefaultTarget() => HUDManager.IsInstanceNull ? null : HUDManager.Instance.DefaultCoinsTarget;
}
