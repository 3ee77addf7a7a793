/*
 * Tests the table of layer names and the bit masks built from it. PhysicsLayers.Parse reads one
 * "number = name" entry per line, and GetMask turns names into a LayerMask with one bit for each
 * layer. Bad lines and unknown names are logged as warnings and left out instead of stopping the
 * work.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class LayerTests
{
    /// <summary>
    /// Runs the action while the log is captured and copies the warnings to a list before the
    /// capture is disposed.
    /// </summary>
    private static List<string> CaptureWarnings(Action i_Action)
    {
        using var log = new LogCapture();
        i_Action();
        return log.Warnings.ToList();
    }

    [Fact]
    public void ConfigurationNamesLayersNextToTheBuiltInOnes()
    {
        // Covers both separators, tight spacing, a comment and a blank line; Default at 0 is there
        // without being listed.
        var layers = PhysicsLayers.Parse("# game layers\n6 = Body\n8: Wall\n\n9=Seized\n");

        Assert.Equal(6, layers.IndexOf("Body"));
        Assert.Equal(8, layers.IndexOf("Wall"));
        Assert.Equal(0, layers.IndexOf("Default"));
        Assert.Equal("Seized", layers.NameOf(9));
        Assert.Equal(string.Empty, layers.NameOf(20));
        Assert.Equal(-1, layers.IndexOf("Nope"));
    }

    [Theory]
    [InlineData("Wall")]
    [InlineData("40 = Far")]
    [InlineData("x = Bad")]
    [InlineData("7 =")]
    public void MalformedLinesAreLoggedAndSkipped(string i_Line)
    {
        PhysicsLayers? layers = null;
        var warnings = CaptureWarnings(() => layers = PhysicsLayers.Parse($"6 = Body\n{i_Line}\n8 = Wall"));

        Assert.Single(warnings);
        Assert.Contains("line 2", warnings[0]);
        Assert.Equal(6, layers!.IndexOf("Body"));
        Assert.Equal(8, layers.IndexOf("Wall"));
    }

    [Fact]
    public void MasksAreBuiltFromNamesAndUnknownNamesAreLoggedAndLeftOut()
    {
        var layers = PhysicsLayers.Parse("6 = Body\n8 = Wall");

        var mask = layers.GetMask("Body", "Default");
        // Bit 6 and bit 0: 64 + 1 = 65.
        Assert.Equal((1 << 6) | 1, mask.Value);
        Assert.True(mask.Contains(6) && mask.Contains(0) && !mask.Contains(8));

        LayerMask partial = default;
        var warnings = CaptureWarnings(() => partial = layers.GetMask("Wall", "Missing"));
        Assert.Equal(1 << 8, partial.Value);
        Assert.Single(warnings, w => w.Contains("Missing"));
    }

    [Fact]
    public void RenamingALayerForgetsItsOldName()
    {
        var layers = new PhysicsLayers();
        layers.Define(6, "Body");
        layers.Define(6, "Limb");

        Assert.Equal(-1, layers.IndexOf("Body"));
        Assert.Equal(6, layers.IndexOf("Limb"));
    }

    [Fact]
    public void MaskHelpersStayWithinTheThirtyTwoLayers()
    {
        var mask = LayerMask.FromLayer(3).With(31).Without(3);

        Assert.True(mask.Contains(31));
        Assert.False(mask.Contains(3));
        // C# takes an int shift count modulo 32, so a bare 1 << 32 would test layer 0 and wrongly
        // say yes.
        Assert.False(LayerMask.Everything.Contains(32));
        Assert.True(LayerMask.Everything.Contains(17));
        Assert.False(LayerMask.Nothing.Contains(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.FromLayer(32));
    }
}
