/*
 * Registers the helicopter's pool entry and assembles each copy on demand. Register does the
 * shared work up front: it bakes the gunner's look, makes the body material and the livery
 * textures, and captures them in a factory that calls Build. Build returns a switched-off tree and
 * wires its parts together: the Helicopter component receives the renderers, rotors, smoke,
 * material and liveries, while the gunner's animator receives a muzzle and an aim point. The
 * static meshes are merged from tinted primitives on first use and then reused, so a further copy
 * adds objects and components rather than geometry.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using QuenzaSDKSlim;

/// <summary>
/// The pooled attack helicopter, registered under its pool name: an open cabin (so the gunner shows from either
/// side), a nose of tinted glass, a tail boom and fin, skids, a turning main and tail rotor, black engine smoke,
/// and a soldier standing in the cabin with his rifle. The body wears one of three liveries (olive army, navy
/// police, red rescue). Its trigger volume sits on the barrel-target layer, so a thrown barrel can find it.
/// </summary>
public static class HelicopterTemplate
{
    public const string k_GunnerName = "Gunner";
    public const string k_MainRotorName = "Main Rotor";
    public const string k_TailRotorName = "Tail Rotor";
    private const float k_Mass = 800f;
    private const int k_BarrelTargetLayer = 9;

    /// <summary>
    /// PoolID must name the same pool as the key used in Register; both come from
    /// ePoolType.Enemy_Helicopter.
    /// </summary>
    private static readonly Stats_Shooter s_Stats = new()
    {
        PoolID = ePoolType.Enemy_Helicopter, Range = 45f, Damage = 3f, Bursts = 4, BurstInterval = 0.12f, ShootInterval = 2.2f,
        MinScore = 40f, MaxScore = 60f,
    };

    private static readonly Lazy<MeshData> s_Body = new(BuildBody);
    /// <summary>
    /// A blade's long side must lie across its axis, or the quarter turn in Blades would not form a
    /// cross. The main blade is 11 long on Z and turns about Y; the tail blade is 2.2 long on Y and
    /// turns about X.
    /// </summary>
    private static readonly Lazy<MeshData> s_MainRotor = new(() => Blades(new Vector3(0.4f, 0.06f, 11f), Vector3.UnitY, 0.35f));
    private static readonly Lazy<MeshData> s_TailRotor = new(() => Blades(new Vector3(0.06f, 2.2f, 0.3f), Vector3.UnitX, 0.15f));

    public static void Register(TemplateLibrary i_Library)
    {
        var gunnerLook = HumanoidLook.Bake("Helicopter gunner", ActorOutfits.Soldier());
        var body = new Material("HelicopterMat");
        Texture[] liveries =
        [
            Livery("army livery", Color.FromHex("#6B7F3A"), Color.FromHex("#4E5E2A"), Color.FromHex("#C9B458")),
            Livery("police livery", Color.FromHex("#1F3F8F"), Color.FromHex("#F4F6FA"), Color.FromHex("#1F3F8F")),
            Livery("rescue livery", Color.FromHex("#E0382E"), Color.FromHex("#FFFFFF"), Color.FromHex("#E0382E")),
        ];
        // The lambda captures the look, material and textures, so every copy it builds shares
        // them; changing one of these objects shows on all copies.
        i_Library.Register(nameof(ePoolType.Enemy_Helicopter), (scene, parent) => Build(scene, parent, body, gunnerLook, liveries));
    }

    private static SceneObject Build(Scene i_Scene, Transform? i_Parent, Material i_Body, HumanoidLook i_GunnerLook, Texture[] i_Liveries)
    {
        // Created inactive and returned that way, so the parts below are attached and wired before
        // the helicopter is switched on.
        var root = i_Scene.CreateObject(nameof(ePoolType.Enemy_Helicopter), i_Parent, i_Active: false);
        root.Layer = k_BarrelTargetLayer;
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = k_Mass;
        rb.IsKinematic = true;
        var volume = root.AddComponent<BoxCollider>();
        // No centre is given. Around the root's origin this reaches 3.25 forward and back, which
        // takes in the cabin but leaves out most of the boom, whose far end is at z -6.9.
        volume.Size = new Vector3(2.8f, 3.6f, 6.5f);
        volume.IsTrigger = true;

        // The first particle system under the helicopter is its damage smoke.
        var smoke = EffectTemplates.AddDamageSmoke(root.Transform, new Vector3(0f, 2.2f, -1.6f), 2f);
        var bodyRenderer = AddRenderer(i_Scene, root.Transform, "Body", s_Body.Value, i_Body, Vector3.Zero);
        var mainRotor = AddRenderer(i_Scene, root.Transform, k_MainRotorName, s_MainRotor.Value, i_Body, new Vector3(0f, 2.5f, -0.2f));
        // Set to one side of the fin: the hub of radius 0.15 starts at x 0.15, while the fin's
        // face is at 0.09, so the two do not cut into each other.
        var tailRotor = AddRenderer(i_Scene, root.Transform, k_TailRotorName, s_TailRotor.Value, i_Body, new Vector3(0.3f, 1.35f, -6.7f));

        var gunner = HumanoidBuilder.Build(i_Scene, root.Transform, k_GunnerName, i_GunnerLook);
        // The floor slab is centred at y -1.45 and 0.3 thick, so its top is at -1.3; moving the
        // floor in BuildBody means moving the gunner too.
        gunner.Transform.LocalPosition = new Vector3(0f, -1.3f, 0.3f);
        // HumanoidBuilder returns the person switched off. Turning on his own flag lets him appear
        // with the helicopter; until then the inactive root still hides him.
        gunner.SetActive(true);
        var hand = gunner.Transform.FindDeepChild(HumanoidRig.NameOf(eHumanoidBone.RightHand))!;
        var muzzle = i_Scene.CreateObject(Helicopter.k_MuzzleName, hand);
        muzzle.Transform.LocalPosition = ActorOutfits.RifleMuzzle;
        // The quarter turn about X brings the muzzle's Z axis onto the line of the hand bone's Y
        // axis, along which the arm meshes are laid.
        muzzle.Transform.LocalRotation = MathX.Euler(90f, 0f, 0f);
        var aim = i_Scene.CreateObject(Helicopter.k_IKTargetName, root.Transform);
        aim.Transform.LocalPosition = new Vector3(-6f, 0f, 0f);
        // The root is still inactive here, so the search has to include inactive objects.
        var animator = gunner.GetComponentInChildren<HumanoidAnimator>(i_IncludeInactive: true)!;
        animator.AimTarget = aim.Transform;
        animator.AimTransform = muzzle.Transform;
        animator.LookTarget = aim.Transform;
        var skin = gunner.GetComponentInChildren<SkinnedMeshRenderer>(i_IncludeInactive: true)!;

        var helicopter = root.AddComponent<Helicopter>();
        helicopter.Stats = s_Stats;
        helicopter.Combat = root.AddComponent<CombatBase>();
        helicopter.HelicopterRenderers = [bodyRenderer, mainRotor, tailRotor];
        helicopter.CharacterRenderers = [skin];
        helicopter.HelicopterMat = i_Body;
        helicopter.CharacterMat = i_GunnerLook.Material;
        helicopter.ChopperTextures = i_Liveries;
        helicopter.SetRefs();
        // Assigned after SetRefs, so these references stand whatever that call may have set.
        helicopter.MainRotor = mainRotor.Transform;
        helicopter.TailRotor = tailRotor.Transform;
        helicopter.BlackSmoke = smoke;
        return root;
    }

    private static MeshRenderer AddRenderer(Scene i_Scene, Transform i_Parent, string i_Name, MeshData i_Mesh, Material i_Material, Vector3 i_At)
    {
        var renderer = i_Scene.CreateObject(i_Name, i_Parent).AddComponent<MeshRenderer>();
        renderer.Transform.LocalPosition = i_At;
        renderer.Mesh = i_Mesh;
        renderer.SharedMaterial = i_Material;
        return renderer;
    }

    /// <summary>The livery: the main colour with a band of the second along the middle and a trim of the third.</summary>
    private static Texture Livery(string i_Name, Color i_Main, Color i_Band, Color i_Trim) =>
        ProceduralTextures.Stripes(4, 4, [i_Trim, i_Main, i_Main, i_Band, i_Main, i_Main], i_Name);

    /// <summary>Two crossed blades through a hub, turning about <paramref name="i_Axis"/>.</summary>
    private static MeshData Blades(Vector3 i_Blade, Vector3 i_Axis, float i_HubRadius)
    {
        var dark = Color.FromHex("#2A2D33");
        var blade = MeshBuilder.Box(i_Blade);
        return MeshBuilder.Merge(
        [
            new MeshPart(blade, Matrix4x4.Identity, dark),
            new MeshPart(blade, Matrix4x4.CreateFromAxisAngle(i_Axis, MathF.PI / 2f), dark),
            new MeshPart(MeshBuilder.Sphere(i_HubRadius, 8, 4), Matrix4x4.Identity, Color.FromHex("#5A5F68")),
        ], "rotor");
    }

    /// <summary>The open cabin, nose, boom, fin and skids, in the livery's colours (white parts take the livery).</summary>
    private static MeshData BuildBody()
    {
        // A unit cube, so the size given to Part is directly the finished size of the piece.
        var box = MeshBuilder.Box(1f);
        var livery = Color.White;
        var glass = Color.FromHex("#7FC4F0");
        var metal = Color.FromHex("#3A3F47");
        var parts = new List<MeshPart>
        {
            Part(box, new Vector3(2.5f, 0.3f, 4.4f), new Vector3(0f, -1.45f, 0f), livery),
            Part(box, new Vector3(2.5f, 0.35f, 3.8f), new Vector3(0f, 1.6f, -0.1f), livery),
            // A low back wall: the camera behind the helicopter sees the gunner over it.
            Part(box, new Vector3(2.5f, 1.2f, 0.35f), new Vector3(0f, -1.05f, -2.0f), livery),
            Part(box, new Vector3(1.5f, 0.7f, 2.4f), new Vector3(0f, 2.05f, -0.6f), livery),
            new(MeshBuilder.Sphere(1f, 14, 8), Matrix4x4.CreateScale(1.25f, 1.55f, 1.3f) * Matrix4x4.CreateTranslation(0f, 0.05f, 2.15f), glass),
            new(MeshBuilder.Sphere(1f, 14, 8), Matrix4x4.CreateScale(1.3f, 0.8f, 1.35f) * Matrix4x4.CreateTranslation(0f, -0.9f, 2.05f), livery),
            new(MeshBuilder.Cylinder(0.45f, 5f, 10), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.9f, -4.4f), livery),
            Part(box, new Vector3(0.18f, 1.9f, 1.1f), new Vector3(0f, 1.55f, -6.6f), livery),
            Part(box, new Vector3(1.6f, 0.12f, 0.7f), new Vector3(0f, 0.95f, -6.2f), livery),
            Part(box, new Vector3(0.16f, 0.16f, 2.2f), new Vector3(0f, 2.3f, -0.2f), metal),
        };
        foreach (float side in new[] { -1f, 1f })
        {
            // The post's outer face is at 1.17 + 0.08 = 1.25, flush with the cabin's 2.5 width,
            // and it runs from y -1.5 to 1.6, ending inside the floor and the roof so no gap
            // shows.
            parts.Add(Part(box, new Vector3(0.16f, 3.1f, 0.16f), new Vector3(side * 1.17f, 0.05f, 1.2f), metal));
            parts.Add(new MeshPart(MeshBuilder.Cylinder(0.1f, 4.8f, 6), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(side * 1.25f, -2.2f, 0.2f), metal));
            // Each strut spans y -2.15 to -1.45, overlapping both the skid tube, whose top is at
            // -2.1, and the floor, whose underside is at -1.6.
            parts.Add(Part(box, new Vector3(0.1f, 0.7f, 0.1f), new Vector3(side * 1.2f, -1.8f, 1.3f), metal));
            parts.Add(Part(box, new Vector3(0.1f, 0.7f, 0.1f), new Vector3(side * 1.2f, -1.8f, -1.1f), metal));
        }
        return MeshBuilder.Merge(parts, "helicopter");
    }

    /// <summary>
    /// Scale comes first because these matrices apply from left to right. Swapped, the centre would
    /// be scaled too: the floor's y of -1.45 would become -1.45 × 0.3 = -0.435.
    /// </summary>
    private static MeshPart Part(MeshData i_Mesh, Vector3 i_Size, Vector3 i_Center, Color i_Tint) =>
        new(i_Mesh, Matrix4x4.CreateScale(i_Size) * Matrix4x4.CreateTranslation(i_Center), i_Tint);
}
