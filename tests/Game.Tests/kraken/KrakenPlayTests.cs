using System.Numerics;
using Engine.Core;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;

namespace Game.Tests.Kraken;

/// <summary>The kraken played as a player plays it: a finger on the screen, people on the tower, the level told of each kill.</summary>
public sealed class KrakenPlayTests
{
    [Fact]
    public void DraggingUpTheScreenClimbsTheTowerAndLettingGoStopsTheClimb()
    {
        using var rig = new KrakenRig();
        var host = rig.Game.Host;
        float start = rig.Root.Position.Y;

        // A finger that keeps sliding up, as a player's does: a resting finger would stop the kraken.
        host.PointerDown(270f, 300f);
        for (int i = 1; i <= 20; i++)
        {
            host.PointerMove(270f, 300f + 15f * i);
            host.Step(3);
        }
        Assert.True(rig.Root.Position.Y > start + 10f, $"climbed to {rig.Root.Position.Y} only");

        host.PointerUp();
        var target = rig.Controls.TargetPosition;
        host.Step(60);
        Assert.Equal(target, rig.Controls.TargetPosition);
        Assert.True(Vector3.Distance(target, rig.Root.Position) < 0.05f, "the kraken settles where it was heading");
    }

    [Fact]
    public void APersonOfTheTowerInReachIsSeizedPulledInEatenAndTheLevelIsWonWhenAllAreEaten()
    {
        using var rig = new KrakenRig();
        var level = LevelMaster.Instance;
        var pools = PoolManager.Instance;
        var person = pools.Dequeue(ePoolType.Neutral_Granny, new Vector3(-3.6f, 2f, -0.2f))!;
        rig.Steps(1);
        Assert.Contains(person, level.Deadpool);
        rig.Game.Game.StartGame();
        Assert.Equal(1, level.RequiredKills);

        rig.StepSeconds(1.2f);
        // A tentacle reaches for the person's hip, the part the scan sees.
        Assert.Contains(rig.Controls.Targets, t => t.GrabTarget is { } grabbed && grabbed.IsChildOf(person.Transform));
        rig.StepSeconds(1.2f);

        Assert.Equal(1, level.Kills);
        Assert.True(level.LevelComplete);
        Assert.DoesNotContain(rig.Controls.Targets, t => t.IsAttack);
        rig.StepSeconds(2f);
        Assert.False(person.ActiveSelf);
        Assert.Equal(0, pools.ActiveCount(ePoolType.Neutral_Granny));
        Assert.Equal(eGameState.Finished, rig.Game.Game.GameState);
    }

    [Fact]
    public void TheKrakensDeathEndsTheAttemptOnceAndAContinueGivesItAnotherLife()
    {
        using var rig = new KrakenRig();
        var level = LevelMaster.Instance;
        int offered = 0, ended = 0;
        GameManagerBase.OnLevelFailed += () => offered++;
        GameManagerBase.OnLevelFailedNoContinue += () => ended++;
        rig.Game.Game.StartGame();

        for (int i = 0; i < 12; i++) rig.Player.TakeDamage(20f);
        rig.StepSeconds(0.6f);
        Assert.Equal(eGameState.GamePreOver, rig.Game.Game.GameState);
        Assert.Equal(1, offered);
        Assert.True(rig.Controls.IsDead);

        rig.Game.Game.LevelContinue();
        Assert.False(rig.Controls.IsDead);
        Assert.True(level.LevelStarted);
        Assert.False(level.LevelFailed);
        Assert.Equal(8, rig.WholeTentacles());

        // The new life can end too; with the continue spent the attempt is over (whichever screen follows).
        for (int i = 0; i < 12; i++) rig.Player.TakeDamage(20f);
        rig.StepSeconds(0.6f);
        Assert.Equal(1, offered);
        Assert.Equal(1, ended);
    }

    [Theory]
    [InlineData(10f, -20f)]
    [InlineData(-10f, 20f)]
    public void MovingAwayFromTheEndSequenceCageTakesTheKrakenTwentyUnitsAwayFromIt(float i_CageHeight, float i_Move)
    {
        using var rig = new KrakenRig();
        // The end sequence holds the kraken's own movement off while the cage moves it.
        rig.Controls.Enabled = false;
        float start = rig.Root.Position.Y;

        rig.Controls.MoveAway(new Vector3(0f, i_CageHeight, 0f));
        rig.StepSeconds(1f);
        Assert.InRange(rig.Root.Position.Y - start, MathF.Min(0f, i_Move * 0.5f), MathF.Max(0f, i_Move * 0.5f));
        rig.StepSeconds(1.1f);

        Assert.Equal(start + i_Move, rig.Root.Position.Y, 2);
    }
}
