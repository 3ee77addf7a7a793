using Engine.Logging;

namespace QuenzaSDKSlim;

public abstract partial class AdsManagerBase
{
    /// <summary>
    /// At every level load, given the number of the level now loaded: unless this is the first attempt of the run,
    /// or a rewarded video ended with its reward since the last load, an interstitial is attempted for the level just
    /// finished (the one before a won level, the same one after a loss).
    /// </summary>
    public virtual void LevelLoaded(int i_LevelNumber)
    {
        Log.Info("ads: level loaded");
        bool isFirstAttempt = StorageManager.IsInstanceNull || StorageManager.Instance.IsFirstAttempt;
        if (!isFirstAttempt && !m_IsRewardVideoShownOnThisLevel)
            TryShowInterstitial(m_IsLevelCompleted, m_IsLevelCompleted ? i_LevelNumber - 1 : i_LevelNumber);
        m_IsRewardVideoShownOnThisLevel = false;
    }

    public virtual void LevelCompleted()
    {
        Log.Info("ads: level completed");
        m_IsLevelCompleted = true;
    }

    public virtual void LevelFailed()
    {
        Log.Info("ads: level failed");
        m_IsLevelCompleted = false;
    }

    /// <summary>Every attempt is time based while either cool-down is set; otherwise it follows the level's result.</summary>
    public virtual void TryShowInterstitial(bool i_IsLevelCompleted, int i_FinishedLevel)
    {
        var type = Remote.IsInterstitialTimeBased ? InterstitialHandler.InterstitialType.TimeBased
            : i_IsLevelCompleted ? InterstitialHandler.InterstitialType.LevelCompleted : InterstitialHandler.InterstitialType.LevelFailed;
        InterstitialHandler.TryShowInterstitial(type, i_FinishedLevel);
    }

    /// <summary>Shows the first interstitial that loads after launch, when the remote switch asks; at most once per run.</summary>
    public virtual void ShowInterstitialOnLaunch()
    {
        if (Remote.InterstitalSessionStartEnabled.Value) ShowInterstitial(null, RewardVideoPlacementIDs.None, null, null, null);
        if (MediationNetwork is not null && m_ShowInterstitialOnLaunch is not null) MediationNetwork.OnInterstitialAdReadyEvent -= m_ShowInterstitialOnLaunch;
    }
}
