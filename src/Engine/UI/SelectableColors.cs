using Engine.Mathematics;

namespace Engine.UI;

/// <summary>Tints a button multiplies into its target graphic's colour, per state.</summary>
public readonly record struct SelectableColors(Color Normal, Color Pressed, Color Disabled)
{
    public static SelectableColors Default => new(Color.White, new Color(0.78f, 0.78f, 0.78f), new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
