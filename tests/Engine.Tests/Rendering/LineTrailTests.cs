/*
 * Checks how LineTrail records, ages and drops the points left behind a moving object. Create
 * starts a host with one trail, and MoveEachFrame alternates a move with a host step, because
 * points are taken during steps. Index 0 is the oldest point.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class LineTrailTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so summed frame times carry no rounding: four
    /// frames make exactly the default 0.5 lifetime used here.
    /// </summary>
    private const float k_Frame = 0.125f;

    private static (HeadlessHost Host, LineTrail Trail) Create(Action<LineTrail>? i_Configure = null)
    {
        LineTrail trail = null!;
        var host = RenderTestScene.Create(scene =>
        {
            trail = scene.CreateObject("bullet").AddComponent<LineTrail>();
            trail.PointLifetime = 0.5f;
            trail.MinVertexDistance = 0.5f;
            // Runs after the defaults so a test can override them, and still before the host
            // starts.
            i_Configure?.Invoke(trail);
        });
        host.Start();
        return (host, trail);
    }

    private static void MoveEachFrame(HeadlessHost i_Host, LineTrail i_Trail, Vector3 i_Step, int i_Frames)
    {
        for (int i = 0; i < i_Frames; i++)
        {
            // The move comes before the step so that the frame sees the new position.
            i_Trail.Transform.Position += i_Step;
            i_Host.Step(1, k_Frame);
        }
    }

    [Fact]
    public void PointsAreRecordedOnceTheObjectHasMovedFarEnough()
    {
        var (host, trail) = Create();

        MoveEachFrame(host, trail, new Vector3(0.25f, 0f, 0f), 4);

        // Frames end at x = 0.25, 0.5, 0.75, 1: the first is kept, then every half unit.
        Assert.Equal(2, trail.PointCount);
        Assert.Equal(0.25f, trail.GetPoint(0).Position.X, 5);
        Assert.Equal(0.75f, trail.GetPoint(1).Position.X, 5);
    }

    [Fact]
    public void PointsExpireAfterTheirLifetimeAndAgeFromNewToOld()
    {
        var (host, trail) = Create();
        MoveEachFrame(host, trail, Vector3.UnitX, 3);
        Assert.Equal(3, trail.PointCount);
        Assert.True(trail.NormalizedAge(trail.GetPoint(0)) > trail.NormalizedAge(trail.GetPoint(2)), "the oldest point is the most aged");

        // With emission off no new points arrive, and four frames last 0.5 seconds, long enough
        // for even the newest point to expire.
        trail.Emitting = false;
        host.Step(4, k_Frame);

        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void AFullTrailDropsItsOldestPoint()
    {
        var (host, trail) = Create(t =>
        {
            t.Capacity = 3;
            // The long lifetime rules out expiry, so capacity alone drops points: of z = 1 to 5,
            // the points 3, 4 and 5 remain.
            t.PointLifetime = 100f;
        });

        MoveEachFrame(host, trail, Vector3.UnitZ, 5);

        Assert.Equal(3, trail.PointCount);
        Assert.Equal(3f, trail.GetPoint(0).Position.Z, 5);
        Assert.Equal(5f, trail.GetPoint(2).Position.Z, 5);
    }

    [Fact]
    public void EnablingAgainStartsAnEmptyTrail()
    {
        var (host, trail) = Create(t => t.PointLifetime = 100f);
        MoveEachFrame(host, trail, Vector3.UnitX, 3);

        trail.SceneObject.SetActive(false);
        // The jump happens while the object is inactive. Had the old points survived, the trail
        // would stretch from x = 3 to x = 100; instead it is empty at once and its first point is
        // taken at 100 on the next step.
        trail.Transform.Position = new Vector3(100f, 0f, 0f);
        trail.SceneObject.SetActive(true);

        Assert.Equal(0, trail.PointCount);
        host.Step(1, k_Frame);
        Assert.Equal(100f, trail.GetPoint(0).Position.X);
    }

    [Fact]
    public void ReadingPastThePointsIsRefused()
    {
        var (_, trail) = Create();
        // No step has run, so the trail is empty and index 0 is already past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => trail.GetPoint(0));
    }
}
