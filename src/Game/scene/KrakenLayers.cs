using Engine.Physics;

/// <summary>
/// The layers the kraken works with, by the names the game's layer configuration gives them: its own colliders,
/// the tower wall, obstacles on the tower, and what its tentacles seize (the people's hips, shields and barrels).
/// </summary>
public static class KrakenLayers
{
    public const string k_Player = "Player";
    public const string k_Wall = PhysicsLayerNames.k_Wall;
    public const string k_Obstacle = PhysicsLayerNames.k_Obstacle;
    public const string k_Grabbable = "Grabbable";

    /// <summary>The mask of the named layer, or nothing when the table has no such name.</summary>
    public static LayerMask MaskOf(PhysicsLayers i_Layers, string i_Name)
    {
        int index = i_Layers.IndexOf(i_Name);
        return index < 0 ? LayerMask.Nothing : LayerMask.FromLayer(index);
    }
}
