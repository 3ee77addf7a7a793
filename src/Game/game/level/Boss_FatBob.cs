using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Sequencing;
using Engine.Tweening;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;

/// <summary>
/// Fat Bob, the boss of boss levels: he floats on a hover platform inside a shield bubble and throws explosive
/// barrels at the kraken. A barrel the kraken throws back costs him two health: he flinches and retreats up or
/// down the tower (alternately), or, at no health left, his shield drops and his hip comes within the tentacles'
/// reach. Seized, he drops his platform and hangs limp; eaten, he goes up in three explosions and the level is won.
/// His hip is tagged as edible, so a tentacle seizes and eats him as it does a person.
/// </summary>
public sealed class Boss_FatBob : Boss_Base, IEdibble, IGrabbable
{
    public const string k_PlatformName = "Platform";
    public const string k_ShieldName = "Shield";
    public const string k_VulnerableName = "Vulnerable";
    public const string k_CrosshairName = "Crosshair";
    public const string k_BarrelSpawnName = "Barrel Spawn";
    public const string k_HandBarrelName = "Hand Barrel";
    public const string k_CloseUpName = "Boss Close-up";
    public const string k_ThrowBarrelsText = "Throw barrels at him!";
    public const string k_ShieldsDownText = "His shields are down! Attack!";
    public const float k_RetreatHeight = 30f;

    private const float k_PopSeconds = 0.25f;
    /// <summary>Seconds from raising the barrel to letting it fly (the throw's swing).</summary>
    private const float k_WindUpSeconds = 0.5f;
    private const float k_PlatformDropImpulse = 50f;
    private const float k_PlatformSpin = 720f;
    private const float k_SlowMotionSeconds = 2f;
    private const int k_CloseUpPriority = 100;
    private const int k_FinalExplosions = 3;
    private const float k_FinalExplosionSpread = 5f;
    private static readonly Vector3 s_FinalExplosionScale = new(10f);

    public Transform? m_BarrelSpawn;
    public SceneObject? m_BarrelHandProp;
    public PersonBody? m_Body;
    public Transform? m_Model;
    public SceneObject? m_VFX_Vulnerable;
    public SceneObject? m_VFX_Invulnerable;
    public Transform? m_Crosshair;
    public Material? m_BossMat;
    public VirtualCamera? m_VCam;
    public Rigidbody? m_Platform;
    public bool IsDead;
    /// <summary>Vertical bobbing of his flight over time.</summary>
    public Curve FlightBobbbing = Curve.Smooth((0f, 0f), (1f, 0.5f), (2f, 0f), (3f, -0.5f), (4f, 0f));
    public float RetreatDelay = 0.5f;
    /// <summary>Units per second of his retreat: the 30-unit move takes a second and a half.</summary>
    public float RetreatSpeed = 20f;
    public float DamageFeedbackDuration = 0.1f;

    private static readonly WaitSeconds s_AfterBite = new(0.5f);
    private static readonly WaitSeconds s_BetweenExplosions = new(0.35f);
    private static readonly WaitSeconds s_BeforeReach = new(0.75f);
    private static readonly WaitRealtime s_TutorialDelay = Wait.Realtime(1f);
    private static readonly WaitSeconds s_WindUp = new(k_WindUpSeconds);
    private static readonly Action<PersonBody> s_HideModel = static i_Body => i_Body.Ragdoll?.Body?.SceneObject.SetActive(false);

    private Vector3 m_ModelDefPos;
    private Quaternion m_ModelDefRot = Quaternion.Identity;
    private Vector3 m_PlatformDefPos;
    private Quaternion m_PlatformDefRot = Quaternion.Identity;
    private bool m_RetreatUp;
    private bool m_IsEaten;
    private int m_LastBlastFrame = -1;
    private float m_Flash;
    private TweenHandle m_ColorFeedback;
    private WaitRealtime? m_RetreatWait;

    private Transform? m_HipBone;
    private Collider? m_HipCollider;

    public Transform? HipBone => m_HipBone;

    public override Vector3 FocusPosition => HipBone?.Position ?? Transform.Position;

