using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using QuenzaSDKSlim;

/// <summary>
/// The tower's people as the pools copy them, registered under their pool names (replacing the placeholders):
/// the five armed kinds with their weapons, tuning and states, the helicopter, the three edible kinds, what the tower
/// is dressed with that breaks or falls, and the effects and shots
/// they use. Each kind's look is baked once and shared by its copies. Also names the people's physics layers.
/// </summary>
public static class ActorTemplates
{
    public const float k_EmojiHeight = 4f;

    public static void Register(Scene i_Scene)
    {
        var library = TemplateLibrary.Of(i_Scene);
        ActorLayers.Configure(PhysicsWorld.Of(i_Scene), GameConfig.Instance?.GamePlay.PlayerLayer ?? 0);
        RegisterArmed(library);
        RegisterNeutrals(library);
        EffectTemplates.Register(library);
        HelicopterTemplate.Register(library);
        DestructibleTemplates.Register(library, PhysicsLayerNames.LayerOf(PhysicsLayerNames.Apply(i_Scene), PhysicsLayerNames.k_Obstacle));
    }

    private static void RegisterArmed(TemplateLibrary i_Library)
    {
        Armed<Character_Hostile>(i_Library, ePoolType.Enemy_Police, ActorOutfits.Police(), ActorOutfits.PistolMuzzle,
            Stats(ePoolType.Enemy_Police, i_Range: 22f, i_Damage: 3f, i_AimError: 1.2f, i_Bursts: 2, i_BurstInterval: 0.2f, i_ShootInterval: 1.6f, i_MinScore: 8f, i_MaxScore: 15f),
            static police => police.m_Ammo = ePoolType.Ammo_Police);
        Armed<Character_Hostile>(i_Library, ePoolType.Enemy_Soldier, ActorOutfits.Soldier(), ActorOutfits.RifleMuzzle,
            Stats(ePoolType.Enemy_Soldier, i_Range: 26f, i_Damage: 4f, i_AimError: 1f, i_Bursts: 3, i_BurstInterval: 0.15f, i_ShootInterval: 1.8f, i_MinScore: 10f, i_MaxScore: 18f),
            static soldier => soldier.m_Ammo = ePoolType.Ammo_Solider);
        Armed<Character_Hostile>(i_Library, ePoolType.Enemy_Minigun, ActorOutfits.Minigunner(), ActorOutfits.MinigunMuzzle,
            Stats(ePoolType.Enemy_Minigun, i_Range: 24f, i_Damage: 1.5f, i_AimError: 1.8f, i_Bursts: 10, i_BurstInterval: 0.06f, i_ShootInterval: 2.6f, i_MinScore: 15f, i_MaxScore: 25f),
            static minigunner =>
            {
                minigunner.m_Ammo = ePoolType.Ammo_Solider;
                minigunner.IsBulletTimeOnKill = true;
                minigunner.RotateSpeed = 4f;
            });
        Armed<Character_Bazooka>(i_Library, ePoolType.Enemy_Bazooka, ActorOutfits.BazookaTrooper(), ActorOutfits.BazookaMuzzle,
            Stats(ePoolType.Enemy_Bazooka, i_Range: 32f, i_Damage: 0f, i_AimError: 0f, i_Bursts: 1, i_BurstInterval: 0.25f, i_ShootInterval: 3.5f, i_MinScore: 12f, i_MaxScore: 20f),
            static bazooka => bazooka.m_Ammo = ePoolType.Ammo_Rocket);
        Armed<Character_Jetpack>(i_Library, ePoolType.Enemy_Jetpack, ActorOutfits.JetpackTrooper(), ActorOutfits.RifleMuzzle,
            Stats(ePoolType.Enemy_Jetpack, i_Range: 30f, i_Damage: 3f, i_AimError: 1.2f, i_Bursts: 3, i_BurstInterval: 0.15f, i_ShootInterval: 1.8f, i_MinScore: 20f, i_MaxScore: 30f),
            static jetpack =>
            {
                jetpack.m_Ammo = ePoolType.Ammo_Police;
                jetpack.IsBulletTimeOnKill = true;
                jetpack.MoveSpeed = 3f;
                jetpack.Smoke = AddJetpackSmoke(jetpack.Transform);
            });
    }

    private static void RegisterNeutrals(TemplateLibrary i_Library)
    {
        Neutral<Neutral_Edibble>(i_Library, ePoolType.Neutral_Cleaner, ActorOutfits.Cleaner());
        Neutral<Neutral_Businessman>(i_Library, ePoolType.Neutral_Businessman, ActorOutfits.Businessman());
        Neutral<Neutral_Edibble>(i_Library, ePoolType.Neutral_Granny, ActorOutfits.Granny());
    }

