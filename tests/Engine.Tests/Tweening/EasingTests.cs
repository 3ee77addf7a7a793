/*
 * Checks the easing functions that map a tween's progress from 0 to 1 onto an eased value. General
 * rules, such as exact ends, no jump near them and clamped input, run over the whole Ease enum;
 * fixed values and symmetry checks then pin down the shape of chosen eases. The last test covers
 * the overload that eases along a Curve.
 */
using Engine.Mathematics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Reads the enum itself, so an ease added later is covered by the general rules without a
    /// change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease i_Ease)
    {
        Assert.Equal(0f, Easing.Evaluate(i_Ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(i_Ease, 1f), 5);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseIsContinuousNearItsEnds(Ease i_Ease)
    {
        // A jump at either end shows up as a visible pop when a tween starts or lands.
        Assert.InRange(Easing.Evaluate(i_Ease, 1e-6f), -0.01f, 0.01f);
        // The 0.01 margin leaves room for exponential eases: 2^(10(t-1)) is still about 0.001 at t
        // near 0, a step too small to matter.
        Assert.InRange(Easing.Evaluate(i_Ease, 1f - 1e-6f), 0.99f, 1.01f);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void ProgressOutsideZeroToOneIsHeldAtTheEnds(Ease i_Ease)
    {
        // Compared without a tolerance, so out-of-range progress must give exactly 0 or 1, even
        // for eases that overshoot in between. NaN counts as the start.
        Assert.Equal(0f, Easing.Evaluate(i_Ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(i_Ease, 1.5f));
        Assert.Equal(0f, Easing.Evaluate(i_Ease, float.NaN));
    }

    /// <summary>
    /// The values follow from the formulas: InQuad is 0.5² = 0.25 and OutQuad 1 - 0.25 = 0.75;
    /// InExpo is 2^(10(0.5-1)) = 2^-5 = 0.03125; InSine is 1 - cos(45°) = 0.29289.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void KnownValuesInTheMiddle(Ease i_Ease, float i_T, float i_Expected) =>
        Assert.Equal(i_Expected, Easing.Evaluate(i_Ease, i_T), 4);

    /// <summary>
    /// Point symmetry about the middle means f(1-t) = 1 - f(t). For InOutQuad f(0.2) = 2 · 0.04 =
    /// 0.08, so f(0.8) must be 0.92.
    /// </summary>
    [Theory]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InOutQuint)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InOutBounce)]
    public void InOutEasesAreHalfWayAtHalfTimeAndPointSymmetric(Ease i_Ease)
    {
        Assert.Equal(0.5f, Easing.Evaluate(i_Ease, 0.5f), 4);
        Assert.Equal(1f - Easing.Evaluate(i_Ease, 0.2f), Easing.Evaluate(i_Ease, 0.8f), 4);
    }

    [Fact]
    public void BackEasesOvershootAndInEasesMirrorOutEases()
    {
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f, "OutBack should pass its end before settling");
        Assert.True(Easing.Evaluate(Ease.InBack, 0.3f) < 0f, "InBack should pull back before leaving");
        // An In ease is its Out partner turned round: In(t) = 1 - Out(1-t), here with t = 0.3 and
        // 1 - t = 0.7.
        Assert.Equal(1f - Easing.Evaluate(Ease.OutBounce, 0.7f), Easing.Evaluate(Ease.InBounce, 0.3f), 5);
    }

    [Fact]
    public void ACurveEasesOverItsOwnKeySpan()
    {
        // Authored over 0..2 seconds: progress 0.5 samples the curve at time 1.
        var curve = new Curve(new Keyframe(0f, 0f), new Keyframe(1f, 0.9f), new Keyframe(2f, 1f));
        // Sampling lands exactly on the middle key, so the result doesn't depend on how the curve
        // interpolates. Using progress directly as time would read the curve at 0.5 instead.
        Assert.Equal(0.9f, Easing.Evaluate(curve, 0.5f), 5);
        Assert.Equal(1f, Easing.Evaluate(curve, 1f), 5);
        // Progress is held at the ends for curves as well, so -1 gives the first key's value.
        Assert.Equal(0f, Easing.Evaluate(curve, -1f), 5);
    }
}
