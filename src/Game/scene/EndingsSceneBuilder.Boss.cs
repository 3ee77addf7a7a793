/*
 * Assembles the boss encounter, with the meshes, outfit and sparks it needs. BuildBosses hangs a
 * BossSequence on a holder and gives it the one boss that BuildFatBob returns. BuildFatBob starts
 * from an inactive root and a spot that places the whole figure, then adds the body, platform,
 * shield, crosshair, barrel and state objects, and puts the Boss_FatBob component on last. Many
 * children take their names from constants of Boss_FatBob or from eAnim, so a rename belongs there
 * and not here.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using QuenzaSDKSlim;
using static eHumanoidBone;

public static partial class EndingsSceneBuilder
{
    /// <summary>Fat Bob floats beside the end position and a little towards the wall, so the kraken can reach him and the camera sees both.</summary>
    private static readonly Vector3 s_BossSpot = new(5f, 0f, 3f);

    private static void BuildBosses(Scene i_Scene)
    {
        var holder = i_Scene.CreateObject(k_BossesName);
        var sequence = holder.AddComponent<BossSequence>();
        sequence.Bosses = [BuildFatBob(i_Scene, holder.Transform)];
    }

    private static Boss_FatBob BuildFatBob(Scene i_Scene, Transform i_Parent)
    {
        // The root starts inactive, so nothing below it shows or runs until something switches it
        // on.
        var root = i_Scene.CreateObject(nameof(Boss_FatBob), i_Parent, i_Active: false);
        var spot = i_Scene.CreateObject("Spot", root.Transform).Transform;
        spot.LocalPosition = s_BossSpot;

        var bossMaterial = new Material("Boss") { Color = Color.White };
        var look = HumanoidLook.Bake("Fat Bob", FatBobOutfit());
        var body = HumanoidBuilder.Build(i_Scene, spot, "Fat Bob Body", look);
        body.Transform.LocalScale = new Vector3(1.5f);
        // The rig's front is +z, so the half turn makes him face −z, the side the close-up camera
        // films from.
        body.Transform.LocalRotation = MathX.Euler(0f, 180f, 0f);
        // The body's renderers share the one material that m_BossMat also holds, so a change to it
        // recolours the whole figure. The search includes inactive objects because the root is
        // off, and it runs before the barrel is hung in his hand, so the barrel keeps the props
        // material.
        var renderers = new List<Renderer>();
        body.GetComponentsInChildren(renderers, i_IncludeInactive: true);
        foreach (var renderer in renderers) renderer.SharedMaterial = bossMaterial;
        body.SetActive(true);
        // A held barrel flies at an edible collider under a marked parent: his hip's collider (still edible, so a
        // tentacle seizes and eats him) under his hip bone.
        var hip = body.Transform.FindDeepChild(HumanoidRig.k_HipsName)!;
        hip.SceneObject.Tag = PhysicsTags.k_BarrelTarget;

        var props = new Material("Boss props") { Color = Color.White };
        var platform = i_Scene.CreateObject(Boss_FatBob.k_PlatformName, spot);
        // The disc is 0.4 high and centred, so its top lies at −0.3 + 0.2 = −0.1, just under the
        // spot's origin.
        platform.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
        var platformRenderer = platform.AddComponent<MeshRenderer>();
        platformRenderer.Mesh = BossPlatformMesh();
        platformRenderer.SharedMaterial = props;
        // Kinematic, so forces and hits do not push the platform; it moves when code moves it.
        platform.AddComponent<Rigidbody>().IsKinematic = true;
        platform.AddComponent<BoxCollider>().Size = new Vector3(3.4f, 0.4f, 3.4f);

        // Radius 2.6 around y 2 spans y −0.6 to 4.6. That encloses the barrel spawn at y 4, while
        // the crosshair's centre at 5.2 stays above it.
        var shield = Prop(i_Scene, Boss_FatBob.k_ShieldName, spot, MeshBuilder.Sphere(2.6f, 20, 12), new Material("Boss shield") { Color = new Color(0.4f, 0.85f, 1f, 0.35f), Blend = MaterialBlend.Alpha }, new Vector3(0f, 2f, 0f));
        shield.SceneObject.Layer = PhysicsLayers.k_TransparentFX;
        // Shares the shield's centre but starts inactive, so at first the shield shows and the
        // sparks do not.
        var vulnerable = i_Scene.CreateObject(Boss_FatBob.k_VulnerableName, spot, i_Active: false);
        vulnerable.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        AddSparks(vulnerable);
        var crosshair = Prop(i_Scene, Boss_FatBob.k_CrosshairName, spot, CrosshairMesh(), props, new Vector3(0f, 5.2f, 0f));
        // The mesh is flat in x and z; the quarter turn stands it upright, so a camera looking
        // along z sees the ring and not its edge.
        crosshair.LocalRotation = MathX.Euler(90f, 0f, 0f);

        var hand = body.Transform.FindDeepChild(HumanoidRig.NameOf(RightHand))!;
        var handBarrel = Prop(i_Scene, Boss_FatBob.k_HandBarrelName, hand, BarrelTemplates.BarrelMesh(new Color(0.55f, 0.25f, 0.8f), "hand barrel"), props, new Vector3(0f, -0.4f, 0f));
        // The barrel inherits the body's scale of 1.5 through the hand bone: 0.45 × 1.5 = 0.675 of
        // its mesh size, if the bones are unscaled.
        handBarrel.LocalScale = new Vector3(0.45f);
        var barrelSpawn = i_Scene.CreateObject(Boss_FatBob.k_BarrelSpawnName, spot).Transform;
        barrelSpawn.LocalPosition = new Vector3(0f, 4f, -0.5f);

        var closeUp = Camera(i_Scene, Boss_FatBob.k_CloseUpName, spot, new Vector3(-2f, 3f, -9f), 45f);
        // Camera aims at the spot by default, which is down at platform level; the hip keeps the
        // body itself in frame.
        closeUp.LookAt = hip;
        i_Scene.CreateObject(nameof(eAnim.Idle), root.Transform).AddComponent<BossState_FB_Idle>();
        i_Scene.CreateObject(nameof(eAnim.Attack), root.Transform).AddComponent<BossState_FB_Attack>();

        // SetRefs runs once the named children and both states exist. The camera is assigned by
        // hand because Camera puts it at the top of the scene, outside this root.
        var boss = root.AddComponent<Boss_FatBob>();
        boss.m_BossMat = bossMaterial;
        boss.SetRefs();
        boss.m_VCam = closeUp;
        return boss;
    }

    /// <summary>
    /// Offsets are in each bone's own axes. The hat's tube spans y 0.48 ± 0.18, so the brim at 0.3
    /// sits on its lower edge.
    /// </summary>
    private static HumanoidOutfit FatBobOutfit()
    {
        var suit = new Color(0.5f, 0.2f, 0.65f);
        var outfit = new HumanoidOutfit { Shirt = suit, Trousers = new Color(0.3f, 0.12f, 0.4f), Bulk = 1.9f, Hair = new Color(0.2f, 0.15f, 0.1f), Skin = new Color(1f, 0.75f, 0.6f) };
        outfit.Add(Spine, MeshBuilder.Sphere(0.42f, 14, 8), new Vector3(0f, 0.25f, 0.12f), Vector3.Zero, new Vector3(1.1f, 1f, 1f), suit)
            .Add(Spine, MeshBuilder.Cylinder(0.3f, 0.04f, 14), new Vector3(0f, 0.62f, 0.18f), new Vector3(70f, 0f, 0f), Vector3.One, s_Gold)
            .Add(Head, MeshBuilder.Cylinder(0.2f, 0.36f, 12), new Vector3(0f, 0.48f, 0f), new Color(0.1f, 0.1f, 0.12f))
            .Add(Head, MeshBuilder.Cylinder(0.32f, 0.04f, 14), new Vector3(0f, 0.3f, 0f), new Color(0.1f, 0.1f, 0.12f))
            .Add(Head, MeshBuilder.Box(new Vector3(0.26f, 0.05f, 0.04f)), new Vector3(0f, 0.02f, 0.21f), new Color(0.25f, 0.15f, 0.1f));
        return outfit;
    }

    /// <summary>
    /// The left matrix applies first: the cone is turned point down, then lowered. Swapped, the
    /// turn would flip the offset and put the cone at y +0.5.
    /// </summary>
    private static MeshData BossPlatformMesh() => MeshBuilder.Merge(
    [
        new MeshPart(MeshBuilder.Cylinder(1.8f, 0.4f, 18), Matrix4x4.Identity, new Color(0.3f, 0.3f, 0.36f)),
        new MeshPart(MeshBuilder.Cylinder(1.9f, 0.12f, 18), Matrix4x4.CreateTranslation(0f, 0.2f, 0f), s_Gold),
        new MeshPart(MeshBuilder.Cone(0.9f, 0.7f, 12), Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, -0.5f, 0f), new Color(1f, 0.5f, 0.15f)),
    ], "boss platform");

    /// <summary>A red ring with four ticks, lying flat over his head.</summary>
    private static MeshData CrosshairMesh()
    {
        var red = new Color(1f, 0.15f, 0.15f);
        var parts = new List<MeshPart> { new(MeshBuilder.Cylinder(0.6f, 0.06f, 20, i_Capped: false), Matrix4x4.Identity, red) };
        for (int i = 0; i < 4; i++)
        {
            // For i = 1 the angle is 90°, so the tick moves to x 0.6 and its long side turns to
            // point along x. Each tick thus runs outward across the ring, from 0.425 to 0.775.
            float angle = i * MathF.PI / 2f;
            parts.Add(new(MeshBuilder.Box(new Vector3(0.1f, 0.08f, 0.35f)), Matrix4x4.CreateRotationY(angle) * Matrix4x4.CreateTranslation(MathF.Sin(angle) * 0.6f, 0f, MathF.Cos(angle) * 0.6f), red));
        }
        return MeshBuilder.Merge(parts, "crosshair");
    }

    /// <summary>Yellow sparks crackling round him while his shield is down.</summary>
    private static void AddSparks(SceneObject i_Holder)
    {
        s_ShieldSparks.AddTo(i_Holder, new Material("Boss sparks") { Blend = MaterialBlend.Additive });
    }

    /// <summary>
    /// At 30 a second and at most 0.6 s of life, about 18 sparks live at once, well under the cap
    /// of 60.
    /// </summary>
    private static readonly ParticleLook s_ShieldSparks = new()
    {
        EmissionRate = 30f,
        MaxParticles = 60,
        Lifetime = new FloatRange(0.3f, 0.6f),
        Speed = new FloatRange(2f, 4f),
        Size = new FloatRange(0.15f, 0.3f),
        StartColor = new ColorRange(new Color(1f, 0.95f, 0.3f), new Color(1f, 0.6f, 0.1f)),
        Shape = ParticleShape.Sphere,
        Radius = 2f,
    };
}
