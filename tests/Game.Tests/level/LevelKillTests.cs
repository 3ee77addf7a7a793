/*
 * Reports kills through LevelMaster.KillConfirmed and checks the counts, the journal of kraken and
 * HUD calls, and the points sent to the off-screen pointer. Deadpool holds the targets still
 * alive, and a confirmed one leaves it, so taking Deadpool[0] again and again kills a new target
 * each time. Each test gets its own running game from the field and disposes it afterwards.
 */
using System.Numerics;

namespace Game.Tests.Level;

/// <summary>Counting kills, the tentacle regrowth, the fever, and the pointer to the nearest target.</summary>
public sealed class LevelKillTests : IDisposable
{
    // Level 2: the first level's tutorial pointer would point at its own target.
    private readonly LevelTestHost m_Game = new LevelTestHost(2).Play();

    public void Dispose() => m_Game.Dispose();

    private LevelMaster Master => m_Game.Master;

    [Fact]
    public void AKillCountsOnceAndOnlyForARegisteredTarget()
    {
        var target = Master.Deadpool[0];
        var stranger = m_Game.Scene.CreateObject("Not a target");

        Master.KillConfirmed(target);
        Master.KillConfirmed(target);
        Master.KillConfirmed(stranger);
        Master.KillConfirmed(null);

        Assert.Equal(1, Master.Kills);
        Assert.DoesNotContain(target, Master.Deadpool);
        // Four calls hide the pointer four times, even for a repeated, unknown or null target, but
        // just the first one counts and tries the fever.
        Assert.Equal(4, m_Game.Count("Hud.HideOffscreenPointer"));
        Assert.Equal(1, m_Game.Count("Hud.TryFever"));
    }

    [Fact]
    public void EveryThirdKillRegrowsATentacle()
    {
        for (int kill = 1; kill <= 7; kill++) Master.KillConfirmed(Master.Deadpool[0]);

        // Kills 3 and 6 regrow a tentacle; the seventh shows that nothing comes between multiples
        // of three.
        Assert.Equal(2, m_Game.Count("Kraken.ForceRegrowNextTentacle"));
        Assert.Equal(7, m_Game.Count("Hud.TryFever"));
    }

    [Fact]
    public void TheLastKillCompletesTheLevelExactlyOnce()
    {
        int required = Master.RequiredKills;
        var last = Master.Deadpool[^1];
        // Loops over a copy, because KillConfirmed removes from Deadpool and changing a list while
        // enumerating it throws.
        foreach (var target in Master.Deadpool.ToArray()[..^1]) Master.KillConfirmed(target);
        Assert.Equal(required - 1, m_Game.Count("Hud.TryFever"));

        Master.KillConfirmed(last);
        // The last kill has already completed the level, so these two calls must change nothing.
        Master.CompleteLevel();
        Master.CompleteLevel();
        m_Game.Host.StepSeconds(3f);

        Assert.Equal(1, m_Game.Count("Analytics.LevelCompleted"));
        Assert.Equal((false, true), (Master.LevelStarted, Master.LevelComplete));
        Assert.Equal(required, Master.Kills);
    }

    [Fact]
    public void AfterAKillThePointerWaitsThenPointsAtTheTargetNearestTheKraken()
    {
        Master.KillConfirmed(Master.Deadpool[0]);
        var kraken = Master.KrakenPosition;
        // Has to be worked out after the kill, or the dead target itself could be the nearest.
        var nearest = Master.Deadpool.MinBy(t => Vector3.Distance(t.Transform.Position, kraken))!;
        float pause = GameConfig.Instance!.GamePlay.KillTimePointer;

        m_Game.Host.StepSeconds(pause - 0.1f);
        Assert.Empty(m_Game.Hud.Pointed);
        Assert.Null(Master.PointedTarget);

        m_Game.Host.StepSeconds(0.3f);
        Assert.NotEmpty(m_Game.Hud.Pointed);
        Assert.All(m_Game.Hud.Pointed, p => Assert.Equal(nearest.Transform.Position, p));
        Assert.Same(nearest.Transform, Master.PointedTarget);
    }

    [Fact]
    public void ThePointerStaysHiddenUntilTheFirstKillAndWhilePlayIsStopped()
    {
        m_Game.Host.StepSeconds(3f);
        Assert.Empty(m_Game.Hud.Pointed);

        Master.KillConfirmed(Master.Deadpool[0]);
        Master.LevelStarted = false;
        // This wait has to outlast KillTimePointer; otherwise an empty list would merely mean that
        // the pause after the kill still runs.
        m_Game.Host.StepSeconds(3f);

        Assert.Empty(m_Game.Hud.Pointed);
    }
}
