/*
 * Plays a level through the full game host instead of the small arena, to show that gunfire alone
 * can defeat a kraken that is never steered. Two soldiers are placed above the start, one tap
 * begins the level, and the loop then steps the game until the failure event arrives. Along the
 * way it records the lowest health and the most tentacles cut, so the test can tell a gradual
 * defeat from a sudden one.
 */
using System.Numerics;
using Engine.Core;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;

namespace Game.Tests.Actors;

/// <summary>The whole game with its own kraken: a player who starts a level and never steers is shot to pieces.</summary>
public sealed class GunfireDefeatTests : IDisposable
{
    private readonly GameTestHost m_Game = new(i_AfterBuild: LevelSceneBuilder.Build);

    public void Dispose() => m_Game.Dispose();

    [Fact]
    public void SoldiersOutOfReachCutTheIdleKrakenDownAndTheLevelIsLost()
    {
        m_Game.Launch();
        var level = LevelMaster.Instance;
        var kraken = TentacleControls.Instance;
        var pools = PoolManager.Instance;
        // Up the tower, well out of the tentacles' reach and inside the soldiers' range.
        var above = TowerGeometry.KrakenStart + new Vector3(0f, 15f, 1.5f);
        SceneObject?[] soldiers =
        [
            pools.Dequeue(ePoolType.Enemy_Soldier, above + new Vector3(-4f, 0f, 0f)),
            pools.Dequeue(ePoolType.Enemy_Soldier, above + new Vector3(4f, 0f, 0f)),
        ];
        // A pool can return null, and a missing soldier would otherwise surface only as a level
        // that is never lost.
        Assert.All(soldiers, Assert.NotNull);
        var failed = 0;
        GameManagerBase.OnLevelFailed += () => failed++;

        m_Game.Host.StepSeconds(1f);
        m_Game.Host.Tap(m_Game.Screen.Width * 0.5f, m_Game.Screen.Height * 0.6f);
        m_Game.Host.Step();
        Assert.True(level.LevelStarted);

        float lowestHealth = kraken.Player!.MaxHealth;
        int mostCut = 0;
        // Ends on the first failure, or after 5,400 frames so that a kraken that survives fails
        // the test instead of hanging it.
        for (int frame = 0; frame < 60 * 90 && failed == 0; frame++)
        {
            m_Game.Host.Step();
            // Health and cut tentacles are sampled on each frame, as a single reading at the end
            // would miss values that had since recovered.
            lowestHealth = MathF.Min(lowestHealth, kraken.Player.Health);
            mostCut = Math.Max(mostCut, kraken.Targets.Count(t => t.IsCut));
        }

        Assert.Equal(1, failed);
        Assert.True(kraken.IsDead);
        Assert.True(lowestHealth < kraken.Player.MaxHealth * 0.5f, $"health only fell to {lowestHealth}");
        // Allows one tentacle to remain: with 8 targets, 7 cut at the same time are enough.
        Assert.True(mostCut >= kraken.Targets.Length - 1, $"only {mostCut} tentacles were cut");
        Assert.False(level.LevelComplete);
        Assert.All(soldiers, soldier => Assert.True(soldier!.ActiveSelf, "the soldiers were out of reach"));
        // The loop stops at the failure itself, when the state is still GamePreOver; the revive
        // screen is expected only after another second.
        Assert.Equal(eGameState.GamePreOver, m_Game.Game.GameState);
        m_Game.Host.StepSeconds(1f);
        Assert.True(MenuManager.Instance.IsScreenOpened(GameManager.k_LevelFailedWithReviveScreen));
    }
}
