/*
 * Checks that converting a decimal to Money rounds to two places, with halves going away from
 * zero, so -1.005 becomes -1.01.
 */
namespace Game.Tests.Level;

public sealed class MoneyTests
{
    [Theory]
    [InlineData("1.005", "1.01")]
    [InlineData("-1.005", "-1.01")]
    [InlineData("2.004", "2.00")]
    [InlineData("7", "7")]
    public void AnAmountIsRoundedToTheCentHalvesAwayFromZero(string i_Made, string i_Kept)
    {
        Money money = decimal.Parse(i_Made, System.Globalization.CultureInfo.InvariantCulture);
        decimal back = money;
        Assert.Equal(decimal.Parse(i_Kept, System.Globalization.CultureInfo.InvariantCulture), back);
        // Wrapping an already rounded amount changes nothing.
        Assert.Equal(money, new Money(back));
    }
}