    /// <summary>Finds his parts by name below him and records their rest poses; the builder calls it once he is assembled.</summary>
    public void SetRefs()
    {
        m_Body = GetComponentInChildren<PersonBody>(i_IncludeInactive: true);
        m_Model = m_Body?.Transform;
        m_HipBone = Transform.FindDeepChild(HumanoidRig.k_HipsName);
        m_HipCollider = FindHipCollider(m_HipBone);
        m_Anim = GetComponentInChildren<HumanoidAnimator>(i_IncludeInactive: true);
        m_Platform = Transform.FindDeepChild<Rigidbody>(k_PlatformName);
        m_VFX_Invulnerable = Transform.FindDeepChild(k_ShieldName)?.SceneObject;
        m_VFX_Vulnerable = Transform.FindDeepChild(k_VulnerableName)?.SceneObject;
        m_Crosshair = Transform.FindDeepChild(k_CrosshairName);
        m_BarrelSpawn = Transform.FindDeepChild(k_BarrelSpawnName);
        m_BarrelHandProp = Transform.FindDeepChild(k_HandBarrelName)?.SceneObject;
        m_VCam = Transform.FindDeepChild<VirtualCamera>(k_CloseUpName);
        m_Idle = GetComponentInChildren<BossState_FB_Idle>(i_IncludeInactive: true);
        m_Attack = GetComponentInChildren<BossState_FB_Attack>(i_IncludeInactive: true);
        if (m_Model is not null) (m_ModelDefPos, m_ModelDefRot) = (m_Model.LocalPosition, m_Model.LocalRotation);
        if (m_Platform is not null) (m_PlatformDefPos, m_PlatformDefRot) = (m_Platform.Transform.LocalPosition, m_Platform.Transform.LocalRotation);
    }

    protected override void OnEnable()
    {
        if (m_Platform is not null)
        {
            m_Platform.IsKinematic = true;
            m_Platform.Velocity = Vector3.Zero;
            m_Platform.AngularVelocity = Vector3.Zero;
            m_Platform.Transform.LocalPosition = m_PlatformDefPos;
            m_Platform.Transform.LocalRotation = m_PlatformDefRot;
        }
        m_Body?.Ragdoll?.ToggleRagdoll(false);
        m_Body?.Ragdoll?.Body?.SceneObject.SetActive(true);
        if (m_Model is not null)
        {
            m_Model.LocalPosition = m_ModelDefPos;
            m_Model.LocalRotation = m_ModelDefRot;
        }
        if (m_VFX_Invulnerable is not null) m_VFX_Invulnerable.Transform.LocalScale = Vector3.Zero;
        if (m_Crosshair is not null) m_Crosshair.LocalScale = Vector3.One;
        m_BarrelHandProp?.SetActive(false);
        SetHipLayer(ActorLayers.k_NotGrabbable);
        IsDead = false;
        m_IsEaten = false;
        m_LastBlastFrame = -1;
        m_RetreatUp = false;
        SetEmission(0f);
        SetVulnerable(false);
        ChangeState(m_Idle);
        StartSequence(FirstTutorial());
    }

    protected override void OnDisable()
    {
        m_ColorFeedback.Kill();
        if (HipBone is not null) HipBone.LocalScale = Vector3.One;
        if (m_VCam is not null) m_VCam.Priority = 0;
    }

    public override void RunState()
    {
        if (m_Model is not null) m_CurrentState?.Run(m_Model, this);
        Transform.LocalPosition = Vector3.UnitY * FlightBobbbing.Evaluate(Time.Time % 4f);
    }

    public override void Attack()
    {
        if (IsDead || !IsKrakenInRange) return;
        base.Attack();
        m_BarrelHandProp?.SetActive(true);
        StartSequence(ThrowAfterWindUp());
    }

    // The swing of the throw: the barrel leaves his hand at its end.
    private IEnumerator ThrowAfterWindUp()
    {
        yield return s_WindUp;
        if (!IsDead) AnimAttack();
    }

    public override void AnimAttack()
    {
        m_BarrelHandProp?.SetActive(false);
        var root = KrakenRoot;
        if (root is null || m_BarrelSpawn is null) return;
        var barrel = PoolManager.Instance.Dequeue(ePoolType.BossAmmo_Barrel, m_BarrelSpawn.Position, m_BarrelSpawn.Rotation);
        barrel?.GetComponent<BossAmmo_Barrel>()?.TossBarrel(root.Position);
        SoundManager.Instance.PlaySFX(SynthClip.Whoosh, 1f);
    }

