using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>One live particle, as its system last simulated it.</summary>
public struct Particle
{
    /// <summary>In world space, or in the system's local space when it simulates locally.</summary>
    public Vector3 Position { readonly get; internal set; }

    public Vector3 Velocity { readonly get; internal set; }

    /// <summary>Seconds since birth.</summary>
    public float Age { readonly get; internal set; }

    public float Lifetime { readonly get; internal set; }

    /// <summary>Current width of the billboard in world units.</summary>
    public float Size { readonly get; internal set; }

    public Color Color { readonly get; internal set; }

    internal float StartSize { get; set; }

    internal Color StartColor { get; set; }
}
