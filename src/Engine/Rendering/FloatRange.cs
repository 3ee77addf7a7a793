namespace Engine.Rendering;

/// <summary>A number picked at random between two bounds (equal bounds give a constant).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float i_Value) : this(i_Value, i_Value) { }

    public static implicit operator FloatRange(float i_Value) => new(i_Value);

    /// <summary>The value at <paramref name="i_T"/> between the bounds (0 gives Min, 1 gives Max).</summary>
    public float Evaluate(float i_T) => Min + (Max - Min) * i_T;
}
