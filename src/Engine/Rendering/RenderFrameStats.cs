namespace Engine.Rendering;

/// <summary>What the backend drew in one frame (what a performance report records).</summary>
public readonly record struct RenderFrameStats(int DrawCalls, int Triangles, int Particles);
