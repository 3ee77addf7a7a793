using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using QuenzaSDKSlim;

/// <summary>
/// An attack helicopter. It waits until the kraken's root comes within <see cref="StatsBase.Range"/>, then warns
/// the player and hovers beside the kraken (a second helicopter keeps to the other side and higher up), while the
/// gunner in its open cabin fires bursts that grow more accurate. A tentacle that seizes the gunner damages it: it
/// flashes, smokes and retreats for a while; the seizure that brings its health to 0 tears the gunner out to be
/// eaten and the helicopter goes down in a chain of explosions. An explosion brings it down at once, unscored.
/// It counts as a kill when it has crashed; it is held, never eaten, so it is no <see cref="IEdibble"/>.
/// The halves live in partial files: hovering, shooting, seizure and crash, flash and shake.
/// </summary>
public sealed partial class Helicopter : Component, IGrabbable, IExplodable
{
    public const string k_IKTargetName = "IK Target";
    public const string k_MuzzleName = "Muzzle";
    public const string k_GunnerHint = "Try to grab the gunner!";
    /// <summary>The stored level whose helicopters show the gunner hint.</summary>
    public const int k_HintLevel = 7;
    public const int k_ComingWarning = 0;
    public const float k_StartHealth = 10f;

    public StatsBase Stats = new Stats_Shooter { PoolID = ePoolType.Enemy_Helicopter };
    public CombatBase? Combat;

    public bool IsDead;
    public bool IsActive;
    public bool IsRetreat;

    public Transform? IKTarget;
    public Transform? HipBone;
    public Transform? Muzzle;
    /// <summary>The gunner, a child of the helicopter while it sits in the cabin.</summary>
    public RagdollHandler? Ragdoll;
    public Vector3 ShootDefPos;
    public Vector3 ShootDefEul;
    /// <summary>The helicopter's body: kinematic while it flies, falling once it is brought down.</summary>
    public Rigidbody? RB;
    public ParticleSystem? BlackSmoke;
    public Transform? MainRotor;
    public Transform? TailRotor;
    /// <summary>Degrees a second the rotors turn.</summary>
    public float RotorSpeed = 1440f;

    public Renderer[] HelicopterRenderers = [];
    public Renderer[] CharacterRenderers = [];
    public Renderer[] WeaponRenderers = [];
    public Material? HelicopterMat;
    public Material? CharacterMat;
    public Material? WeaponMat;
    /// <summary>The liveries the body may wear (at least three).</summary>
    public Texture[] ChopperTextures = [];

    private ActorLinks m_Links = null!;
    private PersonBody? m_Gunner;
    private bool m_AreRenderersShown = true;

    public PersonBody? Gunner => m_Gunner;

    protected override void Awake()
    {
        m_Links = ActorLinks.Of(Scene);
        if (IKTarget is null) SetRefs();
        // Each helicopter flashes and wears its livery on its own.
        HelicopterMat = OwnCopy(HelicopterMat, HelicopterRenderers);
        CharacterMat = OwnCopy(CharacterMat, CharacterRenderers);
        WeaponMat = OwnCopy(WeaponMat, WeaponRenderers);
    }

    /// <summary>Finds the parts by name and records the gunner's rest placement in the cabin.</summary>
    public void SetRefs()
    {
        IKTarget = Transform.FindDeepChild(k_IKTargetName);
        HipBone = Transform.FindDeepChild(HumanoidRig.k_HipsName);
        Muzzle = Transform.FindDeepChild(k_MuzzleName);
        Ragdoll = GetComponentInChildren<RagdollHandler>(i_IncludeInactive: true);
        BlackSmoke = GetComponentInChildren<ParticleSystem>(i_IncludeInactive: true);
        RB = GetComponent<Rigidbody>();
        Combat ??= GetComponent<CombatBase>();
        if (Ragdoll is null) return;
        m_Gunner = Ragdoll.GetComponent<PersonBody>();
        ShootDefPos = Ragdoll.Transform.LocalPosition;
        ShootDefEul = Ragdoll.Transform.LocalEulerAngles;
    }

