/*
 * Checks curves made of straight pieces between (time, value) keys, including lookups outside the
 * keys and the degenerate cases of no key, one key and two keys at one time.
 */
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public sealed class CurvePolylineTests
{
    /// <summary>
    /// The keys are out of time order, so the curve must sort them. Between 0 and 10 the slope is
    /// 0.4, giving 1 + 2.5 × 0.4 = 2 at 2.5.
    /// </summary>
    private static readonly Curve s_Curve = Curve.Polyline((10f, 5f), (0f, 1f), (20f, 5f));

    [Theory]
    [InlineData(-5f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(2.5f, 2f)]
    [InlineData(10f, 5f)]
    [InlineData(15f, 5f)]
    [InlineData(25f, 5f)]
    [InlineData(float.NaN, 1f)]
    public void KeysAreJoinedByStraightLinesAndHeldBeyondTheEnds(float i_Time, float i_Expected) =>
        Assert.Equal(i_Expected, s_Curve.Evaluate(i_Time), 4);

    [Fact]
    public void AnEmptyCurveAnswersZeroAndASingleKeyItsValue()
    {
        Assert.Equal(0f, Curve.Polyline().Evaluate(3f));
        Assert.Equal(7f, Curve.Constant(7f).Evaluate(-100f));
    }

    [Fact]
    public void TwoKeysAtOneTimeStepWithoutDividingByZero()
    {
        var step = Curve.Polyline((0f, 0f), (1f, 0f), (1f, 10f), (2f, 10f));

        Assert.Equal(0f, step.Evaluate(0.5f));
        Assert.Equal(10f, step.Evaluate(1.5f));
        // At the shared time itself either side's value will do, as long as it is finite.
        Assert.True(float.IsFinite(step.Evaluate(1f)));
    }
}
