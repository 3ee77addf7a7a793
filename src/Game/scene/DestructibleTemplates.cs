/*
 * Fills the template library with builders for what the kraken can break, knock loose or slip on,
 * and for the bursts and debris left behind. Register makes the materials once and hands the
 * library closures that capture them; the lazy meshes are read inside the closures, so nothing is
 * merged until a builder runs. A builder returns a switched-off root. Panels and the fitting carry
 * their renderer and collider on that root, while the barrier and the plate hold theirs on two
 * child models, one for each orientation. Later runs of a builder are handed the same mesh and
 * material objects.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using QuenzaSDKSlim;

/// <summary>
/// What the kraken smashes, knocks off or slips on, as the generator and the pools copy them, each with its back
/// (+z) to the wall: a glass pane and a balcony screen that burst (into glass shards, into balcony debris), an air
/// conditioner that falls off, the barrier in its two orientations, the slippery plate, and the effects they leave.
/// </summary>
public static class DestructibleTemplates
{
    /// <summary>
    /// Mesh and collider both take their width from here, so a panel keeps spanning the balcony
    /// front if TowerGeometry changes.
    /// </summary>
    public const float k_PanelWidth = TowerGeometry.k_BalconyWidth;
    /// <summary>
    /// Shared by the pane, the screen and the collider of both. Their parts are placed as fractions
    /// of it, so changing it keeps them standing on the origin.
    /// </summary>
    public const float k_PanelHeight = 2.6f;
    /// <summary>How far in front of the wall a plate's trigger reaches: past the kraken's stand-off.</summary>
    public const float k_PlateReach = TowerGeometry.k_KrakenStandOff + 1.5f;

    /// <summary>A pane of glass in a white frame with a mullion, so it reads even against a glass facade.</summary>
    private static readonly Lazy<MeshData> s_Pane = new(() => MeshBuilder.Merge(
    [
        Part(MeshBuilder.Box(1f), new Vector3(k_PanelWidth, k_PanelHeight, 0.08f), new Vector3(0f, k_PanelHeight * 0.5f, 0f), Color.FromHex("#CDEFFF")),
        Part(MeshBuilder.Box(1f), new Vector3(k_PanelWidth, 0.14f, 0.16f), new Vector3(0f, k_PanelHeight, 0f), Color.White),
        Part(MeshBuilder.Box(1f), new Vector3(k_PanelWidth, 0.14f, 0.16f), new Vector3(0f, 0.07f, 0f), Color.White),
        Part(MeshBuilder.Box(1f), new Vector3(0.14f, k_PanelHeight, 0.16f), new Vector3(-k_PanelWidth * 0.5f, k_PanelHeight * 0.5f, 0f), Color.White),
        Part(MeshBuilder.Box(1f), new Vector3(0.14f, k_PanelHeight, 0.16f), new Vector3(k_PanelWidth * 0.5f, k_PanelHeight * 0.5f, 0f), Color.White),
        Part(MeshBuilder.Box(1f), new Vector3(0.1f, k_PanelHeight, 0.14f), new Vector3(0f, k_PanelHeight * 0.5f, 0f), Color.White),
    ], "glass pane"));
    /// <summary>
    /// The screen fills 0.6 of the panel height: 2.6 × 0.6 = 1.56, centred at 0.78 so that its foot
    /// is at y = 0. The cap rail sits at 1.56 and is 0.1 deeper than the screen, so it overhangs by
    /// 0.05 in front and behind.
    /// </summary>
    private static readonly Lazy<MeshData> s_Screen = new(() => MeshBuilder.Merge(
    [
        Part(MeshBuilder.Box(1f), new Vector3(k_PanelWidth, k_PanelHeight * 0.6f, 0.15f), new Vector3(0f, k_PanelHeight * 0.3f, 0f), Color.White),
        Part(MeshBuilder.Box(1f), new Vector3(k_PanelWidth + 0.1f, 0.14f, 0.25f), new Vector3(0f, k_PanelHeight * 0.6f, 0f), Color.FromHex("#E5E0D8")),
    ], "balcony screen"));
    private static readonly Lazy<MeshData> s_Fitting = new(BuildAirConditioner);
    /// <summary>
    /// These sizes are repeated in BuildBarrier, where the colliders get theirs. Change both
    /// together, or the solid shape and the visible one drift apart.
    /// </summary>
    private static readonly Lazy<MeshData> s_BarrierVertical = new(() => Barrier(new Vector3(1.2f, 5f, 1.2f)));
    private static readonly Lazy<MeshData> s_BarrierHorizontal = new(() => Barrier(new Vector3(6f, 1.2f, 1.2f)));
    /// <summary>
    /// Width and height are repeated in BuildPlate for the triggers. The depth is not: 0.12 is the
    /// visible slab, while the trigger is k_PlateReach deep.
    /// </summary>
    private static readonly Lazy<MeshData> s_PlateVertical = new(() => Plate(new Vector3(2.4f, 5f, 0.12f)));
    private static readonly Lazy<MeshData> s_PlateHorizontal = new(() => Plate(new Vector3(6f, 2.4f, 0.12f)));

    /// <summary>
    /// The obstacle layer goes to the two panels and the barrier's models. The fitting's builder
    /// takes no layer, and the plate's models are put on layer 0 as triggers.
    /// </summary>
    public static void Register(TemplateLibrary i_Library, int i_ObstacleLayer)
    {
        // One material draws the whole merged pane, frame and mullion included; the parts differ
        // only by the tints given to the mesh builder.
        var glass = new Material("Glass pane") { Color = new Color(1f, 1f, 1f, 0.75f), Blend = MaterialBlend.Alpha };
        var screen = new Material("Balcony screen") { Color = Color.FromHex("#F2B4A0") };
        var fitting = new Material("Air conditioner");
        var barrier = new Material("Barrier");
        var plate = new Material("Slippery plate");
        plate.EnableKeyword(MaterialProperty.k_EmissionKeyword);
        plate.SetColor(MaterialProperty.EmissionColor, new Color(0.05f, 0.12f, 0.18f));
        // The effect type passed here ends up on the Breakable. The effects of both panels are
        // registered further down in this method, so a new kind of panel needs its own effect
        // registered as well.
        i_Library.Register(TowerPieceNames.k_GlassPanel, (scene, parent) => BuildPanel(scene, parent, TowerPieceNames.k_GlassPanel, s_Pane.Value, glass, ePoolType.VFX_GlassGiblets, i_ObstacleLayer));
        i_Library.Register(TowerPieceNames.k_BalconyScreen, (scene, parent) => BuildPanel(scene, parent, TowerPieceNames.k_BalconyScreen, s_Screen.Value, screen, ePoolType.VFX_PisaBalcony, i_ObstacleLayer));
        i_Library.Register(TowerPieceNames.k_LooseFitting, (scene, parent) => BuildFitting(scene, parent, fitting));
        i_Library.Register(nameof(ePoolType.Obstacle_Barrier), (scene, parent) => BuildBarrier(scene, parent, barrier, i_ObstacleLayer));
        i_Library.Register(nameof(ePoolType.Obstacle_Plate), (scene, parent) => BuildPlate(scene, parent, plate));
        // The shards start within a sphere of radius 1.2, so they come from across the pane and
        // not from one point, and the gravity of 1.6 then pulls them down.
        EffectTemplates.RegisterBurst(i_Library, ePoolType.VFX_GlassGiblets, new EffectLook
        {
            Count = 40, ParticleLifetime = new(0.6f, 1.1f), Speed = new(3f, 8f), Size = new(0.08f, 0.22f),
            StartColor = new ColorRange(new Color(0.8f, 0.95f, 1f), new Color(0.45f, 0.75f, 1f)), EndColor = new Color(0.7f, 0.9f, 1f, 0f),
            EndSize = 0.8f, Gravity = 1.6f, Radius = 1.2f, Lifetime = 1.9f,
        }, i_RealTimeDespawn: true);
        // No gravity is set, so the puffs are not pulled down, and they grow as they fade: the
        // largest goes from 0.45 to 0.45 × 2.4 = 1.08.
        EffectTemplates.RegisterBurst(i_Library, ePoolType.VFX_SmokeExp, new EffectLook
        {
            Count = 24, ParticleLifetime = new(0.5f, 0.9f), Speed = new(0.8f, 2f), Size = new(0.25f, 0.45f),
            StartColor = new ColorRange(new Color(0.92f, 0.92f, 0.92f, 0.9f), new Color(0.7f, 0.7f, 0.72f, 0.8f)), EndColor = new Color(0.8f, 0.8f, 0.8f, 0f),
            EndSize = 2.4f, Radius = 0.3f, Lifetime = 1f,
        }, i_RealTimeDespawn: true);
        i_Library.Register(nameof(ePoolType.VFX_PisaBalcony), static (scene, parent) => BalconyDebrisTemplate.Build(scene, parent));
    }

    /// <summary>A panel across a balcony's front, standing on its origin: solid on the obstacle layer, so the kraken's look-ahead meets it and smashes it.</summary>
    private static SceneObject BuildPanel(Scene i_Scene, Transform? i_Parent, string i_Name, MeshData i_Mesh, Material i_Material, ePoolType i_Effect, int i_Layer)
    {
        // Created switched off, like the other roots here, so that its components do not wake
        // before they are filled in.
        var root = i_Scene.CreateObject(i_Name, i_Parent, i_Active: false);
        root.Layer = i_Layer;
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = i_Mesh;
        renderer.SharedMaterial = i_Material;
        var collider = root.AddComponent<BoxCollider>();
        // The box is deeper than either mesh (0.4) and has the full panel height for both. On the
        // balcony screen it therefore reaches 2.6 − 1.56 = 1.04 above the visible top of the
        // screen.
        collider.Size = new Vector3(k_PanelWidth, k_PanelHeight, 0.4f);
        // The origin is at the panel's foot, so the box is lifted by half its height to cover 0 to
        // 2.6.
        collider.Center = new Vector3(0f, k_PanelHeight * 0.5f, 0f);
        root.AddComponent<Breakable>().DestructionVFX = i_Effect;
        return root;
    }

    private static SceneObject BuildFitting(Scene i_Scene, Transform? i_Parent, Material i_Material)
    {
        var root = i_Scene.CreateObject(TowerPieceNames.k_LooseFitting, i_Parent, i_Active: false);
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = s_Fitting.Value;
        renderer.SharedMaterial = i_Material;
        var collider = root.AddComponent<BoxCollider>();
        // Centred on the origin, unlike the panels: it covers y from −0.7 to 0.7 and z from −0.8
        // to 0.8, which takes in the fan in front and the brackets behind.
        collider.Size = new Vector3(1.8f, 1.4f, 1.6f);
        root.AddComponent<Rigidbody>().Mass = 30f;
        // Setup runs last, when the renderer, collider and body are already on the object and it
        // can find them.
        root.AddComponent<Dettachable>().Setup();
        return root;
    }

    private static SceneObject BuildBarrier(Scene i_Scene, Transform? i_Parent, Material i_Material, int i_Layer)
    {
        var root = i_Scene.CreateObject(nameof(ePoolType.Obstacle_Barrier), i_Parent, i_Active: false);
        var barrier = root.AddComponent<Obstacle_Barriers>();
        // Vertical first, then horizontal, the same order as in BuildPlate. The models, not the
        // root, carry the meshes, the colliders and the obstacle layer.
        barrier.Models =
        [
            Model(i_Scene, root.Transform, "Vertical", s_BarrierVertical.Value, i_Material, new Vector3(1.2f, 5f, 1.2f), i_Layer, false),
            Model(i_Scene, root.Transform, "Horizontal", s_BarrierHorizontal.Value, i_Material, new Vector3(6f, 1.2f, 1.2f), i_Layer, false),
        ];
        return root;
    }

    /// <summary>A plate flat on the wall whose trigger reaches out past the kraken's stand-off, so the kraken on it slips.</summary>
    private static SceneObject BuildPlate(Scene i_Scene, Transform? i_Parent, Material i_Material)
    {
        var root = i_Scene.CreateObject(nameof(ePoolType.Obstacle_Plate), i_Parent, i_Active: false);
        // The models' triggers move with the root's body, so the plate itself hears who stays on them.
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var plate = root.AddComponent<Obstacle_Plates>();
        // Read when the template is built, not when it is registered. Without a GameConfig
        // instance the whole chain yields null and the mask is made from 0.
        plate.PlayerLayer = new LayerMask(GameConfig.Instance?.GamePlay.PlayerLayer ?? 0);
        plate.Models =
        [
            Model(i_Scene, root.Transform, "Vertical", s_PlateVertical.Value, i_Material, new Vector3(2.4f, 5f, k_PlateReach), 0, true),
            Model(i_Scene, root.Transform, "Horizontal", s_PlateHorizontal.Value, i_Material, new Vector3(6f, 2.4f, k_PlateReach), 0, true),
        ];
        return root;
    }

    private static SceneObject Model(Scene i_Scene, Transform i_Root, string i_Name, MeshData i_Mesh, Material i_Material, Vector3 i_Size, int i_Layer, bool i_IsTrigger)
    {
        var model = i_Scene.CreateObject(i_Name, i_Root);
        model.Layer = i_Layer;
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = i_Mesh;
        renderer.SharedMaterial = i_Material;
        var collider = model.AddComponent<BoxCollider>();
        // For a barrier this is the mesh's own size, centred on the model. For a plate the depth
        // is k_PlateReach, and the centre moves by half of it, so the trigger runs from the wall
        // plane at z = 0 out to −k_PlateReach.
        collider.Size = i_Size;
        // A plate's trigger stands out from the wall (−z), toward where the kraken clings.
        if (i_IsTrigger) collider.Center = new Vector3(0f, 0f, -i_Size.Z * 0.5f);
        collider.IsTrigger = i_IsTrigger;
        return model;
    }

    /// <summary>
    /// The longer side decides where the red band goes: 0.18 of the length, and 1.04 of the other
    /// two sides so that it stands out of the pale block. The vertical 1.2 × 5 × 1.2 gets a band
    /// 0.9 high and 1.248 wide and deep; the horizontal one gets a band 1.08 long.
    /// </summary>
    private static MeshData Barrier(Vector3 i_Size) => MeshBuilder.Merge(
    [
        Part(MeshBuilder.Box(1f), i_Size, Vector3.Zero, Color.FromHex("#E9E4DA")),
        Part(MeshBuilder.Box(1f), i_Size * new Vector3(i_Size.X > i_Size.Y ? 0.18f : 1.04f, i_Size.X > i_Size.Y ? 1.04f : 0.18f, 1.04f), Vector3.Zero, Color.FromHex("#E2453A")),
    ], "barrier");

    /// <summary>
    /// The white streaks are 1.2 times as deep as the slab, 0.144 against 0.12, so they show 0.012
    /// proud of its face. On the vertical plate they lie at y = 1.5 and y = −1.
    /// </summary>
    private static MeshData Plate(Vector3 i_Size) => MeshBuilder.Merge(
    [
        Part(MeshBuilder.Box(1f), i_Size, Vector3.Zero, Color.FromHex("#9FD8F2")),
        Part(MeshBuilder.Box(1f), i_Size * new Vector3(0.9f, 0.08f, 1.2f), new Vector3(0f, i_Size.Y * 0.3f, 0f), Color.White),
        Part(MeshBuilder.Box(1f), i_Size * new Vector3(0.6f, 0.06f, 1.2f), new Vector3(0f, -i_Size.Y * 0.2f, 0f), Color.White),
    ], "slippery plate");

    /// <summary>
    /// The casing's front is at z = −0.6, so the fan and the grille are centred just beyond it to
    /// stand out. The brackets run from z = −0.1 to 0.7, which is 0.1 past the casing's back,
    /// toward the wall.
    /// </summary>
    private static MeshData BuildAirConditioner()
    {
        var box = MeshBuilder.Box(1f);
        var parts = new List<MeshPart>
        {
            Part(box, new Vector3(1.8f, 1.3f, 1.2f), new Vector3(0f, 0f, 0f), Color.FromHex("#EEF1F4")),
            new(MeshBuilder.Cylinder(0.45f, 0.1f, 14), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0.35f, 0f, -0.62f), Color.FromHex("#5C6470")),
            Part(box, new Vector3(0.5f, 0.9f, 0.05f), new Vector3(-0.55f, 0f, -0.61f), Color.FromHex("#B9C1CA")),
            Part(box, new Vector3(0.1f, 0.1f, 0.8f), new Vector3(-0.6f, -0.7f, 0.3f), Color.FromHex("#7B8591")),
            Part(box, new Vector3(0.1f, 0.1f, 0.8f), new Vector3(0.6f, -0.7f, 0.3f), Color.FromHex("#7B8591")),
        };
        return MeshBuilder.Merge(parts, "air conditioner");
    }

    /// <summary>
    /// Scale comes first, then translation, so i_Center is in final units. Swapped, the centre
    /// would be scaled as well: the pane's 1.3 would become 1.3 × 2.6 = 3.38.
    /// </summary>
    private static MeshPart Part(MeshData i_Mesh, Vector3 i_Size, Vector3 i_Center, Color i_Tint) =>
        new(i_Mesh, Matrix4x4.CreateScale(i_Size) * Matrix4x4.CreateTranslation(i_Center), i_Tint);
}
