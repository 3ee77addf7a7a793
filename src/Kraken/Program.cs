using Engine.Desktop;
using Engine.Desktop.Platform;
using Engine.Hosting;
using Engine.Logging;
using Engine.Platform;
using Engine.Storage;

namespace Kraken;

/// <summary>Entry point: reads the command line, then runs the window, the headless simulation or the render benchmark.</summary>
internal static class Program
{
    public static int Main(string[] i_Args)
    {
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
        if (options.DataDirectory is not null && !EnsureDataDirectory(options.DataDirectory)) return 1;
        if (options.BenchRender) return RenderBenchmark.Run();
        return options.Headless ? RunHeadless(options) : RunWindow(options);
    }

    private static int RunWindow(CommandLineOptions i_Options)
    {
        DesktopHost host;
        try
        {
            host = new DesktopHost();
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"Kraken: {e.Message}");
            return 1;
        }
        using (host)
        {
            var platform = new DesktopPlatform(host.Screen, i_Options.DataDirectory);
            using var store = GameScene.Build(host.Scene, platform, i_Options.Seed);
            host.Run(i_Options.Frames ?? 0, i_Options.ScreenshotPath);
        }
        return 0;
    }

    private static int RunHeadless(CommandLineOptions i_Options)
    {
        int frames = i_Options.Frames ?? CommandLine.k_DefaultHeadlessFrames;
        SqlitePreferenceStore? store = null;
        var host = new HeadlessHost(scene =>
        {
            var platform = new HeadlessPlatform(DataFolder.Resolve(i_Options.DataDirectory), new FixedScreen());
            store = GameScene.Build(scene, platform, i_Options.Seed);
        });
        using var _ = store;
        host.Step(frames);
        Log.Info($"headless: ran {frames} frames, {host.Scene.Time.Time:0.00} s of game time");
        return 0;
    }

    private static bool EnsureDataDirectory(string i_Path)
    {
        try
        {
            Directory.CreateDirectory(i_Path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Kraken: cannot use '{i_Path}' as the data folder: {e.Message}");
            return false;
        }
    }
}
