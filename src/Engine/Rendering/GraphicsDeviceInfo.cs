namespace Engine.Rendering;

/// <summary>What the backend knows of the graphics device, for reports; a scene service set by the window backend.</summary>
/// <param name="MemoryMegabytes">0 when the platform does not say.</param>
public sealed record GraphicsDeviceInfo(string Name, string Api, int MemoryMegabytes);
