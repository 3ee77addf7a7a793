using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>One mark of a <see cref="DecalSystem"/>: a square lying on a surface.</summary>
public struct Decal
{
    /// <summary>Centre of the square, lifted slightly off the surface.</summary>
    public Vector3 Position { readonly get; internal set; }

    /// <summary>Half the square along its width (world units).</summary>
    public Vector3 HalfRight { readonly get; internal set; }

    /// <summary>Half the square along its height (world units).</summary>
    public Vector3 HalfUp { readonly get; internal set; }

    /// <summary>Tint with the fade already applied to alpha.</summary>
    public Color Color { readonly get; internal set; }

    public float Age { readonly get; internal set; }

    /// <summary>False for an empty slot or a mark that has faded away.</summary>
    public bool Active { readonly get; internal set; }

    internal Color BaseColor { get; set; }
}