    public override void SetVulnerable(bool i_Vulnerable)
    {
        IsVulnerable = i_Vulnerable;
        m_VFX_Vulnerable?.SetActive(i_Vulnerable);
        var storage = StorageManager.Instance;
        if (i_Vulnerable)
        {
            m_VFX_Invulnerable?.Transform.ScaleTo(0f, k_PopSeconds).SetEase(Ease.InBack)
                .OnComplete(static s => ((SceneObject)s!).SetActive(false), m_VFX_Invulnerable);
            if (storage.Tut_Boss is 1 or 2)
            {
                storage.Tut_Boss = 2;
                Tutorials?.DisplayTutorial(HipBone, k_ShieldsDownText);
            }
            return;
        }
        if (m_VFX_Invulnerable is not null)
        {
            m_VFX_Invulnerable.SetActive(true);
            m_VFX_Invulnerable.Transform.ScaleTo(1f, k_PopSeconds).SetEase(Ease.OutBack);
        }
        if (storage.Tut_Boss == 2) Tutorials?.CloseTutorials();
    }

    /// <summary>A barrel went off beside him: two health gone, then a flinch and a retreat, or his shield drops.</summary>
    public override void Explode(Vector3 i_ExplodePos)
    {
        // One blast reaches several of his colliders at once: it costs him once.
        if (IsDead || Time.FrameCount == m_LastBlastFrame) return;
        m_LastBlastFrame = Time.FrameCount;
        Tutorials?.CloseTutorials();
        var fight = BossSequence.Instance;
        fight.TakeDamage();
        fight.TakeDamage();
        SoundManager.Instance.PlaySFX(SynthClip.Hurt, 1f);
        StartSequence(fight.Health > 0f ? StaggerAndRetreat() : DropTheShield());
    }

    private IEnumerator StaggerAndRetreat()
    {
        SetHipLayer(ActorLayers.k_NotGrabbable);
        Flash();
        SetTrigger(eAnim.Hurt);
        // The whole half second: the pause is not cut down to whole seconds.
        if (m_RetreatWait is null || m_RetreatWait.Seconds != RetreatDelay) m_RetreatWait = Wait.Realtime(RetreatDelay);
        yield return m_RetreatWait;
        bool wasUp = m_RetreatUp;
        m_RetreatUp = !m_RetreatUp;
        var fight = BossSequence.Instance.Transform;
        float rise = wasUp ? -k_RetreatHeight : k_RetreatHeight;
        // He never retreats past the top or the foot of the tower, where the kraken could not follow him.
        float y = fight.Position.Y + rise;
        if (y > TowerGeometry.k_BaseY + TowerGeometry.Height || y < TowerGeometry.k_BaseY) rise = -rise;
        float duration = RetreatSpeed > 0f ? k_RetreatHeight / RetreatSpeed : 0f;
        fight.MoveBy(new Vector3(0f, rise, 0f), duration).SetEase(Ease.InOutBack);
        SetVulnerable(false);
    }

    private IEnumerator DropTheShield()
    {
        SetVulnerable(true);
        m_Crosshair?.ScaleTo(0f, k_PopSeconds).SetEase(Ease.InBack);
        yield return s_BeforeReach;
        SetHipLayer(ActorLayers.k_Grabbable);
    }

    public Vector3 Grabbing(Transform i_LastBone) => Vector3.Zero;

    /// <summary>Seized: his platform drops away spinning, time slows on a close-up, and he hangs limp from the tentacle.</summary>
    public void AttachTo(SceneObject i_Bone, Rigidbody i_RB)
    {
        if (IsDead) return;
        LevelMaster.Instance.Hud?.ShowPauseButton(false);
        if (m_Platform is not null)
        {
            m_Platform.IsKinematic = false;
            m_Platform.AddForce(-Vector3.UnitY * k_PlatformDropImpulse, ForceMode.Impulse);
            m_Platform.AddTorque(Vector3.UnitY * Dice.Range(-k_PlatformSpin, k_PlatformSpin), ForceMode.Impulse);
        }
        StartSequence(CloseUp());
        Tutorials?.CloseTutorials();
        StorageManager.Instance.Tut_Boss = 3;
        m_Crosshair?.ScaleTo(0f, k_PopSeconds).SetEase(Ease.InBack);
        IsDead = true;
        SetHipLayer(ActorLayers.k_NotGrabbable);
        m_Body?.Ragdoll?.ToggleRagdoll(true);
        m_Body?.Seize(i_RB);
    }

