namespace Engine.Mathematics;

public static partial class MathX
{
    /// <summary>Interpolates from <paramref name="i_From"/> to <paramref name="i_To"/>, with <paramref name="i_T"/> clamped to [0, 1].</summary>
    public static float Lerp(float i_From, float i_To, float i_T) => i_From + (i_To - i_From) * Clamp01(i_T);

    public static float LerpUnclamped(float i_From, float i_To, float i_T) => i_From + (i_To - i_From) * i_T;

    /// <summary>Where <paramref name="i_Value"/> lies between the two ends, clamped to [0, 1]; 0 when the ends are equal.</summary>
    public static float InverseLerp(float i_From, float i_To, float i_Value)
    {
        float span = i_To - i_From;
        return span == 0f ? 0f : Clamp01((i_Value - i_From) / span);
    }

    public static float Clamp01(float i_Value) => i_Value < 0f ? 0f : i_Value > 1f ? 1f : i_Value;

    /// <summary>Wraps <paramref name="i_T"/> into [0, <paramref name="i_Length"/>), negative values included.</summary>
    public static float Repeat(float i_T, float i_Length)
    {
        if (i_Length <= 0f) return 0f;
        float wrapped = i_T - MathF.Floor(i_T / i_Length) * i_Length;
        // Float rounding can land exactly on the length for tiny negative inputs.
        return wrapped >= i_Length ? 0f : wrapped;
    }

    /// <summary>Goes from 0 up to <paramref name="i_Length"/> and back down as <paramref name="i_T"/> grows.</summary>
    public static float PingPong(float i_T, float i_Length)
    {
        if (i_Length <= 0f) return 0f;
        float t = Repeat(i_T, i_Length * 2f);
        return i_Length - MathF.Abs(t - i_Length);
    }

    /// <summary>Steps toward the target by at most <paramref name="i_MaxDelta"/>, never past it.</summary>
    public static float MoveTowards(float i_Current, float i_Target, float i_MaxDelta)
    {
        float difference = i_Target - i_Current;
        return MathF.Abs(difference) <= i_MaxDelta ? i_Target : i_Current + MathF.Sign(difference) * i_MaxDelta;
    }

    /// <summary>Interpolates with a smooth start and end (Hermite 3t² − 2t³), <paramref name="i_T"/> clamped.</summary>
    public static float SmoothStep(float i_From, float i_To, float i_T)
    {
        float t = Clamp01(i_T);
        t = t * t * (3f - 2f * t);
        return i_From + (i_To - i_From) * t;
    }

    /// <summary>True when the two values differ by no more than float noise at their magnitude.</summary>
    public static bool Approximately(float i_A, float i_B)
    {
        float tolerance = MathF.Max(1e-6f * MathF.Max(MathF.Abs(i_A), MathF.Abs(i_B)), float.Epsilon * 8f);
        return MathF.Abs(i_B - i_A) <= tolerance;
    }

    /// <summary>
    /// Rounds to <paramref name="i_Decimals"/> decimals with halves going away from zero (2.5 → 3, −2.5 → −3),
    /// judged on the value as written in decimal, so 2.675 rounds to 2.68 even though its float is a hair below.
    /// </summary>
    public static float RoundHalfAwayFromZero(float i_Value, int i_Decimals = 0)
    {
        int decimals = Math.Clamp(i_Decimals, 0, 6);
        // Beyond decimal's range (or for NaN and infinities) the binary value is all there is.
        if (!float.IsFinite(i_Value) || MathF.Abs(i_Value) > 1e15f)
            return (float)Math.Round(i_Value, decimals, MidpointRounding.AwayFromZero);
        return (float)Math.Round((decimal)i_Value, decimals, MidpointRounding.AwayFromZero);
    }

    /// <summary>The shortest signed difference from one angle to another, in degrees, in [−180, 180].</summary>
    public static float DeltaAngle(float i_Current, float i_Target)
    {
        float delta = Repeat(i_Target - i_Current, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>Interpolates between two angles in degrees along the shorter way round, <paramref name="i_T"/> clamped.</summary>
    public static float LerpAngle(float i_From, float i_To, float i_T) => i_From + DeltaAngle(i_From, i_To) * Clamp01(i_T);
}
