/*
 * Checks the matrices of GlSpace by number, against the engine's camera and System.Numerics. Two
 * tests build a camera in a headless scene, start the host and then read the view-projection: one
 * compares pixels over several views, the other compares depth along the view axis. The third
 * needs no scene and checks the row form in which a skinning matrix is written.
 */
using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;

namespace Kraken.Tests;

/// <summary>
/// The GL matrices must put a point on the same pixel as the engine's own projection, or picking,
/// the HUD and what is drawn would disagree.
/// </summary>
public class GlSpaceTests
{
    /// <summary>
    /// Each row gives camera position, Euler angles, world point and the orthographic flag. A point
    /// must lie in front of its camera, because the test demands a positive w; in the first row it
    /// is 8 units ahead along +Z.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, bool> Views => new()
    {
        { Vector3.Zero, Vector3.Zero, new Vector3(2f, -1f, 8f), false },
        { new Vector3(0f, 12f, -40f), new Vector3(10f, 20f, 0f), new Vector3(3f, 14f, 0f), false },
        { new Vector3(5f, 2f, 5f), new Vector3(-10f, 225f, 15f), new Vector3(-4f, 3f, -3f), false },
        { new Vector3(0f, 0f, -10f), new Vector3(0f, 30f, 0f), new Vector3(1f, 2f, 3f), true },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void GLClipSpaceLandsOnTheSamePixelAsTheCameraProjection(Vector3 i_Position, Vector3 i_Euler, Vector3 i_Point, bool i_Orthographic)
    {
        Camera camera = null!;
        var host = new HeadlessHost(scene =>
        {
            scene.SetService<IScreen>(new FixedScreen(540, 960));
            var cameraObject = scene.CreateObject("camera");
            cameraObject.Transform.Position = i_Position;
            cameraObject.Transform.EulerAngles = i_Euler;
            camera = cameraObject.AddComponent<Camera>();
            camera.Orthographic = i_Orthographic;
        });
        host.Start();

        var clip = Vector4.Transform(new Vector4(i_Point, 1f), GlSpace.ViewProjection(camera, camera.Aspect));
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        var expected = camera.WorldToScreenPoint(i_Point);

        // Maps -1..1 to 0..540 pixels: an ndc.X of 0 gives 0.5 * 540 = 270, the middle column. Y
        // is mapped without a flip, so both projections must count upwards.
        Assert.Equal(expected.X, (ndc.X * 0.5f + 0.5f) * 540f, 2);
        Assert.Equal(expected.Y, (ndc.Y * 0.5f + 0.5f) * 960f, 2);
        Assert.InRange(ndc.Z, -1f, 1f);
        // With a negative w the division would mirror the point, and it could still land inside
        // the valid range.
        Assert.True(clip.W > 0f, "a point in front of the camera has positive w");
    }

    [Fact]
    public void DepthRunsFromMinusOneAtTheNearPlaneToOneAtTheFarPlane()
    {
        Camera camera = null!;
        var host = new HeadlessHost(scene =>
        {
            scene.SetService<IScreen>(new FixedScreen());
            camera = scene.CreateObject("camera").AddComponent<Camera>();
            camera.NearClipPlane = 0.5f;
            camera.FarClipPlane = 200f;
        });
        host.Start();
        var viewProjection = GlSpace.ViewProjection(camera, camera.Aspect);

        // The camera is left at its default pose, looking along +Z, so the distance can be used
        // directly as the point's Z.
        float DepthAt(float i_Distance)
        {
            var clip = Vector4.Transform(new Vector4(0f, 0f, i_Distance, 1f), viewProjection);
            return clip.Z / clip.W;
        }

        Assert.Equal(-1f, DepthAt(0.5f), 4);
        Assert.Equal(1f, DepthAt(200f), 3);
        Assert.True(DepthAt(10f) < DepthAt(50f), "farther is deeper");
    }

    [Fact]
    public void SkinningRowsReproduceTheMatrix()
    {
        var matrix = Matrix4x4.CreateFromYawPitchRoll(0.4f, -0.3f, 1.1f) * Matrix4x4.CreateTranslation(3f, -2f, 7f);
        Span<Vector4> rows = stackalloc Vector4[3];
        // Three rows suffice because an affine matrix leaves w at 1. Each row holds the factors
        // for one output coordinate with the translation last, so rows[0].W is 3 here and the
        // point's w of 1 adds it in.
        GlSpace.WriteAffineRows(matrix, rows);
        var point = new Vector4(1.5f, -0.5f, 2f, 1f);

        var expected = Vector3.Transform(new Vector3(point.X, point.Y, point.Z), matrix);

        Assert.Equal(expected.X, Vector4.Dot(rows[0], point), 4);
        Assert.Equal(expected.Y, Vector4.Dot(rows[1], point), 4);
        Assert.Equal(expected.Z, Vector4.Dot(rows[2], point), 4);
    }
}
