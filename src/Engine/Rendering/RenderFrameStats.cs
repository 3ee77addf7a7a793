namespace Engine.Rendering;

/// <summary>
/// What the backend drew in one frame (what a performance report records). <see cref="SetPassCalls"/> counts the
/// shader binds and material changes between draws; <see cref="ShaderSwitches"/> the times the backend went over to
/// another of its shader programs.
/// </summary>
public readonly record struct RenderFrameStats(int DrawCalls, int Triangles, int Particles, int SetPassCalls = 0, int ShaderSwitches = 0);
