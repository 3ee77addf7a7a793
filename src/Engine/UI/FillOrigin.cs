namespace Engine.UI;

/// <summary>
/// Where a fill starts. A horizontal fill grows from <see cref="Left"/> or <see cref="Right"/>
/// (<see cref="Bottom"/> and <see cref="Top"/> read as left); a radial fill starts at the middle of that edge.
/// </summary>
public enum FillOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}
