/*
 * Checks how a camera maps between world and screen, which settings it refuses and which camera
 * counts as the main one. CreateCamera builds a started host with one configured camera, and tests
 * then project points, cast rays back or do a round trip. Screen positions are in pixels from the
 * bottom left, with depth in Z. The expected numbers follow from a 540 by 960 portrait screen,
 * whose centre is (270, 480).
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraProjectionTests
{
    /// <summary>
    /// The camera is built and configured in the scene callback, before the host starts, and handed
    /// out through the captured variable. Both field of view and orthographic size are set whatever
    /// the mode, so a test just picks the projection.
    /// </summary>
    private static (HeadlessHost Host, Camera Camera) CreateCamera(Vector3 i_Position, Vector3 i_Euler, bool i_Orthographic = false)
    {
        Camera camera = null!;
        var host = RenderTestScene.Create(scene =>
        {
            var cameraObject = scene.CreateObject("camera");
            cameraObject.Transform.Position = i_Position;
            cameraObject.Transform.EulerAngles = i_Euler;
            camera = cameraObject.AddComponent<Camera>();
            camera.FieldOfView = 60f;
            camera.Orthographic = i_Orthographic;
            camera.OrthographicSize = 10f;
        });
        host.Start();
        return (host, camera);
    }

    [Fact]
    public void APointStraightAheadLandsInTheMiddleOfTheScreenAtItsDistance()
    {
        var (_, camera) = CreateCamera(Vector3.Zero, Vector3.Zero);

        var screen = camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f));

        MeshBuilderTests.AssertNear(new Vector3(270f, 480f, 10f), screen, 1e-3f, "centre");
    }

    [Fact]
    public void ScreenOriginIsBottomLeftWithYUp()
    {
        var (_, camera) = CreateCamera(Vector3.Zero, Vector3.Zero);

        var upRight = camera.WorldToScreenPoint(new Vector3(1f, 1f, 10f));

        Assert.True(upRight.X > 270f, "a point to the right has a larger x");
        Assert.True(upRight.Y > 480f, "a point above has a larger y");
    }

    [Fact]
    public void TheTopEdgeOfTheViewIsHalfTheVerticalFieldOfViewUp()
    {
        var (_, camera) = CreateCamera(Vector3.Zero, Vector3.Zero);
        // Half of the 60 degree field of view is 30 degrees, so at distance 10 the top edge lies
        // tan(30°) × 10 ≈ 5.77 above the axis, which must land on y = 960.
        float top = MathF.Tan(30f * MathX.k_Deg2Rad) * 10f;

        var screen = camera.WorldToScreenPoint(new Vector3(0f, top, 10f));

        Assert.Equal(960f, screen.Y, 2);
    }

    [Fact]
    public void APointBehindTheCameraHasNegativeDepth()
    {
        var (_, camera) = CreateCamera(Vector3.Zero, Vector3.Zero);
        // The sign of Z is what tells a caller that a point lies behind the camera.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0f, 0f, -5f)).Z < 0f);
    }

    /// <summary>
    /// Camera position, Euler angles, point and orthographic flag. Points must lie in front of
    /// their camera, because the ray test asserts positive depth. In the third row a yaw of 225
    /// degrees looks towards negative x and z, where the point is.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, bool> Views => new()
    {
        { Vector3.Zero, Vector3.Zero, new Vector3(2f, -1f, 8f), false },
        { new Vector3(0f, 10f, -30f), new Vector3(15f, 0f, 0f), new Vector3(3f, 12f, 0f), false },
        { new Vector3(5f, 2f, 5f), new Vector3(-10f, 225f, 0f), new Vector3(-4f, 3f, -3f), false },
        { new Vector3(0f, 0f, -10f), new Vector3(0f, 30f, 5f), new Vector3(1f, 2f, 3f), true },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void TheRayThroughAProjectedPointPassesThroughThatPoint(Vector3 i_CameraPosition, Vector3 i_CameraEuler, Vector3 i_Point, bool i_Orthographic)
    {
        var (_, camera) = CreateCamera(i_CameraPosition, i_CameraEuler, i_Orthographic);
        var screen = camera.WorldToScreenPoint(i_Point);
        Assert.True(screen.Z > 0f, "the test point is in front of the camera");

        var ray = camera.ScreenPointToRay(screen);

        // Projecting the offset onto the direction gives the distance to the nearest point of the
        // ray, which holds because the direction has unit length. If the ray is right, that
        // nearest point is the test point itself.
        float along = Vector3.Dot(i_Point - ray.Origin, ray.Direction);
        var closest = ray.GetPoint(along);
        MeshBuilderTests.AssertNear(i_Point, closest, 1e-3f, "closest point of the ray");
        Assert.True(along > 0f, "the point lies ahead along the ray");
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void ScreenToWorldUndoesWorldToScreen(Vector3 i_CameraPosition, Vector3 i_CameraEuler, Vector3 i_Point, bool i_Orthographic)
    {
        var (_, camera) = CreateCamera(i_CameraPosition, i_CameraEuler, i_Orthographic);
        // The projected Z goes back in as the depth; without it a pixel would describe a whole ray
        // and not one point.
        var back = camera.ScreenToWorldPoint(camera.WorldToScreenPoint(i_Point));
        MeshBuilderTests.AssertNear(i_Point, back, 1e-3f, "round trip");
    }

    [Fact]
    public void TheRayFromTheScreenCentreStartsOnTheNearPlaneAndLooksForward()
    {
        var (_, camera) = CreateCamera(new Vector3(1f, 2f, 3f), new Vector3(0f, 90f, 0f));

        var ray = camera.ScreenPointToRay(new Vector2(270f, 480f));

        // A yaw of 90 degrees turns the forward axis from +Z to +X, so the near plane's centre
        // lies at x = 1 plus the near distance.
        MeshBuilderTests.AssertNear(Vector3.UnitX, ray.Direction, 1e-5f, "direction");
        MeshBuilderTests.AssertNear(new Vector3(1f + camera.NearClipPlane, 2f, 3f), ray.Origin, 1e-4f, "origin");
    }

    [Fact]
    public void AnOrthographicCameraShowsItsSizeAboveAndBelowTheCentre()
    {
        var (_, camera) = CreateCamera(Vector3.Zero, Vector3.Zero, i_Orthographic: true);

        // A height equal to the orthographic size reaches the top edge at depth 1 and at depth 100
        // alike, since distance doesn't shrink anything in this mode.
        var near = camera.WorldToScreenPoint(new Vector3(0f, 10f, 1f));
        var far = camera.WorldToScreenPoint(new Vector3(0f, 10f, 100f));

        Assert.Equal(960f, near.Y, 2);
        Assert.Equal(960f, far.Y, 2);
    }

    [Fact]
    public void WithoutAScreenServiceTheCameraWarnsOnceAndUsesAPortraitScreen()
    {
        using var log = new LogCapture();
        // Uses a bare host in place of RenderTestScene, so no screen service is present.
        var host = new HeadlessHost();
        var camera = host.Scene.CreateObject("camera").AddComponent<Camera>();

        var first = camera.WorldToScreenPoint(new Vector3(0f, 0f, 5f));
        // Projects a second time so that a warning repeated per call would break the
        // single-warning check.
        camera.WorldToScreenPoint(new Vector3(0f, 0f, 5f));

        Assert.Equal(new Vector2(270f, 480f), new Vector2(first.X, first.Y));
        Assert.Single(log.Warnings, w => w.Contains("camera 'camera'"));
    }

    /// <summary>
    /// Changes are held as delegates so that the setter runs inside the test's Record.Exception
    /// call. The far plane row is judged against the near plane the camera already has.
    /// </summary>
    public static TheoryData<string, Action<Camera>> BadSettings => new()
    {
        { "zero field of view", c => c.FieldOfView = 0f },
        { "half-turn field of view", c => c.FieldOfView = 180f },
        { "negative orthographic size", c => c.OrthographicSize = -1f },
        { "near plane at zero", c => c.NearClipPlane = 0f },
        { "far plane before near", c => c.FarClipPlane = 0.1f },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void ImpossibleCameraSettingsAreRefused(string i_Case, Action<Camera> i_Change)
    {
        var (_, camera) = CreateCamera(Vector3.Zero, Vector3.Zero);
        var error = Record.Exception(() => i_Change(camera));
        Assert.True(error is ArgumentOutOfRangeException, $"{i_Case}: expected a range error, got {error?.GetType().Name ?? "none"}");
    }

    [Fact]
    public void TheMainCameraIsTheTaggedOneElseTheFirstDrawn()
    {
        var host = RenderTestScene.Create();
        var scene = host.Scene;
        var world = RenderWorld.Of(scene);
        // Created first but with the higher depth, so creation order can't be what makes the other
        // camera win: depth -1 draws before depth 5.
        var overlay = scene.CreateObject("overlay").AddComponent<Camera>();
        overlay.Depth = 5f;
        var low = scene.CreateObject("low").AddComponent<Camera>();
        low.Depth = -1f;
        host.Start();

        Assert.Same(low, world.MainCamera);

        var tagged = scene.CreateObject("tagged");
        tagged.Tag = Camera.k_MainCameraTag;
        var main = tagged.AddComponent<Camera>();
        // Depth 3 would lose to -1 by draw order, so the tag must take precedence.
        main.Depth = 3f;
        Assert.Same(main, world.MainCamera);

        // An inactive tagged camera no longer counts, and the choice returns to the lowest depth.
        tagged.SetActive(false);
        Assert.Same(low, world.MainCamera);
    }
}