    /// <summary>A new flight: waiting, whole, unhurt, in a random livery, on the level's kill list.</summary>
    protected override void OnEnable()
    {
        BlackSmoke?.Stop(i_Clear: true);
        IsActive = false;
        Transform.EulerAngles = Vector3.Zero;
        m_AimError = k_StartAimError;
        IsDead = false;
        IsRetreat = false;
        m_RetreatTime = 0f;
        m_Velocity = Vector3.Zero;
        // A burst cut short by the last flight's end must not keep this one from firing.
        m_IsShooting = false;
        m_ShotsLeft = 0;
        m_NextShoot = 0f;
        if (RB is not null) RB.IsKinematic = true;
        ForgetShake();
        if (HelicopterMat is not null && ChopperTextures.Length > 0)
            HelicopterMat.MainTexture = ChopperTextures[SceneRandom.Of(Scene).Range(0, Math.Min(3, ChopperTextures.Length))];
        if (Combat is not null) Combat.Health = k_StartHealth;
        m_Links.RegisterTarget(SceneObject);
    }

    /// <summary>Back to the pool: the gunner back in the cabin, standing, reachable; nothing of this flight goes on.</summary>
    protected override void OnDisable()
    {
        // A stale lead would make the next level's first helicopter fly as the second one.
        if (ReferenceEquals(m_Links.FirstHelicopter, this)) m_Links.FirstHelicopter = null;
        StopAllSequences();
        ForgetShake();
        StopFlash();
        PutGunnerBack();
    }

    protected override void Update()
    {
        SpinRotors(Time.DeltaTime);
        if (!IsActive)
        {
            WakeWhenNear();
            if (!IsActive) return;
        }
        if (IsDead) return;
        HandleMovement();
        m_Links.ToggleFOV(Transform.Position);
        HandleShooting();
    }

    /// <summary>Renderers are drawn only while the helicopter is on screen.</summary>
    protected override void FixedUpdate()
    {
        bool isVisible = m_Links.IsVisible(Transform.Position);
        if (isVisible == m_AreRenderersShown) return;
        m_AreRenderersShown = isVisible;
        ShowRenderers(HelicopterRenderers, isVisible);
        ShowRenderers(CharacterRenderers, isVisible);
        ShowRenderers(WeaponRenderers, isVisible);
    }

    /// <summary>Helicopters are seized through their gunner and never carried: a hold gets nothing to follow.</summary>
    public Vector3 Grabbing(Transform i_LastBone) => Vector3.Zero;

    private void WakeWhenNear()
    {
        var root = m_Links.KrakenRoot;
        if (root is null || Vector3.Distance(Transform.Position, root.Position) > Stats.Range) return;
        if (!StorageManager.IsInstanceNull && StorageManager.Instance.CurrentLevel == k_HintLevel) m_Links.DisplayHint(Transform, k_GunnerHint);
        m_Links.DisplayWarning(k_ComingWarning);
        IsActive = true;
    }

    private void SpinRotors(float i_Delta)
    {
        float turn = RotorSpeed * i_Delta;
        if (MainRotor is not null) MainRotor.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathX.k_Deg2Rad);
        if (TailRotor is not null) TailRotor.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, turn * MathX.k_Deg2Rad);
    }

    private void PutGunnerBack()
    {
        m_GunnerShrink.Kill();
        if (Ragdoll is null) return;
        m_Gunner?.Release();
        var gunner = Ragdoll.Transform;
        if (!ReferenceEquals(gunner.Parent, Transform)) gunner.SetParent(Transform, i_WorldPositionStays: false);
        Ragdoll.SceneObject.SetActive(true);
        Ragdoll.ToggleRagdoll(false);
        gunner.LocalPosition = ShootDefPos;
        gunner.LocalEulerAngles = ShootDefEul;
        m_Gunner?.SetHipLayer(ActorLayers.k_Grabbable);
        if (HipBone is not null) HipBone.LocalScale = Vector3.One;
    }

    private static Material? OwnCopy(Material? i_Shared, Renderer[] i_Renderers)
    {
        if (i_Shared is null) return null;
        var copy = i_Shared.Clone();
        foreach (var renderer in i_Renderers) renderer.SharedMaterial = copy;
        return copy;
    }

    private static void ShowRenderers(Renderer[] i_Renderers, bool i_Show)
    {
        for (int i = 0; i < i_Renderers.Length; i++) i_Renderers[i].Enabled = i_Show;
    }
}
