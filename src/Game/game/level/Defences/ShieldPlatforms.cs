using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using QuenzaSDKSlim;

/// <summary>
/// A small platform hung on ropes with people standing on it. A tentacle tears it off and holds it up as a shield
/// between the kraken and the nearest threat, where it stops bullets (flashing and shaking at each) for
/// <see cref="TentacleGrabbing.ShieldDuration"/> seconds, then breaks and the tentacle lets go. Torn off, it throws
/// its people off (each is blown off it, which counts as their kill) with a puff of smoke at each of its smoke points.
/// </summary>
public sealed class ShieldPlatforms : Component, IGrabbable, IDamageable, IShieldPlatform
{
    public const float k_SteadyDirectionDistance = 5f;
    public const float k_TurnRate = 8f;
    public const float k_FlashStepSeconds = 0.1f;
    private const float k_ShakeStrength = 0.17f;
    /// <summary>The push a person without a blast of their own gets when thrown off.</summary>
    public const float k_ThrowForce = 100f;
    public const float k_ThrowRadius = 20f;
    private const float k_MinSmokeScale = 1f;
    private const float k_MaxSmokeScale = 5f;

    /// <summary>Raised when the platform is torn off.</summary>
    public event Action? OnEquip;

    /// <summary>Layer while it hangs (the kraken's scan sees it) and while it is held (bullets strike it).</summary>
    public int DefaultLayer = ActorLayers.k_Grabbable;
    public int ShieldLayer;

    public bool Shielding;

    public readonly List<RagdollHandler> Ragdolls = new(4);

    /// <summary>Where the smoke bursts when it is torn off.</summary>
    public List<Transform> VFXSpawns = new();

    private SpawnPoint[] m_SpawnPoints = [];
    private Renderer[] m_Renderers = [];
    private Material? m_DefaultMat;
    private EmissionFlash? m_ColorFeedback;
    private ScaleShake? m_Shake;
    private Quaternion m_TargetRot = Quaternion.Identity;
    private Vector3 m_TargetPos;
    private Vector3 m_ShieldDir = Vector3.UnitY;
    private float m_ShieldDisableTime;
    private bool m_HasDettached;

    public Vector3 ShieldDirection => m_ShieldDir;

    public float ShieldDisableTime => m_ShieldDisableTime;

    public Material? Material => m_DefaultMat;

    /// <summary>Finds the spawn points of the people under the platform's parent and its renderers (set-up while the scene is built).</summary>
    public void SetRefs()
    {
        var points = new List<SpawnPoint>();
        (Transform.Parent ?? Transform).SceneObject.GetComponentsInChildren(points, i_IncludeInactive: true);
        m_SpawnPoints = points.ToArray();
        var renderers = new List<Renderer>();
        SceneObject.GetComponentsInChildren(renderers, i_IncludeInactive: true);
        m_Renderers = renderers.ToArray();
    }

    protected override void Awake()
    {
        if (m_Renderers.Length == 0) return;
        // One private copy for the whole platform, so its flash is its own.
        m_DefaultMat = m_Renderers[0].SharedMaterial?.Clone();
        if (m_DefaultMat is null) return;
        foreach (var renderer in m_Renderers) renderer.SharedMaterial = m_DefaultMat;
        m_ColorFeedback = new EmissionFlash(Scene, m_DefaultMat, k_FlashStepSeconds);
    }

    protected override void OnEnable() => Setup();

    protected override void OnDisable()
    {
        m_ColorFeedback?.Stop();
        m_Shake?.Stop();
    }

    /// <summary>Hanging again: not a shield, on its hanging layer, its people spawned on it.</summary>
    public void Setup()
    {
        Shielding = false;
        m_HasDettached = false;
        if (SceneObject.Layer != DefaultLayer) SceneObject.SetLayerRecursively(DefaultLayer);
        Ragdolls.Clear();
        foreach (var point in m_SpawnPoints)
        {
            var person = point.GetSpawned();
            var ragdoll = person?.GetComponent<RagdollHandler>();
            if (ragdoll is not null) Ragdolls.Add(ragdoll);
        }
    }

