/*
 * Pins down how pointer travel becomes drag events and values: pixels divided by the screen
 * density, then scaled per axis by the sensitivity. InputRig feeds the pointer and steps the
 * frames, and most tests compare its recorded event texts with the values on the input manager.
 * The order of events within a frame matters here, as do frames that have no physics step. The
 * last test counts drags through the static s_Drags instead of recording text, because it measures
 * allocation.
 */
using Engine.Diagnostics;
using System.Numerics;

namespace Game.Tests.Framework.Input;

public sealed class InputDragTests
{
    [Fact]
    public void APressWithoutMovementIsReportedButRaisesNoDrag()
    {
        using var rig = new InputRig();

        rig.Press(100, 200);
        rig.Step(5);

        Assert.True(rig.Input.IsInputDown);
        Assert.Equal(["down 100,200"], rig.Events);
        Assert.Equal(Vector2.Zero, rig.Input.Drag);
    }

    [Fact]
    public void TheDragCountsFromThePressAndTheDeltaFromThePreviousStepInInches()
    {
        using var rig = new InputRig();
        rig.Press(100, 200);
        rig.TakeEvents();

        // 50 px at 100 dpi is 0.5 inch; on the first move the drag and the delta are equal.
        rig.Move(150, 200);
        Assert.Equal(["drag 0.5,0", "delta 0.5,0"], rig.TakeEvents());

        // Only Y moves, by 80 px: the drag keeps its 0.5 in X, while the delta drops back to 0
        // there.
        rig.Move(150, 280);
        Assert.Equal(["drag 0.5,0.8", "delta 0,0.8"], rig.TakeEvents());
        AssertNear(new Vector2(0.5f, 0.8f), rig.Input.Drag);
        AssertNear(new Vector2(0f, 0.8f), rig.Input.DeltaDrag);

        // Holding still: the drag is still there, the delta is not.
        rig.Step();
        Assert.Equal(["drag 0.5,0.8"], rig.TakeEvents());
        Assert.Equal(Vector2.Zero, rig.Input.DeltaDrag);
    }

    /// <summary>
    /// The finger moves 0.5 by 0.8 inch, so a sensitivity of (2, 0.5) gives 1 by 0.4, and a zero
    /// switches that axis off.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f, 0.8f)]
    [InlineData(2f, 0.5f, 1f, 0.4f)]
    [InlineData(0f, 1f, 0f, 0.8f)]
    public void TheSensitivityScalesEachAxis(float i_X, float i_Y, float i_DragX, float i_DragY)
    {
        using var rig = new InputRig(i => i.DragSensitivity = new Vector2(i_X, i_Y));
        rig.Press(100, 200);

        rig.Move(150, 280);

        AssertNear(new Vector2(i_DragX, i_DragY), rig.Input.Drag);
        AssertNear(new Vector2(i_DragX, i_DragY), rig.Input.DeltaDrag);
    }

    [Fact]
    public void ReleasingEndsTheDrag()
    {
        using var rig = new InputRig();
        rig.Press(100, 200);
        rig.Move(150, 200);
        rig.TakeEvents();

        rig.Release();
        rig.Move(300, 300);

        // The release frame's physics step still sees the finger down; the lift arrives after it.
        Assert.False(rig.Input.IsInputDown);
        Assert.Equal(["drag 0.5,0", "up"], rig.Events);
        Assert.Equal(Vector2.Zero, rig.Input.Drag);
        Assert.Equal(Vector2.Zero, rig.Input.DeltaDrag);
    }

    [Fact]
    public void TheDragMovesOnlyOnPhysicsSteps()
    {
        using var rig = new InputRig();
        rig.Press(100, 200);
        // A step every second frame from here on: the next frame has none, the one after has one.
        rig.Game.Scene.Time.FixedDeltaTime = 2 * InputRig.k_Frame;
        rig.Step(2);

        // No physics step falls in this frame, so the pointer has moved but the drag has not.
        rig.Move(150, 200);
        Assert.Equal(Vector2.Zero, rig.Input.Drag);

        // The step now covers both moves: 100 px is 1 inch, and the delta is just as long because
        // the previous step came before either move.
        rig.Move(200, 200);
        AssertNear(new Vector2(1f, 0f), rig.Input.Drag);
        AssertNear(new Vector2(1f, 0f), rig.Input.DeltaDrag);
    }

    [Fact]
    public void AHandlerThatThrowsIsLoggedAndTheOthersStillHearTheDrag()
    {
        using var rig = new InputRig();
        rig.Game.ExpectError("listener broke");
        using var log = new LogCapture();
        int heard = 0;
        // The throwing handler is subscribed first, so a count of one proves that the handler
        // after it was still called.
        QuenzaSDKSlim.InputManager.OnDrag += _ => throw new InvalidOperationException("listener broke");
        QuenzaSDKSlim.InputManager.OnDrag += _ => heard++;
        rig.Press(100, 200);

        rig.Move(150, 200);

        Assert.Equal(1, heard);
        Assert.Contains(log.Lines, t => t.Contains("listener broke"));
    }

    [Fact]
    public void ASteadyDragWithItsListenersAllocatesNothing()
    {
        // The recorder builds strings for each event, which would show up as allocations, so it is
        // left off.
        using var rig = new InputRig(i => i.CalculateMultiTouch = true, i_RecordEvents: false);
        QuenzaSDKSlim.InputManager.OnDrag += CountDrag;
        QuenzaSDKSlim.InputManager.OnDragDelta += CountDrag;
        rig.Press(100, 200);
        // Warms up the drag path before measuring; it ends at x 129, one pixel short of where the
        // first round starts.
        for (int i = 0; i < 30; i++) rig.Move(100 + i, 200);
        s_Drags = 0;

        int round = 0;
        long allocated = AllocationProbe.LeastPerRound(() =>
        {
            // Each round keeps moving, so every frame has a drag to report.
            int offset = 60 * round++;
            for (int i = 0; i < 60; i++)
            {
                // Round 0 runs from x 130 to 189 and round 1 starts at 190, so no frame repeats a
                // position, which would raise no delta.
                rig.Game.Host.Input.MovePointer(new Vector2(130 + offset + i, 200 + offset + i));
                rig.Game.Host.Step(1, InputRig.k_Frame);
            }
        });

        // Each of the 60 frames raises a drag and a delta, making 120 a round; the total expects
        // the probe to run four rounds.
        Assert.Equal(4 * 120, s_Drags);
        Assert.Equal(0, allocated);
    }

    private static int s_Drags;

    private static void CountDrag(Vector2 i_Drag) => s_Drags++;

    /// <summary>
    /// The tolerance bounds the length of the difference, not each axis; other test classes import
    /// this method too.
    /// </summary>
    internal static void AssertNear(Vector2 i_Expected, Vector2 i_Actual, float i_Tolerance = 1e-4f) =>
        Assert.True(Vector2.Distance(i_Expected, i_Actual) <= i_Tolerance, $"expected {i_Expected}, got {i_Actual}");
}
