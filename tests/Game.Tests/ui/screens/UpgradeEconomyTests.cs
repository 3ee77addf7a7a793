using Engine.Mathematics;

namespace Game.Tests.UI.Screens;

public sealed class UpgradeEconomyTests
{
    [Theory]
    [InlineData(157.8f, 150)]
    [InlineData(100f, 100)]
    [InlineData(109.99f, 100)]
    // Below ten coins the price stays at ten: an upgrade is never free.
    [InlineData(9.9f, 10)]
    [InlineData(1255f, 1250)]
    [InlineData(2_500_004f, 2_500_000)]
    public void APriceIsTheCurveRoundedDownToTens(float i_CurveValue, int i_Price) =>
        Assert.Equal(i_Price, UpgradeEconomy.PriceAt(Curve.Constant(i_CurveValue), 4));

    [Fact]
    public void EachLevelIsPricedByTheCurveAtThatLevelWithoutLosingTenCoinsToRounding()
    {
        var curve = Curve.Linear(1f, 100f, 11f, 1100f);

        Assert.Equal([100, 200, 700, 1100], new[] { 1, 2, 7, 11 }.Select(l => UpgradeEconomy.PriceAt(curve, l)).ToArray());
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(950, "950")]
    [InlineData(999, "999")]
    [InlineData(1_000, "1k")]
    [InlineData(1_250, "1.25k")]
    [InlineData(15_500, "15.5k")]
    [InlineData(999_990, "999.99k")]
    [InlineData(1_000_000, "1M")]
    [InlineData(2_500_000, "2.5M")]
    [InlineData(12_340_000, "12.34M")]
    public void PricesShowThousandsAndMillionsWithAtMostTwoDecimals(int i_Price, string i_Shown) =>
        Assert.Equal(i_Shown, UpgradeEconomy.AbbreviatePrice(i_Price));

    [Theory]
    // 1.75 × the price at the highest level × the income multiplier, truncated.
    [InlineData(1, 1, 1, 1f, 175)]
    [InlineData(3, 5, 4, 1.2f, 1050)]
    [InlineData(7, 2, 3, 1f, 1225)]
    [InlineData(2, 2, 9, 1.5f, 2362)]
    // A size level below 1 counts as 0; the other two still count.
    [InlineData(0, 1, 1, 1f, 175)]
    [InlineData(-4, 0, 0, 1f, 0)]
    public void AWonLevelPaysOneAndThreeQuarterPricesOfTheHighestUpgradeLevel(int i_Size, int i_Regen, int i_Income, float i_Mult, int i_Reward)
    {
        // 100 coins a level: the price at level L is 100 L.
        var curve = Curve.Linear(0f, 0f, 10f, 1000f);

        Assert.Equal(i_Reward, UpgradeEconomy.LevelReward(curve, i_Size, i_Regen, i_Income, i_Mult));
    }
}
