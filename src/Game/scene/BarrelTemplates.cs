/*
 * Builds the two kinds of barrel and the barrel balcony, and registers them with the end confetti
 * as pool templates. Register makes the meshes and materials up front and captures them in
 * delegates, so every copy from one registration shares them and a delegate only assembles
 * objects. The barrels come from one mesh recipe in two colours but are set up differently: one is
 * a kinematic, grabbable body, the other a scaled model under a bare root. The balcony carries a
 * spawn point set to the first kind's pool, which links the two templates.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using QuenzaSDKSlim;

/// <summary>
/// The pooled barrels and what they stand on, registered under their pool names (replacing the placeholders): the
/// kraken's explosive barrel (red, yellow hoops, a hazard plate), the boss's thrown barrel (purple, the same build),
/// the barrel balcony (a slab and rail, with hazard-striped trim on the ordinary buildings and rusty trim on the
/// third) and the end confetti.
/// </summary>
internal static class BarrelTemplates
{
    public const float k_BarrelHeight = 1.4f;
    private const float k_BarrelRadius = 0.6f;
    /// <summary>The boss's barrel is drawn at this size and grown by its default scale of 3.5.</summary>
    private const float k_BossBarrelSize = 0.35f;
    private const float k_SlabThickness = 0.35f;
    private const float k_RailHeight = 1.2f;

    private static readonly Color s_Yellow = new(1f, 0.82f, 0.12f);
    private static readonly Color s_Dark = new(0.12f, 0.12f, 0.14f);

    public static void Register(TemplateLibrary i_Library, int i_WallLayer, int i_PlayerLayers)
    {
        // The delegates below run later, whenever a copy is wanted, so anything built inside them
        // would be repeated for each copy; the meshes are therefore made here. The colours are
        // baked into the meshes, which lets both barrels use one white material.
        var barrelMesh = BarrelMesh(new Color(0.9f, 0.16f, 0.12f), "explosive barrel");
        var bossMesh = BarrelMesh(new Color(0.55f, 0.25f, 0.8f), "boss barrel");
        var material = new Material("Barrel") { Color = Color.White };
        i_Library.Register(nameof(ePoolType.Object_Barrel), (scene, parent) => BuildBarrel(scene, parent, barrelMesh, material));
        i_Library.Register(nameof(ePoolType.BossAmmo_Barrel), (scene, parent) => BuildBossBarrel(scene, parent, bossMesh, material, i_PlayerLayers));
        var balcony = BalconyMeshes();
        var balconyMaterial = new Material("Barrel balcony") { Color = Color.White };
        i_Library.Register(nameof(ePoolType.Obstacle_BarrelBalcony), (scene, parent) => BuildBalcony(scene, parent, balcony, balconyMaterial, i_WallLayer));
        var confetti = new Material(nameof(ePoolType.VFX_EndConfetti)) { Blend = MaterialBlend.Alpha };
        i_Library.Register(nameof(ePoolType.VFX_EndConfetti), (scene, parent) => Confetti.Build(scene, parent, nameof(ePoolType.VFX_EndConfetti), confetti, ePoolType.VFX_EndConfetti));
    }

    /// <summary>A barrel standing on its origin: body, two hoops, a dark lid and a yellow hazard plate on its front (−z).</summary>
    public static MeshData BarrelMesh(Color i_Body, string i_Name) => MeshBuilder.Merge(
    [
        new MeshPart(MeshBuilder.Cylinder(k_BarrelRadius, k_BarrelHeight, 14), Matrix4x4.CreateTranslation(0f, k_BarrelHeight * 0.5f, 0f), i_Body),
        new MeshPart(MeshBuilder.Cylinder(k_BarrelRadius * 1.05f, 0.1f, 14), Matrix4x4.CreateTranslation(0f, k_BarrelHeight * 0.25f, 0f), s_Yellow),
        new MeshPart(MeshBuilder.Cylinder(k_BarrelRadius * 1.05f, 0.1f, 14), Matrix4x4.CreateTranslation(0f, k_BarrelHeight * 0.75f, 0f), s_Yellow),
        new MeshPart(MeshBuilder.Cylinder(k_BarrelRadius * 0.9f, 0.06f, 14), Matrix4x4.CreateTranslation(0f, k_BarrelHeight + 0.03f, 0f), s_Dark),
        new MeshPart(MeshBuilder.Box(new Vector3(0.5f, 0.42f, 0.05f)), Matrix4x4.CreateTranslation(0f, k_BarrelHeight * 0.5f, -k_BarrelRadius), s_Yellow),
        new MeshPart(MeshBuilder.Box(new Vector3(0.08f, 0.22f, 0.06f)), Matrix4x4.CreateTranslation(0f, k_BarrelHeight * 0.53f, -k_BarrelRadius - 0.01f), s_Dark),
        new MeshPart(MeshBuilder.Box(new Vector3(0.08f, 0.07f, 0.06f)), Matrix4x4.CreateTranslation(0f, k_BarrelHeight * 0.4f, -k_BarrelRadius - 0.01f), s_Dark),
    ], i_Name);

    /// <summary>
    /// The origin is the barrel's foot, as in the mesh, so a barrel placed on a surface stands on
    /// it.
    /// </summary>
    private static SceneObject BuildBarrel(Scene i_Scene, Transform? i_Parent, MeshData i_Mesh, Material i_Material)
    {
        var root = i_Scene.CreateObject(nameof(ePoolType.Object_Barrel), i_Parent, i_Active: false);
        root.Layer = ActorLayers.k_Grabbable;
        root.Tag = PhysicsTags.k_Grabbable;
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = i_Mesh;
        renderer.SharedMaterial = i_Material;
        var collider = root.AddComponent<SphereCollider>();
        // The radius is 1.4 × 0.55 = 0.77 about a centre at 0.7, so the sphere spans −0.07 to 1.47
        // in height and reaches 0.17 beyond the 0.6 body at the sides.
        collider.Radius = k_BarrelHeight * 0.55f;
        collider.Center = new Vector3(0f, k_BarrelHeight * 0.5f, 0f);
        // Kinematic, so gravity and collisions do not move the barrel while this stays on.
        root.AddComponent<Rigidbody>().IsKinematic = true;
        root.AddComponent<Barrel>();
        return root;
    }

    /// <summary>
    /// The mesh sits on a child, so its own size and offset stay apart from the root's scale, which
    /// can change without disturbing them.
    /// </summary>
    private static SceneObject BuildBossBarrel(Scene i_Scene, Transform? i_Parent, MeshData i_Mesh, Material i_Material, int i_PlayerLayers)
    {
        var root = i_Scene.CreateObject(nameof(ePoolType.BossAmmo_Barrel), i_Parent, i_Active: false);
        var model = i_Scene.CreateObject("Model", root.Transform);
        model.Transform.LocalScale = new Vector3(k_BossBarrelSize);
        // The mesh stands on its foot, so it is lowered by half its scaled height, 1.4 × 0.35 / 2
        // = 0.245. That centres the barrel on the root, and scaling the root then grows it evenly
        // about its middle.
        model.Transform.LocalPosition = new Vector3(0f, -k_BarrelHeight * k_BossBarrelSize * 0.5f, 0f);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = i_Mesh;
        renderer.SharedMaterial = i_Material;
        // Given no offset, so the explosion point stays at the root's origin, which is the
        // barrel's centre.
        var point = i_Scene.CreateObject(BossAmmo_Barrel.k_ExplosionPointName, root.Transform);
        var ammo = root.AddComponent<BossAmmo_Barrel>();
        ammo.ExplosionPoint = point.Transform;
        // The player layers are wrapped as a mask, whereas the wall layer elsewhere in this class
        // is assigned directly as an object's one layer.
        ammo.PlayerLayer = new LayerMask(i_PlayerLayers);
        return root;
    }

    /// <summary>
    /// The meshes stay separate because each gets a renderer of its own, so a trim can be shown or
    /// hidden without touching the slab and rail.
    /// </summary>
    private sealed record BalconyLook(MeshData Slab, MeshData Rail, MeshData HazardTrim, MeshData RustTrim);

    private static BalconyLook BalconyMeshes()
    {
        var box = MeshBuilder.Box(1f);
        float width = TowerGeometry.k_BalconyWidth;
        float depth = TowerGeometry.k_BalconyDepth;
        var slab = MeshBuilder.Merge([Part(box, new Vector3(width, k_SlabThickness, depth), new Vector3(0f, -k_SlabThickness * 0.5f, -depth * 0.5f), Color.FromHex("#C9C3B8"))], "barrel balcony slab");
        var rails = new List<MeshPart>
        {
            Part(box, new Vector3(width, 0.12f, 0.12f), new Vector3(0f, k_RailHeight, -depth + 0.06f), Color.FromHex("#F2F2F2")),
        };
        // Posts step 0.8 from the left end, centred 0.06 behind the front edge, directly under the
        // top rail.
        for (float x = -width * 0.5f + 0.06f; x <= width * 0.5f; x += 0.8f)
            rails.Add(Part(box, new Vector3(0.1f, k_RailHeight, 0.1f), new Vector3(x, k_RailHeight * 0.5f, -depth + 0.06f), Color.FromHex("#F2F2F2")));
        // Both trims share one block layout and differ only in colour, so they occupy the same
        // place on the slab.
        return new BalconyLook(slab, MeshBuilder.Merge(rails, "barrel balcony rail"), Trim(box, width, depth, s_Yellow, s_Dark, "hazard trim"),
            Trim(box, width, depth, Color.FromHex("#B5562E"), Color.FromHex("#6B3520"), "rust trim"));
    }

    /// <summary>Alternating blocks along the slab's front edge.</summary>
    private static MeshData Trim(MeshData i_Box, float i_Width, float i_Depth, Color i_A, Color i_B, string i_Name)
    {
        var parts = new List<MeshPart>();
        const int k_Blocks = 10;
        float block = i_Width / k_Blocks;
        // Centres sit half a block in: with a width of 5, say, blocks are 0.5 wide and run from
        // −2.25 to 2.25, filling the edge exactly. Even blocks take the first colour. In depth
        // each starts 0.02 inside the slab and stands 0.1 out from it, so no gap shows and the
        // faces do not coincide.
        for (int i = 0; i < k_Blocks; i++)
            parts.Add(Part(i_Box, new Vector3(block, 0.22f, 0.12f), new Vector3(-i_Width * 0.5f + block * (i + 0.5f), -k_SlabThickness * 0.5f, -i_Depth - 0.04f), i % 2 == 0 ? i_A : i_B));
        return MeshBuilder.Merge(parts, i_Name);
    }

    private static SceneObject BuildBalcony(Scene i_Scene, Transform? i_Parent, BalconyLook i_Look, Material i_Material, int i_WallLayer)
    {
        var root = i_Scene.CreateObject(nameof(ePoolType.Obstacle_BarrelBalcony), i_Parent, i_Active: false);
        root.Layer = i_WallLayer;
        // Renderer order matters to the balcony: 2 and 3 are the two building variants of the trim.
        AddPart(i_Scene, root.Transform, "Slab", i_Look.Slab, i_Material);
        AddPart(i_Scene, root.Transform, "Rail", i_Look.Rail, i_Material);
        AddPart(i_Scene, root.Transform, "Hazard Trim", i_Look.HazardTrim, i_Material);
        AddPart(i_Scene, root.Transform, "Rust Trim", i_Look.RustTrim, i_Material);
        var collider = root.AddComponent<BoxCollider>();
        float depth = TowerGeometry.k_BalconyDepth;
        collider.Size = new Vector3(TowerGeometry.k_BalconyWidth, k_SlabThickness + k_RailHeight, depth);
        // A height of 0.35 + 1.2 = 1.55 centred at 0.425 covers the slab's underside at −0.35 up
        // to the rail at 1.2. The trim's overhang lies outside the box.
        collider.Center = new Vector3(0f, (k_RailHeight - k_SlabThickness) * 0.5f, -depth * 0.5f);
        var spawner = i_Scene.CreateObject(BarrelBalcony.k_SpawnerName, root.Transform);
        // Local y = 0 is the slab's top, and the barrel's origin is its foot, so a barrel placed
        // at this point rests on the slab, slightly nearer the rail than the wall.
        spawner.Transform.LocalPosition = new Vector3(0.8f, 0f, -depth * 0.55f);
        var point = spawner.AddComponent<SpawnPoint>();
        // Switched off, so enabling the balcony does not by itself ask this point for a barrel.
        point.SpawnOnEnable = false;
        point.IsUsePointer = false;
        point.PoolID = ePoolType.Object_Barrel;
        // Added and wired last, once the renderers, the collider and the named spawner all exist.
        root.AddComponent<BarrelBalcony>().SetRefs();
        return root;
    }

    private static void AddPart(Scene i_Scene, Transform i_Parent, string i_Name, MeshData i_Mesh, Material i_Material)
    {
        var renderer = i_Scene.CreateObject(i_Name, i_Parent).AddComponent<MeshRenderer>();
        renderer.Mesh = i_Mesh;
        renderer.SharedMaterial = i_Material;
    }

    /// <summary>
    /// Sizes a unit box first and moves it afterwards, so the centre is given in balcony units,
    /// unaffected by the size.
    /// </summary>
    private static MeshPart Part(MeshData i_Mesh, Vector3 i_Size, Vector3 i_Center, Color i_Tint) =>
        new(i_Mesh, Matrix4x4.CreateScale(i_Size) * Matrix4x4.CreateTranslation(i_Center), i_Tint);
}
