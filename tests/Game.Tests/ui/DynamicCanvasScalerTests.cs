/*
 * Checks how width divided by height becomes the scaler's match value.
 */
using QZ.Game.UI;

namespace Game.Tests.UI;

public sealed class DynamicCanvasScalerTests
{
    /// <summary>
    /// 1080/2340 is 0.46 and gives 0; 1536/2048 is 0.75 and gives 1; more extreme shapes stay at
    /// those ends.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 0f)]
    [InlineData(1080, 1920, 0.5008f)]
    [InlineData(1536, 2048, 1f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(2048, 1536, 1f)]
    [InlineData(360, 480, 1f)]
    [InlineData(720, 4000, 0f)]
    public void TheMatchFollowsTheAspectFromWidthOnTallPhonesToHeightOnWideScreens(int i_Width, int i_Height, float i_Match)
    {
        var scaler = new DynamicCanvasScaler();

        Assert.Equal(i_Match, scaler.MatchFor(i_Width / (float)i_Height), 3);
    }
}
