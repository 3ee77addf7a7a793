namespace Engine.UI;

/// <summary>
/// A shape drawn in code in place of a texture: a rounded rectangle, a circle, a ring or one of the icons.
/// Sprites are immutable; the common ones are shared instances.
/// </summary>
public sealed class Sprite
{
    private static readonly Sprite[] s_Icons = CreateIcons();

    private Sprite(string i_Name, SpriteShape i_Shape, float i_CornerRadius, float i_RingThickness, Icon i_Icon, float i_AspectRatio)
    {
        Name = i_Name;
        Shape = i_Shape;
        CornerRadius = i_CornerRadius;
        RingThickness = i_RingThickness;
        Icon = i_Icon;
        AspectRatio = i_AspectRatio;
    }

    public static Sprite Circle { get; } = new("Circle", SpriteShape.Circle, 0f, 0f, default, 1f);

    public string Name { get; }

    public SpriteShape Shape { get; }

    /// <summary>Corner radius of a rounded rectangle, in canvas units (limited to half the shorter side when drawn).</summary>
    public float CornerRadius { get; }

    /// <summary>Thickness of a ring as a fraction of its radius (0–1).</summary>
    public float RingThickness { get; }

    /// <summary>The picture, when <see cref="Shape"/> is <see cref="SpriteShape.Icon"/>.</summary>
    public Icon Icon { get; }

    /// <summary>Natural width ÷ height, used to preserve the aspect; 0 when the shape has none (it stretches).</summary>
    public float AspectRatio { get; }

    public static Sprite RoundedRectangle(float i_CornerRadius)
    {
        if (!float.IsFinite(i_CornerRadius) || i_CornerRadius < 0f)
            throw new ArgumentOutOfRangeException(nameof(i_CornerRadius), i_CornerRadius, "a corner radius must be finite and not negative");
        return new Sprite($"RoundedRectangle({i_CornerRadius})", SpriteShape.RoundedRectangle, i_CornerRadius, 0f, default, 0f);
    }

    public static Sprite Ring(float i_Thickness)
    {
        if (!float.IsFinite(i_Thickness) || i_Thickness <= 0f || i_Thickness > 1f)
            throw new ArgumentOutOfRangeException(nameof(i_Thickness), i_Thickness, "a ring's thickness is a fraction of its radius, above 0 and at most 1");
        return new Sprite($"Ring({i_Thickness})", SpriteShape.Ring, 0f, i_Thickness, default, 1f);
    }

    public static Sprite ForIcon(Icon i_Icon) => s_Icons[(int)i_Icon];

    public override string ToString() => Name;

    private static Sprite[] CreateIcons()
    {
        var icons = Enum.GetValues<Icon>();
        var sprites = new Sprite[icons.Length];
        foreach (var icon in icons) sprites[(int)icon] = new Sprite(icon.ToString(), SpriteShape.Icon, 0f, 0f, icon, 1f);
        return sprites;
    }
}
