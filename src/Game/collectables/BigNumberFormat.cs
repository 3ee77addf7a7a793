using System.Globalization;

namespace QuenzaSDKSlim.Collectable;

/// <summary>
/// Large amounts in a few characters, as the counters, the senders and the earn messages show them:
/// 9999, 12.34k, 123.4k, 250k, 1.5M, 123.5M (decimals rounded to the shown precision, trailing zeros dropped).
/// </summary>
public static class BigNumberFormat
{
    public static string Abbreviate(int i_Amount) => i_Amount switch
    {
        >= 100_000_000 => Format(i_Amount / 1_000_000d, "0.#M"),
        >= 1_000_000 => Format(i_Amount / 1_000_000d, "0.##M"),
        >= 100_000 => Format(i_Amount / 1_000d, "0.#k"),
        >= 10_000 => Format(i_Amount / 1_000d, "0.##k"),
        _ => i_Amount.ToString(CultureInfo.InvariantCulture),
    };

    private static string Format(double i_Value, string i_Format) => i_Value.ToString(i_Format, CultureInfo.InvariantCulture);
}
