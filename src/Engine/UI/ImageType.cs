namespace Engine.UI;

public enum ImageType
{
    /// <summary>The whole shape.</summary>
    Simple,
    /// <summary>Part of the shape, by <see cref="Image.FillMethod"/> and <see cref="Image.FillAmount"/>.</summary>
    Filled,
}
