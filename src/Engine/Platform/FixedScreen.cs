namespace Engine.Platform;

/// <summary>A screen whose size the owner sets: the headless game's and the tests' screen.</summary>
public sealed class FixedScreen : IScreen
{
    public FixedScreen(int i_Width = 540, int i_Height = 960, float i_Dpi = 0f) => Resize(i_Width, i_Height, i_Dpi);

    public int Width { get; private set; }

    public int Height { get; private set; }

    public float Dpi { get; private set; }

    public void Resize(int i_Width, int i_Height, float i_Dpi = 0f)
    {
        if (i_Width <= 0 || i_Height <= 0) throw new ArgumentOutOfRangeException(nameof(i_Width), $"{i_Width}x{i_Height} is not a screen size");
        Width = i_Width;
        Height = i_Height;
        Dpi = i_Dpi;
    }
}
