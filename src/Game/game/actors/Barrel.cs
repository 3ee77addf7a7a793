using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Tweening;
using QuenzaSDKSlim;

/// <summary>
/// An explosive barrel from a barrel balcony. A tentacle grabs it and holds it out towards the nearest threat;
/// once it has been held for the throw delay and a marked target (the boss) is near, it flies at that target in an
/// arc and blows up there. Cut loose, it blows up in the tentacle's grip. A blast pushes and blows up what is around
/// it but never the kraken, and never sets off another barrel. Each barrel explodes, and goes back to its pool, once.
/// </summary>
public sealed class Barrel : Component, IDamageable, IGrabbable, IExplodable, IBarrel
{
    private const int k_BufferSize = 20;
    /// <summary>A threat nearer the kraken than this leaves the held barrel's direction as it was.</summary>
    private const float k_MinShieldTargetDistance = 5f;
    private const float k_ForcedScale = 4f;
    private const float k_ForcedScaleSeconds = 0.12f;
    private static readonly Vector3 s_BlastScale = new(7f);

    public Object_Explosive Stats = new() { PoolID = ePoolType.Object_Barrel };
    public int LayerDefault = ActorLayers.k_Grabbable;
    public int LayerShield = ActorLayers.k_NotGrabbable;
    /// <summary>Offset of the held position along the kraken root's right, up and forward axes.</summary>
    public Vector3 GrabOffset = new(0f, 1f, -1f);

    private Rigidbody? m_RB;
    private readonly Collider[] m_Colliders = new Collider[k_BufferSize];
    private bool m_Exploding;
    private bool m_HasExploded;
    private bool m_IsGrabbing;
    private bool m_IsThrown;
    private Vector3 m_TargetPos;
    private Vector3 m_ShieldDir = Vector3.UnitY;
    private float m_ThrowCheckTime;
    private float m_ThrowTime;

    public bool IsGrabbing => m_IsGrabbing;

    public bool IsThrown => m_IsThrown;

    private static Throwing Throwing => SingletonConfigAsset<GameConfig>.Instance?.Player.Throwing ?? s_DefaultThrowing;
    private static readonly Throwing s_DefaultThrowing = new() { TargetLayer = ActorLayers.People.Value };

    protected override void Awake() => m_RB = GetComponent<Rigidbody>();

    protected override void OnEnable()
    {
        m_Exploding = false;
        m_HasExploded = false;
        m_IsGrabbing = false;
        m_IsThrown = false;
        m_ShieldDir = Vector3.UnitY;
        m_ThrowCheckTime = 0f;
        SceneObject.SetLayerRecursively(LayerDefault);
    }

    /// <summary>A throw under way stops with the barrel (its pool took it back, or the level was reset).</summary>
    protected override void OnDisable()
    {
        Transform.KillTweens();
        if (m_RB is null) return;
        m_RB.IsKinematic = true;
        m_RB.Velocity = Vector3.Zero;
        m_RB.AngularVelocity = Vector3.Zero;
    }

    public void TakeDamage(float i_Damage) { }

    public void AttachTo(SceneObject i_Bone, Rigidbody i_RB) { }

    /// <summary>Barrels never set each other off.</summary>
    public void Explode(Vector3 i_ExplodePos) { }

    /// <summary>Every frame the barrel is held: it rides the tentacle tip, which reaches out towards the threat.</summary>
    public Vector3 Grabbing(Transform i_LastBone)
    {
        var controls = Controls;
        if (SceneObject.Layer != LayerShield)
        {
            m_ThrowTime = Time.Time + Throwing.ThrowDelay;
            SceneObject.SetLayerRecursively(LayerShield);
            if (m_RB is not null) m_RB.IsKinematic = true;
            ActorLinks.Of(Scene).PlayHaptic(SingletonConfigAsset<GameConfig>.Instance?.GamePlay.PlayerGrab ?? HapticTypes.LightImpact);
        }
        m_IsGrabbing = true;
        Transform.Position = i_LastBone.Position;
        if (controls?.KrakenRoot is not { } root) return i_LastBone.Position;

        controls.ShieldEquipped = Transform;
        if (controls.ShieldTarget.IsLive())
        {
            var toThreat = controls.ShieldTarget.Position - root.Position;
            if (toThreat.Length() > k_MinShieldTargetDistance) m_ShieldDir = Vector3.Normalize(toThreat);
        }
        else m_ShieldDir = Vector3.UnitY;
        m_TargetPos = root.Position + m_ShieldDir * controls.ScaledShieldDistance
                      + root.Forward * GrabOffset.Z + root.Up * GrabOffset.Y + root.Right * GrabOffset.X;
        return m_TargetPos;
    }

