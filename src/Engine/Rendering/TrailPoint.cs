using System.Numerics;

namespace Engine.Rendering;

/// <summary>A place a <see cref="LineTrail"/> passed, and when (scaled game time).</summary>
public readonly record struct TrailPoint(Vector3 Position, float Time);
