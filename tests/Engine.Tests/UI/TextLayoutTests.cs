/*
 * Checks line breaking, best-fit sizing and alignment in TextLayout, and how Label caches its
 * layout. FixedWidthMetrics replaces real fonts with simple arithmetic, so expected breaks and
 * sizes can be worked out by hand, and it counts measurements to reveal needless layout work. The
 * tests share one metrics object and one layout as fields, which xUnit creates afresh for each
 * test case.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextLayoutTests
{
    /// <summary>Every character is half the font size wide; lines are 1.2 sizes apart.</summary>
    private sealed class FixedWidthMetrics : IFontMetrics
    {
        /// <summary>
        /// Goes up with each width measurement; an unchanged count after GetLayout shows that the
        /// cached layout was used.
        /// </summary>
        public int Measurements { get; private set; }

        public float MeasureWidth(ReadOnlySpan<char> i_Text, float i_FontSize, bool i_Bold)
        {
            Measurements++;
            return i_Text.Length * i_FontSize * 0.5f;
        }

        public float LineHeight(float i_FontSize, bool i_Bold) => i_FontSize * 1.2f;
    }

    private readonly FixedWidthMetrics m_Metrics = new();
    private readonly TextLayout m_Layout = new();

    /// <summary>
    /// Cuts the built text by each line's start and length, so a wrong range shows up as wrong
    /// characters. Build must run first.
    /// </summary>
    private string[] Lines()
    {
        var lines = new string[m_Layout.LineCount];
        for (int i = 0; i < lines.Length; i++)
        {
            var line = m_Layout.Lines[i];
            lines[i] = m_Layout.Text.Slice(line.Start, line.Length).ToString();
        }
        return lines;
    }

    [Theory]
    // 10 wide at size 2: ten characters per line.
    [InlineData("TAP TO PLAY", 10f, new[] { "TAP TO", "PLAY" })]
    [InlineData("LEVEL 12", 10f, new[] { "LEVEL 12" })]
    [InlineData("NO\nTHANKS", 10f, new[] { "NO", "THANKS" })]
    [InlineData("A\r\n\nB", 10f, new[] { "A", "", "B" })]
    [InlineData("SUPERCALIFRAGILISTIC", 10f, new[] { "SUPERCALIF", "RAGILISTIC" })]
    [InlineData("GO  FOR IT", 3f, new[] { "GO", "FOR", "IT" })]
    [InlineData("", 10f, new[] { "" })]
    [InlineData("NO WRAP AT ALL", 0f, new[] { "NO WRAP AT ALL" })]
    public void WrapsAtSpacesAndBreaksWordsThatDoNotFit(string i_Text, float i_Width, string[] i_Expected)
    {
        // Spaces at a break are dropped, even double ones; a carriage return and line feed count
        // as one break; empty text still has one line; and width 0 turns wrapping off. Each line
        // adds 2 * 1.2 = 2.4 to the height.
        m_Layout.Build(i_Text, 2f, true, i_Width, m_Metrics);

        Assert.Equal(i_Expected, Lines());
        Assert.Equal(i_Expected.Length * 2.4f, m_Layout.Height, 1e-4f);
    }

    [Theory]
    [InlineData("COLLECT", 100f, 40f, 8f, 60f, 28)]
    [InlineData("COLLECT", 1000f, 1000f, 8f, 60f, 60)]
    [InlineData("COLLECT", 5f, 5f, 8f, 60f, 8)]
    [InlineData("GET MORE COINS", 70f, 50f, 4f, 40f, 17)]
    public void BestFitTakesTheLargestWholeSizeThatFits(string i_Text, float i_BoxWidth, float i_BoxHeight, float i_Min, float i_Max, int i_Expected)
    {
        // COLLECT is 3.5 sizes wide, so a width of 100 allows 28. GET MORE COINS may wrap: at 17,
        // GET MORE takes 68 of 70 and two lines take 40.8 of 50, while 18 needs a third line and
        // is too tall. The minimum is used even when it does not fit.
        m_Layout.BuildBestFit(i_Text, i_Min, i_Max, true, true, new Vector2(i_BoxWidth, i_BoxHeight), m_Metrics);

        Assert.Equal(i_Expected, m_Layout.FontSize);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 38f, 45f)]
    [InlineData(TextAnchor.LowerRight, 76f, 90f)]
    public void AlignmentPlacesTheBlockAndEachLine(TextAnchor i_Alignment, float i_ExpectedTop, float i_ExpectedLeft)
    {
        m_Layout.Build("HELLO", 10f, true, 0f, m_Metrics);

        // HELLO at size 10 is 25 wide and 12 high, leaving 88 - 12 = 76 below and 115 - 25 = 90
        // beside it; centring takes half of each.
        Assert.Equal(i_ExpectedTop, m_Layout.TopOffset(i_Alignment, 88f), 1e-4f);
        Assert.Equal(i_ExpectedLeft, m_Layout.LeftOffset(0, i_Alignment, 115f), 1e-4f);
    }

    [Fact]
    public void LabelKeepsItsLayoutUntilTheTextOrTheBoxChanges()
    {
        var ui = UiScene.Create();
        var label = ui.AddRect("Level ID", null, 0f, 0f, 400f, 100f).AddComponent<Label>();
        label.FontSize = 40f;
        label.Text = "LEVEL 1";

        var first = label.GetLayout(m_Metrics);
        int measured = m_Metrics.Measurements;
        // Setting equal text must not discard the layout, so the same instance comes back with no
        // new measurements.
        label.Text = "LEVEL 1";
        Assert.Same(first, label.GetLayout(m_Metrics));
        Assert.Equal(measured, m_Metrics.Measurements);

        // Characters are 20 wide at size 40, so these 21 need 420 and wrap in the 400 box, but fit
        // on one line at 1000.
        label.Text = "LEVEL 2 OF THE TOWERS";
        Assert.Equal(2, label.GetLayout(m_Metrics).LineCount);

        label.RectTransform.SizeDelta = new Vector2(1000f, 100f);
        Assert.Equal(1, label.GetLayout(m_Metrics).LineCount);

        label.BestFit = true;
        label.MaxFontSize = 200f;
        // Height is the limit here: 100 / 1.2 is 83.3, rounded down to 83, and the line is then
        // 871.5 wide, inside 1000.
        Assert.Equal(83f, label.GetLayout(m_Metrics).FontSize);
    }

    [Fact]
    public void TextSetFromCharactersIsLaidOutAndReadBackLikeAStringAndAnEqualOneChangesNothing()
    {
        var ui = UiScene.Create();
        var label = ui.AddRect("Coins", null, 0f, 0f, 400f, 100f).AddComponent<Label>();
        label.FontSize = 40f;
        Span<char> digits = stackalloc char[8];

        12345.TryFormat(digits, out int length, provider: System.Globalization.CultureInfo.InvariantCulture);
        // The characters come from a stack buffer, and both the layout and the string form must
        // read back just the five that were written.
        label.SetText(digits[..length]);
        var layout = label.GetLayout(m_Metrics);
        Assert.Equal("12345", layout.Text.ToString());
        Assert.Equal("12345", label.Text);
        int measured = m_Metrics.Measurements;

        label.SetText("12345");
        label.GetLayout(m_Metrics);
        Assert.Equal(measured, m_Metrics.Measurements);

        // A longer text than the label has held grows its buffer; the string form follows every change.
        label.SetText("1234567890 and more coins than fit");
        Assert.Equal("1234567890 and more coins than fit", label.Text);
        // The 34 characters need 680 at 20 each, so they wrap once in the 400 wide box.
        Assert.Equal(2, label.GetLayout(m_Metrics).LineCount);
        label.Text = "7";
        Assert.Equal("7", label.TextSpan.ToString());
    }
}
