/*
 * Checks how screen pixels turn into inches and centimetres, and which density is used when the
 * platform reports no usable one. The first tests work on ScreenData directly with a fixed or
 * missing screen; the last two go through the input manager, which measures the screen itself and
 * converts the pointer position with the result.
 */
using System.Numerics;
using Engine.Platform;
using QuenzaSDKSlim;
using static Game.Tests.Framework.Input.InputDragTests;

namespace Game.Tests.Framework.Input;

public sealed class ScreenDataTests
{
    /// <summary>
    /// Zero, negative, NaN and infinite densities give way to 320, so 960 by 1600 px becomes 3 by 5
    /// inches; usable values are kept.
    /// </summary>
    [Theory]
    [InlineData(0f, 320f)]
    [InlineData(-40f, 320f)]
    [InlineData(float.NaN, 320f)]
    [InlineData(float.PositiveInfinity, 320f)]
    [InlineData(160f, 160f)]
    [InlineData(480f, 480f)]
    public void TheDensityFallsBackTo320WhenThePlatformGivesNone(float i_Reported, float i_Final)
    {
        var screen = new ScreenData(new FixedScreen(960, 1600, i_Reported));

        screen.CalculateData(false);

        Assert.Equal(i_Final, screen.FinalDPI);
        AssertNear(new Vector2(960f / i_Final, 1600f / i_Final), screen.ScreenSizeInch);
        AssertNear(screen.ScreenSizeInch * 2.54f, screen.ScreenSizeCm);
        Assert.Equal(Vector2.One, screen.ScalingVector);
        Assert.Equal(1f, screen.Scaling);
    }

    [Fact]
    public void TheDiagonalMeasuresAgain()
    {
        var fixedScreen = new FixedScreen(300, 400, 100f);
        var screen = new ScreenData(fixedScreen);
        screen.CalculateData(false);

        fixedScreen.Resize(600, 800, 100f);

        // No CalculateData call follows the resize, so reading the diagonal must measure again:
        // 600 by 800 px is 1000 px across, or 10 inches, where the old size would give 5.
        Assert.Equal(10f, screen.ScreenDiagonalSizeInches, 4);
    }

    [Fact]
    public void WithoutAScreenTheSizeIsZeroAndTheDensityTheFallbackWithOneLogLine()
    {
        using var log = new LogCapture();
        var screen = new ScreenData(null);

        // Two calculations with either argument must share a single log line.
        screen.CalculateData(true);
        screen.CalculateData(false);

        Assert.Equal(320f, screen.FinalDPI);
        Assert.Equal(Vector2.Zero, screen.ScreenSizeInch);
        Assert.Single(log.Lines, t => t.Contains("no screen"));
    }

    [Fact]
    public void TheManagerMeasuresTheScreenAgainWhenItChangesSize()
    {
        using var rig = new InputRig();
        Assert.Equal(InputRig.k_Dpi, rig.Input.ScreenData.FinalDPI);

        rig.Screen.Resize(600, 1000, 200f);
        // The move also steps the frame in which the new size is noticed: 400 / 200 = 2 and 100 /
        // 200 = 0.5.
        rig.Move(400, 100);

        Assert.Equal(200f, rig.Input.ScreenData.FinalDPI);
        AssertNear(new Vector2(3f, 5f), rig.Input.ScreenData.ScreenSizeInch);
        Assert.Equal(new Vector3(2f, 0.5f, 0f), rig.Input.MousePosNormalized);
    }

    [Fact]
    public void ThePlatformsZeroDensityConvertsAt320()
    {
        using var game = new GameTestHost();
        // Placed before the launch, the pointer is converted with the fallback density: 640 / 320
        // = 2 and 320 / 320 = 1.
        game.Host.Input.MovePointer(new Vector2(640, 320));
        game.Launch();

        Assert.Equal(320f, InputManager.Instance.ScreenData.FinalDPI);
        Assert.Equal(new Vector3(2f, 1f, 0f), InputManager.Instance.MousePosNormalized);
    }
}
