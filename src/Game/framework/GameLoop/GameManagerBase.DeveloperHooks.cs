namespace QuenzaSDKSlim.GameManagerV1;

/// <summary>Developer hooks that drive the loop without playing; bound to the developer tools' shortcuts.</summary>
public abstract partial class GameManagerBase
{
    /// <summary>The seven hooks go to the shortcut manager, in its order, each time the loop is enabled.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        ShortcutsManager.Instance.SetGameManagerShortcutsEvents(SimulateLevelCompleted, SimulateLevelFailedWithRevive, SimulateLevelFailed,
            SimulatePrevLevel, SimulateNextLevel, SimulateResetLevel, SimulateResetGame);
    }

    public virtual void SimulateLevelCompleted()
    {
        EnsurePlaying();
        LevelCompleted();
    }

    public virtual void SimulateLevelFailedWithRevive()
    {
        EnsurePlaying();
        if (MaxContinueAmount == 0) MaxContinueAmount = 1;
        CurrContinueAmount = 0;
        GameOver(false);
    }

    public virtual void SimulateLevelFailed()
    {
        EnsurePlaying();
        GameOver(true);
    }

    public virtual void SimulatePrevLevel()
    {
        var storage = StorageManager.Instance;
        storage.CurrentLevel = Math.Max(storage.CurrentLevel - 1, storage.DefaultStartlevel);
        ResetGame();
    }

    public virtual void SimulateNextLevel()
    {
        StorageManager.Instance.CurrentLevel += 1;
        ResetGame();
    }

    public virtual void SimulateResetLevel()
    {
        EnsurePlaying();
        ResetLevel();
    }

    public virtual void SimulateResetGame() => ResetGame();

    private void EnsurePlaying()
    {
        if (GameState == eGameState.Playing) return;
        ResetGame();
        StartGame();
    }
}
