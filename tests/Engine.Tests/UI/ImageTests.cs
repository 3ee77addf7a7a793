/*
 * Checks the geometry an Image draws with: aspect fitting, horizontal and radial fills, and
 * clamping of the fill amount, plus how sprites are shared and validated. The fill tests use a
 * bare Image with no scene, since those results depend only on its properties and the rectangle
 * passed in. PreserveAspect is tested on a UiScene because DrawRect needs a laid-out element.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageTests
{
    [Theory]
    [InlineData(0f, 0f, 200f, 100f, 1f, 50f, 0f, 100f, 100f)]
    [InlineData(0f, 0f, 100f, 300f, 1f, 0f, 100f, 100f, 100f)]
    [InlineData(-50f, -50f, 100f, 100f, 2f, -50f, -25f, 100f, 50f)]
    [InlineData(10f, 10f, 40f, 40f, 1f, 10f, 10f, 40f, 40f)]
    public void FitAspectCentresTheLargestRectangleOfThatAspect(float i_X, float i_Y, float i_W, float i_H, float i_Aspect, float i_EX, float i_EY, float i_EW, float i_EH)
    {
        // Aspect is width over height. The limiting side is kept and the other shrinks around the
        // centre: 100 x 100 at aspect 2 becomes 100 x 50, so Y moves from -50 to -25.
        Assert.Equal(new Rect(i_EX, i_EY, i_EW, i_EH), Image.FitAspect(new Rect(i_X, i_Y, i_W, i_H), i_Aspect));
    }

    [Fact]
    public void PreserveAspectOnlyAppliesToShapesWithOne()
    {
        var ui = UiScene.Create();
        var image = ui.AddImage("Icon", null, 0f, 0f, 200f, 100f);
        image.PreserveAspect = true;

        // A rounded rectangle has no aspect of its own and fills the whole box despite the flag;
        // the square icon shrinks to 100 x 100, centred at X 50.
        image.Sprite = Sprite.RoundedRectangle(12f);
        Assert.Equal(new Rect(0f, 0f, 200f, 100f), image.DrawRect);

        image.Sprite = Sprite.ForIcon(Icon.Heart);
        Assert.Equal(new Rect(50f, 0f, 100f, 100f), image.DrawRect);
    }

    [Theory]
    [InlineData(FillOrigin.Left, 0.25f, 0f, 50f)]
    [InlineData(FillOrigin.Right, 0.25f, 150f, 50f)]
    [InlineData(FillOrigin.Left, 0f, 0f, 0f)]
    [InlineData(FillOrigin.Right, 1f, 0f, 200f)]
    public void HorizontalFillGrowsFromItsOrigin(FillOrigin i_Origin, float i_Amount, float i_ExpectedX, float i_ExpectedWidth)
    {
        var image = new Image { FillOrigin = i_Origin, FillAmount = i_Amount };

        // The fill's width is the amount times the full width. From the right, X moves as well so
        // that the right edge stays put: 200 - 50 = 150.
        var fill = image.HorizontalFillRect(new Rect(0f, 0f, 200f, 20f));

        Assert.Equal(new Rect(i_ExpectedX, 0f, i_ExpectedWidth, 20f), fill);
    }

    [Theory]
    [InlineData(FillOrigin.Top, true, 0.25f, 90f, -90f)]
    [InlineData(FillOrigin.Bottom, true, 1f, -90f, -360f)]
    [InlineData(FillOrigin.Right, false, 0.5f, 0f, 180f)]
    [InlineData(FillOrigin.Left, true, 0f, 180f, 0f)]
    public void RadialFillStartsAtTheOriginEdgeAndSweepsItsShare(FillOrigin i_Origin, bool i_Clockwise, float i_Amount, float i_Start, float i_Sweep)
    {
        var image = new Image { FillOrigin = i_Origin, FillClockwise = i_Clockwise, FillAmount = i_Amount };

        // Angles are in degrees, with 0 at the right and 90 at the top. The sweep is 360 times the
        // amount, negative when clockwise, so a quarter clockwise from the top is 90 and -90.
        image.GetRadialArc(out float start, out float sweep);

        Assert.Equal(i_Start, start);
        Assert.Equal(i_Sweep, sweep);
    }

    [Fact]
    public void FillAmountIsClampedAndSpritesAreShared()
    {
        var image = new Image { FillAmount = 1.7f };
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -2f;
        Assert.Equal(0f, image.FillAmount);
        // NaN has no place in the range to clamp to, so it is rejected while finite values are
        // limited to 0 to 1.
        Assert.Throws<ArgumentOutOfRangeException>(() => image.FillAmount = float.NaN);

        // Asking twice for the same icon must return the same instance, so sprites can be compared
        // by reference.
        Assert.Same(Sprite.ForIcon(Icon.Coin), Sprite.ForIcon(Icon.Coin));
        Assert.Equal(Icon.Skull, Sprite.ForIcon(Icon.Skull).Icon);
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Ring(0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.RoundedRectangle(-1f));
    }
}