    protected override void FixedUpdate()
    {
        if (!m_IsGrabbing || m_IsThrown || m_Exploding) return;
        float now = Time.Time;
        if (now < m_ThrowCheckTime || now < m_ThrowTime) return;
        var throwing = Throwing;
        m_ThrowCheckTime = now + throwing.DetectFrequency;
        if (FindThrowTarget(throwing) is { } target) StartThrow(target);
    }

    /// <summary>The marked target (an edible collider under a "BarrelTarget" parent) in range that is nearest the kraken.</summary>
    private Transform? FindThrowTarget(Throwing i_Throwing)
    {
        int detected = PhysicsWorld.Of(Scene).OverlapSphere(Transform.Position, i_Throwing.Distance, m_Colliders, new LayerMask(i_Throwing.TargetLayer));
        if (detected == 0) return null;
        var from = Controls?.KrakenRoot?.Position ?? Transform.Position;
        Transform? nearest = null;
        float nearestDistance = float.PositiveInfinity;
        for (int i = 0; i < detected; i++)
        {
            var candidate = m_Colliders[i];
            if (!candidate.IsLive() || !candidate.CompareTag(PhysicsTags.k_Edibles)) continue;
            var parent = candidate.Transform.Parent;
            if (parent is null || parent.SceneObject.Tag != PhysicsTags.k_BarrelTarget) continue;
            float distance = Vector3.Distance(from, candidate.Transform.Position);
            if (distance < nearestDistance)
            {
                nearestDistance = distance;
                nearest = candidate.Transform;
            }
        }
        return nearest;
    }

    private void StartThrow(Transform i_Target)
    {
        m_IsThrown = true;
        var controls = Controls;
        if (controls is not null)
        {
            if (ReferenceEquals(controls.ShieldEquipped, Transform)) controls.ShieldEquipped = null;
            controls.DequipGrabTarget(Transform);
        }
        m_IsGrabbing = false;
        SoundManager.Instance.PlaySFX(SynthClip.Whoosh, 1f);
        StartSequence(Throw(i_Target.Position));
    }

    /// <summary>A parabola from where the barrel is to where the target was, peaking at the arc height halfway.</summary>
    private IEnumerator Throw(Vector3 i_To)
    {
        var throwing = Throwing;
        var from = Transform.Position;
        float distance = Vector3.Distance(from, i_To);
        float progress = 0f;
        float stepSize = distance > 1e-4f ? throwing.ThrowSpeed / distance : float.PositiveInfinity;
        while (progress < 1f)
        {
            progress = MathF.Min(progress + Time.DeltaTime * stepSize, 1f);
            float rise = 1f - 4f * (progress - 0.5f) * (progress - 0.5f);
            Transform.Position = Vector3.Lerp(from, i_To, progress) + Vector3.UnitY * (rise * throwing.ArcHeight);
            if (progress >= 1f) break;
            yield return null;
        }
        Exploding();
    }

    /// <summary>Cut loose from the tentacle: swells for a moment and explodes where it is. A second call changes nothing.</summary>
    public void ForceExplode()
    {
        if (m_Exploding || m_HasExploded) return;
        m_Exploding = true;
        Transform.ScaleTo(k_ForcedScale, k_ForcedScaleSeconds).OnComplete(static s => ((Barrel)s!).Exploding(), this);
    }

    /// <summary>The blast, once: pushes and blows up what is in range (never the barrel itself nor the kraken), then the barrel is pooled.</summary>
    private void Exploding()
    {
        if (m_HasExploded) return;
        m_HasExploded = true;
        var controls = Controls;
        if (controls is not null && ReferenceEquals(controls.ShieldEquipped, Transform)) controls.ShieldEquipped = null;
        m_IsGrabbing = false;

        var center = Transform.Position;
        int found = PhysicsWorld.Of(Scene).OverlapSphere(center, Stats.Range, m_Colliders, new LayerMask(Throwing.TargetLayer));
        for (int i = 0; i < found; i++)
        {
            var hit = m_Colliders[i];
            if (!hit.IsLive() || hit.Transform.IsChildOf(Transform) || hit.CompareTag(PhysicsTags.k_Player)) continue;
            hit.AttachedRigidbody?.AddExplosionForce(Stats.Force, center, Stats.Range);
            hit.GetOwner<IExplodable>()?.Explode(center);
        }
        Array.Clear(m_Colliders);

        var pools = PoolManager.Instance;
        pools.Dequeue(Stats.PoolIDBreak, center, Quaternion.Identity, s_BlastScale);
        SoundManager.Instance.PlaySFX(SynthClip.Explosion, 1f);
        ActorLinks.Of(Scene).ShakeCamera(CharacterBase.k_ShakeFrequencyGain);
        Transform.LocalScale = Vector3.One;
        pools.Queue(Stats.PoolID, SceneObject);
    }

    private static TentacleControls? Controls => TentacleControls.IsInstanceNull ? null : TentacleControls.Instance;
}
