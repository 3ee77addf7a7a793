/*
 * Checks blending and stepping of directions, rotations and points. Rotations are compared by the
 * angle between them, because q and -q are the same rotation and comparing components could fail
 * on equal poses.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class MathXInterpolationTests
{
    [Fact]
    public void VectorSlerpTurnsAlongTheArcAndBlendsTheLength()
    {
        var halfWay = MathX.Slerp(new Vector3(2f, 0f, 0f), new Vector3(0f, 0f, 4f), 0.5f);

        // Length is blended apart from direction: (2 + 4) / 2 = 3, where a straight lerp would
        // give about 2.24.
        Assert.Equal(3f, halfWay.Length(), 4);
        Assert.Equal(halfWay.X, halfWay.Z, 4); // 45° between the two
        Assert.Equal(new Vector3(0f, 0f, 4f), MathX.Slerp(new Vector3(2f, 0f, 0f), new Vector3(0f, 0f, 4f), 5f));
    }

    [Fact]
    public void VectorSlerpOfOppositeDirectionsStillTurns()
    {
        // Opposite directions share no single arc, so any perpendicular unit vector is accepted;
        // only its length and X are checked.
        var halfWay = MathX.Slerp(Vector3.UnitX, -Vector3.UnitX, 0.5f);
        Assert.Equal(1f, halfWay.Length(), 4);
        Assert.Equal(0f, halfWay.X, 4);
    }

    [Fact]
    public void RotationSlerpTakesTheShortWayAndCanOvershootUnclamped()
    {
        var from = MathX.Euler(0f, 350f, 0f);
        var to = MathX.Euler(0f, 10f, 0f);

        Assert.True(MathX.Angle(MathX.Slerp(from, to, 0.5f), Quaternion.Identity) < 0.01f);
        Assert.True(MathX.Angle(MathX.Slerp(from, to, 2f), to) < 0.01f);
        // The short way from 350° to 10° is +20°, so 1.5 of it ends at 350 + 30 = 380, which is
        // 20°.
        Assert.True(MathX.Angle(MathX.SlerpUnclamped(from, to, 1.5f), MathX.Euler(0f, 20f, 0f)) < 0.01f);
    }

    [Fact]
    public void RotateTowardsTurnsByAtMostTheStep()
    {
        var from = Quaternion.Identity;
        var to = MathX.Euler(0f, 90f, 0f);

        Assert.Equal(30f, MathX.Angle(from, MathX.RotateTowards(from, to, 30f)), 2);
        // The step of 120° exceeds the 90° left, so it must stop on the target.
        Assert.True(MathX.Angle(to, MathX.RotateTowards(from, to, 120f)) < 0.01f);
    }

    [Fact]
    public void MoveTowardsInSpaceStopsOnTheTarget()
    {
        Assert.Equal(new Vector3(1f, 0f, 0f), MathX.MoveTowards(Vector3.Zero, new Vector3(3f, 0f, 0f), 1f));
        Assert.Equal(new Vector3(3f, 0f, 0f), MathX.MoveTowards(Vector3.Zero, new Vector3(3f, 0f, 0f), 5f));
    }
}
