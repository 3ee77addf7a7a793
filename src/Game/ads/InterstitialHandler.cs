namespace QuenzaSDKSlim;

/// <summary>
/// The pacing of interstitials between levels. With a remote counter N for a type of level end, every N-th such end
/// shows an interstitial, provided the cool-down has run out and one is loaded; a due one that cannot show waits,
/// pending, for the next attempt of either type (the counters stand still meanwhile). Time-based attempts ignore the
/// counters and only need the cool-down to be over. Nothing here is stored: it lasts for the run.
/// </summary>
public sealed class InterstitialHandler
{
    public enum InterstitialType { LevelFailed = 0, LevelCompleted = 1, TimeBased = 2 }

    /// <summary>Below 0: the next read takes a fresh value from the remote settings.</summary>
    private const int k_Reload = -1;

    private readonly AdsManagerBase m_Ads;
    private int m_InterstitialLevelFailedCounter = k_Reload;
    private int m_InterstitialLevelCompleteCounter = k_Reload;
    private bool m_IsInterstitialPendingToShow;

    public InterstitialHandler(AdsManagerBase i_Ads) => m_Ads = i_Ads;

    public bool IsInterstitialPendingToShow => m_IsInterstitialPendingToShow;

    public int InterstitialLevelFailedCounter
    {
        get
        {
            if (m_InterstitialLevelFailedCounter < 0) m_InterstitialLevelFailedCounter = Remote.InterstitialLevelFailedCounter.Value;
            return m_InterstitialLevelFailedCounter;
        }
        set => m_InterstitialLevelFailedCounter = value;
    }

    public int InterstitialLevelCompleteCounter
    {
        get
        {
            if (m_InterstitialLevelCompleteCounter < 0) m_InterstitialLevelCompleteCounter = Remote.InterstitialLevelCompleteCounter.Value;
            return m_InterstitialLevelCompleteCounter;
        }
        set => m_InterstitialLevelCompleteCounter = value;
    }

    public bool IsInterstitialRemotelyEnabled => Remote.IsInterstitialEnabled.Value;

    public int InterstitialCoolDownCounter => StorageManager.IsInstanceNull ? 0 : StorageManager.Instance.InterstitialCoolDownCounter;

    public bool IsInterstitialCoolDownSatisfied => InterstitialCoolDownCounter <= 0;

    private static FirebaseRemoteConfig Remote => RemoteSettingsManager.Instance.FirebaseRemoteConfig;

    /// <summary>One qualifying level end, <paramref name="i_Level"/> being the number of the level that ended.</summary>
    public void TryShowInterstitial(InterstitialType i_Type, int i_Level)
    {
        if (!IsInterstitialRemotelyEnabled || i_Level < Remote.InterstitialMinLevel.Value) return;
        if (i_Type == InterstitialType.TimeBased)
        {
            if (IsInterstitialCoolDownSatisfied) Show();
            return;
        }
        if (m_IsInterstitialPendingToShow)
        {
            ShowPendingInterstitial();
            return;
        }
        if (!IsInterstitialRemoteCounterPositive(i_Type)) return;
        DecreaseInterstitialCounter(i_Type);
        if (GetInterstitialCounter(i_Type) != 0) return;
        if (!IsInterstitialCoolDownSatisfied)
        {
            SetInterstitialCounter(i_Type, k_Reload);
            m_IsInterstitialPendingToShow = true;
            return;
        }
        if (m_Ads.IsInterstitialLoaded)
        {
            Show();
            SetInterstitialCounter(i_Type, k_Reload);
            return;
        }
        m_IsInterstitialPendingToShow = true;
    }

    public bool IsInterstitialRemoteCounterPositive(InterstitialType i_Type) => i_Type switch
    {
        InterstitialType.LevelFailed => Remote.InterstitialLevelFailedCounter.Value > 0,
        InterstitialType.LevelCompleted => Remote.InterstitialLevelCompleteCounter.Value > 0,
        _ => false,
    };

    public int GetInterstitialCounter(InterstitialType i_Type) => i_Type switch
    {
        InterstitialType.LevelFailed => InterstitialLevelFailedCounter,
        InterstitialType.LevelCompleted => InterstitialLevelCompleteCounter,
        _ => 0,
    };

    public void SetInterstitialCounter(InterstitialType i_Type, int i_Value)
    {
        if (i_Type == InterstitialType.LevelFailed) InterstitialLevelFailedCounter = i_Value;
        else if (i_Type == InterstitialType.LevelCompleted) InterstitialLevelCompleteCounter = i_Value;
    }

    public void DecreaseInterstitialCounter(InterstitialType i_Type)
    {
        if (i_Type != InterstitialType.TimeBased) SetInterstitialCounter(i_Type, GetInterstitialCounter(i_Type) - 1);
    }

    private void ShowPendingInterstitial()
    {
        if (!m_IsInterstitialPendingToShow || !IsInterstitialCoolDownSatisfied || !m_Ads.IsInterstitialLoaded) return;
        Show();
        m_IsInterstitialPendingToShow = false;
    }

    private void Show() => m_Ads.ShowInterstitial(null, RewardVideoPlacementIDs.None, null, null, null);
}
