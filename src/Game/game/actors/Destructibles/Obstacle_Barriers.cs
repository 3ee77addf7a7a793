using Engine.Core;

/// <summary>
/// A barrier on the tower, lying across the wall or standing up it: of its two models, the horizontal one shows
/// for a horizontal barrier and the vertical one otherwise.
/// </summary>
public class Obstacle_Barriers : Component, IBarricade
{
    public bool IsHorizontal { get; set; }

    /// <summary>Entry 0 the vertical model, entry 1 the horizontal one.</summary>
    public SceneObject[] Models = [];

    protected override void OnEnable()
    {
        for (int i = 0; i < Models.Length; i++) Models[i].SetActive(i == (IsHorizontal ? 1 : 0));
    }
}
