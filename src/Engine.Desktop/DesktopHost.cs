using System.Globalization;
using Engine.Diagnostics;
using Engine.Audio;
using Engine.Core;
using Engine.Desktop.Audio;
using Engine.Desktop.Input;
using Engine.Desktop.Rendering;
using Engine.Desktop.Ui;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Platform;
using Engine.Timing;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Runs a scene in a raylib window on the real clock. Each frame: note a resize, begin drawing, run the
/// scene's frame (whose render phase draws the 3D view, then the overlays in the order added), save a
/// screenshot if one is due, end drawing. The loop ends when the window is closed, on Ctrl+Q, when
/// <see cref="RequestClose"/> is called (from any thread), or after the frame limit given to <see cref="Run"/>.
/// F11 toggles a full-screen window.
/// </summary>
public sealed partial class DesktopHost : IDisposable
{
    private readonly WindowScreen m_Screen;
    private readonly UiOverlay m_Ui;
    private readonly AdSurfaceLayer m_Ads = new();
    private readonly IAudioDevice m_Audio;
    private readonly List<IOverlayLayer> m_Overlays = new(4);
    private readonly HashSet<IOverlayLayer> m_FailedOverlays = new();
    private string? m_PendingScreenshot;
    // Set from a signal handler's thread as well as the game's.
    private volatile bool m_CloseRequested;
    private bool m_Disposed;

    /// <summary>Opens the window (throws <see cref="InvalidOperationException"/> when there is no display) and makes the scene.</summary>
    public DesktopHost(DesktopHostOptions? i_Options = null, Action<Scene>? i_Build = null)
    {
        var options = i_Options ?? new DesktopHostOptions();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = (ConfigFlags)0;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (options.Multisampling) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("could not open a window: is there a display (try xvfb-run)?");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.TargetFps);
        Raylib.SetWindowMinSize(180, 320);
        if (options.Position is { } position) Raylib.SetWindowPosition(position.X, position.Y);

