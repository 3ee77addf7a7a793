/*
 * Packs layers 0 to 31 into one int's bits, with RequireLayer guarding the shifts that build or
 * change a mask.
 */
namespace Engine.Physics;

/// <summary>A set of layers (bit n = layer n). Build one from names with <see cref="PhysicsLayers.GetMask"/>.</summary>
public readonly record struct LayerMask(int Value)
{
    public static LayerMask Everything => new(-1);

    public static LayerMask Nothing => new(0);

    public static LayerMask FromLayer(int i_Layer) => new(1 << RequireLayer(i_Layer));

    /// <summary>
    /// Out-of-range layers return false; unchecked, C# would wrap the shift count and layer 32
    /// would test bit 0.
    /// </summary>
    public bool Contains(int i_Layer) => (uint)i_Layer < 32 && (Value & (1 << i_Layer)) != 0;

    public LayerMask With(int i_Layer) => new(Value | (1 << RequireLayer(i_Layer)));

    public LayerMask Without(int i_Layer) => new(Value & ~(1 << RequireLayer(i_Layer)));

    public static implicit operator LayerMask(int i_Value) => new(i_Value);

    public static implicit operator int(LayerMask i_Mask) => i_Mask.Value;

    /// <summary>
    /// The cast turns negatives into huge values, so one comparison rejects both ends.
    /// </summary>
    internal static int RequireLayer(int i_Layer) =>
        (uint)i_Layer < 32 ? i_Layer : throw new ArgumentOutOfRangeException(nameof(i_Layer), i_Layer, "layers are 0 to 31");
}
