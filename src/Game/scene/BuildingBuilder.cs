/*
 * Assembles one tower dressing as an inactive object centred on the tower's axis. Build picks the
 * style and the body and glass meshes by building type, then adds the colliders, whose sizes come
 * from the shared tower geometry and are the same for every type. The height markers come next,
 * and the Building component is set up last, when everything under the root is in place.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// Builds one building dressing around the tower's axis: the themed body, the glass, the height markers, and the
/// colliders the kraken climbs by (the wall and every floor's ledge, on the wall layer). Built inactive; the
/// level shows the dressing its layout asks for.
/// </summary>
public static class BuildingBuilder
{
    public static Building Build(Scene i_Scene, Transform i_Parent, int i_BuildingType, Material i_BuildingMaterial, Material i_GlassMaterial, int i_WallLayer)
    {
        var style = BuildingStyle.For(i_BuildingType);
        var root = i_Scene.CreateObject($"Building_{i_BuildingType}_{style.Name}", i_Parent, i_Active: false);
        // The position is set in world space, so the building lands on the axis wherever its
        // parent is; everything below is placed relative to it.
        root.Transform.Position = TowerGeometry.Axis;
        root.Layer = i_WallLayer;

        AddRenderer(i_Scene, root.Transform, "Body", TowerBodyMeshes.Body(i_BuildingType), i_BuildingMaterial);
        AddRenderer(i_Scene, root.Transform, "Glass", TowerBodyMeshes.Glass(i_BuildingType), i_GlassMaterial);

        var wall = root.AddComponent<CylinderCollider>();
        wall.Radius = TowerGeometry.k_Radius;
        wall.Height = TowerGeometry.Height;
        // Centred half the height above the base, so the wall spans exactly from the base to base
        // plus height.
        wall.Center = new Vector3(0f, TowerGeometry.k_BaseY + TowerGeometry.Height * 0.5f, 0f);
        // Starts at 1, so the ground floor gets no ledge.
        for (int floor = 1; floor < TowerGeometry.k_FloorCount; floor++)
        {
            var ledge = i_Scene.CreateObject($"Ledge_{floor:00}", root.Transform);
            ledge.Layer = i_WallLayer;
            // Lowered by half its thickness, so the ledge's top face lies exactly at the floor's
            // height.
            ledge.Transform.LocalPosition = new Vector3(0f, TowerGeometry.FloorY(floor) - TowerBodyMeshes.k_LedgeHeight * 0.5f, 0f);
            var collider = ledge.AddComponent<CylinderCollider>();
            collider.Radius = TowerGeometry.k_Radius + TowerBodyMeshes.k_LedgeOut;
            collider.Height = TowerBodyMeshes.k_LedgeHeight;
        }

        i_Scene.CreateObject(Building.k_HeightBottomName, root.Transform).Transform.LocalPosition = new Vector3(0f, TowerGeometry.k_BaseY, 0f);
        i_Scene.CreateObject(Building.k_HeightTopName, root.Transform).Transform.LocalPosition = new Vector3(0f, TowerGeometry.TopY, 0f);
        var building = root.AddComponent<Building>();
        // Must follow the creation of the two height markers, which are named by Building's own
        // constants.
        building.Setup();
        return building;
    }

    private static void AddRenderer(Scene i_Scene, Transform i_Parent, string i_Name, MeshData i_Mesh, Material i_Material)
    {
        var renderer = i_Scene.CreateObject(i_Name, i_Parent).AddComponent<MeshRenderer>();
        renderer.Mesh = i_Mesh;
        renderer.SharedMaterial = i_Material;
    }
}
