using System.Globalization;
using Engine.Mathematics;

/// <summary>
/// The numbers of the upgrade economy: an upgrade's price at its level, the price as its card shows it, and the coins
/// a won level pays, which keep pace with the price of the next upgrade.
/// </summary>
public static class UpgradeEconomy
{
    /// <summary>A won level pays this many times the price of the dearest upgrade level held.</summary>
    public const double k_RewardPerPrice = 1.75;

    /// <summary>
    /// Curves are evaluated in single precision: a price that is 700 on paper comes out as 699.9999. This much is
    /// added before truncating, so that noise never costs ten coins.
    /// </summary>
    private const float k_CurveNoise = 1e-3f;

    private static readonly PlayerVariablesEditor s_DefaultPlayer = new();

    /// <summary>The player section of the tuning asset, or its coded defaults when the asset is missing.</summary>
    public static PlayerVariablesEditor Player => GameConfig.Instance?.Player ?? s_DefaultPlayer;

    /// <summary>Cheapest an upgrade can be, whatever the curve says: an empty or negative curve must not make upgrades free or pay out.</summary>
    public const int k_MinimumPrice = 10;

    /// <summary>Dearest price or reward a curve can give: far past any level played, and safe from overflow.</summary>
    public const float k_MaximumAmount = 1e9f;

    /// <summary>The price curve at the level, rounded down to a multiple of 10 (157.8 costs 150), at least <see cref="k_MinimumPrice"/>.</summary>
    public static int PriceAt(Curve i_CostPerLevel, int i_Level)
    {
        float price = i_CostPerLevel.Evaluate(i_Level) + k_CurveNoise;
        // The negated test also catches NaN.
        if (!(price >= k_MinimumPrice)) return k_MinimumPrice;
        return (int)((int)MathF.Min(price, k_MaximumAmount) / 10f) * 10;
    }

    /// <summary>950, 1.25k, 2.5M: thousands and millions with at most two decimals.</summary>
    public static string AbbreviatePrice(int i_Price) => i_Price switch
    {
        >= 1_000_000 => (i_Price / 1_000_000d).ToString("0.##M", CultureInfo.InvariantCulture),
        >= 1_000 => (i_Price / 1_000d).ToString("0.##k", CultureInfo.InvariantCulture),
        _ => i_Price.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// The plain reward of a won level: the price curve at the highest of the three upgrade levels (a size level below
    /// 1 counts as 0) × 1.75 × the income multiplier, truncated.
    /// </summary>
    public static int LevelReward(Curve i_CostPerLevel, int i_SizeLevel, int i_RegenLevel, int i_IncomeLevel, float i_IncomeMult)
    {
        int level = Math.Max(Math.Max(i_SizeLevel < 1 ? 0 : i_SizeLevel, i_RegenLevel), i_IncomeLevel);
        double reward = i_CostPerLevel.Evaluate(level) * k_RewardPerPrice * i_IncomeMult + k_CurveNoise;
        return double.IsFinite(reward) ? (int)Math.Clamp(reward, 0d, k_MaximumAmount) : 0;
    }
}
