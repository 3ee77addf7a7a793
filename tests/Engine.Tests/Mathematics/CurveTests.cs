/*
 * Checks keyframed curves: how the factory methods and the constructor lay out keys and tangents,
 * and what Evaluate returns between, on and beyond them. Expected values come from the cubic
 * Hermite formula or from simple symmetry. Each test builds its own curve, so none depends on
 * another.
 */
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class CurveTests
{
    /// <summary>
    /// Time is held to the range of the keys, 1 to 3, and NaN falls back to the first key's value.
    /// </summary>
    [Theory]
    [InlineData(-5f, 2f)]
    [InlineData(1f, 2f)]
    [InlineData(3f, 8f)]
    [InlineData(100f, 8f)]
    [InlineData(float.NaN, 2f)]
    public void OutsideItsKeysACurveHoldsTheEndValues(float i_Time, float i_Expected)
    {
        var curve = Curve.Linear(1f, 2f, 3f, 8f);
        Assert.Equal(i_Expected, curve.Evaluate(i_Time), 5);
    }

    /// <summary>
    /// The slope is (8 - 2) / (3 - 1) = 3, so 1.5 gives 2 + 0.5 × 3 = 3.5.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 3.5f)]
    [InlineData(2f, 5f)]
    [InlineData(2.75f, 7.25f)]
    public void ALinearCurveIsAStraightLine(float i_Time, float i_Expected) =>
        Assert.Equal(i_Expected, Curve.Linear(1f, 2f, 3f, 8f).Evaluate(i_Time), 4);

    [Fact]
    public void EaseInOutIsFlatAtBothEndsAndHalfWayInTheMiddle()
    {
        var curve = Curve.EaseInOut(0f, 0f, 1f, 1f);

        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        Assert.True(curve.Evaluate(0.05f) < 0.05f, "slow start");
        Assert.True(curve.Evaluate(0.95f) > 0.95f, "slow end");
        // The curve is symmetric about its middle, so what is still missing at 0.7 equals what was
        // reached at 0.3.
        Assert.Equal(1f - curve.Evaluate(0.3f), curve.Evaluate(0.7f), 5);
    }

    [Fact]
    public void ConstantAndEmptyAndSingleKeyCurves()
    {
        Assert.Equal(4f, Curve.Constant(0f, 10f, 4f).Evaluate(3f));
        // No keys means there is no end value to hold, and the answer is 0.
        Assert.Equal(0f, new Curve().Evaluate(3f));
        Assert.Equal(7f, new Curve(new Keyframe(2f, 7f)).Evaluate(0f));
        Assert.Equal(7f, new Curve(new Keyframe(2f, 7f)).Evaluate(9f));
    }

    [Fact]
    public void HermiteInterpolationFollowsTheTangents()
    {
        // Leaving key 0 with slope 4 and arriving at key 1 flat: the curve overshoots the straight line early on.
        var curve = new Curve(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(1f, 1f, 0f, 0f));

        // h10(s) = s³ − 2s² + s at s = 0.25 is 0.140625; h01 = 0.15625.
        Assert.Equal(0.15625f + 4f * 0.140625f, curve.Evaluate(0.25f), 5);
        Assert.Equal(1f, curve.Evaluate(1f), 5);
    }

    [Fact]
    public void AnInfiniteTangentMakesAStep()
    {
        // The infinite slope leaves the first key, so its value 1 holds for that whole segment and
        // no infinity enters the cubic. At time 1 the next key already counts.
        var curve = new Curve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f), new Keyframe(2f, 6f));

        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Fact]
    public void KeysAreSortedAndFoundInAnySegment()
    {
        // The tangents of 10 equal the slope between the points, so once sorted both segments are
        // straight and 0.5 and 1.5 give 5 and 15.
        var curve = new Curve(new Keyframe(2f, 20f, 10f, 10f), new Keyframe(0f, 0f, 10f, 10f), new Keyframe(1f, 10f, 10f, 10f));

        Assert.Equal([0f, 1f, 2f], curve.Keys.ToArray().Select(k => k.Time));
        Assert.Equal(5f, curve.Evaluate(0.5f), 4);
        Assert.Equal(15f, curve.Evaluate(1.5f), 4);
        Assert.Equal(0f, curve.StartTime);
        Assert.Equal(2f, curve.EndTime);
    }

    [Fact]
    public void SmoothCurvesPassThroughTheirPointsWithoutCorners()
    {
        var curve = Curve.Smooth((0f, 0f), (1f, 2f), (2f, 0f));

        Assert.Equal(2f, curve.Evaluate(1f), 5);
        // The neighbours of the middle key are equally high, so its tangent comes out flat.
        Assert.Equal(0f, curve[1].InTangent);
        // No corner at the middle key: the slope just before equals the slope just after.
        float before = (curve.Evaluate(1f) - curve.Evaluate(0.999f)) / 0.001f;
        float after = (curve.Evaluate(1.001f) - curve.Evaluate(1f)) / 0.001f;
        // One decimal only: slopes measured over 0.001 carry some curvature and float rounding.
        Assert.Equal(before, after, 1);
    }

    [Fact]
    public void KeysThatAreNotFiniteAreRefused()
    {
        // Time and value must be finite, while an infinite tangent is allowed and means a step, as
        // tested above.
        Assert.Throws<ArgumentException>(() => new Curve(new Keyframe(float.NaN, 0f)));
        Assert.Throws<ArgumentException>(() => new Curve(new Keyframe(0f, float.PositiveInfinity)));
    }
}
