using Engine.Mathematics;
using Engine.UI;

/// <summary>What an image shows in one state: its shape and its colour (the interface's shapes are drawn in code, so a look is both).</summary>
public readonly record struct ImageLook(Sprite? Sprite, Color Color)
{
    public void ApplyTo(Image? i_Image)
    {
        if (i_Image is null) return;
        i_Image.Sprite = Sprite;
        i_Image.Color = Color;
    }
}
