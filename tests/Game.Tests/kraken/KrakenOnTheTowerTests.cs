using System.Numerics;
using Engine.Core;
using QuenzaSDKSlim;

namespace Game.Tests.Kraken;

/// <summary>The whole game as it ships: framework, level, kraken and interface, played with a finger on the screen.</summary>
public sealed class KrakenOnTheTowerTests
{
    [Fact]
    public void DraggingUpTheFirstTowerTheKrakenWalksUpItAndEatsThePeopleItPasses()
    {
        using var game = new GameTestHost(i_AfterBuild: LevelSceneBuilder.Build);
        game.Launch();
        var host = game.Host;
        var kraken = TentacleControls.Instance;
        var level = LevelMaster.Instance;
        Assert.Same(kraken, level.Kraken);
        Assert.NotNull(kraken.Cylinder);
        host.Step(10);
        float start = kraken.Root.Position.Y;

        // Play starts as the welcome screen starts it; then a finger goes down and pushes up.
        game.Game.StartGame();
        int required = level.RequiredKills;
        // The finger keeps sliding up for six seconds: a resting finger would stop the kraken.
        host.PointerDown(270f, 300f);
        for (int i = 1; i <= 120; i++)
        {
            host.PointerMove(270f, 300f + 3f * i);
            host.Step(3);
        }
        host.PointerUp();
        host.Step(2 * 60);

        Assert.True(kraken.Root.Position.Y > start + 20f, $"climbed from {start} to {kraken.Root.Position.Y} only");
        Assert.True(required > 0);
        Assert.True(level.Kills > 0, "the people on the balconies it passed were eaten");
        Assert.Equal(required - level.Kills, level.Deadpool.Count);
        Assert.DoesNotContain(kraken.Targets, t => t.IsAttack);
    }

    [Fact]
    public void SteeringTowardThePeopleLeftTheKrakenEatsThemAllAndWinsTheFirstLevel()
    {
        using var game = new GameTestHost(i_AfterBuild: scene =>
        {
            LevelSceneBuilder.Build(scene);
            scene.CreateObject("Hunter").AddComponent<Hunter>();
        });
        game.Launch();
        game.Game.StartGame();
        var level = LevelMaster.Instance;
        Assert.True(level.RequiredKills > 0);

        for (int second = 0; second < 120 && !level.LevelComplete; second++) game.Host.Step(60);

        Assert.True(level.LevelComplete, $"{level.Kills} of {level.RequiredKills} eaten, the kraken at {TentacleControls.Instance.Root.Position}");
        Assert.Empty(level.Deadpool);
    }

    /// <summary>
    /// Plays the joystick: always toward a point a little above the nearest person the level still counts, as a
    /// player would (from level with a balcony the kraken would only push against its side).
    /// </summary>
    [QuenzaSDKSlim.ExecutionOrder(eExecutionOrderBase.InputManager)]
    private sealed class Hunter : Component
    {
        protected override void FixedUpdate()
        {
            var kraken = TentacleControls.Instance;
            var level = LevelMaster.Instance;
            if (level.Deadpool.Count == 0) return;
            var root = kraken.Root;
            var nearest = level.Deadpool[0].Transform.Position;
            foreach (var target in level.Deadpool)
                if (Vector3.Distance(target.Transform.Position, root.Position) < Vector3.Distance(nearest, root.Position))
                    nearest = target.Transform.Position;
            var toward = nearest + new Vector3(0f, 3f, 0f) - root.Position;
            var joystick = new Vector2(Vector3.Dot(toward, root.Right), toward.Y);
            if (joystick.Length() > 2f) kraken.Steer(Vector2.Normalize(joystick));
        }
    }
}
