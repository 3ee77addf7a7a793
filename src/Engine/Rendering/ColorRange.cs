using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>A colour picked at random between two colours (equal colours give a constant).</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    public ColorRange(Color i_Color) : this(i_Color, i_Color) { }

    public static implicit operator ColorRange(Color i_Color) => new(i_Color);

    public Color Evaluate(float i_T) => Color.LerpUnclamped(A, B, i_T);
}
