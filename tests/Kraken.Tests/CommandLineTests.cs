/*
 * Checks the command line at three depths: CommandLine.TryParse alone, Program.Main called
 * in-process for its exit code and printed text, and the numbers a headless run derives from its
 * options or reports. The parsing tests are tables in which each row pairs arguments with the
 * exact options or the exact message. Tests that call Program.Main swap the process-wide console
 * writers and must put them back in a finally block. The one that really simulates also resets the
 * game's static state around the run and removes its data folder.
 */
namespace Kraken.Tests;

/// <summary>The command line, and the program as it runs from it (the headless run builds the game's process-wide scene: it runs alone).</summary>
[Collection(GameSceneCollection.Name)]
public class CommandLineTests
{
    /// <summary>
    /// Each row holds the arguments and the complete options they must give, so an option the row
    /// leaves out must keep its default. Values may follow a space or an equals sign, and a
    /// negative seed such as -3 is a value, not an option. The .png ending is accepted in capitals,
    /// and --autoplay-arrow turns on Autoplay as well, so giving both yields the same options.
    /// </summary>
    public static TheoryData<string[], CommandLineOptions> GoodLines => new()
    {
        { [], new CommandLineOptions() },
        { ["--frames", "120", "--screenshot", "/tmp/shot.png"], new CommandLineOptions { Frames = 120, ScreenshotPath = "/tmp/shot.png" } },
        { ["--frames=5", "--seed=-3"], new CommandLineOptions { Frames = 5, Seed = -3 } },
        { ["--seed", "42", "--data-dir", "saves"], new CommandLineOptions { Seed = 42, DataDirectory = "saves" } },
        { ["--headless", "--frames", "30"], new CommandLineOptions { Headless = true, Frames = 30 } },
        { ["--bench-render"], new CommandLineOptions { BenchRender = true } },
        { ["--headless", "--autoplay", "--save-trace"], new CommandLineOptions { Headless = true, Autoplay = true, SaveTrace = true } },
        { ["--autoplay", "--levels", "2"], new CommandLineOptions { Autoplay = true, Levels = 2 } },
        { ["--headless", "--autoplay", "--levels=3", "--frames=9000"], new CommandLineOptions { Headless = true, Autoplay = true, Levels = 3, Frames = 9000 } },
        { ["--autoplay", "--frames", "600", "--screenshot", "shot.png"], new CommandLineOptions { Autoplay = true, Frames = 600, ScreenshotPath = "shot.png" } },
        { ["--screenshot", "OUT.PNG"], new CommandLineOptions { ScreenshotPath = "OUT.PNG" } },
        { ["--autoplay", "--capture", "footage"], new CommandLineOptions { Autoplay = true, CaptureDirectory = "footage" } },
        { ["-h"], new CommandLineOptions { Help = true } },
        { ["--help"], new CommandLineOptions { Help = true } },
        { ["--reset-progress", "--data-dir", "saves"], new CommandLineOptions { ResetProgress = true, DataDirectory = "saves" } },
        { ["--debug", "--autoplay"], new CommandLineOptions { Debug = true, Autoplay = true } },
        { ["--ads", "nofill"], new CommandLineOptions { Ads = "nofill" } },
        { ["--headless", "--ads=flaky"], new CommandLineOptions { Headless = true, Ads = "flaky" } },
        { ["--ads", "off", "--autoplay"], new CommandLineOptions { Ads = "off", Autoplay = true } },
        { ["--ads", "fill"], new CommandLineOptions { Ads = "fill" } },
        { ["--headless", "--autoplay-arrow", "--levels", "1"], new CommandLineOptions { Headless = true, Autoplay = true, AutoplayByArrow = true, Levels = 1 } },
        { ["--autoplay", "--autoplay-arrow"], new CommandLineOptions { Autoplay = true, AutoplayByArrow = true } },
        { ["--start-level=12", "--reset-progress"], new CommandLineOptions { StartLevel = 12, ResetProgress = true } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void GoodCommandLinesAreRead(string[] i_Args, CommandLineOptions i_Expected)
    {
        bool parsed = CommandLine.TryParse(i_Args, out var options, out string? error);

        Assert.True(parsed, error);
        Assert.Null(error);
        // Compares with a separately built instance, so it relies on CommandLineOptions having
        // value equality. An option added without taking part in that equality would go unchecked
        // here.
        Assert.Equal(i_Expected, options);
    }

    /// <summary>
    /// The first string is the exact message and the rest are the arguments. An option name is not
    /// taken as a value: "--frames --headless" reports a missing number. 99999999999 is above the
    /// int maximum of 2147483647 and gets the same message as a word. -h and --help count as one
    /// option when looking for repeats. The --ads modes are case-sensitive, so FILL is refused.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unknown option '-x'", "-x")]
    [InlineData("unexpected argument 'run' (options start with --)", "run")]
    [InlineData("--frames needs a number of frames", "--frames")]
    [InlineData("--frames needs a number of frames", "--frames", "--headless")]
    [InlineData("--frames needs a whole number of at least 1, not 'ten'", "--frames", "ten")]
    [InlineData("--frames needs a whole number of at least 1, not '0'", "--frames", "0")]
    [InlineData("--frames needs a whole number of at least 1, not '-4'", "--frames", "-4")]
    [InlineData("--frames needs a whole number of at least 1, not '99999999999'", "--frames", "99999999999")]
    [InlineData("--levels needs a number of levels", "--levels")]
    [InlineData("--levels needs a whole number of at least 1, not '0'", "--levels", "0")]
    [InlineData("--levels needs a whole number of at least 1, not 'two'", "--levels=two")]
    [InlineData("--levels is given more than once", "--levels", "1", "--levels", "2")]
    [InlineData("--autoplay takes no value", "--autoplay=on")]
    [InlineData("--save-trace takes no value", "--save-trace=yes")]
    [InlineData("--levels without a window needs --autoplay: nobody else can play the levels", "--headless", "--levels", "2")]
    [InlineData("--seed needs a whole number, not '1.5'", "--seed", "1.5")]
    [InlineData("--seed needs a number", "--seed=")]
    [InlineData("--start-level needs a whole number of at least 1, not '0'", "--start-level", "0")]
    [InlineData("--start-level needs a level number", "--start-level")]
    [InlineData("--autoplay-arrow takes no value", "--autoplay-arrow=yes")]
    [InlineData("--data-dir needs a folder", "--data-dir")]
    [InlineData("--screenshot needs a file name", "--screenshot")]
    [InlineData("--screenshot saves PNG files: 'shot.jpg' does not end in .png", "--screenshot", "shot.jpg")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--reset-progress takes no value", "--reset-progress=yes")]
    [InlineData("--debug takes no value", "--debug=1")]
    [InlineData("--ads takes off, fill, nofill or flaky, not 'some'", "--ads", "some")]
    [InlineData("--ads takes off, fill, nofill or flaky, not 'FILL'", "--ads=FILL")]
    [InlineData("--ads needs a mode (off, fill, nofill or flaky)", "--ads")]
    [InlineData("--frames is given more than once", "--frames", "1", "--frames=2")]
    [InlineData("--help is given more than once", "--help", "-h")]
    [InlineData("--screenshot needs a window: it cannot go with --headless", "--headless", "--screenshot", "a.png")]
    [InlineData("--capture needs a window: it cannot go with --headless", "--headless", "--capture", "footage")]
    [InlineData("--capture needs a folder", "--capture")]
    [InlineData("--bench-render draws in a window: it cannot go with --headless", "--bench-render", "--headless")]
    [InlineData("--bench-render runs for a fixed time: it takes no --frames, --levels or --screenshot", "--bench-render", "--frames", "10")]
    [InlineData("--bench-render runs for a fixed time: it takes no --frames, --levels or --screenshot", "--bench-render", "--levels", "1")]
    public void BadCommandLinesAreRefusedWithAReason(string i_Reason, params string[] i_Args)
    {
        bool parsed = CommandLine.TryParse(i_Args, out _, out string? error);

        Assert.False(parsed);
        // The whole text is compared, so rewording a message in the parser means changing its row
        // above.
        Assert.Equal(i_Reason, error);
    }

    /// <summary>
    /// One row for each way to fail: an unknown option, a value that cannot be read, and two
    /// options that exclude each other.
    /// </summary>
    [Theory]
    [InlineData("--nonsense")]
    [InlineData("--frames", "abc")]
    [InlineData("--headless", "--screenshot", "x.png")]
    public void TheProgramExitsWithCode2OnABadCommandLine(params string[] i_Args)
    {
        var error = new StringWriter();
        // Console.Error belongs to the whole process. Without the restore in the finally block,
        // later tests would go on writing into this test's buffer.
        var previous = Console.Error;
        Console.SetError(error);
        try
        {
            // Main is called as a plain method, so its return value stands for the exit code and
            // no process is started.
            Assert.Equal(CommandLine.k_UsageExitCode, Program.Main(i_Args));
        }
        finally
        {
            Console.SetError(previous);
        }
        Assert.StartsWith("Kraken: ", error.ToString());
    }

    [Fact]
    public void HelpPrintsTheOptionsAndSucceeds()
    {
        var output = new StringWriter();
        var previous = Console.Out;
        Console.SetOut(output);
        try
        {
            Assert.Equal(0, Program.Main(["--help"]));
        }
        finally
        {
            Console.SetOut(previous);
        }
        // The frame cap is built from the constant, so the help text has to follow when
        // HeadlessRun.k_FramesPerLevelCap changes. A new option is covered only once it is added
        // to this list.
        foreach (var option in new[] { "--data-dir", "--frames", "--levels", "--autoplay", "--screenshot", "--seed", "--headless", "--bench-render", "--save-trace", "--ads", "--autoplay-arrow", "--start-level", "--help", "summary: ", "speed=", $"{HeadlessRun.k_FramesPerLevelCap} frames" })
            Assert.Contains(option, output.ToString());
    }

    [Fact]
    public void AHeadlessRunSimulatesAndEndsWithOneSummaryLine()
    {
        // A folder of its own keeps the run away from a real save and makes the level=1 and
        // coins=0 expected below certain.
        var folder = Path.Combine(Path.GetTempPath(), $"kraken-data-{Guid.NewGuid():N}");
        var output = new StringWriter();
        var previous = Console.Out;
        Console.SetOut(output);
        try
        {
            // This class has no constructor that resets the state, so the test does it here, and
            // again in the finally block for whichever test comes next.
            QuenzaSDKSlim.StaticState.ResetAll();
            Assert.Equal(0, Program.Main(["--headless", "--frames", "30", "--data-dir", folder]));
            Assert.True(Directory.Exists(folder), "the data folder is made");
        }
        finally
        {
            Console.SetOut(previous);
            QuenzaSDKSlim.StaticState.ResetAll();
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
        // The run may print other lines too, so only those starting with "summary:" are counted,
        // and there must be exactly one. Splitting at the line feed leaves a carriage return on
        // Windows, which is trimmed before the match.
        var summaries = output.ToString().Split('\n').Where(l => l.StartsWith("summary:", StringComparison.Ordinal)).ToArray();
        var summary = Assert.Single(summaries).TrimEnd('\r');
        // Everything but the speed is fixed: nobody plays in this run, so 30 frames win nothing
        // and lose nothing. The speed depends on the machine, so only its form is checked, with at
        // most one decimal.
        Assert.Matches(@"^summary: levels_won=0 levels_lost=0 coins=0 level=1 frames=30 speed=[0-9]+(\.[0-9])?x$", summary);
    }

    /// <summary>
    /// An explicit --frames wins even when levels are given: 9000 stays 9000. Without it the cap is
    /// multiplied by the number of levels. For two million levels the product no longer fits an
    /// int, and the limit must stop at int.MaxValue instead of wrapping round to a negative number.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless" }, CommandLine.k_DefaultHeadlessFrames)]
    [InlineData(new[] { "--headless", "--frames", "50" }, 50)]
    [InlineData(new[] { "--headless", "--autoplay", "--levels", "3", "--frames", "9000" }, 9000)]
    [InlineData(new[] { "--headless", "--autoplay", "--levels", "1" }, HeadlessRun.k_FramesPerLevelCap)]
    // Two hundred levels are not cut short at one level's hour: the cap grows with the levels asked for.
    [InlineData(new[] { "--headless", "--autoplay", "--levels", "200" }, 200 * HeadlessRun.k_FramesPerLevelCap)]
    [InlineData(new[] { "--headless", "--autoplay", "--levels", "2000000" }, int.MaxValue)]
    public void AHeadlessRunStopsAtItsFramesElseAtTheLevelsSafetyCapElseAfterTheDefault(string[] i_Args, int i_Limit)
    {
        Assert.True(CommandLine.TryParse(i_Args, out var options, out string? error), error);

        Assert.Equal(i_Limit, HeadlessRun.FrameLimit(options));
    }

    /// <summary>
    /// Frames are turned into game time at 60 a second: 600 frames are 10 seconds, which over 20
    /// seconds of wall time gives 0.5x, and 60,000 frames are 1,000 seconds, which over 5 gives
    /// 200x. One decimal is shown for the small speeds, but 10 and 200 come without. A wall time of
    /// zero must give 0.0x, not a division by zero or infinity.
    /// </summary>
    [Theory]
    [InlineData(600, 10.0, "speed=1.0x")]
    [InlineData(600, 20.0, "speed=0.5x")]
    [InlineData(60_000, 5.0, "speed=200x")]
    [InlineData(36_000, 60.0, "speed=10x")]
    [InlineData(30, 0.0, "speed=0.0x")]
    public void TheSummaryEndsWithGameTimeOverWallTime(int i_Frames, double i_WallSeconds, string i_Speed)
    {
        // The arguments are levels won, levels lost, coins, level, frames and speed, the same
        // order in which the line prints them.
        var summary = new RunSummary(1, 0, 5, 2, i_Frames, RunSummary.SpeedOf(i_Frames, TimeSpan.FromSeconds(i_WallSeconds)));

        Assert.Equal($"summary: levels_won=1 levels_lost=0 coins=5 level=2 frames={i_Frames} {i_Speed}", summary.ToString());
    }
}
