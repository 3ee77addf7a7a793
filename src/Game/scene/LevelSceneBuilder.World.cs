using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

/// <summary>The light, the sky and the sea around the tower.</summary>
public static partial class LevelSceneBuilder
{
    /// <summary>The sun comes from behind the camera and a little to the right, so the tower's front is lit.</summary>
    private static readonly Vector3 s_SunAngles = new(42f, 28f, 0f);

    private const float k_SeaLevel = -28f;
    private const float k_SeaSize = 900f;

    /// <summary>The sun, the sky and the shared building material, with the authored theme applied.</summary>
    private static SceneLighting BuildLighting(Scene i_Scene)
    {
        var sunObject = i_Scene.CreateObject("Sun");
        sunObject.Transform.EulerAngles = s_SunAngles;
        var sun = sunObject.AddComponent<DirectionalLight>();
        sun.Intensity = 1f;

        var sky = SkyEnvironment.Of(i_Scene);
        sky.AmbientIntensity = 0.62f;
        sky.FogDensity = 0.0025f;

        var lighting = i_Scene.CreateObject("Scene Lighting").AddComponent<SceneLighting>();
        lighting.DirectionalLight = sun;
        lighting.Skybox = sky.Material;
        lighting.BuildingMats = new Material("Building");
        var themes = LightingThemes.Instance ?? new LightingThemes();
        foreach (var theme in themes.Themes) lighting.Themes.Add(theme.ToTheme());
        lighting.Index = 0;
        lighting.LoadCurrentIndex();
        return lighting;
    }

    /// <summary>A gently waving sea to the horizon and the stone quay the tower stands on.</summary>
    private static void BuildSurroundings(Scene i_Scene)
    {
        var sea = AddSolid(i_Scene, "Sea", MeshBuilder.Plane(new Vector2(k_SeaSize, k_SeaSize), 90), new Vector3(0f, k_SeaLevel, TowerGeometry.k_AxisZ), Color.FromHex("#2E8FD6"));
        WaterLook.Apply(sea, k_SeaSize);
        var water = sea.SharedMaterial!;
        water.SetFloat(MaterialProperty.VertexAnim, 1f);
        water.SetFloat(MaterialProperty.VertexAnimAmplitude, 0.25f);
        water.SetFloat(MaterialProperty.VertexAnimFrequency, 0.3f);

        float quayTop = TowerGeometry.k_BaseY;
        AddSolid(i_Scene, "Quay", MeshBuilder.Cylinder(34f, 3f, 64), new Vector3(0f, quayTop - 1.5f, TowerGeometry.k_AxisZ), Color.FromHex("#E8D8B4"));
        AddSolid(i_Scene, "Quay edge", MeshBuilder.Cylinder(34.6f, 0.6f, 64), new Vector3(0f, quayTop - 0.2f, TowerGeometry.k_AxisZ), Color.FromHex("#C9B68F"));
    }

    private static MeshRenderer AddSolid(Scene i_Scene, string i_Name, MeshData i_Mesh, Vector3 i_Position, Color i_Color)
    {
        var renderer = i_Scene.CreateObject(i_Name).AddComponent<MeshRenderer>();
        renderer.Transform.Position = i_Position;
        renderer.Mesh = i_Mesh;
        renderer.SharedMaterial = new Material(i_Name) { Color = i_Color };
        return renderer;
    }
}