        Clock = new RealClock();
        Scene = new Scene(Clock);
        Scene.MakeCurrent();
        m_Screen = new WindowScreen();
        m_Screen.Refresh();
        Scene.SetService<IScreen>(m_Screen);
        HostServices.Install(Scene, new RaylibInputSource());
        m_Audio = RaylibAudioDevice.OpenOrSilent();
        AudioSystem.Install(Scene, m_Audio);
        Renderer = new RaylibRenderer(Scene);
        if (!Renderer.IsReady) Log.Error("the renderer's shaders are missing: the window will show plain colours only");
        Scene.RegisterSystem(SystemPhase.Render, Renderer);
        // The name and memory of the GPU are not something raylib reports.
        Scene.SetService(new Engine.Rendering.GraphicsDeviceInfo("unknown", GraphicsApiName(Rlgl.GetVersion()), 0));
        Scene.RegisterSystem(SystemPhase.Render, new OverlayPass(this));
        // The UI is the first overlay, so developer overlays added later draw on top of it.
        m_Ui = new UiOverlay(i_TextureIds: Renderer.TextureId);
        AddOverlay(m_Ui);
        // An ad network's banner and full-screen ads cover the game's interface.
        AddOverlay(m_Ads);
        i_Build?.Invoke(Scene);
    }

    /// <summary>"OpenGL 3.3", "OpenGL ES 2.0"... from raylib's version names ("OpenGl33", "OpenGlEs20").</summary>
    private static string GraphicsApiName(GlVersion i_Version)
    {
        string name = i_Version.ToString();
        int digits = name.Length;
        while (digits > 0 && char.IsAsciiDigit(name[digits - 1])) digits--;
        string family = name[..digits].Replace("OpenGl", "OpenGL").Replace("Es", " ES");
        string number = name[digits..];
        return number.Length == 2 ? $"{family} {number[0]}.{number[1]}" : family;
    }

    /// <summary>Raised at the start of the first frame after the window changed size, with the new size in pixels.</summary>
    public event Action<int, int>? ScreenChanged;

    public Scene Scene { get; }

    public RealClock Clock { get; }

    public RaylibRenderer Renderer { get; }

    /// <summary>The window as a screen: its size in pixels and the monitor's density.</summary>
    public IScreen Screen => m_Screen;

    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Adds a layer drawn over the 3D view each frame, after those already added.</summary>
    public void AddOverlay(IOverlayLayer i_Overlay) => m_Overlays.Add(i_Overlay);

    public bool RemoveOverlay(IOverlayLayer i_Overlay) => m_Overlays.Remove(i_Overlay);

    /// <summary>Saves the next frame drawn as a PNG at <paramref name="i_Path"/>.</summary>
    public void RequestScreenshot(string i_Path) => m_PendingScreenshot = i_Path;

    /// <summary>Saves every <paramref name="i_Every"/>th frame as a numbered PNG in <paramref name="i_Folder"/> (frame-0004.png, ...): the raw footage of the promotional clip.</summary>
    public void CaptureFrames(string i_Folder, int i_Every)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(i_Every, 1);
        m_CaptureFolder = i_Folder;
        m_CaptureEvery = i_Every;
    }
    /// <summary>True once a screenshot asked for could not be saved: the run then reports failure.</summary>
    public bool ScreenshotFailed { get; private set; }

    /// <summary>Ends the loop after the current frame.</summary>
    public void RequestClose() => m_CloseRequested = true;

    /// <summary>
    /// Runs frames until the window closes or <paramref name="i_MaxFrames"/> frames have run (0: no limit).
    /// With <paramref name="i_ScreenshotPath"/> the last frame is saved; after a close request one more
    /// frame is drawn so there is a last frame to save. Returns the number of frames run.
    /// </summary>
    public int Run(int i_MaxFrames = 0, string? i_ScreenshotPath = null)
    {
        int start = FrameCount;
        while (true)
        {
            if (Raylib.WindowShouldClose()) m_CloseRequested = true;
            bool last = m_CloseRequested || (i_MaxFrames > 0 && FrameCount - start + 1 >= i_MaxFrames);
            if (last && i_ScreenshotPath is not null) m_PendingScreenshot = i_ScreenshotPath;
            RunOneFrame();
            if (last) break;
        }
        return FrameCount - start;
    }

    /// <summary>Runs and draws one frame.</summary>
    private string? m_CaptureFolder;
    private int m_CaptureEvery = 1;

    public void RunOneFrame()
    {
        if (Raylib.IsWindowResized() && m_Screen.Refresh()) ScreenChanged?.Invoke(m_Screen.Width, m_Screen.Height);
        // A minimised window is the desktop's app in the background.
        ApplicationPause.Of(Scene).Report(Raylib.IsWindowMinimized());
        Raylib.BeginDrawing();
        Scene.RunFrame();
        FrameCount++;
        if (m_CaptureFolder is not null && FrameCount % m_CaptureEvery == 0)
            SaveScreenshot(Path.Combine(m_CaptureFolder, string.Create(CultureInfo.InvariantCulture, $"frame-{FrameCount:D4}.png")));
        HandleWindowKeys();
        if (m_PendingScreenshot is not null)
        {
            if (!SaveScreenshot(m_PendingScreenshot)) ScreenshotFailed = true;
            m_PendingScreenshot = null;
        }
        Raylib.EndDrawing();
    }

    /// <summary>Ctrl+Q ends the loop like closing the window; F11 toggles a borderless full-screen window.</summary>
    private void HandleWindowKeys()
    {
        var keys = Scene.GetService<KeyboardInput>();
        if (keys is null) return;
        // A scripted or very quick chord may let go of Ctrl before the frame: its press this frame counts.
        bool control = keys.IsDown(Key.LeftControl) || keys.IsDown(Key.RightControl) || keys.WentDown(Key.LeftControl) || keys.WentDown(Key.RightControl);
        if (control && keys.WentDown(Key.Q)) m_CloseRequested = true;
        if (keys.WentDown(Key.F11)) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>The window's place on the desktop and its size, as the player left them (the size before full screen).</summary>
    public WindowPlacement Placement
    {
        get
        {
            var position = Raylib.GetWindowPosition();
            return new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    /// <summary>Whether the window fills the monitor now (F11).</summary>
    public bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    public void Dispose()
    {
        if (m_Disposed) return;
        m_Disposed = true;
        // GPU and audio resources go before the window and its context.
        m_Ui.Dispose();
        m_Ads.Dispose();
        Renderer.Dispose();
        (m_Audio as IDisposable)?.Dispose();
        Raylib.CloseWindow();
    }

    private static bool SaveScreenshot(string i_Path)
    {
        // What raylib still holds for this frame must reach the framebuffer before it is read back.
        Rlgl.DrawRenderBatchActive();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(i_Path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"screenshot not saved: cannot make the folder for '{i_Path}' ({e.Message})");
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, i_Path);
        Raylib.UnloadImage(image);
        if (saved) Log.Info($"screenshot saved to {i_Path}");
        else Log.Error($"screenshot not saved: raylib could not write '{i_Path}'");
        return saved;
    }

    private void DrawOverlays()
    {
        for (int i = 0; i < m_Overlays.Count; i++)
        {
            var overlay = m_Overlays[i];
            try
            {
                overlay.Draw(Scene);
            }
            catch (Exception e) when (!FatalExceptions.IsFatal(e))
            {
                // One report per broken layer: it would otherwise repeat every frame.
                if (m_FailedOverlays.Add(overlay)) Log.Exception(e, $"overlay {overlay.GetType().Name}");
            }
        }
    }

    /// <summary>Draws the overlays at the render phase, right after the renderer.</summary>
    private sealed class OverlayPass(DesktopHost i_Host) : ISceneSystem
    {
        public void RunPhase(SystemPhase i_Phase, float i_DeltaTime)
        {
            if (i_Phase == SystemPhase.Render) i_Host.DrawOverlays();
        }
    }
}
