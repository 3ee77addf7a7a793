using Engine.Rendering;

namespace Engine.UI;

/// <summary>A texture stretched over its rectangle, tinted by <see cref="Graphic.Color"/>: a video frame, a picture made in code.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>What to show; nothing is drawn without one.</summary>
    public Texture? Texture { get; set; }
}