    private IEnumerator CloseUp()
    {
        if (m_VCam is not null) m_VCam.Priority = k_CloseUpPriority;
        GameSpeed.Of(Scene).BulletTime(k_SlowMotionSeconds);
        yield return Wait.Realtime(k_SlowMotionSeconds);
        if (m_VCam is not null) m_VCam.Priority = 0;
    }

    /// <summary>Brought to the mouth with his shield down: eaten, three explosions, and the level is won.</summary>
    public void Eat()
    {
        if (m_IsEaten || BossSequence.Instance.Health > 0f) return;
        m_IsEaten = true;
        StartSequence(Eaten());
    }

    private IEnumerator Eaten()
    {
        ActorLinks.Of(Scene).PlayHaptic(SingletonConfigAsset<GameConfig>.Instance?.GamePlay.PlayerEat ?? HapticTypes.Success);
        m_Body?.Release();
        m_Body?.Shrink(PersonBody.k_EatenScale, s_HideModel);
        m_Body?.SpawnBloodShower();
        SoundManager.Instance.PlaySFX(SynthClip.Gulp, 1f);
        yield return s_AfterBite;
        var center = m_VFX_Vulnerable?.Transform.Position ?? FocusPosition;
        for (int i = 0; i < k_FinalExplosions; i++)
        {
            var offset = Dice.InsideUnitSphere() * k_FinalExplosionSpread;
            PoolManager.Instance.Dequeue(ePoolType.VFX_Explosion, center + new Vector3(offset.X, offset.Y, 0f), Quaternion.Identity, s_FinalExplosionScale);
            SoundManager.Instance.PlaySFX(SynthClip.Explosion, 1f);
            ActorLinks.Of(Scene).ShakeCamera(CharacterBase.k_ShakeFrequencyGain);
            yield return s_BetweenExplosions;
        }
        var level = LevelMaster.Instance;
        level.Hud?.DisplayBossHUD(false);
        if (level.Ending is { } ending) ending.IsEndSequence = true;
        level.LevelComplete = true;
        GameManager.Instance.LevelCompleted();
        SceneObject.SetActive(false);
    }

    private IEnumerator FirstTutorial()
    {
        if (StorageManager.Instance.Tut_Boss > 0) yield break;
        yield return s_TutorialDelay;
        Tutorials?.DisplayTutorial(HipBone, k_ThrowBarrelsText);
        StorageManager.Instance.Tut_Boss = 1;
    }

    /// <summary>His material glows white twice and goes back to dark.</summary>
    private void Flash()
    {
        m_ColorFeedback.Kill();
        m_ColorFeedback = Scene.Tweens().To(this, static b => b.m_Flash, static (b, v) => b.SetEmission(v), 1f, DamageFeedbackDuration)
            .SetLoops(4, LoopType.Yoyo);
    }

    private void SetEmission(float i_Amount)
    {
        m_Flash = i_Amount;
        m_BossMat?.SetColor(MaterialProperty.EmissionColor, Color.Lerp(Color.Black, Color.White, i_Amount));
    }

    // The ragdoll hangs the hip's collider on a direct child of the hip bone.
    private static Collider? FindHipCollider(Transform? i_Hip)
    {
        if (i_Hip is null) return null;
        if (i_Hip.SceneObject.GetComponent<Collider>() is { } own) return own;
        for (int i = 0; i < i_Hip.ChildCount; i++)
            if (i_Hip.GetChild(i).SceneObject.GetComponent<Collider>() is { } collider) return collider;
        return null;
    }

    // The hip and its collider are set directly: this runs before the body below has woken.
    private void SetHipLayer(int i_Layer)
    {
        if (m_HipBone is not null) m_HipBone.SceneObject.Layer = i_Layer;
        if (m_HipCollider is not null) m_HipCollider.SceneObject.Layer = i_Layer;
    }

    /// <summary>The layer of the collider the tentacles aim at: grabbable only once the shield is down.</summary>
    public int HipLayer => m_HipCollider?.SceneObject.Layer ?? m_HipBone?.SceneObject.Layer ?? ActorLayers.k_NotGrabbable;

    private bool IsKrakenInRange => KrakenRoot is { } root && Vector3.Distance(root.Position, FocusPosition) <= k_AttackRange;

    private SeededRandom Dice => SceneRandom.Of(Scene);

    private ITutorialTexts? Tutorials => Scene.FindFirst<ITutorialTexts>();
}
