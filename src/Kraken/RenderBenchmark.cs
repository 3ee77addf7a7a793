using System.Diagnostics;
using System.Globalization;
using Engine.Desktop;
using Engine.Desktop.Platform;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;

namespace Kraken;

/// <summary>
/// What the engine costs over raylib itself, on the real game: the game played by the built-in player in a 540×960
/// window (the whole frame: input, simulation, animation, the renderer, the UI) against a bare loop that draws the
/// meshes the game's cameras drew in its last frame (the same count and kinds, with the same shader and buffers), in
/// the same run, in turns. Prints the start-up time and one line:
/// <c>render-bench: game_fps=X bare_fps=Y ratio=Z meshes=N draw_calls=N shader_switches=N triangles=N particles=N</c>,
/// the last four the renderer's own counts for the game's last measured frame.
/// </summary>
internal static partial class RenderBenchmark
{
    private const double k_PhaseSeconds = 3.0;
    private const int k_Rounds = 6;
    /// <summary>Frames of play before measuring: the level started, the camera settled.</summary>
    private const int k_WarmupFrames = 120;
    /// <summary>Frames the player gets to start the level.</summary>
    private const int k_StartFrames = 600;

    public static int Run(Stopwatch i_SinceStart)
    {
        var preload = GameDataPreload.Start();
        DesktopHost host;
        try
        {
            host = new DesktopHost(new DesktopHostOptions { TargetFps = 0, Resizable = false, Title = "Kraken Tower - render benchmark" });
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"Kraken: {e.Message}");
            return 1;
        }
        // A save of its own, so the benchmark plays the same first level every time and leaves the player's alone.
        string data = Path.Combine(Path.GetTempPath(), "kraken-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (host)
            {
                if (host.Renderer.Toon is null)
                {
                    Console.Error.WriteLine("Kraken: the toon shader did not compile, nothing to measure");
                    return 1;
                }
                preload.Wait();
                using var session = GameSession.Build(host.Scene, new DesktopPlatform(host.Screen, data), new CommandLineOptions { Autoplay = true });
                host.RunOneFrame();
                Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup: first frame after {i_SinceStart.ElapsedMilliseconds} ms"));
                for (int i = 0; i < k_StartFrames && GameManager.Instance.GameState != eGameState.Playing; i++) host.RunOneFrame();
                for (int i = 0; i < k_WarmupFrames; i++) host.RunOneFrame();
                Measure(host);
            }
            return 0;
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// The two loops take turns in short rounds, so a machine that speeds up or slows down over the run does not favour
    /// whichever went first. Each bare round draws what the game showed just before it. The game's clock runs on during
    /// the bare rounds, so each game round starts with one untimed frame that takes up the gap.
    /// </summary>
    private static void Measure(DesktopHost i_Host)
    {
        using var bare = new BareLoop(i_Host.Renderer.Toon!);
        var game = new FrameCounter();
        var bareCounter = new FrameCounter();
        int meshes = 0;
        var drawn = default(Engine.Rendering.RenderFrameStats);
        for (int round = 0; round < k_Rounds; round++)
        {
            i_Host.RunOneFrame();
            game.Run(i_Host.RunOneFrame, k_PhaseSeconds / k_Rounds);
            drawn = Engine.Rendering.RenderWorld.Of(i_Host.Scene).LastFrameStats;
            bare.Capture(i_Host.Scene);
            meshes = Math.Max(meshes, bare.DrawCount);
            bare.DrawFrame();
            bareCounter.Run(bare.DrawFrame, k_PhaseSeconds / k_Rounds);
        }
        double gameFps = game.FramesPerSecond;
        double bareFps = bareCounter.FramesPerSecond;
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"render-bench: game_fps={gameFps:0.0} bare_fps={bareFps:0.0} ratio={gameFps / bareFps:0.000} meshes={meshes} " +
            $"draw_calls={drawn.DrawCalls} shader_switches={drawn.ShaderSwitches} triangles={drawn.Triangles} particles={drawn.Particles}"));
    }

    /// <summary>Frames and seconds added up over the rounds of one loop.</summary>
    private sealed class FrameCounter
    {
        private int m_Frames;
        private double m_Seconds;

        public double FramesPerSecond => m_Frames / m_Seconds;

        public void Run(Action i_Frame, double i_Seconds)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < i_Seconds)
            {
                i_Frame();
                m_Frames++;
            }
            m_Seconds += clock.Elapsed.TotalSeconds;
        }
    }
}
