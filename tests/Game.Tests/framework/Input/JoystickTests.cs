/*
 * Follows the virtual joystick through press, move and release, checking its direction and the
 * position of its base. The direction is the finger's offset from the base divided by the radius,
 * capped at length one. A dynamic base is pulled along once the finger goes further than that, and
 * what a release leaves behind depends on IsResetDirection. The comparisons come from
 * InputDragTests.AssertNear.
 */
using System.Numerics;
using static Game.Tests.Framework.Input.InputDragTests;

namespace Game.Tests.Framework.Input;

/// <summary>Screen of 100 dpi and a radius of half an inch: full deflection is 50 px of finger travel.</summary>
public sealed class JoystickTests
{
    [Fact]
    public void APressPutsTheBaseUnderTheFingerAtRest()
    {
        using var rig = new InputRig();

        rig.Press(200, 300);

        Assert.Equal(Vector2.Zero, rig.Input.JoystickDirection);
        Assert.Equal(new Vector2(200, 300), rig.Input.JoystickPosition);
        // The normalized position is in inches: 200 and 300 px at 100 dpi.
        AssertNear(new Vector2(2f, 3f), rig.Input.JoystickPositionNormalized);
    }

    [Theory]
    [InlineData(false, 250f)]
    [InlineData(true, 200f)]
    public void PastOneRadiusTheDirectionIsCappedAndOnlyADynamicBaseFollows(bool i_IsStatic, float i_BaseX)
    {
        using var rig = new InputRig(i => i.Joystick.IsStatic = i_IsStatic);
        rig.Press(200, 300);

        // 20 of 50 px gives 0.4, and inside the radius neither kind of base moves.
        rig.Move(220, 300);
        AssertNear(new Vector2(0.4f, 0f), rig.Input.JoystickDirection);
        Assert.Equal(new Vector2(200, 300), rig.Input.JoystickPosition);

        // The finger is 100 px from the base, so the direction stops at 1. A dynamic base is
        // pulled to 50 px behind the finger, 300 - 50 = 250, while a static one stays at 200.
        rig.Move(300, 300);
        AssertNear(new Vector2(1f, 0f), rig.Input.JoystickDirection);
        AssertNear(new Vector2(1f, 0f), rig.Input.JoystickHandleLocalPosition);
        AssertNear(new Vector2(i_BaseX, 300), rig.Input.JoystickPosition);
    }

    [Fact]
    public void ADynamicBaseDraggedAlongMakesTheWayBackDeflectAtOnce()
    {
        // The default base is dynamic; had it stayed at 200, the last move would give +0.8 instead
        // of -0.2.
        using var rig = new InputRig();
        rig.Press(200, 300);
        rig.Move(300, 300);

        // The base now sits at 250: moving back to 240 is 10 px past it, the other way.
        rig.Move(240, 300);

        AssertNear(new Vector2(-0.2f, 0f), rig.Input.JoystickDirection);
    }

    [Fact]
    public void TheDragListenerReadsTheJoystickOfThePreviousStep()
    {
        using var rig = new InputRig();
        var seen = new List<Vector2>();
        // The drag event is raised before the joystick is updated in the same step, so the
        // listener sees values one step old: 0, 0.2 and 0.4, while the joystick ends at 30 / 50 =
        // 0.6.
        QuenzaSDKSlim.InputManager.OnDrag += _ => seen.Add(QuenzaSDKSlim.InputManager.Instance.JoystickDirection);
        rig.Press(200, 300);

        rig.Move(210, 300);
        rig.Move(220, 300);
        rig.Move(230, 300);

        Assert.Equal(3, seen.Count);
        AssertNear(Vector2.Zero, seen[0]);
        AssertNear(new Vector2(0.2f, 0f), seen[1]);
        AssertNear(new Vector2(0.4f, 0f), seen[2]);
        AssertNear(new Vector2(0.6f, 0f), rig.Input.JoystickDirection);
    }

    [Fact]
    public void WithResetDirectionAReleaseLeavesATinyResidueInTheOldDirectionForTheNextPress()
    {
        using var rig = new InputRig(i => i.Joystick.IsResetDirection = true);
        rig.Press(200, 300);
        rig.Move(300, 300);

        rig.Release();
        // 0.05 px from the finger, converted: 0.05 / 100 dpi / 0.5 in = 0.001.
        AssertNear(new Vector2(0.001f, 0f), rig.Input.JoystickDirection, 1e-5f);
        AssertNear(new Vector2(299.95f, 300), rig.Input.JoystickPosition, 1e-3f);

        // The residue outlives the release: 0.001 of the 50 px radius puts the new base 0.05 px
        // behind the finger, at 99.95.
        rig.Press(100, 100);
        AssertNear(new Vector2(0.001f, 0f), rig.Input.JoystickDirection, 1e-5f);
        AssertNear(new Vector2(99.95f, 100), rig.Input.JoystickPosition, 1e-3f);
        Assert.NotEqual(Vector2.Zero, rig.Input.JoystickDirection);
    }

    [Fact]
    public void WithoutResetDirectionThePressKeepsTheOldDeflectionWithTheBaseBehindTheFinger()
    {
        using var rig = new InputRig(i => i.Joystick.IsResetDirection = false);
        rig.Press(200, 300);
        rig.Move(300, 300);
        rig.Release();

        // The old direction (1, 0) is kept at full deflection, so the base is placed one radius
        // behind the new finger position: 100 - 50 = 50.
        rig.Press(100, 100);

        AssertNear(new Vector2(1f, 0f), rig.Input.JoystickDirection);
        AssertNear(new Vector2(50, 100), rig.Input.JoystickPosition);
    }

    [Fact]
    public void WithoutTheJoystickTheDragIsReportedAndTheJoystickStaysAtRest()
    {
        using var rig = new InputRig(i => i.IsUseJoystick = false);
        rig.Press(200, 300);

        rig.Move(300, 300);

        AssertNear(new Vector2(1f, 0f), rig.Input.Drag);
        Assert.Equal(Vector2.Zero, rig.Input.JoystickDirection);
        Assert.Equal(Vector2.Zero, rig.Input.JoystickPosition);
    }

    /// <summary>
    /// NaN has its own row because it fails every ordering comparison, so a check for "zero or
    /// less" alone would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void ARadiusThatIsNoDistanceFallsBackToTheDefaultWithOneLogLine(float i_Radius)
    {
        // From before the build: the joystick's ring reads the radius as soon as it shows.
        using var log = new LogCapture();
        using var rig = new InputRig(i => i.Joystick.Radius = i_Radius);
        rig.Press(200, 300);

        // 17.5 px of the default 35 is half deflection. The move is repeated so that the radius
        // has further steps in which to be reported, yet one log line is expected.
        rig.Move(217.5f, 300);
        rig.Move(217.5f, 300);

        // The default radius, 0.35 in, is 35 px here.
        AssertNear(new Vector2(0.5f, 0f), rig.Input.JoystickDirection);
        Assert.Single(log.Lines, t => t.Contains("Joystick.Radius"));
    }
}
