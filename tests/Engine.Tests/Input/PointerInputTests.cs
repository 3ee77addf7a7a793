/*
 * Checks how raw pointer, key, wheel and gamepad changes become per-frame state that game code
 * reads from scene services. Changes enter through the headless host or its virtual input source,
 * a frame is stepped, and the tests read held state (IsDown) and edges (WentDown, WentUp). The
 * host's own pointer and key helpers show their effect without a further Step, while changes made
 * on m_Host.Input are followed by one. Edges, deltas and wheel movement last a single frame, so
 * most tests step once more to see them cleared.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Input;

public class PointerInputTests
{
    /// <summary>
    /// An instance field, so each test gets a fresh host: xUnit builds a new object of this class
    /// for every test, and no held key or pointer position leaks across.
    /// </summary>
    private readonly HeadlessHost m_Host = new();

    /// <summary>
    /// Looked up anew at each use, which lets the reinstall test below notice if the service had
    /// been replaced.
    /// </summary>
    private PointerInput Pointer => m_Host.Scene.RequireService<PointerInput>();

    private KeyboardInput Keyboard => m_Host.Scene.RequireService<KeyboardInput>();

    [Fact]
    public void PressAndReleaseAreReportedOnTheirOwnFrameOnly()
    {
        m_Host.PointerDown(100f, 200f);
        Assert.True(Pointer.IsDown);
        Assert.True(Pointer.WentDown);
        Assert.False(Pointer.WentUp);
        Assert.Equal(new Vector2(100f, 200f), Pointer.Position);

        m_Host.Step();
        Assert.True(Pointer.IsDown);
        Assert.False(Pointer.WentDown);

        m_Host.PointerUp();
        Assert.False(Pointer.IsDown);
        Assert.True(Pointer.WentUp);

        m_Host.Step();
        Assert.False(Pointer.WentUp);
    }

    [Fact]
    public void APressAndReleaseBetweenTwoFramesShowAsBothEdgesOfOneFrame()
    {
        m_Host.TapWithinFrame(100f, 200f);

        Assert.False(Pointer.IsDown);
        Assert.True(Pointer.WentDown);
        Assert.True(Pointer.WentUp);
        // Both edges fall in one frame, so this flag is what tells a tap (press, then lift) from a
        // lift followed by a new press.
        Assert.False(Pointer.LiftedBeforePress);

        m_Host.Step();
        Assert.False(Pointer.WentDown);
        Assert.False(Pointer.WentUp);
    }

    [Fact]
    public void AKeyTappedBetweenTwoFramesStillWentDownInTheNext()
    {
        // The key is up again before the frame begins, so comparing the state of two frames would
        // miss the tap; the press must be remembered until the Step.
        m_Host.Input.SetKey(Key.Escape, true);
        m_Host.Input.SetKey(Key.Escape, false);
        m_Host.Step();

        Assert.True(Keyboard.WentDown(Key.Escape));
        Assert.False(Keyboard.IsDown(Key.Escape));
        m_Host.Step();
        Assert.False(Keyboard.WentDown(Key.Escape));
    }

    /// <summary>
    /// The stick is zero inside the dead zone and rescaled outside it. The -0.6 row fits a linear
    /// rescale with a dead zone of 0.2: (0.6 - 0.2) / (1 - 0.2) = 0.5. A NaN axis must read as
    /// rest.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -0.6f, 0f, -0.5f)]
    [InlineData(float.NaN, 0f, 0f, 0f)]
    public void TheGamepadStickRestsInsideItsDeadZoneAndReachesFullTiltAtTheEdge(float i_X, float i_Y, float i_ExpectedX, float i_ExpectedY)
    {
        m_Host.Input.SetGamepadStick(new Vector2(i_X, i_Y));
        m_Host.Input.SetGamepadButton(GamepadButton.A, true);
        m_Host.Step();

        var gamepad = m_Host.Scene.RequireService<GamepadInput>();
        Assert.Equal(i_ExpectedX, gamepad.Stick.X, 4);
        Assert.Equal(i_ExpectedY, gamepad.Stick.Y, 4);
        Assert.True(gamepad.WentDown(GamepadButton.A));
        m_Host.Step();
        Assert.True(gamepad.IsDown(GamepadButton.A));
        Assert.False(gamepad.WentDown(GamepadButton.A));
    }

    [Fact]
    public void DeltaIsTheMoveSinceThePreviousFrame()
    {
        m_Host.PointerMove(10f, 10f);
        // The first known position has nothing to be measured from, so it gives no delta and not a
        // jump of (10, 10).
        Assert.Equal(Vector2.Zero, Pointer.Delta);

        m_Host.Drag(new Vector2(10f, 10f), new Vector2(40f, 70f), 3);
        // The drag ends at rest on (40, 70), so the next move to (45, 60) measures (5, -10) from
        // there.
        Assert.Equal(Vector2.Zero, Pointer.Delta);

        m_Host.PointerMove(45f, 60f);
        Assert.Equal(new Vector2(5f, -10f), Pointer.Delta);
        m_Host.Step();
        Assert.Equal(Vector2.Zero, Pointer.Delta);
    }

    [Fact]
    public void WheelNotchesCountForOneFrame()
    {
        // Notches that arrive within one frame add up: 1 + 0.5 = 1.5.
        m_Host.Input.AddWheel(1f);
        m_Host.Input.AddWheel(0.5f);
        m_Host.Step();
        Assert.Equal(1.5f, Pointer.WheelDelta);

        m_Host.Step();
        Assert.Equal(0f, Pointer.WheelDelta);
    }

    [Fact]
    public void KeysReportDownWhileHeldAndEdgesOnce()
    {
        m_Host.KeyDown(Key.W);
        Assert.True(Keyboard.IsDown(Key.W));
        Assert.True(Keyboard.WentDown(Key.W));
        Assert.False(Keyboard.IsDown(Key.S));

        m_Host.Step();
        Assert.True(Keyboard.IsDown(Key.W));
        Assert.False(Keyboard.WentDown(Key.W));

        m_Host.KeyUp(Key.W);
        Assert.False(Keyboard.IsDown(Key.W));
        Assert.True(Keyboard.WentUp(Key.W));
    }

    [Fact]
    public void InstallingAgainSwapsTheSourceAndKeepsTheServices()
    {
        // Kept from before the reinstall, since game code may hold such a reference too; it must
        // go on working with the new source.
        var pointer = Pointer;
        var other = new VirtualInputSource();
        other.MovePointer(new Vector2(7f, 8f));

        var system = InputSystem.Install(m_Host.Scene, other);
        m_Host.Step();

        Assert.Same(other, system.Source);
        Assert.Same(pointer, Pointer);
        Assert.Equal(new Vector2(7f, 8f), pointer.Position);
        Assert.Throws<ArgumentOutOfRangeException>(() => other.MovePointer(new Vector2(float.NaN, 0f)));
    }

    /// <summary>
    /// The flip is height - y with x untouched, for example 720 - 100 = 620. Doing it twice gives
    /// the start again, which is why both directions are checked on one row.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 720f, 0f, 720f)]
    [InlineData(0f, 720f, 720f, 0f, 0f)]
    [InlineData(300f, 100f, 720f, 300f, 620f)]
    [InlineData(12.5f, 0.25f, 1f, 12.5f, 0.75f)]
    public void WindowCoordinatesFlipToBottomLeftAndBack(float i_X, float i_Y, float i_Height, float i_ExpectedX, float i_ExpectedY)
    {
        var flipped = ScreenSpace.FromTopLeft(new Vector2(i_X, i_Y), i_Height);

        Assert.Equal(new Vector2(i_ExpectedX, i_ExpectedY), flipped);
        Assert.Equal(new Vector2(i_X, i_Y), ScreenSpace.ToTopLeft(flipped, i_Height));
    }
}
