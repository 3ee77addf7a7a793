using Engine.Tweening;
namespace QuenzaSDKSlim.GameManagerV1;

public abstract partial class GameManagerBase
{
    /// <summary>
    /// Back to rest and the level built again from the stored current level: a new attempt begins (late
    /// continuations of the old one see it), pooled objects return, <see cref="OnGameReset"/> is raised.
    /// </summary>
    public virtual void ResetGame()
    {
        BeginNewAttempt();
        StaticEvents.Raise(OnGameReset);
        LevelLoaded();
    }

    /// <summary>As <see cref="ResetGame"/>, raising <see cref="OnLevelReset"/> instead of <see cref="OnGameReset"/>.</summary>
    public virtual void ResetLevel()
    {
        BeginNewAttempt();
        StaticEvents.Raise(OnLevelReset);
        LevelLoaded();
    }

    /// <summary>State to rest without any event and without reloading.</summary>
    public void Reset()
    {
        GameState = eGameState.Idle;
        CurrContinueAmount = 0;
        KillAllTweensWithExclusionsList();
        Time.TimeScale = 1f;
    }

    /// <summary>Kills every running tween, without completing it, except the identifiers a reset leaves running.</summary>
    public virtual void KillAllTweensWithExclusionsList() =>
        Scene.Tweens().KillAll(TweenIDsBase.IdsToExcludeFromGameReset);

    /// <summary>Pauses play; the event is raised even when there was no play to pause. The time scale is left alone.</summary>
    public virtual void PauseGame()
    {
        if (GameState == eGameState.Playing) GameState = eGameState.Paused;
        StaticEvents.Raise(OnGamePause);
    }

    /// <summary>Resumes paused play; the event is raised in every case. The time scale is left alone.</summary>
    public virtual void UnPauseGame()
    {
        if (GameState == eGameState.Paused) GameState = eGameState.Playing;
        StaticEvents.Raise(OnGameUnPause);
    }

    private void BeginNewAttempt()
    {
        Reset();
        Scene.BeginNewAttempt();
        StaticEvents.Raise(OnReturnPooledObjects);
    }
}
