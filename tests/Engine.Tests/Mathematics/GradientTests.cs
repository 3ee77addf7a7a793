/*
 * Checks gradients that keep colour keys and alpha keys on separate time tracks and blend each on
 * its own. Evaluate is compared channel by channel, on keys, between them and beyond the ends.
 */
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class GradientTests
{
    /// <summary>
    /// The colour keys are out of order and must be sorted: yellow at 0, red at 0.5, blue at 1.
    /// Alpha is already 0 from 0.25 on.
    /// </summary>
    private static readonly Gradient s_Sunset = new(
        [new GradientColorKey(new Color(1f, 0f, 0f), 0.5f), new GradientColorKey(new Color(0f, 0f, 1f), 1f), new GradientColorKey(new Color(1f, 1f, 0f), 0f)],
        [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 0.25f)]);

    /// <summary>
    /// At 0.125 colour is a quarter of the way from yellow to red, so green is 0.75, while alpha is
    /// halfway to its key at 0.25, so 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 0f, 1f)]
    [InlineData(0.25f, 1f, 0.5f, 0f, 0f)]
    [InlineData(0.5f, 1f, 0f, 0f, 0f)]
    [InlineData(0.75f, 0.5f, 0f, 0.5f, 0f)]
    [InlineData(1f, 0f, 0f, 1f, 0f)]
    [InlineData(-1f, 1f, 1f, 0f, 1f)]
    [InlineData(2f, 0f, 0f, 1f, 0f)]
    [InlineData(0.125f, 1f, 0.75f, 0f, 0.5f)]
    public void ColourAndAlphaBlendBetweenTheirOwnKeys(float i_Time, float i_R, float i_G, float i_B, float i_A)
    {
        var colour = s_Sunset.Evaluate(i_Time);

        Assert.Equal(i_R, colour.R, 4);
        Assert.Equal(i_G, colour.G, 4);
        Assert.Equal(i_B, colour.B, 4);
        Assert.Equal(i_A, colour.A, 4);
    }

    [Fact]
    public void AGradientWithoutKeysIsOpaqueWhite()
    {
        var gradient = new Gradient([], []);
        Assert.Equal(Color.White, gradient.Evaluate(0.3f));
    }

    [Fact]
    public void BetweenBlendsTwoColoursAndTheirAlphas()
    {
        var gradient = Gradient.Between(new Color(0f, 0f, 0f, 0f), new Color(1f, 0.5f, 0f, 1f));
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.5f), gradient.Evaluate(0.5f));
    }
}
