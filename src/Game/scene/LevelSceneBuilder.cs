using Engine.Core;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using QuenzaSDKSlim;

/// <summary>
/// Builds the level half of the game scene, after <see cref="GameSceneBuilder"/>: the physics layers, the pooled
/// balcony, the lighting, the sea, the building dressings and one tower layout per entry of
/// <see cref="TowerLayouts"/> (each generated from its seed, all inactive) under the level controller, and the
/// camera rig; and the level's state as the HUD reads it. References are gathered here,
/// before anything wakes.
/// </summary>
public static partial class LevelSceneBuilder
{
    public const string k_LevelNamePrefix = "Level_";

    public static void Build(Scene i_Scene)
    {
        if (i_Scene.IsStarted) throw new InvalidOperationException("the level is built before the scene starts");
        var master = i_Scene.FindFirst<LevelMaster>()
                     ?? throw new InvalidOperationException("the level controller is built first (GameSceneBuilder.Build)");

        var layers = PhysicsLayerNames.Apply(i_Scene);
        int wallLayer = PhysicsLayerNames.LayerOf(layers, PhysicsLayerNames.k_Wall);
        BalconyTemplate.Register(TemplateLibrary.Of(i_Scene), wallLayer);
        DefenceTemplates.Register(TemplateLibrary.Of(i_Scene));

        var lighting = BuildLighting(i_Scene);
        BuildSurroundings(i_Scene);
        BuildBuildings(i_Scene, master.Transform, lighting.BuildingMats!, wallLayer);
        BuildLayouts(i_Scene, master.Transform, Layouts());
        master.SetRefs();
        i_Scene.SetService<IHudPlayState>(new LevelPlayState(master));

        BuildCameras(i_Scene);
    }

    private static List<TowerLayout> Layouts()
    {
        var asset = TowerLayouts.Instance;
        if (asset is not null) return asset.Layouts;
        Log.Warning("level: no tower layouts file; the coded gentle tower is used");
        return new TowerLayouts().Layouts;
    }

    private static void BuildBuildings(Scene i_Scene, Transform i_Master, Material i_BuildingMaterial, int i_WallLayer)
    {
        var holder = i_Scene.CreateObject(LevelMaster.k_BuildingsName, i_Master).Transform;
        var glass = new Material("Building glass");
        glass.SetColor(MaterialProperty.EmissionColor, new Color(0.08f, 0.1f, 0.14f));
        for (int type = 0; type < TowerLayouts.k_BuildingTypes; type++) BuildingBuilder.Build(i_Scene, holder, type, i_BuildingMaterial, glass, i_WallLayer);
    }

    /// <summary>One inactive layout per entry, in level order, generated from its seed.</summary>
    private static void BuildLayouts(Scene i_Scene, Transform i_Master, List<TowerLayout> i_Layouts)
    {
        for (int i = 0; i < i_Layouts.Count; i++)
        {
            var layout = i_Layouts[i];
            var root = i_Scene.CreateObject($"{k_LevelNamePrefix}{i + 1:00}", i_Master, i_Active: false);
            i_Scene.CreateObject(Level.k_CylinderName, root.Transform).Transform.Position = TowerGeometry.Axis;
            var floors = i_Scene.CreateObject("Floors", root.Transform).Transform;
            var balconies = i_Scene.CreateObject(Level.k_BalconyHolderName, root.Transform).Transform;
            var ends = i_Scene.CreateObject(Level.k_EndPositionsName, root.Transform).Transform;

            var generation = root.AddComponent<TowerGeneration>();
            generation.Layout = layout;
            generation.SetHolders(floors, ends, balconies);
            generation.GenerateFloors();
            generation.GenerateEndPositions();

            var level = root.AddComponent<Level>();
            level.BuildingType = layout.BuildingType;
            level.SetRefs();
        }
    }
}
