using System.Numerics;
using Game.Tests.Framework;
using QuenzaSDKSlim;

namespace Game.Tests.Kraken;

/// <summary>How steering feels: the speed ramps in and out, a resting finger stops the kraken, and it keeps to its tower's floors.</summary>
public sealed class KrakenSteeringFeelTests
{
    [Fact]
    public void TheClimbStartsSoftlyAndRampsUpToItsFullSpeed()
    {
        using var rig = new KrakenRig();
        rig.Driver.Joystick = new Vector2(0f, 1f);
        var climbs = new float[20];
        for (int i = 0; i < climbs.Length; i++)
        {
            float before = rig.Root.Position.Y;
            rig.Steps(1);
            climbs[i] = rig.Root.Position.Y - before;
        }
        rig.Driver.Joystick = null;

        float full = climbs[^1];
        Assert.True(full > 0.2f, $"full speed is only {full} a step");
        Assert.True(climbs[0] < full * 0.25f, $"the first step climbs {climbs[0]} of {full}: a jump, not a ramp");
        Assert.True(climbs[1] > climbs[0] && climbs[2] > climbs[1] && climbs[3] > climbs[2], $"the speed does not rise step by step: {string.Join(", ", climbs)}");
    }

    [Fact]
    public void AFingerHeldStillForAMomentEasesTheKrakenToAStopAndMovingItAgainSteersOn()
    {
        using var game = new GameTestHost(i_AfterBuild: LevelSceneBuilder.Build);
        game.Launch();
        game.Game.StartGame();
        var host = game.Host;
        var kraken = TentacleControls.Instance;
        host.Step(10);

        host.PointerDown(270f, 300f);
        for (int i = 1; i <= 10; i++)
        {
            host.PointerMove(270f, 300f + 10f * i);
            host.Step(2);
        }
        float whileSliding = kraken.Root.Position.Y;
        // The finger rests: after a moment and the ease out, the kraken holds its place although the finger is still down.
        host.Step(40);
        float rested = kraken.Root.Position.Y;
        Assert.True(rested > whileSliding, "it eases out rather than stopping dead");
        host.Step(60);
        Assert.Equal(rested, kraken.Root.Position.Y, 1);
        Assert.Equal(0f, kraken.SteeringThrottle, 3);

        for (int i = 1; i <= 10; i++)
        {
            host.PointerMove(270f, 400f + 10f * i);
            host.Step(2);
        }
        host.PointerUp();
        Assert.True(kraken.Root.Position.Y > rested + 1f, "moving the finger again climbs on");
    }

    public enum eDrag { TowardTheGround, TowardTheSky }

    [Theory]
    [InlineData(eDrag.TowardTheGround)]
    [InlineData(eDrag.TowardTheSky)]
    public void ALongDragKeepsTheKrakenOnTheTowerBetweenItsLowestAndHighestFloor(eDrag i_Drag)
    {
        using var game = new GameTestHost(i_AfterBuild: LevelSceneBuilder.Build);
        game.Launch();
        game.Game.StartGame();
        var host = game.Host;
        var kraken = TentacleControls.Instance;
        float lowest = TowerGeometry.FloorY(1);
        float highest = TowerGeometry.FloorY(TowerGeometry.k_FloorCount - 1) + TowerGeometry.k_FloorHeight;
        float direction = i_Drag == eDrag.TowardTheGround ? -1f : 1f;

        // Far longer than the tower is tall, the finger sliding on all the way.
        host.PointerDown(270f, 480f);
        for (int i = 1; i <= 400; i++)
        {
            host.PointerMove(270f, 480f + direction * (i % 2 == 0 ? 60f : 80f));
            host.Step(3);
            Assert.InRange(kraken.Root.Position.Y, lowest - 0.5f, highest);
        }
        host.PointerUp();
        host.Step(60);

        var root = kraken.Root.Position;
        Assert.InRange(root.Y, lowest - 0.5f, highest);
        float atEnd = i_Drag == eDrag.TowardTheGround ? root.Y - lowest : highest - root.Y;
        Assert.True(atEnd < TowerGeometry.k_FloorHeight, $"the drag did not carry the kraken to its end of the tower: at {root}");
        var flat = new Vector2(root.X - TowerGeometry.Axis.X, root.Z - TowerGeometry.Axis.Z);
        Assert.InRange(flat.Length() - TowerGeometry.k_Radius, 1.5f, 4.5f);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, -1f)]
    [InlineData(0.7f, -0.7f)]
    public void TheHeadStaysUprightOnTheTowerWhicheverWayTheKrakenGoes(float i_X, float i_Y)
    {
        using var rig = new KrakenRig();
        var upright = EyeLine(rig);

        rig.Steer(new Vector2(i_X, i_Y), 1f);
        rig.Steps(1);

        // The eyes stay side by side, the left one on the left: at most a lean, never one above the other or upside down.
        var now = EyeLine(rig);
        float tilt = MathF.Acos(Math.Clamp(Vector2.Dot(now, upright), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(tilt < 40f, $"the eyes turned {tilt} degrees from side by side");
    }

    // From the left eye to the right one, across and up the wall the kraken faces (the kraken turns as it goes round).
    private static Vector2 EyeLine(KrakenRig i_Rig)
    {
        var root = i_Rig.Root;
        var line = root.FindDeepChild("Eye_R")!.Position - root.FindDeepChild("Eye_L")!.Position;
        return Vector2.Normalize(new Vector2(Vector3.Dot(line, root.Right), Vector3.Dot(line, root.Up)));
    }
}
