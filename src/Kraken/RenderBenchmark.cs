using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Desktop;
using Engine.Mathematics;
using Engine.Rendering;

namespace Kraken;

/// <summary>
/// How much the engine costs over raylib itself: the same 300 meshes and 2,000 particles drawn for three
/// seconds by the engine (the whole frame: simulation, particles, renderer) and for as long by a bare
/// loop that only issues the draws with the same shader and buffers. Prints one line:
/// <c>render-bench: engine_fps=X bare_fps=Y ratio=Z</c>.
/// </summary>
internal static partial class RenderBenchmark
{
    private const double k_PhaseSeconds = 3.0;
    private const int k_Rounds = 6;
    private const int k_WarmupFrames = 60;
    private const int k_MeshColumns = 15;
    private const int k_MeshRows = 20;
    private const int k_ParticleSystems = 4;
    private const int k_ParticlesPerSystem = 500;

    public static int Run()
    {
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
        using (host)
        {
            if (host.Renderer.Toon is null)
            {
                Console.Error.WriteLine("Kraken: the toon shader did not compile, nothing to measure");
                return 1;
            }
            var (camera, renderers, particles) = BuildScene(host.Scene);
            for (int i = 0; i < k_WarmupFrames; i++) host.RunOneFrame();
            using var bare = new BareLoop(camera, renderers, particles, host.Renderer.Toon);
            for (int i = 0; i < k_WarmupFrames; i++) bare.DrawFrame();

            // The two loops take turns in short rounds, so a machine that speeds up or slows down
            // over the run does not favour whichever went first.
            var engine = new FrameCounter();
            var bareCounter = new FrameCounter();
            for (int round = 0; round < k_Rounds; round++)
            {
                engine.Run(host.RunOneFrame, k_PhaseSeconds / k_Rounds);
                bareCounter.Run(bare.DrawFrame, k_PhaseSeconds / k_Rounds);
            }
            double engineFps = engine.FramesPerSecond;
            double bareFps = bareCounter.FramesPerSecond;

            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"render-bench: engine_fps={engineFps:0.0} bare_fps={bareFps:0.0} ratio={engineFps / bareFps:0.000}"));
        }
        return 0;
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

    /// <summary>A grid of mixed low-poly shapes in six materials, four particle fountains held at their cap, a fixed camera.</summary>
    private static (Camera Camera, List<MeshRenderer> Renderers, List<ParticleSystem> Particles) BuildScene(Scene i_Scene)
    {
        SkyEnvironment.Of(i_Scene);
        var sun = i_Scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        sun.AddComponent<DirectionalLight>();

        var cameraObject = i_Scene.CreateObject("Camera");
        cameraObject.Tag = Camera.k_MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0f, 14f, -30f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 8f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearMode = CameraClearMode.SolidColor;
        camera.BackgroundColor = new Color(0.55f, 0.75f, 0.95f);

        MeshData[] meshes =
        [
            MeshBuilder.Box(1.4f),
            MeshBuilder.Sphere(0.8f),
            MeshBuilder.Cylinder(0.6f, 1.6f, 16),
            MeshBuilder.Cone(0.8f, 1.6f, 16),
            MeshBuilder.Capsule(0.5f, 1.8f, 12, 3),
            MeshBuilder.Faceted(MeshBuilder.Sphere(0.8f, 10, 6)),
        ];
        Color[] colors = [new(1f, 0.5f, 0.3f), new(0.3f, 0.8f, 0.5f), new(0.4f, 0.5f, 1f), new(1f, 0.85f, 0.3f), new(0.8f, 0.4f, 0.9f), new(0.95f, 0.95f, 0.95f)];
        var materials = new Material[colors.Length];
        for (int i = 0; i < colors.Length; i++) materials[i] = new Material($"bench {i}") { Color = colors[i] };

        var renderers = new List<MeshRenderer>(k_MeshColumns * k_MeshRows);
        for (int row = 0; row < k_MeshRows; row++)
        {
            for (int column = 0; column < k_MeshColumns; column++)
            {
                int kind = (row * k_MeshColumns + column) % meshes.Length;
                var renderer = i_Scene.CreateObject($"Mesh {row}.{column}").AddComponent<MeshRenderer>();
                renderer.Transform.Position = new Vector3((column - (k_MeshColumns - 1) * 0.5f) * 2.2f, 0f, row * 2.2f);
                renderer.Transform.EulerAngles = new Vector3(0f, row * 17f + column * 29f, 0f);
                renderer.Mesh = meshes[kind];
                renderer.SharedMaterial = materials[(row + column) % materials.Length];
                renderers.Add(renderer);
            }
        }

        var particles = new List<ParticleSystem>(k_ParticleSystems);
        for (int i = 0; i < k_ParticleSystems; i++)
        {
            var system = i_Scene.CreateObject($"Fountain {i}").AddComponent<ParticleSystem>();
            system.Transform.Position = new Vector3(-9f + i * 6f, 1f, 6f);
            system.MaxParticles = k_ParticlesPerSystem;
            system.EmissionRate = 2000f;
            system.StartLifetime = new FloatRange(1.5f, 2.5f);
            system.StartSpeed = new FloatRange(3f, 6f);
            system.StartSize = new FloatRange(0.3f, 0.5f);
            system.GravityModifier = 0.4f;
            system.EndColor = Color.White.WithAlpha(0.2f);
            system.Seed = 100 + i;
            particles.Add(system);
        }
        return (camera, renderers, particles);
    }
}
