using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// The shop's stage, far under the tower: a pedestal on a turning, bobbing carousel with a kraken standing on it
/// (mantle up, eyes to the front, tentacles curling out round it) that wears the player's skin and model, and the
/// stage's own camera, which paints the sky over the whole screen and frames the kraken in the screen's stand box. Hidden until
/// the shop opens.
/// </summary>
public static class ShopStageBuilder
{
    public const string k_StageName = "Shop Stage";
    public const string k_CameraName = "Stage Camera";
    /// <summary>Deep enough that no view of the tower reaches it, near enough that nothing loses precision.</summary>
    private static readonly Vector3 s_StagePosition = new(0f, -500f, 0f);
    private static readonly Color s_Water = new(0.1f, 0.32f, 0.55f);
    private static readonly Color s_Pedestal = new(1f, 0.86f, 0.45f);
    /// <summary>Over the game's cameras and their overlays.</summary>
    private const float k_CameraDepth = 50f;

    public static SceneObject Build(Scene i_Scene, RectTransform i_Window, Material?[] i_Materials)
    {
        var stage = i_Scene.CreateObject(k_StageName, i_Active: false);
        stage.Transform.Position = s_StagePosition;
        var blueprint = new KrakenBlueprint();

        var carousel = i_Scene.CreateObject("Carousel", stage.Transform).AddComponent<Carousel>();
        carousel.MovementY = Curve.Smooth((0f, 0f), (1.5f, 0.35f), (3f, 0f));
        carousel.RotateInSeconds = 1f;
        var pedestal = i_Scene.CreateObject("Pedestal", carousel.Transform);
        pedestal.Transform.LocalPosition = new Vector3(0f, -blueprint.BodyRadius * 1.9f, 0f);
        Draw(pedestal, MeshBuilder.Cylinder(3.4f, 0.6f, 28, true, "shop pedestal"), new Material("Shop Pedestal") { Color = s_Pedestal });

        var wardrobe = KrakenFigureBuilder.Build(i_Scene, carousel.Transform, blueprint, i_Materials);
        var kraken = wardrobe.SceneObject.AddComponent<ShopKraken>();
        kraken.Wardrobe = wardrobe;
        var centre = i_Scene.CreateObject("Frame Centre", stage.Transform).Transform;
        centre.LocalPosition = new Vector3(0f, blueprint.HeadLength * 0.3f, 0f);

        var cameraObject = i_Scene.CreateObject(k_CameraName, stage.Transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Depth = k_CameraDepth;
        // The scene's sky behind the kraken: the skin's lighting theme shows in the shop as well as on the tower.
        camera.ClearMode = CameraClearMode.Sky;
        camera.BackgroundColor = s_Water;
        camera.FieldOfView = 30f;
        camera.NearClipPlane = 1f;
        camera.FarClipPlane = 120f;
        var framing = cameraObject.AddComponent<StageCameraFraming>();
        framing.Camera = camera;
        framing.Subject = centre;
        framing.Window = i_Window;
        // The tentacles reach out about their own length round the body.
        framing.Radius = blueprint.TentacleLength;
        kraken.SceneObject.Name = "Shop Kraken";
        return stage;
    }

    private static void Draw(SceneObject i_Object, MeshData i_Mesh, Material? i_Material)
    {
        var renderer = i_Object.AddComponent<MeshRenderer>();
        renderer.Mesh = i_Mesh;
        renderer.SharedMaterial = i_Material;
    }
}
