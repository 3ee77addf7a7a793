/*
 * Checks the pinch zoom, which is the change in distance between the first two reported touches
 * since the gesture began, in inches. Touch sets the reported touches and steps one frame; the
 * tests then compare the zoom total and the change in that frame. A change in the number of
 * fingers, or in which ones hold the first two places, takes a new starting distance and raises
 * nothing in that frame. The mouse wheel feeds the same total.
 */
using System.Numerics;
using Engine.Platform;
using QuenzaSDKSlim;

namespace Game.Tests.Framework.Input;

/// <summary>The touches a phone would report, fed through the manager's touch seam; 100 px is one inch.</summary>
public sealed class PinchTests
{
    [Fact]
    public void SpreadingTwoFingersZoomsFromWhereTheGestureBegan()
    {
        using var rig = new InputRig(i => i.CalculateMultiTouch = true);

        // The first frame with two fingers sets the starting distance, 100 px, so there is nothing
        // to report yet.
        Touch(rig, (0, 100), (1, 200));
        Assert.Empty(rig.TakeEvents());

        // The distance grows from 100 to 150 px, and 50 px is 0.5 inch.
        Touch(rig, (0, 100), (1, 250));
        Assert.Equal(["zoom 0.5", "zoomDelta 0.5"], rig.TakeEvents());

        Touch(rig, (0, 100), (1, 300));
        Assert.Equal(["zoom 1", "zoomDelta 0.5"], rig.TakeEvents());

        // An unchanged distance raises no event, but the total of 1 remains readable.
        Touch(rig, (0, 100), (1, 300));
        Assert.Empty(rig.TakeEvents());
        Assert.Equal(1f, rig.Input.TouchZoom, 4);
    }

    [Fact]
    public void AThirdFingerStartsThePinchAgainFromHere()
    {
        using var rig = new InputRig(i => i.CalculateMultiTouch = true);
        Touch(rig, (0, 100), (1, 200));
        Touch(rig, (0, 100), (1, 300));
        Assert.Equal(["zoom 1", "zoomDelta 1"], rig.TakeEvents());

        // The pinch restarts at the present 200 px between the first two fingers, which puts the
        // total back to 0.
        Touch(rig, (0, 100), (1, 300), (2, 500));
        Assert.Empty(rig.TakeEvents());
        Assert.Equal(0f, rig.Input.TouchZoom);

        // 250 px less the new start of 200 gives 0.5; the finger at 500 plays no part.
        Touch(rig, (0, 100), (1, 350), (2, 500));
        Assert.Equal(["zoom 0.5", "zoomDelta 0.5"], rig.TakeEvents());
    }

    [Fact]
    public void LiftingOneOfTwoFingersStopsTheZoom()
    {
        using var rig = new InputRig(i => i.CalculateMultiTouch = true);
        Touch(rig, (0, 100), (1, 200));
        Touch(rig, (0, 100), (1, 250));
        rig.TakeEvents();

        Touch(rig, (0, 100));
        // The remaining finger moves 50 px, which must not be taken for a change in distance.
        Touch(rig, (0, 150));

        Assert.Empty(rig.TakeEvents());
        Assert.Equal(0f, rig.Input.TouchZoom);
        Assert.Equal(0f, rig.Input.TouchZoomDelta);
    }

    [Fact]
    public void OtherFingersInTheFirstTwoPlacesStartThePinchAgain()
    {
        using var rig = new InputRig(i => i.CalculateMultiTouch = true);
        Touch(rig, (0, 100), (1, 200));

        // There are still two fingers, but the first has another id. Comparing the count alone
        // would report a zoom of 1, from 100 to 200 px.
        Touch(rig, (2, 100), (1, 300));
        Assert.Empty(rig.TakeEvents());

        Touch(rig, (2, 100), (1, 350));
        Assert.Equal(["zoom 0.5", "zoomDelta 0.5"], rig.TakeEvents());
    }

    [Fact]
    public void WithoutMultiTouchNoPinchIsComputed()
    {
        // The one switch turns off both sources, so the test tries fingers and then the wheel.
        using var rig = new InputRig(i => i.CalculateMultiTouch = false);
        Touch(rig, (0, 100), (1, 200));

        Touch(rig, (0, 100), (1, 300));
        rig.Game.Host.Input.AddWheel(3);
        rig.Step();

        Assert.Empty(rig.TakeEvents());
        Assert.Equal(0f, rig.Input.TouchZoom);
    }

    [Fact]
    public void TheMouseWheelPinchesATenthOfAnInchPerNotch()
    {
        using var rig = new InputRig(i => i.CalculateMultiTouch = true);

        rig.Game.Host.Input.AddWheel(2);
        rig.Step();
        Assert.Equal(["zoom 0.2", "zoomDelta 0.2"], rig.TakeEvents());

        // Wheel notches add up across frames: 0.2 - 0.1 leaves a total of 0.1, with a delta of
        // -0.1.
        rig.Game.Host.Input.AddWheel(-1);
        rig.Step();
        Assert.Equal(["zoom 0.1", "zoomDelta -0.1"], rig.TakeEvents());

        rig.Step();
        Assert.Empty(rig.TakeEvents());
    }

    [Fact]
    public void PinchPositionsConvertAtTheScreensDensity()
    {
        using var rig = new InputRig(i => i.CalculateMultiTouch = true);
        rig.Screen.Resize(600, 1000, 200f);
        // A frame after the resize lets the manager measure the new density before the pinch
        // starts; 100 px at 200 dpi is then 0.5 inch.
        rig.Step();

        Touch(rig, (0, 100), (1, 200));
        Touch(rig, (0, 100), (1, 300));

        Assert.Equal(["zoom 0.5", "zoomDelta 0.5"], rig.TakeEvents());
    }

    /// <summary>One frame with these fingers down, each given by its id and its x (all at y 400).</summary>
    private static void Touch(InputRig i_Rig, params (int Id, float X)[] i_Fingers)
    {
        var touches = new TouchPoint[i_Fingers.Length];
        for (int i = 0; i < i_Fingers.Length; i++) touches[i] = new TouchPoint(i_Fingers[i].Id, new Vector2(i_Fingers[i].X, 400));
        // Set before the step so that this frame reads them; their order matters, since the first
        // two form the pinch.
        i_Rig.Input.ReportedTouches = touches;
        i_Rig.Step();
    }
}
