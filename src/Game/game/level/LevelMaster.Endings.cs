using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Sequencing;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;

/// <summary>
/// How a level ends: won (a boss fight, the skin or cash ending, or the short confetti finish), lost (the game
/// loop's game over, once per life), or resumed after a revive.
/// </summary>
public sealed partial class LevelMaster
{
    /// <summary>
    /// With this many skins unlocked, skin levels end like cash levels: the skins the unlock sequence lists, so the
    /// last unlock is always one the sequence has.
    /// </summary>
    public static int AllSkins => SingletonConfigAsset<GameConfig>.Instance?.Player.SkinUnlockSequence.Skins.Count ?? 0;

    /// <summary>Short finishes in a row before a cash level gets the full cash ending.</summary>
    public const int k_ShortFinishesPerCashEnd = 2;

    public const int k_ConfettiBursts = 3;
    public const float k_ConfettiSpread = 7.5f;
    public const float k_BulletTimeSeconds = 2f;

    private static readonly WaitRealtime s_ConfettiDelay = Wait.Realtime(0.75f);
    private static readonly WaitRealtime s_FinishDelay = Wait.Realtime(1f);
    private static readonly WaitRealtime s_GameOverDelay = Wait.Realtime(0.5f);

    private LevelEvent? m_OnRevive;
    private Action? m_CheckCompletionAfterRevive;
    private AttemptToken m_ReviveAttempt;
    private bool m_LifeLost;

    /// <summary>Ends a won level, once: however many kills arrive together, only the first call while play runs acts.</summary>
    public void CompleteLevel()
    {
        if (LevelStarted) StartSequence(CompleteLevelSequence());
    }

    /// <summary>
    /// The kraken died: after half a second of real time the game loop offers a revive or ends the attempt. Once per
    /// life (a revive gives a new one), never after the level is won, and only while play or a boss fight runs.
    /// </summary>
    public void GameOver()
    {
        if (m_LifeLost || LevelComplete) return;
        StartSequence(GameOverSequence());
    }

    /// <summary>Slow motion for two seconds of real time.</summary>
    public void BulletTime() => GameSpeed.Of(Scene).BulletTime(k_BulletTimeSeconds);

    /// <summary>A helicopter far up and to the side of the kraken, flying in.</summary>
    public void SpawnChopper()
    {
        var root = m_Kraken?.Root;
        var up = root?.Up ?? Vector3.UnitY;
        var right = root?.Right ?? Vector3.UnitX;
        PoolManager.Instance.Dequeue(ePoolType.Enemy_Helicopter, KrakenPosition + up * 100f + right * 100f);
    }

    private IEnumerator CompleteLevelSequence()
    {
        LevelStarted = false;
        var type = CurrentLevelType;
        if (type == eLevelTypes.Boss && TryStartBossFight()) yield break;

        LevelComplete = true;
        m_Hud?.ForceEndFever();
        m_Hud?.ShowPauseButton(false);
        var storage = StorageManager.Instance;
        bool countsTowardsCashEnd = false;
        if (type != eLevelTypes.Cash && storage.UnlockedSkins < AllSkins)
        {
            if (type == eLevelTypes.Skin && TryPlaceEnding(i_IsSkin: true)) yield break;
        }
        else if (storage.CashEnd >= k_ShortFinishesPerCashEnd)
        {
            storage.CashEnd = 0;
            if (TryPlaceEnding(i_IsSkin: false))
            {
                ToggleStacking(true);
                yield break;
            }
        }
        else countsTowardsCashEnd = true;
        yield return ShortFinish(countsTowardsCashEnd);
    }

    /// <summary>Confetti over the kraken, then the level is completed. Only a regular cash finish counts towards the cash ending.</summary>
    private IEnumerator ShortFinish(bool i_CountsTowardsCashEnd)
    {
        yield return s_ConfettiDelay;
        var pools = PoolManager.Instance;
        var center = KrakenPosition + Vector3.UnitY * k_ConfettiSpread;
        for (int i = 0; i < k_ConfettiBursts; i++)
            pools.Dequeue(ePoolType.VFX_EndConfetti, center + Random.InsideUnitSphere() * k_ConfettiSpread);
        yield return s_FinishDelay;
        if (m_Ending is not null) m_Ending.IsEndSequence = true;
        ToggleStacking(false);
        GameManager.Instance.LevelCompleted();
        if (i_CountsTowardsCashEnd) StorageManager.Instance.CashEnd += 1;
    }

    private bool TryStartBossFight()
    {
        var point = CurrentLevel?.GetNearestCenter(KrakenPosition);
        if (m_Boss is null || point is null)
        {
            Log.Info(m_Boss is null ? "level: no boss fight in the scene; the boss level ends with the short finish"
                                    : "level: the layout has no end position for the boss; the boss level ends with the short finish");
            return false;
        }
        m_Boss.Setup(point);
        return true;
    }

    private bool TryPlaceEnding(bool i_IsSkin)
    {
        var point = CurrentLevel?.GetFurthestEndPosition(KrakenPosition);
        if (m_Ending is null || point is null)
        {
            Log.Info(m_Ending is null ? "level: no end sequence in the scene; the level ends with the short finish"
                                      : "level: the layout has no end position; the level ends with the short finish");
            return false;
        }
        m_Ending.SetupSequence(point, i_IsSkin);
        return true;
    }

    private IEnumerator GameOverSequence()
    {
        m_Hud?.DisplayBossHUD(false);
        m_Hud?.ShowPauseButton(false);
        m_Hints?.CloseTutorials();
        if (!LevelStarted && m_Boss?.IsSetup != true) yield break;
        m_LifeLost = true;
        LevelStarted = false;
        LevelComplete = false;
        LevelFailed = true;
        if (m_Ending is not null) m_Ending.IsEndSequence = true;
        yield return s_GameOverDelay;
        ToggleStacking(false);
        GameManager.Instance.GameOver(false);
    }

    /// <summary>
    /// A continue was taken. The completion check waits until every listener of the continue has run (the kraken's
    /// own revive restarts play), and is skipped while a boss fight is on: the fight ends the level itself.
    /// </summary>
    private void OnRevive()
    {
        m_Hud?.ShowPauseButton(true);
        ToggleStacking(false);
        m_LifeLost = false;
        if (m_Boss?.IsSetup == true)
        {
            m_Hud?.DisplayBossHUD(true);
            return;
        }
        m_ReviveAttempt = CaptureAttempt();
        Scene.MainThread.Post(m_CheckCompletionAfterRevive!);
    }

    private void CheckCompletionAfterRevive()
    {
        if (!m_ReviveAttempt.IsValid || !IsActiveAndEnabled) return;
        if (Kills >= RequiredKills) CompleteLevel();
    }
}
