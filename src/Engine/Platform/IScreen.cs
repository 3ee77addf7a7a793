namespace Engine.Platform;

/// <summary>The window or device screen: size in pixels and density.</summary>
public interface IScreen
{
    int Width { get; }

    int Height { get; }

    /// <summary>Dots per inch as the platform reports it; 0 when unknown.</summary>
    float Dpi { get; }
}
