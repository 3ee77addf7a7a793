/*
 * Checks that a marker on the HUD ends up over its target, once for a point in the world and once
 * for an interface element. Each test launches the game, adds a tagged main camera, and sets up
 * the marker while it is inactive, so that activating it starts with target and offset in place.
 * After 1.5 s the marker's screen centre is compared with a position worked out separately.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using QuenzaSDKSlim.UI;

namespace Game.Tests.UI;

public sealed class WorldToScreenPosTests
{
    [Fact]
    public void AMarkerPopsInAndGlidesOntoItsTargetOnScreen()
    {
        using var ui = new UiTestGame().Launch();
        var cameraObject = ui.Scene.CreateObject("Main Camera");
        // The marker is handed no camera, so the tag is what marks this one as the main camera.
        cameraObject.Tag = Camera.k_MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        var target = ui.Scene.CreateObject("Target").Transform;
        target.Position = new Vector3(3f, -2f, 12f);
        var area = Engine.UI.RectTransform.GetOrAdd(ui.Scene.FindObject(HudBuilder.k_PlayerHudName)!);
        var markerObject = ui.Scene.CreateObject("Marker", area.Transform, i_Active: false);
        Engine.UI.RectTransform.GetOrAdd(markerObject).SizeDelta = new Vector2(50f);
        var marker = markerObject.AddComponent<WorldToScreenPos>();
        marker.Target = target;
        marker.Offset = new Vector3(0f, 1f, 0f);

        markerObject.SetActive(true);
        // No frame has been stepped since activation, so the zero scale comes from switching the
        // marker on, not from a later update.
        Assert.Equal(Vector3.Zero, markerObject.Transform.LocalScale);
        ui.StepSeconds(1.5f);

        Assert.Equal(1f, markerObject.Transform.LocalScale.X, 3);
        // The offset is added in world units before projecting: (3, -2, 12) becomes (3, -1, 12).
        var seen = camera.WorldToScreenPoint(target.Position + marker.Offset);
        var centre = Engine.UI.RectTransform.GetOrAdd(markerObject).ScreenRect.Center;
        Assert.True(Vector2.Distance(new Vector2(seen.X, seen.Y), centre) < 0.5f, $"the marker sits at {centre}, the target at {seen}");
    }

    [Fact]
    public void AMarkerOnAnInterfaceTargetSitsOnThatElementWhereverTheCameraLooks()
    {
        using var ui = new UiTestGame().Launch();
        var cameraObject = ui.Scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.k_MainCameraTag;
        cameraObject.AddComponent<Camera>();
        var area = Engine.UI.RectTransform.GetOrAdd(ui.Scene.FindObject(HudBuilder.k_PlayerHudName)!);
        var button = Engine.UI.RectTransform.GetOrAdd(ui.Scene.CreateObject("Button", area.Transform));
        button.AnchorAt(new Vector2(0.25f, 0.75f));
        button.SizeDelta = new Vector2(80f);
        var markerObject = ui.Scene.CreateObject("Marker", area.Transform, i_Active: false);
        Engine.UI.RectTransform.GetOrAdd(markerObject).SizeDelta = new Vector2(50f);
        var marker = markerObject.AddComponent<WorldToScreenPos>();
        marker.Target = button.Transform;
        marker.IsTargetUI = true;
        // For an interface target the offset is in screen units, added after the element's centre
        // is found.
        marker.Offset = new Vector3(0f, 30f, 0f);

        markerObject.SetActive(true);
        ui.StepSeconds(1.5f);

        var expected = button.ScreenRect.Center + new Vector2(0f, 30f);
        var centre = Engine.UI.RectTransform.GetOrAdd(markerObject).ScreenRect.Center;
        Assert.True(Vector2.Distance(expected, centre) < 0.5f, $"the marker sits at {centre}, the element's point at {expected}");
        // ScreenPos is the goal itself and matches exactly, while the marker glides towards it and
        // is only held to within 0.5.
        Assert.Equal(expected, marker.ScreenPos);
    }
}
