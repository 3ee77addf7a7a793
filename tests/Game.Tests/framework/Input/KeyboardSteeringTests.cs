/*
 * Checks that held keys steer the joystick as a finger at full deflection would, without counting
 * as a press. Rig.Key sets a key and steps a frame, while a direct SetKey on the host only sets
 * it, which lets two keys arrive in the same frame. Touch input takes precedence over held keys.
 */
using System.Numerics;
using Engine.Input;
using static Game.Tests.Framework.Input.InputDragTests;

namespace Game.Tests.Framework.Input;

public sealed class KeyboardSteeringTests
{
    /// <summary>
    /// One divided by the square root of two: each part of a diagonal of length one.
    /// </summary>
    private const float k_Diagonal = 0.70710677f;

    [Theory]
    [InlineData(Key.D, 1f, 0f)]
    [InlineData(Key.Right, 1f, 0f)]
    [InlineData(Key.A, -1f, 0f)]
    [InlineData(Key.Left, -1f, 0f)]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.Up, 0f, 1f)]
    [InlineData(Key.S, 0f, -1f)]
    [InlineData(Key.Down, 0f, -1f)]
    public void AKeySteersAsAFullyDeflectedJoystick(Key i_Key, float i_X, float i_Y)
    {
        using var rig = new InputRig();

        rig.Key(i_Key, true);

        var direction = new Vector2(i_X, i_Y);
        AssertNear(direction, rig.Input.JoystickDirection);
        // A key's drag is its direction times the radius in inches, so D gives "drag 0.5,0"; no
        // "down" or "delta" comes with it.
        Assert.Equal([$"drag {i_X * InputRig.k_Radius:0.###},{i_Y * InputRig.k_Radius:0.###}"], rig.Events);
        Assert.False(rig.Input.IsInputDown);
    }

    [Fact]
    public void TwoKeysSteerDiagonallyAtFullDeflectionAndLettingGoCentresTheJoystick()
    {
        using var rig = new InputRig();
        rig.Game.Host.Input.SetKey(Key.W, true);
        rig.Key(Key.D, true);
        AssertNear(new Vector2(k_Diagonal, k_Diagonal), rig.Input.JoystickDirection);

        // The keys go up in separate frames, so events from the first are discarded before the
        // idle steps are checked.
        rig.Key(Key.W, false);
        rig.Key(Key.D, false);
        rig.TakeEvents();
        rig.Step(3);

        Assert.Equal(Vector2.Zero, rig.Input.JoystickDirection);
        Assert.Empty(rig.Events);
    }

    [Fact]
    public void OpposingKeysCancel()
    {
        using var rig = new InputRig();
        // Set without a step: a frame with Left alone would raise a drag and spoil the empty list.
        rig.Game.Host.Input.SetKey(Key.Left, true);

        rig.Key(Key.Right, true);

        Assert.Equal(Vector2.Zero, rig.Input.JoystickDirection);
        Assert.Empty(rig.Events);
    }

    [Fact]
    public void AFingerOnTheGlassTakesOverFromTheKeys()
    {
        using var rig = new InputRig();
        // D stays held to the end, so an X part in the later drag would mean the keys still count.
        rig.Key(Key.D, true);
        rig.Press(200, 300);
        rig.TakeEvents();

        rig.Move(200, 320);

        // The finger's drag, straight up; the held key no longer counts.
        Assert.Equal(["drag 0,0.2", "delta 0,0.2"], rig.Events);
        Assert.True(rig.Input.JoystickDirection.Y > 0f);
    }
}
