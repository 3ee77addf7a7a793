namespace Engine.UI;

/// <summary>The procedural shapes an image can draw.</summary>
public enum SpriteShape
{
    RoundedRectangle,
    Circle,
    Ring,
    Icon,
}
