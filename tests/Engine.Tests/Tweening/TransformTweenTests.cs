/*
 * Checks the tweens that move, scale, rotate, punch, shake and jump a transform. The tests create
 * transforms in a fresh TweenTestScene, start tweens on them, advance time with Step (0.1 s per
 * frame unless given) and compare the pose part way, at the end or both. Motion that only shows
 * between the ends is sampled in OnUpdate callbacks that keep extremes or a trace. Most runs go a
 * frame or more past the duration, so that rounding in the summed time can't leave a tween
 * unfinished.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TransformTweenTests
{
    private static void AssertNear(Vector3 i_Expected, Vector3 i_Actual, float i_Tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(i_Expected, i_Actual) <= i_Tolerance, $"expected {i_Expected}, got {i_Actual}");

    /// <summary>
    /// Compares the angle between the rotations, because a quaternion and its negation describe the
    /// same rotation but differ in every component. Euler angles are used only for the failure
    /// text.
    /// </summary>
    private static void AssertSameRotation(Quaternion i_Expected, Quaternion i_Actual) =>
        Assert.True(MathX.Angle(i_Expected, i_Actual) < 0.1f, $"expected {MathX.ToEuler(i_Expected)}, got {MathX.ToEuler(i_Actual)}");

    [Fact]
    public void MoveToWorksInWorldSpaceAndLocalMoveInTheParents()
    {
        var scene = new TweenTestScene();
        var parent = scene.CreateTransform("parent");
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        var world = scene.CreateTransform("world", parent);
        var local = scene.CreateTransform("local", parent);

        // Both tweens get the same numbers under a parent at X = 10. The world move must cancel
        // the parent's offset, while the local one keeps it and ends at X = 10.
        world.MoveTo(new Vector3(0f, 5f, 0f), 0.5f);
        local.LocalMoveTo(new Vector3(0f, 5f, 0f), 0.5f);
        scene.Step(6);

        AssertNear(new Vector3(0f, 5f, 0f), world.Position);
        AssertNear(new Vector3(10f, 5f, 0f), local.Position);
    }

    [Fact]
    public void MoveByIsRelativeToWhereTheObjectIsWhenTheTweenStarts()
    {
        var scene = new TweenTestScene();
        var transform = scene.CreateTransform();
        transform.Position = new Vector3(1f, 1f, 1f);

        transform.MoveBy(new Vector3(0f, -30f, 0f), 0.5f).SetEase(Ease.InSine);
        scene.Step(6);

        // The offset is added to the start on each axis: 1 - 30 = -29 for Y, and X and Z keep
        // their 1.
        AssertNear(new Vector3(1f, -29f, 1f), transform.Position);
    }

    [Fact]
    public void ScaleToReachesItsEndThroughAnOvershootingEase()
    {
        var scene = new TweenTestScene();
        var transform = scene.CreateTransform();
        float largest = 0f;
        transform.ScaleTo(1f, 1f).SetEase(Ease.OutBack).OnUpdate(() => largest = MathF.Max(largest, transform.LocalScale.X));
        // Zeroed after the tween is created but before its first step, so growing from 0 depends
        // on the start being read when the tween first runs.
        transform.LocalScale = Vector3.Zero;

        scene.Step(12);

        Assert.True(largest > 1.05f, "OutBack should grow past the end scale");
        AssertNear(Vector3.One, transform.LocalScale);
    }

    [Fact]
    public void RotateToTakesTheShortWayToEulerAngles()
    {
        var scene = new TweenTestScene();
        var transform = scene.CreateTransform();
        transform.EulerAngles = new Vector3(0f, 350f, 0f);

        // From 350 to 10 degrees is 20 by the short way and 340 by the long one. Half way, these
        // give 0 and 180, so the check in the middle tells them apart, which the end alone could
        // not.
        transform.RotateTo(new Vector3(0f, 10f, 0f), 1f).SetEase(Ease.Linear);
        scene.Step(5);

        AssertSameRotation(MathX.Euler(0f, 0f, 0f), transform.Rotation); // through 0, not back through 180
        scene.Step(6);
        AssertSameRotation(MathX.Euler(0f, 10f, 0f), transform.Rotation);
    }

    [Fact]
    public void LocalRotateToTurnsRelativeToTheParent()
    {
        var scene = new TweenTestScene();
        var parent = scene.CreateTransform("parent");
        parent.EulerAngles = new Vector3(0f, 90f, 0f);
        var child = scene.CreateTransform("child", parent);

        child.LocalRotateTo(new Vector3(-45f, 0f, 0f), 0.5f);
        scene.Step(6);

        AssertSameRotation(MathX.Euler(-45f, 0f, 0f), child.LocalRotation);
        // The parent's 90 degree turn combines with the child's own -45, so the local target shows
        // up in world space with both angles.
        AssertSameRotation(MathX.Euler(-45f, 90f, 0f), child.Rotation);
    }

    [Fact]
    public void RotateBySpinsAWholeTurnAboutTheLocalUpAxis()
    {
        var scene = new TweenTestScene();
        var transform = scene.CreateTransform();
        // The tilt makes the object's own up axis differ from the world's, so a spin about the
        // wrong axis would fail half way.
        var tilt = MathX.Euler(30f, 0f, 0f);
        transform.Rotation = tilt;

        var spin = transform.RotateBy(new Vector3(0f, 360f, 0f), 5f).SetEase(Ease.Linear).SetLoops(-1);
        scene.Step(25);
        // After 2.5 of 5 s the spin is at 180 degrees, multiplied on the right of the tilt to turn
        // about the local axis. A tween that only blended between start and end rotation would
        // stand still, since 360 degrees ends where it began.
        AssertSameRotation(tilt * MathX.Euler(0f, 180f, 0f), transform.Rotation);
        scene.Step(25);
        AssertSameRotation(tilt, transform.Rotation);
        Assert.True(spin.IsPlaying);
    }

    [Fact]
    public void IncrementalRotateByKeepsTurningTheSameWay()
    {
        var scene = new TweenTestScene();
        var transform = scene.CreateTransform();

        transform.LocalRotateBy(new Vector3(0f, 0f, 90f), 0.5f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        scene.Step(12); // 2.4 loops: 216°

        AssertSameRotation(MathX.Euler(0f, 0f, 216f), transform.LocalRotation);
        // At 1.7 s the three loops of 0.5 s are over, and the total is 3 * 90 = 270 degrees.
        scene.Step(5);
        AssertSameRotation(MathX.Euler(0f, 0f, 270f), transform.LocalRotation);
    }

    /// <summary>
    /// Each string picks a branch of the switch in the test; a string other than "position" or
    /// "scale" would run the rotation punch.
    /// </summary>
    public static TheoryData<string> Punches => new() { "position", "scale", "rotation" };

    [Theory]
    [MemberData(nameof(Punches))]
    public void APunchSwingsOutAndReturnsToWhereItStarted(string i_Kind)
    {
        var scene = new TweenTestScene();
        var transform = scene.CreateTransform();
        transform.LocalPosition = new Vector3(1f, 2f, 3f);
        transform.LocalScale = new Vector3(2f, 2f, 2f);
        transform.LocalRotation = MathX.Euler(0f, 45f, 0f);
        // The starting pose is copied before the punch begins; both the distance tracking and the
        // final checks measure against it.
        var position = transform.LocalPosition;
        var scale = transform.LocalScale;
        var rotation = transform.LocalRotation;
        float furthest = 0f;
        var punch = new Vector3(0.2f, 0.2f, 0.2f);
        var handle = i_Kind switch
        {
            "position" => transform.PunchPosition(punch, 0.25f, 7, 0.66f),
            "scale" => transform.PunchScale(punch, 0.25f, 7, 0.66f),
            _ => transform.PunchRotation(punch * 100f, 0.25f, 7, 0.66f),
        };
        // Adding the three deviations lets one number serve every kind of punch.
        handle.OnUpdate(() => furthest = MathF.Max(furthest, Vector3.Distance(transform.LocalPosition, position)
            + Vector3.Distance(transform.LocalScale, scale) + MathX.Angle(transform.LocalRotation, rotation)));

        // Short frames sample the quick swings closely enough to see them, and 30 of them reach
        // 0.3 s, past the 0.25 s duration.
        for (int i = 0; i < 30; i++) scene.Step(1, 0.01f);

        Assert.True(furthest > 0.05f, "the punch should move the object");
        // Much tighter than the default tolerance: the object has to come back to its start, not
        // just near it.
        AssertNear(position, transform.LocalPosition, 1e-5f);
        AssertNear(scale, transform.LocalScale, 1e-5f);
        AssertSameRotation(rotation, transform.LocalRotation);
    }

    [Fact]
    public void APunchPeaksNearItsStrengthAndSwingsBackByItsElasticity()
    {
        var scene = new TweenTestScene();
        var transform = scene.CreateTransform();
        float highest = 0f, lowest = 0f;
        transform.PunchPosition(new Vector3(0f, 1f, 0f), 1f, 4, 0.5f).OnUpdate(() =>
        {
            highest = MathF.Max(highest, transform.LocalPosition.Y);
            lowest = MathF.Min(lowest, transform.LocalPosition.Y);
        });

        // Steps of 0.01 s are needed to catch the peaks; with 0.1 s frames the highest sample
        // could miss the 0.95 bound.
        scene.Step(110, 0.01f);

        Assert.InRange(highest, 0.95f, 1f);
        // The centre of the range is -0.5 * 0.75 = -0.375, with 0.02 either way for sampling
        // between frames.
        Assert.InRange(lowest, -0.5f * 0.75f - 0.02f, -0.5f * 0.75f + 0.02f); // second half-swing: amplitude 3/4, times elasticity
    }

    [Fact]
    public void AShakeStaysWithinItsStrengthAndEndsWhereItStarted()
    {
        var scene = new TweenTestScene();
        var transform = scene.CreateTransform();
        transform.LocalScale = Vector3.One;
        var strength = new Vector3(0.17f, 0.17f, 0f);
        float furthest = 0f;
        bool exceeded = false;
        transform.ShakeScale(0.2f, strength, 17, 90f).OnUpdate(() =>
        {
            var offset = transform.LocalScale - Vector3.One;
            furthest = MathF.Max(furthest, offset.Length());
            // The flag stays set once any frame breaks a limit. X and Y get a margin of 0.0001 for
            // rounding, while Z has zero strength and must not move at all.
            exceeded |= MathF.Abs(offset.X) > 0.1701f || MathF.Abs(offset.Y) > 0.1701f || offset.Z != 0f;
        });

        for (int i = 0; i < 25; i++) scene.Step(1, 0.01f);

        Assert.False(exceeded, "a shake must stay within its per-axis strength");
        Assert.True(furthest > 0.02f, "the shake should move the object");
        Assert.Equal(Vector3.One, transform.LocalScale);
    }

    [Fact]
    public void ShakesReplayExactlyFromTheSameSeed()
    {
        // Each call builds a separate scene, so equal traces can only come from the seed and not
        // from shared state.
        var first = ShakeTrace(42);
        var again = ShakeTrace(42);
        var other = ShakeTrace(43);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    private static List<Vector3> ShakeTrace(int i_Seed)
    {
        var scene = new TweenTestScene();
        // Seeded before the shake is created, so that its random draws come from the seeded
        // sequence. The trace holds the local position after each update.
        SceneRandom.Seed(scene.Host.Scene, i_Seed);
        var transform = scene.CreateTransform();
        var trace = new List<Vector3>();
        transform.ShakePosition(0.5f, 1f, 10).OnUpdate(() => trace.Add(transform.LocalPosition));
        scene.Step(6);
        return trace;
    }

    [Fact]
    public void AJumpArcsUpByItsPowerAndLandsOnItsEnd()
    {
        var scene = new TweenTestScene();
        var transform = scene.CreateTransform();
        var end = new Vector3(4f, 0f, 0f);
        float peak = 0f;
        transform.JumpTo(end, 2f, 1, 1f).SetEase(Ease.Linear).OnUpdate(() => peak = MathF.Max(peak, transform.Position.Y));

        scene.Step(5);
        // Half way along, X is 2 and the arc is at its top, which equals the power of 2. Frames of
        // 0.1 s land on that point, so the peak can be checked to three decimals.
        AssertNear(new Vector3(2f, 2f, 0f), transform.Position);
        scene.Step(6);
        Assert.Equal(2f, peak, 3);
        AssertNear(end, transform.Position);
    }

    [Fact]
    public void TwoHopsTouchDownHalfWay()
    {
        var scene = new TweenTestScene();
        var transform = scene.CreateTransform();

        transform.JumpTo(new Vector3(0f, 0f, 8f), 1f, 2, 1f).SetEase(Ease.Linear);
        scene.Step(5);

        // Half way is the landing between the two hops, so the height is 0 at Z = 4; a single hop
        // would be at its top here.
        AssertNear(new Vector3(0f, 0f, 4f), transform.Position);
    }

    [Fact]
    public void ASpeedBasedTweenTakesDistanceOverSpeed()
    {
        var scene = new TweenTestScene();
        var transform = scene.CreateTransform();

        // 6 units at 10 units per second: 0.6 s.
        var handle = transform.JumpTo(new Vector3(6f, 0f, 0f), 1f, 1, 10f).SetSpeedBased().SetEase(Ease.Linear);
        scene.Step(3);
        Assert.Equal(0.6f, handle.Duration, 4);
        // After 0.3 of 0.6 s the jump is half way: X = 3, at the full hop height of 1.
        AssertNear(new Vector3(3f, 1f, 0f), transform.Position);
        scene.Step(4);
        AssertNear(new Vector3(6f, 0f, 0f), transform.Position);
    }
}
