namespace Engine.Rendering;

/// <summary>How a material's colour combines with what is already drawn.</summary>
public enum MaterialBlend
{
    /// <summary>Replaces what is behind (solid geometry).</summary>
    Opaque,
    /// <summary>Mixes by alpha, without writing depth (smoke, decals).</summary>
    Alpha,
    /// <summary>Adds light (sparks, glows).</summary>
    Additive,
}
