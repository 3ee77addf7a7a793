/*
 * Turns linear progress into eased progress, either by a named formula or by sampling an authored
 * curve. The named overload settles both ends first, so its formulas only see t strictly between 0
 * and 1. Polynomial eases share Power and InOutPower, and the bounce eases are all built from
 * OutBounce. Everything is stateless, so equal input gives equal output.
 */
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>
/// The easing functions: each maps progress t in [0, 1] to eased progress, 0 at t = 0 and 1 at t = 1
/// (Back and Elastic overshoot in between).
/// </summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the Back eases overshoot: with this value InBack dips to about -0.1 near t =
    /// 0.42.
    /// </summary>
    private const float k_BackOvershoot = 1.70158f;
    private const float k_BackOvershootInOut = k_BackOvershoot * 1.525f;
    /// <summary>
    /// Multiplies scaled time into radians: a third of a turn per unit, so 10t makes one full swing
    /// per 0.3 of progress.
    /// </summary>
    private const float k_ElasticPeriod = MathF.Tau / 3f;
    private const float k_ElasticPeriodInOut = MathF.Tau / 4.5f;

    public static float Evaluate(Ease i_Ease, float i_T)
    {
        // The negated test also sends NaN to 0. Pinning the ends matters because some formulas
        // miss them: InExpo would give 2^-10, about 0.001, at t = 0.
        if (!(i_T > 0f)) return 0f;
        if (i_T >= 1f) return 1f;
        float t = i_T;
        switch (i_Ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) * 0.5f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return InOutPower(t, 2);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Power(1f - t, 3);
            case Ease.InOutCubic: return InOutPower(t, 3);
            case Ease.InQuart: return Power(t, 4);
            case Ease.OutQuart: return 1f - Power(1f - t, 4);
            case Ease.InOutQuart: return InOutPower(t, 4);
            case Ease.InQuint: return Power(t, 5);
            case Ease.OutQuint: return 1f - Power(1f - t, 5);
            case Ease.InOutQuint: return InOutPower(t, 5);
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) * 0.5f : (2f - MathF.Pow(2f, -20f * t + 10f)) * 0.5f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) * 0.5f
                    : (MathF.Sqrt(1f - (2f - 2f * t) * (2f - 2f * t)) + 1f) * 0.5f;
            case Ease.InBack: return (k_BackOvershoot + 1f) * t * t * t - k_BackOvershoot * t * t;
            case Ease.OutBack:
            {
                float u = t - 1f;
                return 1f + (k_BackOvershoot + 1f) * u * u * u + k_BackOvershoot * u * u;
            }
            case Ease.InOutBack:
            {
                // Both halves give 0.5 at t = 0.5, where u = 1, whatever c is, so changing the
                // overshoot leaves no jump in the middle.
                const float c = k_BackOvershootInOut;
                float u = 2f * t;
                return t < 0.5f
                    ? u * u * ((c + 1f) * u - c) * 0.5f
                    : ((u - 2f) * (u - 2f) * ((c + 1f) * (u - 2f) + c) + 2f) * 0.5f;
            }
            case Ease.InElastic: return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * k_ElasticPeriod);
            case Ease.OutElastic: return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * k_ElasticPeriod) + 1f;
            case Ease.InOutElastic:
                return t < 0.5f
                    ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * k_ElasticPeriodInOut)) * 0.5f
                    : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * k_ElasticPeriodInOut) * 0.5f + 1f;
            // An ease-in is the ease-out mirrored in time and value.
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) * 0.5f : (1f + OutBounce(2f * t - 1f)) * 0.5f;
            // An ease without a case plays as linear.
            default: return t;
        }
    }

    /// <summary>
    /// Easing by a curve: progress 0..1 is spread over the curve's keys (first to last key time) and the curve's
    /// value is the eased progress, so a curve authored over any time span works.
    /// </summary>
    public static float Evaluate(Curve i_Curve, float i_T)
    {
        // Clamped progress keeps sampling within the key range: keys from 2 to 6 at t = 0.25
        // sample time 3. The ends are not forced to 0 and 1 here; they are whatever the curve
        // holds.
        float t = MathX.Clamp01(i_T);
        return i_Curve.Evaluate(i_Curve.StartTime + (i_Curve.EndTime - i_Curve.StartTime) * t);
    }

    /// <summary>
    /// Needs an exponent of at least 1: result already holds one factor, so the loop multiplies
    /// exponent - 1 times.
    /// </summary>
    private static float Power(float i_Value, int i_Exponent)
    {
        float result = i_Value;
        for (int i = 1; i < i_Exponent; i++) result *= i_Value;
        return result;
    }

    /// <summary>
    /// The factor 2^(exponent - 1) makes the halves meet at 0.5. For exponent 2, t = 0.25 gives 2 *
    /// 0.0625 = 0.125 and t = 0.75 gives 1 - 0.25 * 0.5 = 0.875.
    /// </summary>
    private static float InOutPower(float i_T, int i_Exponent) =>
        i_T < 0.5f
            ? Power(2f, i_Exponent - 1) * Power(i_T, i_Exponent)
            : 1f - Power(2f - 2f * i_T, i_Exponent) * 0.5f;

    /// <summary>
    /// Four parabolas that touch 1 where they join. As n = d * d, the first reaches 1 at t = 1/d;
    /// the second has half-width 0.5/d, so it adds 0.25 to its floor of 0.75. Changing n, d or a
    /// floor alone breaks the joins.
    /// </summary>
    private static float OutBounce(float i_T)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (i_T < 1f / d) return n * i_T * i_T;
        if (i_T < 2f / d)
        {
            float u = i_T - 1.5f / d;
            return n * u * u + 0.75f;
        }
        if (i_T < 2.5f / d)
        {
            float u = i_T - 2.25f / d;
            return n * u * u + 0.9375f;
        }
        float v = i_T - 2.625f / d;
        return n * v * v + 0.984375f;
    }
}
