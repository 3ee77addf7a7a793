/*
 * Registers the pooled combat effects, the tracer bullets and the rocket, and offers two helpers
 * to other code: RegisterBurst for further bursts and AddDamageSmoke for flyers. A burst is
 * described by an EffectLook; RegisterBurst makes its material once, and BuildBurst later turns
 * look and material into a root with a despawn component and a child emitter. The pool type serves
 * as the template's name and is also stored on bursts, emoji and tracers, so that they go back to
 * the pool they came from. Emoji and rocket use static meshes and materials.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using QuenzaSDKSlim;

/// <summary>
/// The pooled effects and shots of the tower's people: muzzle flashes, bullet puffs, blood, money bursts, the fear
/// emoji, explosions and slashes (each a short burst that returns itself to its pool), the gunmen's tracer bullets
/// and the bazooka's rocket. Registered under their pool names, replacing the placeholders.
/// </summary>
internal static class EffectTemplates
{
    /// <summary>
    /// Start colour shared by both blood bursts, each of which ranges from it to a second red.
    /// </summary>
    private static readonly Color s_Blood = new(0.8f, 0.05f, 0.08f);

    /// <summary>
    /// In each look the Lifetime outlasts the longest ParticleLifetime, as 0.2 against 0.14 for the
    /// muzzle flash. Keep it so when tuning, or the effect goes back to its pool while particles
    /// are still in the air.
    /// </summary>
    public static void Register(TemplateLibrary i_Library)
    {
        RegisterBurst(i_Library, ePoolType.VFX_MuzzleFlash, new EffectLook
        {
            // Big and bright enough to spot a shooter at the edge of a small window.
            Count = 12, ParticleLifetime = new(0.07f, 0.14f), Speed = new(2f, 4f), Size = new(0.35f, 0.6f),
            StartColor = new ColorRange(new Color(1f, 1f, 0.75f), new Color(1f, 0.75f, 0.25f)), Shape = ParticleShape.Cone,
            ConeAngle = 14f, Lifetime = 0.2f,
        });
        // What a look leaves out comes from EffectLook: here the particles fade to transparent
        // white, shrink to half their size and feel no gravity.
        RegisterBurst(i_Library, ePoolType.VFX_BulletExp, new EffectLook
        {
            Count = 8, ParticleLifetime = new(0.15f, 0.3f), Speed = new(1f, 3f), Size = new(0.05f, 0.12f),
            StartColor = new ColorRange(new Color(1f, 0.85f, 0.4f), new Color(0.7f, 0.7f, 0.7f)), Shape = ParticleShape.Cone, ConeAngle = 40f, Lifetime = 0.35f,
        });
        RegisterBurst(i_Library, ePoolType.VFX_BloodSpiky, new EffectLook
        {
            Count = 10, ParticleLifetime = new(0.2f, 0.4f), Speed = new(2f, 5f), Size = new(0.12f, 0.25f),
            StartColor = new ColorRange(s_Blood, new Color(1f, 0.2f, 0.2f)), Gravity = 1f, Lifetime = 0.45f,
        });
        RegisterBurst(i_Library, ePoolType.VFX_BloodShower, new EffectLook
        {
            Count = 40, ParticleLifetime = new(0.5f, 0.9f), Speed = new(4f, 8f), Size = new(0.2f, 0.45f),
            StartColor = new ColorRange(s_Blood, new Color(0.55f, 0f, 0.05f)), Gravity = 1.5f, Shape = ParticleShape.Cone, ConeAngle = 35f, Lifetime = 1f,
        });
        RegisterBurst(i_Library, ePoolType.VFX_MoneyBlast, new EffectLook
        {
            Count = 30, ParticleLifetime = new(0.6f, 1f), Speed = new(3f, 6f), Size = new(0.2f, 0.35f),
            StartColor = new ColorRange(new Color(0.35f, 0.85f, 0.3f), new Color(1f, 0.85f, 0.2f)), Gravity = 0.8f, EndSize = 1f, Lifetime = 1.1f,
        });
        // No shape is given, so the default sphere throws the particles in all directions, and an
        // EndSize of 1.6 lets them swell while they turn to transparent grey.
        RegisterBurst(i_Library, ePoolType.VFX_Explosion, new EffectLook
        {
            Count = 45, ParticleLifetime = new(0.4f, 0.8f), Speed = new(2f, 6f), Size = new(0.4f, 0.8f),
            StartColor = new ColorRange(new Color(1f, 0.8f, 0.2f), new Color(1f, 0.35f, 0.1f)), EndColor = new Color(0.3f, 0.3f, 0.3f, 0f),
            EndSize = 1.6f, Radius = 0.3f, Lifetime = 0.9f,
        });
        RegisterBurst(i_Library, ePoolType.VFX_SwordSlash, new EffectLook
        {
            Count = 14, ParticleLifetime = new(0.15f, 0.25f), Speed = new(6f, 9f), Size = new(0.1f, 0.2f),
            StartColor = Color.White, Shape = ParticleShape.Cone, ConeAngle = 70f, Lifetime = 0.3f,
        });
        i_Library.Register(nameof(ePoolType.Emoji_Fear), static (scene, parent) => BuildEmoji(scene, parent));
        RegisterTracer(i_Library, ePoolType.Ammo_Police, new Color(1f, 0.9f, 0.35f));
        RegisterTracer(i_Library, ePoolType.Ammo_Solider, new Color(1f, 0.6f, 0.2f));
        RegisterTracer(i_Library, ePoolType.Ammo_Helicopter, new Color(1f, 0.45f, 0.3f));
        i_Library.Register(nameof(ePoolType.Ammo_Rocket), static (scene, parent) => BuildRocket(scene, parent));
    }

    /// <summary>
    /// A burst that goes back to its pool after its lifetime in game time, or (<paramref name="i_RealTimeDespawn"/>)
    /// after the whole seconds of it in real time.
    /// </summary>
    internal static void RegisterBurst(TemplateLibrary i_Library, ePoolType i_Type, EffectLook i_Look, bool i_RealTimeDespawn = false)
    {
        // Made outside the closure, so repeated builds of this type share one material.
        var material = new Material(i_Type.ToString()) { Blend = MaterialBlend.Alpha };
        i_Library.Register(i_Type.ToString(), (scene, parent) => BuildBurst(scene, parent, i_Type, i_Look, material, i_RealTimeDespawn));
    }

    private static SceneObject BuildBurst(Scene i_Scene, Transform? i_Parent, ePoolType i_Type, EffectLook i_Look, Material i_Material, bool i_RealTimeDespawn)
    {
        var root = i_Scene.CreateObject(i_Type.ToString(), i_Parent, i_Active: false);
        // The two ways back exclude each other: a burst gets either VFX_Despawn or PooledEffect.
        // Drift is passed on in the PooledEffect branch only.
        if (i_RealTimeDespawn)
        {
            var despawn = root.AddComponent<VFX_Despawn>();
            despawn.PoolType = i_Type;
            despawn.DespawnTime = i_Look.Lifetime;
        }
        else
        {
            var effect = root.AddComponent<PooledEffect>();
            effect.PoolID = i_Type;
            effect.Lifetime = i_Look.Lifetime;
            effect.Drift = i_Look.Drift;
        }
        // The particles leave along the emitter's up axis: the child turns it onto the effect's forward axis.
        var emitter = i_Scene.CreateObject("Burst", root.Transform);
        emitter.Transform.LocalRotation = MathX.Euler(90f, 0f, 0f);
        var particles = emitter.AddComponent<ParticleSystem>();
        particles.Looping = false;
        // The floor of 0.05 keeps the duration above zero for a look with a Lifetime of 0; a
        // Lifetime of 0.2 passes unchanged.
        particles.Duration = MathF.Max(i_Look.Lifetime, 0.05f);
        particles.EmissionRate = 0f;
        // The whole effect is one burst at time 0, since the rate is zero and the system does not
        // loop. MaxParticles equals the burst's count, so raising Count needs no second change.
        particles.AddBurst(0f, i_Look.Count);
        particles.MaxParticles = i_Look.Count;
        particles.StartLifetime = i_Look.ParticleLifetime;
        particles.StartSpeed = i_Look.Speed;
        particles.StartSize = i_Look.Size;
        particles.StartColor = i_Look.StartColor;
        particles.EndColor = i_Look.EndColor;
        particles.EndSizeMultiplier = i_Look.EndSize;
        particles.GravityModifier = i_Look.Gravity;
        particles.Shape = i_Look.Shape;
        particles.ShapeAngle = i_Look.ConeAngle;
        particles.ShapeRadius = i_Look.Radius;
        particles.Material = i_Material;
        return root;
    }

    /// <summary>
    /// Must stay above s_EmojiMark: static initialisers run in the order they are written, and the
    /// mark's mesh uses this one.
    /// </summary>
    private static readonly MeshData s_EmojiFace = MeshBuilder.Cylinder(0.2f, 0.04f, 16, i_Name: "emoji face");
    /// <summary>
    /// The bar covers y from −0.05 to 0.13 and the dot −0.14 to −0.08, which leaves a gap of 0.03
    /// between them. Both reach z = −0.045, in front of the disc's face at −0.02, so the disc does
    /// not hide them.
    /// </summary>
    private static readonly MeshData s_EmojiMark = MeshBuilder.Merge(
    [
        new MeshPart(MeshBuilder.Box(new Vector3(0.06f, 0.18f, 0.03f)), Matrix4x4.CreateTranslation(0f, 0.04f, -0.03f), new Color(0.9f, 0.1f, 0.1f)),
        new MeshPart(MeshBuilder.Box(new Vector3(0.06f, 0.06f, 0.03f)), Matrix4x4.CreateTranslation(0f, -0.11f, -0.03f), new Color(0.9f, 0.1f, 0.1f)),
        new MeshPart(s_EmojiFace, Matrix4x4.CreateRotationX(MathF.PI / 2f), new Color(1f, 0.85f, 0.15f)),
    ], "emoji");
    private static readonly Material s_EmojiMaterial = new("Emoji_Fear");

    /// <summary>A yellow disc with a red "!", facing the camera (−z), that rises and goes back after a moment.</summary>
    private static SceneObject BuildEmoji(Scene i_Scene, Transform? i_Parent)
    {
        var root = i_Scene.CreateObject(nameof(ePoolType.Emoji_Fear), i_Parent, i_Active: false);
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = s_EmojiMark;
        renderer.SharedMaterial = s_EmojiMaterial;
        // Turned to the camera every frame: seen from the side it would shrink to a line.
        root.AddComponent<QuenzaSDKSlim.Collectable.FaceCamera>();
        var effect = root.AddComponent<PooledEffect>();
        // Has to be the type the template is registered under, since it tells the effect which
        // pool to return to.
        effect.PoolID = ePoolType.Emoji_Fear;
        effect.Lifetime = 1.2f;
        effect.Drift = new Vector3(0f, 1.2f, 0f);
        return root;
    }

    private static void RegisterTracer(TemplateLibrary i_Library, ePoolType i_Type, Color i_Color)
    {
        // The same colour goes to the additive material here and to the trail in BuildTracer. One
        // material serves the builds of one ammo type.
        var material = new Material(i_Type.ToString()) { Blend = MaterialBlend.Additive, Color = i_Color };
        i_Library.Register(i_Type.ToString(), (scene, parent) => BuildTracer(scene, parent, i_Type, i_Color, material));
    }

    private static SceneObject BuildTracer(Scene i_Scene, Transform? i_Parent, ePoolType i_Type, Color i_Color, Material i_Material)
    {
        // There is no mesh on a tracer: the trail is what shows of the shot.
        var root = i_Scene.CreateObject(i_Type.ToString(), i_Parent, i_Active: false);
        var bullet = root.AddComponent<BulletTracer>();
        bullet.PoolID = i_Type;
        var trail = root.AddComponent<LineTrail>();
        // A bold streak that lingers a moment: shots must read at 540x960.
        trail.PointLifetime = 0.16f;
        trail.StartWidth = 0.32f;
        trail.EndWidth = 0.06f;
        trail.MinVertexDistance = 0.2f;
        trail.StartColor = i_Color;
        trail.EndColor = i_Color.WithAlpha(0f);
        trail.Material = i_Material;
        return root;
    }

    /// <summary>
    /// The turn about X lays cylinder and cone along z, and it comes before the translation so that
    /// the offset stays on the z axis. The body spans z from −0.25 to 0.25 and the nose, centred at
    /// 0.35, starts where it ends. The fins stick out 0.05 on either side of the body.
    /// </summary>
    private static readonly MeshData s_RocketMesh = MeshBuilder.Merge(
    [
        new MeshPart(MeshBuilder.Cylinder(0.09f, 0.5f, 8), Matrix4x4.CreateRotationX(MathF.PI / 2f), new Color(0.3f, 0.42f, 0.22f)),
        new MeshPart(MeshBuilder.Cone(0.09f, 0.2f, 8), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, 0.35f), new Color(0.9f, 0.2f, 0.15f)),
        new MeshPart(MeshBuilder.Box(new Vector3(0.28f, 0.02f, 0.12f)), Matrix4x4.CreateTranslation(0f, 0f, -0.22f), new Color(0.2f, 0.2f, 0.2f)),
    ], "rocket");
    private static readonly Material s_RocketMaterial = new("Ammo_Rocket");

    /// <summary>A finned green rocket with a red nose, flying straight on its forward axis, trailing smoke.</summary>
    private static SceneObject BuildRocket(Scene i_Scene, Transform? i_Parent)
    {
        var root = i_Scene.CreateObject(nameof(ePoolType.Ammo_Rocket), i_Parent, i_Active: false);
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = s_RocketMesh;
        renderer.SharedMaterial = s_RocketMaterial;
        root.AddComponent<Rocket>();

        // Unlike the rocket's static material, the smoke's is made anew in each build.
        var smoke = s_RocketSmoke.AddTo(i_Scene.CreateObject("Smoke", root.Transform), new Material("rocket smoke") { Blend = MaterialBlend.Alpha });
        // Just behind the fins, which end at z = −0.28.
        smoke.Transform.LocalPosition = new Vector3(0f, 0f, -0.3f);
        // Particles leave along the emitter's up axis, and −90 degrees turns that backward,
        // opposite to the +90 in BuildBurst.
        smoke.Transform.LocalRotation = MathX.Euler(-90f, 0f, 0f);
        return root;
    }

    /// <summary>
    /// At 60 a second and at most 0.7 seconds of life about 42 puffs are alive at once, so the cap
    /// of 80 does not cut the trail. Raise the cap if rate or lifetime grows much.
    /// </summary>
    private static readonly ParticleLook s_RocketSmoke = new()
    {
        EmissionRate = 60f,
        MaxParticles = 80,
        Lifetime = new FloatRange(0.4f, 0.7f),
        Speed = new FloatRange(0.3f, 0.8f),
        Size = new FloatRange(0.15f, 0.3f),
        EndSize = 2.5f,
        StartColor = new ColorRange(new Color(0.9f, 0.9f, 0.9f, 0.8f), new Color(0.7f, 0.7f, 0.7f, 0.6f)),
        EndColor = new Color(0.6f, 0.6f, 0.6f, 0f),
        ConeAngle = 10f,
        Radius = 0.05f,
    };

    /// <summary>
    /// Thick grey smoke that a damaged flyer trails (a jetpack trooper's tanks, a helicopter's engine), off until it
    /// is hit; <paramref name="i_Scale"/> sizes the puffs and their speed.
    /// </summary>
    internal static ParticleSystem AddDamageSmoke(Transform i_Parent, Vector3 i_LocalPosition, float i_Scale)
    {
        // The with expression makes a changed copy, so the shared look stays as it is for the next
        // flyer. A scale of 2 gives speeds of 1 to 2.4 and sizes of 0.6 to 1; rate and lifetime do
        // not scale.
        var look = s_DamageSmoke with
        {
            Speed = new FloatRange(0.5f * i_Scale, 1.2f * i_Scale),
            Size = new FloatRange(0.3f * i_Scale, 0.5f * i_Scale),
        };
        // The smoke becomes a child in the parent's own scene, so it follows the flyer, and
        // i_LocalPosition is measured from that parent.
        var smoke = look.AddTo(i_Parent.SceneObject.Scene.CreateObject("Damage Smoke", i_Parent), new Material("damage smoke") { Blend = MaterialBlend.Alpha });
        smoke.Transform.LocalPosition = i_LocalPosition;
        return smoke;
    }

    /// <summary>
    /// PlayOnAwake is off, so whoever receives the system from AddDamageSmoke has to start it.
    /// Speed and Size are missing here because that method sets them from its scale.
    /// </summary>
    private static readonly ParticleLook s_DamageSmoke = new()
    {
        PlayOnAwake = false,
        EmissionRate = 30f,
        MaxParticles = 60,
        Lifetime = new FloatRange(0.6f, 1f),
        EndSize = 2.5f,
        StartColor = new ColorRange(new Color(0.25f, 0.25f, 0.25f, 0.9f), new Color(0.4f, 0.4f, 0.4f, 0.8f)),
        EndColor = new Color(0.3f, 0.3f, 0.3f, 0f),
    };
}
