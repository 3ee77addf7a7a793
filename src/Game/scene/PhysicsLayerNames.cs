using Engine.Logging;
using Engine.Physics;
using QuenzaSDKSlim;

/// <summary>
/// The game's physics layers by name (Config/PhysicsLayerNames.json), given to the scene's physics world when the
/// scene is built: the tower's wall, floors and balconies are on <see cref="k_Wall"/>, the kraken steers by that
/// layer. A missing file keeps the coded names; a bad entry is logged and skipped.
/// </summary>
public sealed class PhysicsLayerNames : SingletonConfigAsset<PhysicsLayerNames>
{
    public const string k_Wall = "Wall";
    public const string k_Obstacle = "Obstacle";

    /// <summary>Layer index → name.</summary>
    public Dictionary<int, string> Layers = new()
    {
        [6] = "Grabbable",
        [8] = "Player",
        [9] = "BarrelTarget",
        [10] = k_Wall,
        [11] = k_Obstacle,
    };

    /// <summary>Names the layers of the scene's physics world; returns the world's layer names.</summary>
    public static PhysicsLayers Apply(Engine.Core.Scene i_Scene)
    {
        var names = Instance?.Layers ?? new PhysicsLayerNames().Layers;
        var world = PhysicsWorld.Of(i_Scene);
        var layers = new PhysicsLayers();
        foreach (var (index, name) in names)
        {
            if ((uint)index >= 32 || string.IsNullOrWhiteSpace(name))
            {
                Log.Warning($"physics layers: '{index} = {name}' is not a layer 0 to 31 with a name; skipped");
                continue;
            }
            layers.Define(index, name);
        }
        KeepRequiredLayers(layers);
        world.Layers = layers;
        return layers;
    }

    /// <summary>
    /// The layers the game is played on (the kraken steers over the wall and is hit as the player): a file that names
    /// them otherwise, or not at all, would leave a level nobody can win, so each missing one takes its coded index.
    /// </summary>
    private static void KeepRequiredLayers(PhysicsLayers i_Layers)
    {
        foreach (var (index, name) in new PhysicsLayerNames().Layers)
        {
            if (i_Layers.IndexOf(name) >= 0) continue;
            string replaced = i_Layers.NameOf(index);
            Log.Warning($"physics layers: no layer is named '{name}'; layer {index} takes that name{(replaced.Length > 0 ? $" instead of '{replaced}'" : "")}");
            i_Layers.Define(index, name);
        }
    }

    /// <summary>The index of a named layer of the scene, or the default layer (with one log line) when it has none.</summary>
    public static int LayerOf(PhysicsLayers i_Layers, string i_Name)
    {
        int index = i_Layers.IndexOf(i_Name);
        if (index >= 0) return index;
        Log.Warning($"physics layers: no layer is named '{i_Name}'; the default layer is used");
        return PhysicsLayers.k_Default;
    }
}
