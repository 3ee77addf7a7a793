namespace QuenzaSDKSlim.GameManagerV1;

public abstract partial class GameManagerBase
{
    /// <summary>Ads, then analytics, are told; then <see cref="OnLevelLoaded"/>.</summary>
    public virtual void LevelLoaded()
    {
        AdsManager.Instance.LevelLoaded(StorageManager.Instance.CurrentLevel);
        AnalyticsManager.Instance.LevelLoaded();
        StaticEvents.Raise(OnLevelLoaded);
    }

    /// <summary>The welcome screen's first touch.</summary>
    public virtual void StartGame() => LevelStarted();

    public virtual void LevelStarted()
    {
        GameState = eGameState.Playing;
        CurrContinueAmount = 0;
        AnalyticsManager.Instance.LevelStarted();
        StaticEvents.Raise(OnLevelStarted);
    }

    public virtual void LevelCompleted()
    {
        GameState = eGameState.Finished;
        StorageManager.Instance.GameWonSessionAttempts += 1;
        AnalyticsManager.Instance.LevelCompleted();
        AdsManager.Instance.LevelCompleted();
        StaticEvents.Raise(OnLevelCompleted);
    }

    /// <summary>The kraken is down: a continue is offered while the attempt has one left, unless forced off.</summary>
    public virtual void GameOver(bool i_ForceNoContinue)
    {
        if (i_ForceNoContinue || CurrContinueAmount >= MaxContinueAmount) LevelFailedNoContinue();
        else LevelFailed();
    }

    /// <summary>A continue is offered.</summary>
    public virtual void LevelFailed()
    {
        GameState = eGameState.GamePreOver;
        StaticEvents.Raise(OnLevelFailed);
    }

    /// <summary>The continue was taken: play resumes and the level controller revives the kraken.</summary>
    public virtual void LevelContinue()
    {
        GameState = eGameState.Playing;
        CurrContinueAmount += 1;
        AnalyticsManager.Instance.LevelContinued();
        StaticEvents.Raise(OnLevelContinue);
    }

    public virtual void LevelFailedNoContinue()
    {
        GameState = eGameState.GameOver;
        StorageManager.Instance.GameOverSessionAttempts += 1;
        AnalyticsManager.Instance.LevelFailed();
        AdsManager.Instance.LevelFailed();
        StaticEvents.Raise(OnLevelFailedNoContinue);
    }

    /// <summary>Raises <see cref="OnLevelCompleted"/> alone, without any change of state.</summary>
    public void RaiseOnLevelCompleted() => StaticEvents.Raise(OnLevelCompleted);

    /// <summary>Raises <see cref="OnLevelContinue"/> alone, without any change of state.</summary>
    public void RaiseOnLevelContinue() => StaticEvents.Raise(OnLevelContinue);
}
