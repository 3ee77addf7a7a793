using System.Numerics;
using Engine.Mathematics;

namespace Game.Tests.Kraken;

/// <summary>
/// The kraken starts at (0, 0, −2) looking up the wall; one physics step of steering sets its target ahead and the
/// obstacle check of that same step may send it round, back, or straight through.
/// </summary>
public sealed class ObstacleDetourTests
{
    private const float k_Clamp = 2.2f;

    private static void SteerOneStep(KrakenRig i_Rig, Vector2 i_Joystick)
    {
        i_Rig.Driver.Joystick = i_Joystick;
        i_Rig.Steps(1);
        i_Rig.Driver.Joystick = null;
    }

    [Theory]
    [InlineData(0.05f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(-0.05f, -1f)]
    public void AFloorOrCeilingAheadIsPassedOnTheSideTheJoystickLeansWithDeadCentreCountingAsLeft(float i_JoystickX, float i_Side)
    {
        using var rig = new KrakenRig();
        Assert.Equal(k_Clamp, rig.Controls.SpeedClamp);
        // A ceiling whose underside is 4.5 above the kraken: within the 3-unit sphere's reach of 3.
        rig.AddObstacle(new Vector3(0f, 5f, -2f), new Vector3(6f, 1f, 6f));

        SteerOneStep(rig, new Vector2(i_JoystickX, 1f));

        var target = rig.Controls.TargetPosition;
        Assert.Equal(i_Side * k_Clamp, target.X, 0);
        Assert.Equal(1.5f, target.Y, 1);
    }

    [Theory]
    [InlineData(0f, -1f)]
    [InlineData(0.2f, 1f)]
    public void AWallLikeFaceAheadIsPassedAboveOrBelowAsTheJoystickLeans(float i_JoystickY, float i_Side)
    {
        using var rig = new KrakenRig();
        rig.Controls.KrakenHead!.Rotation = MathX.LookRotation(Vector3.UnitX, -Vector3.UnitZ);
        rig.AddObstacle(new Vector3(6f, 0f, -2f), new Vector3(3f, 6f, 6f));

        SteerOneStep(rig, new Vector2(1f, i_JoystickY));

        var target = rig.Controls.TargetPosition;
        Assert.Equal(1.5f, target.X, 1);
        // The head has turned a touch toward the joystick, so the face is met a little off centre.
        Assert.InRange(target.Y * i_Side, k_Clamp - 0.15f, k_Clamp + 0.15f);
    }

    [Fact]
    public void ADetourThatRunsIntoAnotherObstacleStopsThreeUnitsOffIt()
    {
        using var rig = new KrakenRig();
        rig.Controls.KrakenHead!.Rotation = MathX.LookRotation(Vector3.UnitX, -Vector3.UnitZ);
        rig.AddObstacle(new Vector3(6f, 0f, -2f), new Vector3(3f, 6f, 6f));
        // In the way of the downward detour to (1.5, −2.2): its top face is at y = −1.3.
        rig.AddObstacle(new Vector3(1.2f, -1.8f, -2f), new Vector3(1f, 1f, 1f));

        SteerOneStep(rig, new Vector2(1f, 0f));

        Assert.Equal(-1.3f + 3f, rig.Controls.TargetPosition.Y, 1);
    }

    [Fact]
    public void ABreakableObstacleIsSmashedAndTheKrakenKeepsItsCourse()
    {
        using var rig = new KrakenRig();
        var panel = rig.AddObstacle(new Vector3(0f, 5f, -2f), new Vector3(6f, 1f, 6f)).SceneObject.AddComponent<TestBreakable>();

        SteerOneStep(rig, new Vector2(0f, 1f));

        Assert.Equal(1, panel.BreakCount);
        Assert.Equal(0f, rig.Controls.TargetPosition.X, 2);
        Assert.Equal(k_Clamp, rig.Controls.TargetPosition.Y, 1);
    }

    [Fact]
    public void AnObstacleRightAtTheHeadMakesTheKrakenBackOff()
    {
        using var rig = new KrakenRig();
        // So close that the sphere cast starts inside it and cannot see it; only the small check at the head does.
        rig.AddObstacle(new Vector3(0f, 2.8f, -2f), new Vector3(1f, 1f, 1f));

        SteerOneStep(rig, new Vector2(0f, 1f));

        Assert.Equal(-2f, rig.Controls.TargetPosition.Y, 1);
        Assert.Equal(0f, rig.Controls.TargetPosition.X, 2);
    }
}
