/*
 * Checks the scalar helpers of MathX with tables of inputs and expected results: rounding,
 * interpolation, wrapping, angles and float comparison. The rows concentrate on edges, such as
 * halves, zero lengths, negative inputs, parameters outside 0 to 1 and equal ends. Results that
 * should be exact are compared exactly, the others to a few decimals.
 */
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class MathXScalarTests
{
    /// <summary>
    /// Halves move away from zero on both sides, unlike the default of MathF.Round, which takes 2.5
    /// to the even 2.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0, 3f)]
    [InlineData(-2.5f, 0, -3f)]
    [InlineData(0.5f, 0, 1f)]
    [InlineData(-0.5f, 0, -1f)]
    [InlineData(1.49f, 0, 1f)]
    [InlineData(0.125f, 2, 0.13f)]
    [InlineData(-0.125f, 2, -0.13f)]
    [InlineData(2.675f, 2, 2.68f)] // its float is a hair under 2.675; as written it is a half
    [InlineData(1.05f, 1, 1.1f)]
    [InlineData(1234.5f, 0, 1235f)]
    [InlineData(3f, 2, 3f)]
    public void RoundingTakesHalvesAwayFromZero(float i_Value, int i_Decimals, float i_Expected) =>
        Assert.Equal(i_Expected, MathX.RoundHalfAwayFromZero(i_Value, i_Decimals));

    [Fact]
    public void RoundingCopesWithValuesDecimalCannotHold()
    {
        // decimal ends near 7.9e28, so 3e30, NaN and infinity cannot be converted and must come
        // back as they are.
        Assert.Equal(3e30f, MathX.RoundHalfAwayFromZero(3e30f, 2));
        Assert.True(float.IsNaN(MathX.RoundHalfAwayFromZero(float.NaN)));
        Assert.Equal(float.PositiveInfinity, MathX.RoundHalfAwayFromZero(float.PositiveInfinity));
    }

    [Theory]
    [InlineData(0f, 10f, 0.25f, 2.5f)]
    [InlineData(0f, 10f, -1f, 0f)]
    [InlineData(0f, 10f, 2f, 10f)]
    public void LerpClampsItsParameter(float i_From, float i_To, float i_T, float i_Expected)
    {
        Assert.Equal(i_Expected, MathX.Lerp(i_From, i_To, i_T));
        // The unclamped version follows the line beyond its ends: t = 2 gives 20 where Lerp stops
        // at 10.
        Assert.Equal(i_From + (i_To - i_From) * i_T, MathX.LerpUnclamped(i_From, i_To, i_T));
    }

    /// <summary>
    /// Ends in falling order work as well: (3 - 6) / (2 - 6) = 0.75. Equal ends would be 0 / 0 and
    /// answer 0 instead.
    /// </summary>
    [Theory]
    [InlineData(2f, 6f, 3f, 0.25f)]
    [InlineData(2f, 6f, 10f, 1f)]
    [InlineData(6f, 2f, 3f, 0.75f)]
    [InlineData(4f, 4f, 4f, 0f)]
    public void InverseLerpFindsTheParameter(float i_From, float i_To, float i_Value, float i_Expected) =>
        Assert.Equal(i_Expected, MathX.InverseLerp(i_From, i_To, i_Value), 5);

    /// <summary>
    /// The result lies from 0 up to but not including the length, so 3 in 3 wraps to 0 and -0.5
    /// becomes 2.5, where the % operator would keep the minus sign. A zero length answers 0.
    /// </summary>
    [Theory]
    [InlineData(7.5f, 3f, 1.5f)]
    [InlineData(-0.5f, 3f, 2.5f)]
    [InlineData(3f, 3f, 0f)]
    [InlineData(-3f, 3f, 0f)]
    [InlineData(1f, 0f, 0f)]
    public void RepeatWrapsIntoTheLength(float i_T, float i_Length, float i_Expected) =>
        Assert.Equal(i_Expected, MathX.Repeat(i_T, i_Length), 5);

    /// <summary>
    /// Past the length the value comes back down: 2.5 is 0.5 beyond 2, so 1.5. Negative input is
    /// mirrored, -1 giving 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(1.5f, 2f, 1.5f)]
    [InlineData(2.5f, 2f, 1.5f)]
    [InlineData(4f, 2f, 0f)]
    [InlineData(-1f, 2f, 1f)]
    public void PingPongGoesUpAndBackDown(float i_T, float i_Length, float i_Expected) =>
        Assert.Equal(i_Expected, MathX.PingPong(i_T, i_Length), 5);

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 2f, 3f, 2f)]
    [InlineData(5f, -5f, 4f, 1f)]
    public void MoveTowardsNeverPassesTheTarget(float i_Current, float i_Target, float i_MaxDelta, float i_Expected) =>
        Assert.Equal(i_Expected, MathX.MoveTowards(i_Current, i_Target, i_MaxDelta));

    /// <summary>
    /// Whole turns drop out, so 720 to 90 is 90. Exactly half a turn could go either way and is
    /// answered as +180.
    /// </summary>
    [Theory]
    [InlineData(10f, 30f, 20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(720f, 90f, 90f)]
    public void DeltaAngleIsTheShortWayRound(float i_Current, float i_Target, float i_Expected) =>
        Assert.Equal(i_Expected, MathX.DeltaAngle(i_Current, i_Target), 3);

    [Fact]
    public void LerpAngleCrossesZeroTheShortWay()
    {
        // The result isn't wrapped: 350 plus half of the 20° gap is 360, not 0.
        Assert.Equal(360f, MathX.LerpAngle(350f, 10f, 0.5f), 3);
        Assert.Equal(355f, MathX.LerpAngle(350f, 10f, 0.25f), 3);
    }

    [Fact]
    public void SmoothStepAndClamp01()
    {
        Assert.Equal(5f, MathX.SmoothStep(0f, 10f, 0.5f), 5);
        // The smooth step at 0.2 is 3 × 0.04 - 2 × 0.008 = 0.104.
        Assert.Equal(10f * 0.104f, MathX.SmoothStep(0f, 10f, 0.2f), 4);
        Assert.Equal(10f, MathX.SmoothStep(0f, 10f, 3f));
        Assert.Equal(0f, MathX.Clamp01(-2f));
        Assert.Equal(1f, MathX.Clamp01(2f));
    }

    [Fact]
    public void ApproximatelyAllowsFloatNoiseOnly()
    {
        Assert.True(MathX.Approximately(0.1f + 0.2f, 0.3f));
        // The tolerance grows with the values: 0.5 passes at a million, while 0.001 is too much at
        // 1.
        Assert.True(MathX.Approximately(1e6f, 1e6f + 0.5f));
        Assert.False(MathX.Approximately(1f, 1.001f));
        Assert.True(MathX.Approximately(0f, 0f));
    }
}
