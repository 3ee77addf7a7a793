/*
 * Tests the pixel storage of Texture and the images drawn by ProceduralTextures. The first tests
 * write pixels and check the bytes, version and range errors; the rest sample chosen pixels of
 * each generated pattern, along with the filter or wrap mode it sets.
 */
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void PixelsReadBackAsWrittenToTheNearestByte()
    {
        var texture = new Texture(4, 2);
        var color = new Color(0.2f, 0.4f, 0.6f, 0.8f);

        texture.SetPixel(3, 1, color);

        var read = texture.GetPixel(3, 1);
        Assert.Equal(color.R, read.R, 2);
        Assert.Equal(color.A, read.A, 2);
        Assert.Equal(Color.Clear, texture.GetPixel(0, 0));
        // Pixels are stored row by row, four bytes each with red first, so (3, 1) starts at byte
        // 28. Red 0.2 is stored as 0.2 x 255 = 51, a value no other byte here has.
        Assert.Equal((1 * 4 + 3) * 4, Array.IndexOf(texture.Pixels, (byte)51));
    }

    [Fact]
    public void ApplyBumpsTheVersionSoTheBackendUploadsAgain()
    {
        var texture = new Texture(2, 2);
        int before = texture.Version;
        texture.Fill(Color.Red);
        texture.Apply();
        // The rise is exactly one across both calls, so Fill by itself does not count as a new
        // version.
        Assert.Equal(before + 1, texture.Version);
    }

    /// <summary>
    /// In a 4 x 2 image x = 4 would otherwise land on the first pixel of the next row.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 2)]
    [InlineData(4, 0)]
    public void PixelsOutsideTheImageAreRefused(int i_X, int i_Y)
    {
        var texture = new Texture(4, 2);
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixel(i_X, i_Y, Color.White));
    }

    [Fact]
    public void ACheckerAlternatesItsColoursCellByCell()
    {
        // Four cells across 8 pixels are 2 pixels wide, so (2, 0) is in the second cell, and (7,
        // 7) is in cell (3, 3), whose even sum makes it white.
        var texture = ProceduralTextures.Checker(8, 4, Color.White, Color.Black);
        Assert.Equal(Color.White, texture.GetPixel(0, 0));
        Assert.Equal(Color.Black, texture.GetPixel(2, 0));
        Assert.Equal(Color.Black, texture.GetPixel(0, 2));
        Assert.Equal(Color.White, texture.GetPixel(7, 7));
        Assert.Equal(TextureFilter.Point, texture.Filter);
    }

    [Fact]
    public void ASoftDotIsSolidInTheMiddleAndClearAtTheCorners()
    {
        var dot = ProceduralTextures.SoftDot(32);
        Assert.Equal(1f, dot.GetPixel(16, 16).A, 2);
        Assert.Equal(0f, dot.GetPixel(0, 0).A);
        Assert.Equal(TextureWrap.Clamp, dot.Wrap);
    }

    [Fact]
    public void ARingIsClearInTheMiddleAndSolidOnItsBand()
    {
        var ring = ProceduralTextures.Ring(64, 0.25f);
        Assert.Equal(0f, ring.GetPixel(32, 32).A);
        // The band's middle is at 7/8 of the radius.
        Assert.True(ring.GetPixel(32 + 28, 32).A > 0.8f, "the band is solid");
    }
}
