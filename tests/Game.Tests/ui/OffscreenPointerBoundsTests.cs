using System.Numerics;

namespace Game.Tests.UI;

public sealed class OffscreenPointerBoundsTests
{
    [Theory]
    // A portrait phone: 100 from the sides and the bottom, 400 (200 when forced) from the top.
    [InlineData(1080f, 1920f, 5000f, 5000f, 400f, 440f, 560f)]
    [InlineData(1080f, 1920f, -5000f, -5000f, 400f, -440f, -860f)]
    [InlineData(1080f, 1920f, 5000f, 5000f, 200f, 440f, 760f)]
    [InlineData(1080f, 1920f, 12f, -34f, 400f, 12f, -34f)]
    // A landscape window: the bottom bound follows the height, not the width.
    [InlineData(1920f, 1080f, -5000f, -5000f, 400f, -860f, -440f)]
    [InlineData(1920f, 1080f, 5000f, 5000f, 400f, 860f, 140f)]
    [InlineData(1920f, 540f, 300f, 300f, 400f, 300f, -130f)]
    // Too small for the margins: the pointer keeps to the middle of that axis instead of failing.
    [InlineData(960f, 400f, 300f, 300f, 400f, 300f, -150f)]
    [InlineData(150f, 150f, 60f, -60f, 200f, 0f, -50f)]
    [InlineData(0f, 0f, 10f, 10f, 400f, 0f, -150f)]
    public void ThePointerStaysInsideTheMarginsOfEveryWindow(float i_Width, float i_Height, float i_X, float i_Y, float i_TopMargin,
        float i_ExpectedX, float i_ExpectedY)
    {
        var clamped = OffscreenPointerBounds.Clamp(new Vector2(i_X, i_Y), new Vector2(i_Width, i_Height), i_TopMargin);

        Assert.Equal(new Vector2(i_ExpectedX, i_ExpectedY), clamped);
    }
}
