using Engine.Tweening;
using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Collectable;
using QuenzaSDKSlim.UI;

/// <summary>
/// The results screen of a won level. It shows the level just won, confetti and an icon, and pays the reward: the
/// claim widget offers it multiplied for a rewarded video, and after a delay a fading "no thanks" button takes the
/// plain reward. The coins fly into the counter and are credited as they land; half a second (real time) after the
/// last one the screen closes, and its closing resets the game onto the next level.
/// </summary>
public sealed class Screen_LevelCompleted : LevelEndScreen
{
    public const string k_ClaimRVName = "Claim RV Button";
    public const string k_NoThanksName = "No Thanks Button";
    public const string k_NoThanksRewardName = "Plain Reward";
    public const string k_IconName = "Icon";
    public const float k_CloseDelay = 0.5f;

    private static readonly Action<object?> s_CloseAfterPayout = static s => ((Screen_LevelCompleted)s!).Close();

    /// <summary>The plain reward, worked out each time the screen opens.</summary>
    public int MoneyToReceive = 90;
    public ImageLook KrakenFlag;
    /// <summary>One look per skin, in skin order.</summary>
    public ImageLook[] Skins = [];

    private ConfettiBurst[] m_Confetti = [];
    private Button_ClaimMoney_RV_1? m_ClaimRV;
    private ExtendedButton_FadeAnim? m_NoThanks;
    private Label? m_NoThanksReward;
    private CollectableSender? m_CoinSender;
    private Image? m_Icon;
    private TweenHandle m_CloseTimer;
    private Action? m_OnNoThanks;
    private Action<eRewardVideoCallResult>? m_OnRVButton;
    private Action? m_OnRVClaimSuccess;
    private Action? m_OnRVClaimFailed;
    private Action? m_OnClaimFinished;

    public Button_ClaimMoney_RV_1? ClaimRV => m_ClaimRV;

    public ExtendedButton_FadeAnim? NoThanks => m_NoThanks;

    /// <summary>The plain reward: A moves on without a video.</summary>
    public override ExtendedButton? PrimaryButton => m_NoThanks;

    /// <summary>The plain reward written on the no-thanks button, so declining the video shows what it pays.</summary>
    public Label? NoThanksReward => m_NoThanksReward;

    public CollectableSender? CoinSender => m_CoinSender;

    public Image? Icon => m_Icon;

    public IReadOnlyList<ConfettiBurst> Confetti => m_Confetti;

    public override void SetRefs()
    {
        base.SetRefs();
        m_ClaimRV = Transform.FindDeepChild<Button_ClaimMoney_RV_1>(k_ClaimRVName);
        m_NoThanks = Transform.FindDeepChild<ExtendedButton_FadeAnim>(k_NoThanksName);
        m_CoinSender = m_NoThanks?.GetComponent<CollectableSender>();
        m_NoThanksReward = m_NoThanks?.Transform.FindDeepChild<Label>(k_NoThanksRewardName);
        m_Icon = Transform.FindDeepChild<Image>(k_IconName);
        var confetti = new List<ConfettiBurst>(2);
        SceneObject.GetComponentsInChildren(confetti, i_IncludeInactive: true);
        m_Confetti = confetti.ToArray();
    }

    /// <summary>
    /// The icon for a level that ended with a skin unlock or not, after <paramref name="i_CashEnd"/> short finishes in a
    /// row, on a boss level or not: the kraken's flag after few short finishes and on boss levels, the worn skin after a
    /// skin unlock, nothing otherwise.
    /// </summary>
    public static eCompletedIcon ChooseIcon(bool i_IsSkin, int i_CashEnd, bool i_IsBossLevel)
    {
        if (i_CashEnd < LevelMaster.k_ShortFinishesPerCashEnd || i_IsBossLevel) return eCompletedIcon.KrakenFlag;
        return i_IsSkin ? eCompletedIcon.Skin : eCompletedIcon.Hidden;
    }

    /// <summary>Every coin has landed: the screen closes half a second later, whatever the time scale.</summary>
    public void OnClaimFinished()
    {
        m_CloseTimer.Kill();
        m_CloseTimer = Scene.Tweens().DelayedCall(k_CloseDelay, s_CloseAfterPayout, this).SetUpdate(true);
    }

    /// <summary>The plain reward flies from the no-thanks button to the coin counter.</summary>
    public void OnNoThanksButtonClick()
    {
        ResetButtonsState();
        if (m_CoinSender is not null) m_CoinSender.Send(m_OnClaimFinished);
        else
        {
            StorageManager.Instance.AddCollectable(eCollectableType.Coin, MoneyToReceive);
            OnClaimFinished();
        }
    }

    public override void OnScreenCloseEnd()
    {
        base.OnScreenCloseEnd();
        GameManager.Instance.ResetGame();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        m_OnClaimFinished ??= OnClaimFinished;
        m_NoThanks?.Setup(NoThanksFade.From(MenuVars), m_OnNoThanks ??= OnNoThanksButtonClick);
        var storage = StorageManager.Instance;
        MoneyToReceive = UpgradeEconomy.LevelReward(UpgradeEconomy.Player.UpgradeCostPerLevel, storage.SizeLevel, storage.RegenLevel,
            storage.IncomeLevel, storage.IncomeMult);
        // Stored in the frame of the win, with the level advance: a game stopped before the coins land pays it at the next launch.
        storage.PendingReward = MoneyToReceive;
        m_CoinSender?.Set(MoneyToReceive);
        if (m_NoThanksReward is not null) m_NoThanksReward.Text = "+" + MoneyToReceive;
        m_ClaimRV?.Set(MoneyToReceive, m_OnRVButton ??= OnRVButtonCallback, m_OnRVClaimSuccess ??= OnRVClaimSuccess,
            m_OnRVClaimFailed ??= OnRVClaimFailed, m_OnClaimFinished);
        ShowLevelNumber();
        PlayConfetti();
        ShowIcon(storage);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_CloseTimer.Kill();
    }

    /// <summary>A video started: nothing else is pressed until it ends or the block runs out.</summary>
    private void OnRVButtonCallback(eRewardVideoCallResult i_Result)
    {
        if (i_Result == eRewardVideoCallResult.Success) SetButtonsInteractivityOff(true);
    }

    /// <summary>The multiplied coins are on their way (the claim widget sends them): celebrate once more.</summary>
    private void OnRVClaimSuccess()
    {
        ResetButtonsState();
        PlayConfetti();
    }

    private void OnRVClaimFailed() => SetButtonsInteractivityOn();

    private void PlayConfetti()
    {
        foreach (var burst in m_Confetti) burst.Play();
    }

    private void ShowIcon(StorageManager i_Storage)
    {
        if (m_Icon is null) return;
        var icon = ChooseIcon(EndedWithSkinUnlock(), i_Storage.CashEnd, !LevelMaster.IsInstanceNull && LevelMaster.Instance.IsBossLevel());
        m_Icon.SceneObject.SetActive(icon != eCompletedIcon.Hidden);
        if (icon == eCompletedIcon.KrakenFlag) KrakenFlag.ApplyTo(m_Icon);
        else if (icon == eCompletedIcon.Skin && (uint)i_Storage.Skin < (uint)Skins.Length) Skins[i_Storage.Skin].ApplyTo(m_Icon);
    }

    /// <summary>The level's ending was placed on a skin level: the unlock sequence played.</summary>
    private static bool EndedWithSkinUnlock()
    {
        if (LevelMaster.IsInstanceNull) return false;
        var level = LevelMaster.Instance;
        return level.Ending is { IsSetup: true } && level.CurrentLevelType == eLevelTypes.Skin;
    }
}
