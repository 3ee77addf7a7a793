using QuenzaSDKSlim.GameManagerV1;

namespace QuenzaSDKSlim;

/// <summary>The game's loop: ties the framework's states to the level controller, the menu screens and the stored level.</summary>
[ExecutionOrder(eExecutionOrder.GameManager)]
public sealed class GameManager : GameManagerBase
{
    public const string k_LevelCompletedScreen = "Screen_LevelCompleted";
    public const string k_LevelFailedWithReviveScreen = "Screen_LevelFailedwithRevive";
    public const string k_LevelFailedScreen = "Screen_LevelFailed";

    /// <summary>A run resumes at the highest level reached, keeping that level's failed attempts.</summary>
    protected override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        var storage = StorageManager.Instance;
        storage.ResumeCurrentLevel(storage.HighScoreLevel);
    }

    public override void LevelLoaded()
    {
        base.LevelLoaded();
        LevelMaster.Instance.LoadLevel();
    }

    public override void LevelStarted()
    {
        base.LevelStarted();
        LevelMaster.Instance.StartLevel();
    }

    /// <summary>The results screen opens while the stored level is still the one just won; then the level moves on.</summary>
    public override void LevelCompleted()
    {
        base.LevelCompleted();
        MenuManager.Instance.OpenMenuScreen(k_LevelCompletedScreen);
        StorageManager.Instance.CurrentLevel += 1;
    }

    public override void LevelFailed()
    {
        base.LevelFailed();
        MenuManager.Instance.OpenMenuScreen(k_LevelFailedWithReviveScreen);
    }

    /// <summary>
    /// Shows the failed screen, unless the revive screen itself ended the attempt and the configuration says to
    /// restart at once.
    /// </summary>
    public override void LevelFailedNoContinue()
    {
        base.LevelFailedNoContinue();
        var menus = MenuManager.Instance;
        bool afterRevive = SingletonConfigAsset<GameConfig>.Instance?.Menus.OpenLevelFailedScreenAfterReviveScreen ?? false;
        if (afterRevive || !menus.IsScreenOpened(k_LevelFailedWithReviveScreen)) menus.OpenMenuScreen(k_LevelFailedScreen);
        else ResetGame();
    }
}