    /// <summary>
    /// Each frame it is held: the first call tears it off; once its time is up it breaks and the tentacle gets
    /// nothing to hold. Otherwise it is the kraken's shield, aimed from the kraken toward its shield target (kept
    /// as it was while the target is within 5 of the kraken; straight up with none); it rides on the tentacle tip,
    /// and the tip is sent to the point ahead of the kraken where the shield is held.
    /// </summary>
    public Vector3 Grabbing(Transform i_LastBone)
    {
        var kraken = TentacleControls.IsInstanceNull ? null : TentacleControls.Instance;
        if (SceneObject.Layer != ShieldLayer)
        {
            SceneObject.SetLayerRecursively(ShieldLayer);
            Shielding = true;
            Dettach();
            m_ShieldDisableTime = Time.Time + TentacleControls.PlayerSettings.Grabbing.ShieldDuration;
            PlayHaptic(GameConfig.Instance?.GamePlay.PlayerGrab ?? HapticTypes.LightImpact);
        }
        if (Time.Time >= m_ShieldDisableTime)
        {
            SceneObject.SetActive(false);
            if (kraken is not null) kraken.ShieldEquipped = null;
            Dettach();
            return Vector3.Zero;
        }
        if (kraken is null) return i_LastBone.Position;
        kraken.ShieldEquipped = Transform;
        var root = kraken.Root.Position;
        var target = kraken.ShieldTarget;
        if (!target.IsLive()) m_ShieldDir = Vector3.UnitY;
        else if (Vector3.Distance(target.Position, root) > k_SteadyDirectionDistance) m_ShieldDir = Vector3.Normalize(target.Position - root);
        m_TargetPos = root + m_ShieldDir * kraken.ScaledShieldDistance;
        Transform.Position = i_LastBone.Position;
        return m_TargetPos;
    }

    /// <summary>A shield platform fastens itself to nothing: it is carried by its grab.</summary>
    public void AttachTo(SceneObject i_Bone, Rigidbody i_RB) { }

    /// <summary>
    /// Torn off (or dropped): raised once per hang, so breaking or a cut tentacle afterwards throws nobody again.
    /// Its people are blown off it and smoke bursts at each smoke point.
    /// </summary>
    public void Dettach()
    {
        if (m_HasDettached) return;
        m_HasDettached = true;
        OnEquip?.Invoke();
        var from = Transform.Position;
        foreach (var ragdoll in Ragdolls)
        {
            if (!ragdoll.IsLive() || !ragdoll.SceneObject.ActiveInHierarchy) continue;
            // Thrown off is blown up: the person's own blast handling counts the kill, which a limp body lying
            // out of reach could never give.
            var person = ragdoll.GetComponent<IExplodable>();
            if (person is not null) person.Explode(from);
            else
            {
                ragdoll.ToggleRagdoll(true);
                ragdoll.Explode(k_ThrowForce, from, k_ThrowRadius);
            }
        }
        var pools = PoolManager.Instance;
        var dice = SceneRandom.Of(Scene);
        foreach (var spawn in VFXSpawns)
            pools.Dequeue(ePoolType.VFX_SmokeExp, spawn.Position, Quaternion.Identity, new Vector3(dice.Range(k_MinSmokeScale, k_MaxSmokeScale)));
    }

    /// <summary>A bullet or a rocket struck the held shield: a jolt, a flash and a shake; its life is not shortened.</summary>
    public void TakeDamage(float i_Damage)
    {
        PlayHaptic(GameConfig.Instance?.GamePlay.BulletBlock ?? HapticTypes.RigidImpact);
        m_ColorFeedback?.Play();
        (m_Shake ??= new ScaleShake(Transform, k_ShakeStrength)).Play();
    }

    /// <summary>While it is a shield it turns, after the frame's animation, to face along the tower with its top toward the threat.</summary>
    protected override void LateUpdate()
    {
        if (!Shielding || TentacleControls.IsInstanceNull) return;
        var along = TentacleControls.Instance.TowerSurfaceDir;
        if (along.LengthSquared() < 1e-8f) return;
        m_TargetRot = MathX.LookRotation(along, m_ShieldDir);
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, m_TargetRot, MathX.Clamp01(Time.DeltaTime * k_TurnRate));
    }

    private static void PlayHaptic(HapticTypes i_Type)
    {
        if (!Managers.IsInstanceNull) Managers.Instance.HapticManager?.Haptic(i_Type);
    }
}
