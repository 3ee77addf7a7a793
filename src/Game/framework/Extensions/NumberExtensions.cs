namespace QuenzaSDKSlim;

public static class NumberExtensions
{
    private const int k_MaxDecimals = 15;
    // Beyond this a float has no fraction left to round, and the decimal conversion could overflow.
    private const float k_NoFractionAbove = 1e15f;

    /// <summary>
    /// Rounds to <paramref name="i_Decimals"/> decimal places, halves away from zero, on the decimal value that the
    /// float prints as (so 2.675f gives 2.68, not the 2.67 its binary value would).
    /// </summary>
    public static float Rounded(this float i_Value, int i_Decimals)
    {
        if (!float.IsFinite(i_Value) || MathF.Abs(i_Value) >= k_NoFractionAbove) return i_Value;
        int decimals = Math.Clamp(i_Decimals, 0, k_MaxDecimals);
        return (float)Math.Round((decimal)i_Value, decimals, MidpointRounding.AwayFromZero);
    }
}
