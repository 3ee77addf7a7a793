/*
 * Checks how a curve evaluates between, at and beyond its keys, and which keys its constructor
 * refuses.
 */
using QuenzaSDKSlim;

namespace Game.Tests.Framework;

public sealed class GameCurveTests
{
    /// <summary>
    /// The keys are given out of time order, so the expected values hold only if the curve sorts
    /// them. At 2.5, a quarter of the way from 0 to 10, the value is 1 + 0.25 * 4 = 2.
    /// </summary>
    private static readonly GameCurve s_Curve = new(new GameCurveKey(10f, 5f), new GameCurveKey(0f, 1f), new GameCurveKey(20f, 5f));

    [Theory]
    [InlineData(-5f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(2.5f, 2f)]
    [InlineData(10f, 5f)]
    [InlineData(15f, 5f)]
    [InlineData(25f, 5f)]
    [InlineData(float.NaN, 1f)]
    public void KeysAreJoinedByStraightLinesAndHeldBeyondTheEnds(float i_Time, float i_Expected) =>
        Assert.Equal(i_Expected, s_Curve.Evaluate(i_Time), 5);

    [Fact]
    public void AnEmptyCurveAnswersZeroAndASingleKeyItsValue()
    {
        Assert.Equal(0f, new GameCurve().Evaluate(3f));
        Assert.Equal(7f, GameCurve.Constant(7f).Evaluate(-100f));
    }

    [Fact]
    public void TwoKeysAtOneTimeStepWithoutDividingByZero()
    {
        var step = new GameCurve(new GameCurveKey(0f, 0f), new GameCurveKey(1f, 0f), new GameCurveKey(1f, 10f), new GameCurveKey(2f, 10f));

        Assert.Equal(0f, step.Evaluate(0.5f));
        Assert.Equal(10f, step.Evaluate(1.5f));
        // Two keys share time 1, so their segment has zero length. Only a finite answer is
        // required there.
        Assert.True(float.IsFinite(step.Evaluate(1f)));
    }

    [Fact]
    public void KeysThatAreNotNumbersAreRefused() =>
        Assert.Throws<ArgumentException>(() => new GameCurve(new GameCurveKey(0f, float.NaN)));
}
