using System.Diagnostics;
using System.Globalization;
using Engine.Desktop;
using Engine.Desktop.Platform;
using Engine.Logging;
using Engine.Platform;

namespace Kraken;

/// <summary>Entry point: reads the command line, then runs the window, the headless simulation or the render benchmark.</summary>
internal static class Program
{
    /// <summary>Every 4th frame of a 60 fps run: 15 pictures a second, enough for a smooth small clip.</summary>
    private const int k_CaptureEvery = 4;

    public static int Main(string[] i_Args) => TopLevelHandler.Run(() => Start(i_Args));

    private static int Start(string[] i_Args)
    {
        Log.ConsoleWriter = static i_Level => i_Level == LogLevel.Info ? Console.Out : Console.Error;
        var sinceStart = Stopwatch.StartNew();
        if (!CommandLine.TryParse(i_Args, out var options, out string? error))
        {
            Console.Error.WriteLine($"Kraken: {error}");
            Console.Error.WriteLine("Run with --help to see the options.");
            return CommandLine.k_UsageExitCode;
        }
        if (options.Help)
        {
            Console.Out.Write(CommandLine.k_Usage);
            return 0;
        }
        if (options.BenchRender) return RenderBenchmark.Run(sinceStart);
        return DataFolderRun.Run(options, resolved => Play(resolved, sinceStart));
    }

    /// <summary>With the data folder locked as this run's: a reset (which must not race another copy), then the run.</summary>
    private static int Play(CommandLineOptions i_Options, Stopwatch i_SinceStart)
    {
        if (i_Options.ResetProgress && !ProgressReset.Run(i_Options.DataDirectory!, DateTime.Now)) return 1;
        if (i_Options.StartLevel is not null && !StartLevel.IsFreshSave(i_Options.DataDirectory!)) return 1;
        return i_Options.Headless ? RunHeadless(i_Options) : RunWindow(i_Options, i_SinceStart);
    }

    /// <summary>Runs the game in the window; says how long the first frame took to show, and how the run went.</summary>
    private static int RunWindow(CommandLineOptions i_Options, Stopwatch i_SinceStart)
    {
        var preload = GameDataPreload.Start();
        string dataFolder = DataFolder.Resolve(i_Options.DataDirectory);
        DesktopHost host;
        try
        {
            host = new DesktopHost(WindowPlacementFile.Load(dataFolder));
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"Kraken: {e.Message}");
            return 1;
        }
        using (host)
        {
            using var signals = QuitSignals.Listen(host.RequestClose);
            var platform = new DesktopPlatform(host.Screen, i_Options.DataDirectory);
            preload.Wait();
            using var session = GameSession.Build(host.Scene, platform, i_Options);
            session.Tally.Finished += host.RequestClose;
            if (i_Options.CaptureDirectory is { } footage) host.CaptureFrames(footage, k_CaptureEvery);
            var wall = Stopwatch.StartNew();
            RunFirstFrame(host, i_Options);
            int frames = 1;
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup: first frame after {i_SinceStart.ElapsedMilliseconds} ms"));
            try
            {
                if (i_Options.Frames != 1) frames += host.Run(i_Options.Frames is { } limit ? limit - 1 : 0, i_Options.ScreenshotPath);
            }
            catch
            {
                session.Abandon();
                throw;
            }
            if (!host.IsFullScreen) WindowPlacementFile.Save(dataFolder, host.Placement);
            Console.Out.WriteLine(session.Summarize(frames, wall.Elapsed));
            if (host.ScreenshotFailed) return 1;
        }
        return 0;
    }

    /// <summary>The first frame on its own, so the start-up can be timed to the moment it is shown.</summary>
    private static void RunFirstFrame(DesktopHost i_Host, CommandLineOptions i_Options)
    {
        if (i_Options.Frames == 1 && i_Options.ScreenshotPath is not null) i_Host.RequestScreenshot(i_Options.ScreenshotPath);
        i_Host.RunOneFrame();
    }

    private static int RunHeadless(CommandLineOptions i_Options)
    {
        using var run = HeadlessRun.Start(i_Options);
        Console.Out.WriteLine(run.Play());
        return 0;
    }
}
