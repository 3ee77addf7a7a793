/*
 * Covers the arithmetic and text rules behind collectables without launching a game: shortening
 * big amounts, splitting a sum over flying icons, sizing a receive burst, filtering changes by
 * show mode and filling a label's format. Each test builds a small record or label, calls one
 * function and compares the result. The split matters most to callers, because the shares are what
 * the icons credit when they land.
 */
using QuenzaSDKSlim.Collectable;

namespace Game.Tests.Collectables;

public sealed class CollectableFormattingTests
{
    /// <summary>
    /// Amounts below 10,000 stay plain. Above that, two decimals are kept below 100 units and one
    /// from 100 up, rounded and without trailing zeros: 99,999 is 99.999k and becomes "100k", while
    /// 123,456,789 becomes "123.5M".
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-1, "-1")]
    [InlineData(9_999, "9999")]
    [InlineData(10_000, "10k")]
    [InlineData(12_340, "12.34k")]
    [InlineData(99_999, "100k")]
    [InlineData(123_400, "123.4k")]
    [InlineData(250_000, "250k")]
    [InlineData(1_500_000, "1.5M")]
    [InlineData(99_994_999, "99.99M")]
    [InlineData(123_456_789, "123.5M")]
    public void BigAmountsAreAbbreviatedToTheirShownPrecision(int i_Amount, string i_Shown) =>
        Assert.Equal(i_Shown, BigNumberFormat.Abbreviate(i_Amount));

    /// <summary>
    /// A specific record uses SendAmount as the count; otherwise it is the amount divided by
    /// ItemCost, kept between 1 and MaxAmount. For 1000 at cost 10 that is 100, capped to 15; the
    /// share is 1000 / 15 = 66 and the last icon takes 1000 - 14 * 66 = 76. An ItemCost of zero
    /// gives one icon instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(100, true, 8, 10, 15, 8, 12, 16)]
    [InlineData(5, false, 8, 10, 15, 1, 5, 5)]
    [InlineData(3, true, 10, 10, 15, 10, 0, 3)]
    [InlineData(0, false, 8, 10, 15, 1, 0, 0)]
    [InlineData(0, true, 5, 10, 15, 5, 0, 0)]
    [InlineData(1000, false, 8, 10, 15, 15, 66, 76)]
    [InlineData(40, false, 8, 0, 15, 1, 40, 40)]
    [InlineData(40, true, 0, 10, 15, 0, 0, 0)]
    public void ASumIsSplitOverIconsWithTheRemainderOnTheLast(int i_Amount, bool i_Specific, int i_SendAmount, int i_ItemCost, int i_Max,
        int i_Count, int i_Share, int i_Last)
    {
        var record = new SendAnimData.BurstAnimData { IsSpecificAmount = i_Specific, SendAmount = i_SendAmount, ItemCost = i_ItemCost, MaxAmount = i_Max };

        var shares = SendShares.For(record, i_Amount);

        Assert.Equal((i_Count, i_Share, i_Last), (shares.Count, shares.Share, shares.LastShare));
        int total = 0;
        for (int i = 0; i < shares.Count; i++) total += shares.ValueOf(i);
        // The shares must add up to the exact amount, or landing icons would credit too much or
        // too little. With a count of zero nothing is carried, so the sender has to credit the
        // amount another way.
        Assert.Equal(shares.Count > 0 ? i_Amount : 0, total);
    }

    /// <summary>
    /// 35 at cost 10 rounds down to 3 icons and 500 is capped at 15. The minimum of one wins over a
    /// zero amount, a zero cost and even a zero maximum.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 15, 1)]
    [InlineData(35, 10, 15, 3)]
    [InlineData(500, 10, 15, 15)]
    [InlineData(500, 0, 15, 1)]
    [InlineData(500, 10, 0, 1)]
    public void AReceiveBurstShowsAtLeastOneIconAndAtMostTheMaximum(int i_Amount, int i_ItemCost, int i_Max, int i_Count) =>
        Assert.Equal(i_Count, SendShares.ReceiveCount(new ReceiveAnimData.BurstAnimData { ItemCost = i_ItemCost, MaxAmount = i_Max }, i_Amount));

    /// <summary>
    /// A change the mode does not show is turned into 0 and not rejected, and one that passes keeps
    /// its sign.
    /// </summary>
    [Theory]
    [InlineData(ReceiveAnimData.eShowMode.OnIncreaseAmount, 30, -30, 30, 0)]
    [InlineData(ReceiveAnimData.eShowMode.OnDecreaseAmount, 30, -30, 0, -30)]
    [InlineData(ReceiveAnimData.eShowMode.Both, 30, -30, 30, -30)]
    [InlineData(ReceiveAnimData.eShowMode.None, 30, -30, 0, 0)]
    public void TheShowModeLetsThroughOnlyItsChanges(ReceiveAnimData.eShowMode i_Mode, int i_Up, int i_Down, int i_UpShown, int i_DownShown)
    {
        var record = new ReceiveAnimData { ShowMode = i_Mode };
        Assert.Equal((i_UpShown, i_DownShown), (record.Filter(i_Up), record.Filter(i_Down)));
    }

    [Fact]
    public void ALabelWithAFormatAbbreviatesAndOneWithoutShowsThePlainAmount()
    {
        var label = new Engine.UI.Label { Text = "x{0}" };
        var formatted = new AmountLabel { IsUseTextFormat = true };
        formatted.Show(label, 12_340);
        Assert.Equal("x12.34k", label.Text);
        // The label now reads "x12.34k" and no longer contains the placeholder, so this result
        // shows that the AmountLabel kept the format it found on its first Show.
        formatted.Show(label, 1_500_000, i_CanAbbreviate: false);
        Assert.Equal("x1500000", label.Text);

        new AmountLabel().Show(label, 12_340);
        Assert.Equal("12340", label.Text);
    }
}
