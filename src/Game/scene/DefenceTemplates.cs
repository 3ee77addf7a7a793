/*
 * Builds the column, the knockback fence and the shield platform, and registers each under its
 * tower piece name. Register creates the materials once and captures them in delegates; the meshes
 * sit in lazy fields, built on first use and shared by later copies. Each builder makes an
 * inactive root, adds renderers and colliders, and attaches the behaviour component that drives
 * the piece. The column and the platform end with a SetRefs call, which comes after their drums or
 * ropes have been created.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using QuenzaSDKSlim;

/// <summary>
/// The tower's fixed defences as the generator copies them, each with its back (+z) to the wall and its front (−z)
/// toward the kraken: a marble column that bursts into six drums, an electric fence of yellow and black stripes
/// crackling with sparks, and a wooden shield platform hung on two ropes. Registered under their piece names.
/// </summary>
public static class DefenceTemplates
{
    /// <summary>
    /// The column is 0.4 shorter than a storey, leaving that much clear above it when it stands on
    /// a floor.
    /// </summary>
    public const float k_ColumnHeight = TowerGeometry.k_FloorHeight - 0.4f;
    public const float k_ColumnRadius = 0.5f;
    public const int k_ColumnDrums = 6;

    /// <summary>
    /// The shaft is 0.8 shorter than the column because a 0.4 block closes each end: base from 0 to
    /// 0.4, shaft up to the height less 0.4, cap above that. Changing a block's thickness means
    /// changing the shaft's length and both block centres.
    /// </summary>
    private static readonly Lazy<MeshData> s_Column = new(() => MeshBuilder.Merge(
    [
        new MeshPart(MeshBuilder.Cylinder(k_ColumnRadius, k_ColumnHeight - 0.8f, 12), Matrix4x4.CreateTranslation(0f, k_ColumnHeight * 0.5f, 0f), Color.FromHex("#F4EFE6")),
        new MeshPart(MeshBuilder.Box(new Vector3(1.3f, 0.4f, 1.3f)), Matrix4x4.CreateTranslation(0f, 0.2f, 0f), Color.FromHex("#DDD5C8")),
        new MeshPart(MeshBuilder.Box(new Vector3(1.3f, 0.4f, 1.3f)), Matrix4x4.CreateTranslation(0f, k_ColumnHeight - 0.2f, 0f), Color.FromHex("#DDD5C8")),
    ], "column"));
    /// <summary>
    /// One drum is the column's height divided by the drum count, so the stack is exactly as tall
    /// as the whole column.
    /// </summary>
    private static readonly Lazy<MeshData> s_Drum = new(() => MeshBuilder.Faceted(MeshBuilder.Cylinder(k_ColumnRadius, k_ColumnHeight / k_ColumnDrums, 7), "column drum"));
    /// <summary>
    /// BuildFence has two overloads; the lazy field needs a parameterless function returning a
    /// mesh, so this picks the one near the end of the class, not the one that builds the scene
    /// object.
    /// </summary>
    private static readonly Lazy<MeshData> s_Fence = new(BuildFence);
    private static readonly Lazy<MeshData> s_Platform = new(BuildPlatform);
    /// <summary>
    /// A rope of unit length, so that an object's y scale is directly the rope's length.
    /// </summary>
    private static readonly Lazy<MeshData> s_Rope = new(() => MeshBuilder.Cylinder(0.05f, 1f, 5, i_Name: "rope"));

    public static void Register(TemplateLibrary i_Library)
    {
        var stone = new Material("Column");
        var fence = new Material("Knockback fence");
        fence.EnableKeyword(MaterialProperty.k_EmissionKeyword);
        fence.SetColor(MaterialProperty.EmissionColor, new Color(0.25f, 0.22f, 0.05f));
        var wood = new Material("Shield platform");
        var rope = new Material("Rope") { Color = Color.FromHex("#8A6B45") };
        var sparks = new Material("Fence sparks") { Blend = MaterialBlend.Additive };
        i_Library.Register(TowerPieceNames.k_Column, (scene, parent) => BuildColumn(scene, parent, stone));
        i_Library.Register(TowerPieceNames.k_KnockbackFence, (scene, parent) => BuildFence(scene, parent, fence, sparks));
        i_Library.Register(TowerPieceNames.k_ShieldPlatform, (scene, parent) => BuildShieldPlatform(scene, parent, wood, rope));
    }

    /// <summary>A column standing on its origin, with a trigger the kraken bursts it through, and its drums as debris.</summary>
    private static SceneObject BuildColumn(Scene i_Scene, Transform? i_Parent, Material i_Stone)
    {
        var root = i_Scene.CreateObject(TowerPieceNames.k_Column, i_Parent, i_Active: false);
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = s_Column.Value;
        renderer.SharedMaterial = i_Stone;
        // Slightly wider than the 1.3 blocks, by 0.05 on each side, and as tall as the column. As
        // a trigger it reports contact without blocking, so the kraken can pass into the column.
        var trigger = root.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(1.4f, k_ColumnHeight, 1.4f);
        trigger.Center = new Vector3(0f, k_ColumnHeight * 0.5f, 0f);
        trigger.IsTrigger = true;
        float drum = k_ColumnHeight / k_ColumnDrums;
        // The drums are stacked inside the column but inactive, so only the whole column shows at
        // first. Each centre is half a drum above its lower face: for a column 4.8 high, say, a
        // drum is 0.8 and the centres run 0.4, 1.2 and so on to 4.4.
        for (int i = 0; i < k_ColumnDrums; i++)
        {
            var piece = i_Scene.CreateObject($"Drum_{i}", root.Transform, i_Active: false);
            piece.Transform.LocalPosition = new Vector3(0f, drum * (i + 0.5f), 0f);
            var mesh = piece.AddComponent<MeshRenderer>();
            mesh.Mesh = s_Drum.Value;
            mesh.SharedMaterial = i_Stone;
            var collider = piece.AddComponent<CylinderCollider>();
            collider.Radius = k_ColumnRadius;
            collider.Height = drum;
            piece.AddComponent<Rigidbody>().Mass = 40f;
        }
        // Comes after the loop, so all the drums are already children when the component gathers
        // its references.
        root.AddComponent<Columns>().SetRefs();
        return root;
    }

    /// <summary>A striped fence panel against the wall, crackling, with a trigger reaching out to the kraken.</summary>
    private static SceneObject BuildFence(Scene i_Scene, Transform? i_Parent, Material i_Fence, Material i_Sparks)
    {
        var root = i_Scene.CreateObject(TowerPieceNames.k_KnockbackFence, i_Parent, i_Active: false);
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = s_Fence.Value;
        renderer.SharedMaterial = i_Fence;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(3.4f, 2.4f, 2.4f);
        // In depth the trigger spans −2.2 to 0.2, so it encloses the panel and reaches about two
        // units out in front of it, away from the wall.
        trigger.Center = new Vector3(0f, 0f, -1f);
        trigger.IsTrigger = true;
        root.AddComponent<KnockbackTrigger>();

        var sparks = s_FenceSparks.AddTo(i_Scene.CreateObject("Sparks", root.Transform), i_Sparks);
        // Slightly in front of the panel, close to the wires at −0.35.
        sparks.Transform.LocalPosition = new Vector3(0f, 0f, -0.3f);
        sparks.Transform.LocalRotation = MathX.Euler(-90f, 0f, 0f);
        return root;
    }

    /// <summary>
    /// At 18 sparks a second living at most 0.25, about four or five are alive at once, far below
    /// the cap of 30; raising the rate or lifetime a lot would meet that cap. The end colour has
    /// zero alpha, so sparks fade out instead of vanishing.
    /// </summary>
    private static readonly ParticleLook s_FenceSparks = new()
    {
        EmissionRate = 18f,
        MaxParticles = 30,
        Lifetime = new FloatRange(0.1f, 0.25f),
        Speed = new FloatRange(2f, 5f),
        Size = new FloatRange(0.06f, 0.14f),
        StartColor = new ColorRange(new Color(0.6f, 0.9f, 1f), new Color(1f, 1f, 0.6f)),
        EndColor = new Color(0.4f, 0.7f, 1f, 0f),
        ConeAngle = 60f,
        Radius = 1.4f,
    };

    /// <summary>
    /// A wooden platform hanging out from the wall (the wall behind it at +z) on two ropes, with a place for each of
    /// its people and two smoke points. The platform is what the kraken grabs: tagged grabbable, on the hanging layer.
    /// </summary>
    private static SceneObject BuildShieldPlatform(Scene i_Scene, Transform? i_Parent, Material i_Wood, Material i_Rope)
    {
        var root = i_Scene.CreateObject(TowerPieceNames.k_ShieldPlatform, i_Parent, i_Active: false);
        // The platform is a child of the root and holds the body, the collider and the shield
        // behaviour, while the ropes hang from the root beside it. Moving the platform therefore
        // does not carry the ropes along.
        var platform = i_Scene.CreateObject(PlatformRoot.k_PlatformName, root.Transform);
        platform.Tag = PhysicsTags.k_Grabbable;
        platform.Layer = ActorLayers.k_Grabbable;
        var renderer = platform.AddComponent<MeshRenderer>();
        renderer.Mesh = s_Platform.Value;
        renderer.SharedMaterial = i_Wood;
        platform.AddComponent<Rigidbody>().IsKinematic = true;
        var slab = platform.AddComponent<BoxCollider>();
        // Covers only the floor, not the railing, and is 0.1 thicker than the planks: its top is
        // at 0.2, where the smoke points sit.
        slab.Size = new Vector3(4f, 0.4f, 2.2f);
        var holder = i_Scene.CreateObject("BreakVFXholder", platform.Transform).Transform;
        var shield = platform.AddComponent<ShieldPlatforms>();
        foreach (float x in new[] { -1.5f, 1.5f })
        {
            var smoke = i_Scene.CreateObject("Smoke Point", holder).Transform;
            smoke.LocalPosition = new Vector3(x, 0.2f, 0f);
            shield.VFXSpawns.Add(smoke);
        }

        var ropes = new List<SceneObject>(2);
        foreach (float x in new[] { -1.8f, 1.8f })
        {
            var rope = i_Scene.CreateObject("Rope", root.Transform);
            // Tilted 14 degrees, a rope 4.4 long covers about 4.27 in height, so around this
            // centre it runs from roughly 0.07 to 4.33. The lower end is thus sunk in the planks,
            // whose top is at 0.15. Length, tilt and centre depend on one another and need
            // changing together.
            rope.Transform.LocalPosition = new Vector3(x, 2.2f, 0.55f);
            rope.Transform.LocalRotation = MathX.Euler(-14f, 0f, 0f);
            rope.Transform.LocalScale = new Vector3(1f, 4.4f, 1f);
            var mesh = rope.AddComponent<MeshRenderer>();
            mesh.Mesh = s_Rope.Value;
            mesh.SharedMaterial = i_Rope;
            ropes.Add(rope);
        }
        var hanging = root.AddComponent<PlatformRoot>();
        // The ropes are passed in as a list, so they must all be created first.
        hanging.SetRefs(ropes);
        return root;
    }

    private static MeshData BuildFence()
    {
        var box = MeshBuilder.Box(1f);
        var yellow = Color.FromHex("#FFD21F");
        var black = Color.FromHex("#23242A");
        var parts = new List<MeshPart> { Part(box, new Vector3(3.2f, 2.2f, 0.2f), Vector3.Zero, yellow) };
        // Five slanted stripes at x from −1.3 to 1.3. Each is turned about its own centre before
        // being moved; the other way round, the row itself would swing off the panel. A depth of
        // 0.22 shifted by −0.02 puts the stripe fronts at −0.13, just proud of the panel's −0.1,
        // so they stay visible.
        for (int i = 0; i < 5; i++)
            parts.Add(new MeshPart(box, Matrix4x4.CreateScale(0.35f, 2.6f, 0.22f) * Matrix4x4.CreateRotationZ(0.6f) * Matrix4x4.CreateTranslation(-1.3f + i * 0.65f, 0f, -0.02f), black));
        // Three wires at heights −0.7, 0 and 0.7. The cylinder already has its real size, hence
        // the scale of one, and is laid on its side to run along the panel.
        for (int i = 0; i < 3; i++)
            parts.Add(Part(MeshBuilder.Cylinder(0.05f, 3.3f, 6), Vector3.One, new Vector3(0f, -0.7f + i * 0.7f, -0.35f), Color.FromHex("#BFD9FF"), i_Sideways: true));
        return MeshBuilder.Merge(parts, "knockback fence");
    }

    private static MeshData BuildPlatform()
    {
        var box = MeshBuilder.Box(1f);
        var plank = Color.FromHex("#B9834F");
        var dark = Color.FromHex("#7A5230");
        var parts = new List<MeshPart>
        {
            Part(box, new Vector3(4f, 0.3f, 2.2f), Vector3.Zero, plank),
            Part(box, new Vector3(4.1f, 0.12f, 0.12f), new Vector3(0f, 1f, -1.05f), dark),
            Part(box, new Vector3(0.12f, 1f, 2.2f), new Vector3(-1.95f, 0.5f, 0f), dark),
            Part(box, new Vector3(0.12f, 1f, 2.2f), new Vector3(1.95f, 0.5f, 0f), dark),
        };
        // Gives five posts, from −1.5 to 1.5; the limit of 1.6 admits the last one but not a next
        // one at 2.25.
        for (float x = -1.5f; x <= 1.6f; x += 0.75f) parts.Add(Part(box, new Vector3(0.08f, 1f, 0.08f), new Vector3(x, 0.5f, -1.05f), dark));
        return MeshBuilder.Merge(parts, "shield platform");
    }

    /// <summary>
    /// Scale, then the optional quarter turn, then the move. The size is therefore read along the
    /// mesh's own axes before turning, and the centre is in the finished piece's space.
    /// </summary>
    private static MeshPart Part(MeshData i_Mesh, Vector3 i_Size, Vector3 i_Center, Color i_Tint, bool i_Sideways = false) =>
        new(i_Mesh, Matrix4x4.CreateScale(i_Size) * (i_Sideways ? Matrix4x4.CreateRotationZ(MathF.PI / 2f) : Matrix4x4.Identity) * Matrix4x4.CreateTranslation(i_Center), i_Tint);
}