    /// <summary>
    /// Registers an armed kind: the person, an aim point in front of it, the "Idle" and "Attack" states, the muzzle
    /// at the weapon's end in the right hand (its forward axis along the barrel), the kind's component with the
    /// tuning every copy shares, and the copy's own settings.
    /// </summary>
    private static void Armed<T>(TemplateLibrary i_Library, ePoolType i_Type, HumanoidOutfit i_Outfit, Vector3 i_Muzzle, StatsBase i_Stats, Action<T> i_Setup)
        where T : Character_Hostile, new() =>
        Person<T>(i_Library, i_Type, i_Outfit, (scene, root) => AddWeaponParts(scene, root, i_Muzzle), character =>
        {
            character.Stats = i_Stats;
            i_Setup(character);
        });

    private static void Neutral<T>(TemplateLibrary i_Library, ePoolType i_Type, HumanoidOutfit i_Outfit)
        where T : Neutral_Base, new() =>
        Person<T>(i_Library, i_Type, i_Outfit, null, person =>
        {
            person.PoolID = i_Type;
            person.m_EmojiSpawnHeight = k_EmojiHeight;
        });

    /// <summary>Registers a kind of person: the humanoid in its outfit (baked once), the parts its kind adds, then its component set up.</summary>
    private static void Person<T>(TemplateLibrary i_Library, ePoolType i_Type, HumanoidOutfit i_Outfit, Action<Scene, SceneObject>? i_AddParts,
        Action<T> i_Setup) where T : Component, new()
    {
        string name = i_Type.ToString();
        var look = HumanoidLook.Bake(name, i_Outfit);
        i_Library.Register(name, (scene, parent) =>
        {
            var root = HumanoidBuilder.Build(scene, parent, name, look);
            i_AddParts?.Invoke(scene, root);
            i_Setup(root.AddComponent<T>());
            return root;
        });
    }

    /// <summary>What an armed person has beyond the body: the aim point, its two states and the muzzle in the right hand.</summary>
    private static void AddWeaponParts(Scene i_Scene, SceneObject i_Root, Vector3 i_Muzzle)
    {
        var aim = i_Scene.CreateObject(CharacterBase.k_IKTargetName, i_Root.Transform);
        aim.Transform.LocalPosition = new Vector3(0f, 1.6f, 3f);
        i_Scene.CreateObject(CharacterBase.k_IdleName, i_Root.Transform).AddComponent<State_Idle>();
        i_Scene.CreateObject(CharacterBase.k_AttackName, i_Root.Transform).AddComponent<State_Attack>();
        var hand = i_Root.Transform.FindDeepChild(HumanoidRig.NameOf(eHumanoidBone.RightHand))!;
        var muzzle = i_Scene.CreateObject(Character_Hostile.k_MuzzleName, hand);
        muzzle.Transform.LocalPosition = i_Muzzle;
        muzzle.Transform.LocalRotation = MathX.Euler(90f, 0f, 0f);
    }

    private static Stats_Shooter Stats(ePoolType i_Type, float i_Range, float i_Damage, float i_AimError, int i_Bursts, float i_BurstInterval,
        float i_ShootInterval, float i_MinScore, float i_MaxScore) => new()
    {
        PoolID = i_Type,
        Range = i_Range,
        Damage = i_Damage,
        AimError = i_AimError,
        Bursts = i_Bursts,
        BurstInterval = i_BurstInterval,
        ShootInterval = i_ShootInterval,
        MinScore = i_MinScore,
        MaxScore = i_MaxScore,
    };

    private static readonly ParticleLook s_JetFlame = new()
    {
        EmissionRate = 50f,
        MaxParticles = 40,
        Lifetime = new FloatRange(0.15f, 0.3f),
        Speed = new FloatRange(3f, 5f),
        Size = new FloatRange(0.12f, 0.22f),
        EndSize = 0.2f,
        StartColor = new ColorRange(new Color(1f, 0.9f, 0.4f), new Color(1f, 0.45f, 0.1f)),
        EndColor = new Color(1f, 0.2f, 0.05f, 0f),
        ConeAngle = 8f,
        Radius = 0.12f,
    };

    /// <summary>Flame and smoke under the jetpack's tanks: plays while it flies; thick smoke after a survived seizure.</summary>
    private static ParticleSystem AddJetpackSmoke(Transform i_Root)
    {
        var scene = i_Root.SceneObject.Scene;
        var spine = i_Root.FindDeepChild(HumanoidRig.NameOf(eHumanoidBone.Spine))!;
        var flame = s_JetFlame.AddTo(scene.CreateObject("Jet Flame", spine), new Material("jet flame") { Blend = MaterialBlend.Additive });
        flame.Transform.LocalPosition = new Vector3(0f, -0.05f, -0.32f);
        flame.Transform.LocalRotation = MathX.Euler(180f, 0f, 0f);

        var smoke = EffectTemplates.AddDamageSmoke(spine, new Vector3(0f, 0.4f, -0.3f), 1f);
        return smoke;
    }
}
