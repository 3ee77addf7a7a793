namespace Engine.UI;

public enum FillMethod
{
    /// <summary>A bar growing from the left or right edge.</summary>
    Horizontal,
    /// <summary>A full turn sweeping from an edge's middle, like a countdown clock.</summary>
    Radial360,
}
