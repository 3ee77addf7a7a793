namespace Engine.Desktop;

/// <summary>How the desktop window opens.</summary>
public sealed class DesktopHostOptions
{
    /// <summary>Window width in pixels (portrait by default, like a phone).</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>Where the window's top-left corner goes on the desktop; none lets raylib centre it.</summary>
    public (int X, int Y)? Position { get; init; }

    public string Title { get; init; } = "Kraken Tower";

    /// <summary>Frames per second the loop waits for; 0 runs as fast as it can (benchmarks).</summary>
    public int TargetFps { get; init; } = 60;

    public bool Resizable { get; init; } = true;

    /// <summary>Ask for 4x multisampling (smooth edges) where the GPU offers it.</summary>
    public bool Multisampling { get; init; } = true;
}
