using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;

/// <summary>
/// The one controller of the player's kraken, the object every other part of the game talks to. It hands its
/// work to small parts it owns: <see cref="KrakenSteering"/> turns the joystick into a point on the tower,
/// <see cref="KrakenMovement"/> moves the root there round obstacles, <see cref="KrakenSizing"/> keeps its size,
/// <see cref="KrakenScanner"/> finds people and objects to seize, <see cref="KrakenInjuries"/> cuts tentacles and
/// ends the run, and <see cref="KrakenReactions"/> answers knocks, slips and breakables. Each physics step it
/// grows or shrinks, moves, walks the tentacles and scans, in that order.
/// </summary>
public sealed partial class TentacleControls : Singleton<TentacleControls>, IKraken, IKrakenUpgrades
{
    private static readonly PlayerVariablesEditor s_DefaultPlayerSettings = new();

    // Scene references, resolved by name with SetRefs when the kraken is built.
    /// <summary>The moving root; its uniform scale is the kraken's size.</summary>
    public Transform? KrakenRoot;
    /// <summary>Turned toward the direction of travel.</summary>
    public Transform? KrakenHead;
    /// <summary>Where seized people are pulled to be eaten.</summary>
    public Transform? Mouth;
    /// <summary>The tower's axis object of the current level; the level sets it on every load.</summary>
    public Transform? Cylinder;
    /// <summary>Every tentacle target, in scene order.</summary>
    public TentacleIKTarget[] Targets = [];
    /// <summary>Every tentacle's chain, one per tentacle.</summary>
    public ChainIK[] Tentacles = [];
    public ChainIK? HeadArmature;
    public Combat_Player? Player;
    /// <summary>Shown while an electrocuting knock lasts.</summary>
    public SceneObject? ElectricVFX;
    /// <summary>Plays while health regrows.</summary>
    public ParticleSystem? RegenVFX;

    // Tuning.
    public float MoveSpeed = 8f;
    public float RotSpeed = 8f;
    public float TentacleMoveSpeed = 30f;
    /// <summary>Stand-off from the tower surface along its normal.</summary>
    public float DistanceToSurface = 3f;
    /// <summary>Fraction of tentacles not cut → speed multiplier.</summary>
    public Curve LegSpeedMult = Curve.Linear(0f, 0.35f, 1f, 1f);
    /// <summary>Length of the steering probe ahead of the head, and the per-axis clamp of the steering vector.</summary>
    public float SpeedClamp = 2.2f;
    /// <summary>Seconds after the last slip during which steering cannot change height.</summary>
    public float SlipRecoverDelay = 0.5f;
    public float KnockbackSpeedMult = 2f;
    public float KnockbackTime = 1f;
    public LayerMask WhatIsWall;
    public LayerMask WhatIsObstacle;
    /// <summary>How far ahead of the kraken a held shield or barrel floats, at size 1.</summary>
    public float ShieldDistance = 4f;
    /// <summary>Length of the obstacle sphere cast and of the detour check ray.</summary>
    public float ObsDetectRadius = 3f;

    // Targets and what is held.
    /// <summary>People, enemies and grabbable objects.</summary>
    public LayerMask WhatAreTargets;
    /// <summary>Reach of the target scan at size 1.</summary>
    public float DetectionRadius = 6f;
    /// <summary>Seconds between target scans.</summary>
    public float DetectionFrequency = 1f;
    public float ShieldDetectRadius = 6f;
    public float ShieldDetectFrequency = 1f;
    /// <summary>The nearest thing a held shield or barrel aims at, or none.</summary>
    public Transform? ShieldTarget;
    /// <summary>What a tentacle holds through a grab, or none; the held object clears it when it is done.</summary>
    public Transform? ShieldEquipped;

    /// <summary>Raised when a tentacle has closed on a grabbable object (barrel balconies listen).</summary>
    public event Action<Transform>? OnGrabbed;

    /// <summary>Picks where each new foothold lands: the scene's draws, so a seed replays a run.</summary>
    public SeededRandom Random => SceneRandom.Of(Scene);

    private readonly KrakenSteering m_Steering;
    private readonly KrakenMovement m_Movement;
    private readonly KrakenSizing m_Sizing = new();
    private readonly KrakenScanner m_Scanner;
    private readonly KrakenInjuries m_Injuries;
    private readonly KrakenReactions m_Reactions;
    private PhysicsWorld m_Physics = null!;
    private KrakenIdleMotion? m_IdleMotion;

    public TentacleControls()
    {
        m_Steering = new KrakenSteering(this);
        m_Movement = new KrakenMovement(this, m_Steering);
        m_Scanner = new KrakenScanner(this);
        m_Injuries = new KrakenInjuries(this);
        m_Reactions = new KrakenReactions(this, m_Steering);
    }

    /// <summary>Tentacles not cut. Kept by the tentacles and the cutting rule.</summary>
    public float ActiveLegCount
    {
        get => m_Injuries.ActiveLegCount;
        set => m_Injuries.ActiveLegCount = value;
    }

    /// <summary>The moving root (this object itself while the kraken has none).</summary>
    public Transform Root => KrakenRoot ?? Transform;

    /// <summary>Health left as a share of the most the kraken can have (1 without a health).</summary>
    public float HealthFraction => Player.IsLive() && Player.MaxHealth > 0f ? Math.Clamp(Player.Health / Player.MaxHealth, 0f, 1f) : 1f;

    /// <summary>The HUD's fever: while it is on, hits are ignored and the kraken glows.</summary>
    public bool IsInFever
    {
        get => Player.IsLive() && Player.IsFever;
        set
        {
            if (Player.IsLive()) Player.IsFever = value;
        }
    }

    /// <summary>Whether the kraken has died this life (the run is over until a continue or the next level).</summary>
    public bool IsDead => m_Injuries.IsDead;

    /// <summary>Where the root is heading.</summary>
    public Vector3 TargetPosition => m_Steering.TargetPosition;

    /// <summary>The kraken's size as shown now.</summary>
    public float Size => m_Sizing.Size;

    internal PhysicsWorld Physics => m_Physics;

    internal static PlayerVariablesEditor PlayerSettings => GameConfig.Instance?.Player ?? s_DefaultPlayerSettings;

    /// <summary>The size-scaled stat multiplier for the stored size.</summary>
    internal static float StatMultAtStoredSize =>
        PlayerSettings.StatMultPerSize.Evaluate(StorageManager.IsInstanceNull ? 1f : StorageManager.Instance.Size);

    /// <summary>Finds the scene references by name below this object; the builder calls it once the kraken is assembled.</summary>
    public void SetRefs()
    {
        KrakenRoot = Transform.FindDeepChild(KrakenNames.k_Root);
        KrakenHead = Transform.FindDeepChild(KrakenNames.k_Head);
        Mouth = Transform.FindDeepChild(KrakenNames.k_Mouth);
        var targets = new List<TentacleIKTarget>(8);
        SceneObject.GetComponentsInChildren(targets, i_IncludeInactive: true);
        Targets = targets.ToArray();
        var chains = new List<ChainIK>(9);
        KrakenRoot?.SceneObject.GetComponentsInChildren(chains, i_IncludeInactive: true);
        HeadArmature = KrakenHead is null ? null : FindHeadChain(chains);
        if (HeadArmature is not null) chains.Remove(HeadArmature);
        Tentacles = chains.ToArray();
        Player = KrakenRoot?.SceneObject.GetComponentInChildren<Combat_Player>(i_IncludeInactive: true);
        foreach (var target in Targets) target.SetRefs(this);
    }

    protected override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        m_Physics = PhysicsWorld.Of(Scene);
    }

    protected override void OnEnable()
    {
        InputManager.OnInputDown += OnFingerDown;
        InputManager.OnDrag += OnDrag;
        GameManagerBase.OnLevelContinue += Revive;
    }

    protected override void OnDisable()
    {
        InputManager.OnInputDown -= OnFingerDown;
        InputManager.OnDrag -= OnDrag;
        GameManagerBase.OnLevelContinue -= Revive;
    }

    protected override void FixedUpdate()
    {
        if (!KrakenRoot.IsLive()) return;
        float step = Time.FixedDeltaTime;
        KrakenRoot!.LocalScale = Vector3.One * m_Sizing.Step(step);
        // Once the run is over, or while an ending plays, only the size goes on changing.
        if (m_Injuries.IsDead || IsEndSequence) return;
        m_Movement.Step(step);
        m_Steering.EndStep();
        HandleTargetMovement();
        // Nobody is seized before the first touch: the kraken would otherwise eat its neighbours behind the welcome screen.
        if (!IsPlayStarted) return;
        HandleTargetDetection();
        HandleShieldDetection();
    }

    protected override void Update()
    {
        m_Reactions.Tick();
        UpdateRegenVFX();
    }

    // The scientist, the end businessman and the boss wait to be seized once the kills are done.
    private static bool IsPlayStarted => LevelMaster.IsInstanceNull || LevelMaster.Instance.LevelStarted
                                         || LevelMaster.Instance.Ending?.IsSetup == true || LevelMaster.Instance.Boss?.IsSetup == true;

    private static bool IsEndSequence => !LevelMaster.IsInstanceNull && (LevelMaster.Instance.Ending?.IsEndSequence ?? false);

    private void UpdateRegenVFX()
    {
        if (RegenVFX is null) return;
        bool inPlay = LevelMaster.IsInstanceNull || (!LevelMaster.Instance.LevelComplete && !LevelMaster.Instance.LevelFailed);
        bool regrowing = inPlay && Player.IsLive() && Player.IsRecovering;
        if (regrowing && !RegenVFX.IsPlaying) RegenVFX.Play();
        else if (!regrowing && RegenVFX.IsPlaying) RegenVFX.Stop();
    }

    private ChainIK? FindHeadChain(List<ChainIK> i_Chains)
    {
        foreach (var chain in i_Chains)
            if (chain.Name == KrakenNames.k_HeadArmature) return chain;
        return null;
    }

    // Target and shield scanning.

    /// <summary>Reach of the target scan at the current size.</summary>
    public float ScaledDetectionRadius => m_Sizing.ScaledDetectionRadius;

    /// <summary>How far ahead a held shield or barrel floats, scaled by the kraken's size.</summary>
    public float ScaledShieldDistance => m_Sizing.ScaledShieldDistance;

    /// <summary>Every tentacle steps, in order.</summary>
    public void HandleTargetMovement()
    {
        foreach (var target in Targets)
            if (target.IsLive()) target.Move(TentacleMoveSpeed);
    }

    /// <summary>
    /// Once per <see cref="DetectionFrequency"/>: people in reach go to <see cref="AttackTarget"/>, grabbable
    /// objects to <see cref="GrabTarget"/>, each only when nothing solid (other than a breakable) is in the way.
    /// </summary>
    public void HandleTargetDetection() => m_Scanner.ScanForTargets(m_Sizing.ScaledDetectionRadius);

    /// <summary>Once per <see cref="ShieldDetectFrequency"/>: the nearest thing in reach that no tentacle is after becomes <see cref="ShieldTarget"/>.</summary>
    public void HandleShieldDetection() => ShieldTarget = m_Scanner.ScanForShieldTarget(ShieldTarget);

    /// <summary>The nearest free tentacle sets out to seize and eat the person.</summary>
    public void AttackTarget(Transform i_Target) => GetNearestTargetToTarget(i_Target)?.Attack(i_Target);

    /// <summary>
    /// The nearest free tentacle sets out to hold the object. While something is held, the only grab allowed is a
    /// barrel in exchange for a held shield platform, which is dropped.
    /// </summary>
    public void GrabTarget(Transform i_Target)
    {
        if (ShieldEquipped.IsLive())
        {
            var shield = ShieldEquipped!.SceneObject.GetComponent<IShieldPlatform>();
            if (i_Target.SceneObject.GetComponent<IBarrel>() is null || shield is null) return;
            shield.Dettach();
            ShieldEquipped.SceneObject.SetActive(false);
            ShieldEquipped = null;
        }
        GetNearestTargetToTarget(i_Target)?.Grab(i_Target);
    }

    /// <summary>
    /// The tentacle to send: none when one is already after this target; else the nearest that is free, whole and
    /// allowed to grab (a tie goes to the lower index).
    /// </summary>
    public TentacleIKTarget? GetNearestTargetToTarget(Transform i_Target) => m_Scanner.NearestFreeTentacle(i_Target);

    /// <summary>After a meal the next scan waits a full period.</summary>
    public void RefreshTargets() => m_Scanner.Postpone();

    public void BroadcastGrabbedObject(Transform i_Grabbed) => OnGrabbed?.Invoke(i_Grabbed);

    /// <summary>A thrown barrel: every tentacle holding it lets go of it.</summary>
    public void DequipGrabTarget(Transform i_GrabTarget)
    {
        foreach (var tentacle in Targets)
            if (tentacle.IsLive() && ReferenceEquals(tentacle.GrabTarget, i_GrabTarget)) tentacle.GrabTarget = null;
    }

    // Cutting and death.

    /// <summary>
    /// After every hit: keeps as many tentacles whole as the health left allows (at most one new cut per hit,
    /// the highest-numbered whole tentacle), and sets every tentacle already cut back to the start of its regrowth.
    /// </summary>
    public void CutTentacle()
    {
        if (!Player.IsLive()) return;
        m_Injuries.CutForHealth(Player!.MaxHealth > 0f ? Player.Health / Player.MaxHealth : 0f);
    }

    /// <summary>Every third kill: the first cut tentacle grows back at once.</summary>
    public void ForceRegrowNextTentacle() => m_Injuries.RegrowFirstCut();

    /// <summary>Recounts the whole tentacles; one or none left ends the run (once per life).</summary>
    public void LegCountCheck() => m_Injuries.CountLegs();

    /// <summary>The run is lost: the level is told, and the kraken lets go of the tower and sinks.</summary>
    public void Die() => m_Injuries.Die();

    /// <summary>A meal went down: the body squashes and stretches.</summary>
    public void Gulp() => (m_IdleMotion ??= GetComponent<KrakenIdleMotion>())?.Gulp();

    // Reactions to the tower.

    public bool IsKnockedBack => m_Reactions.IsKnockedBack;

    /// <summary>On a slippery plate, or just off one: steering cannot change the height now.</summary>
    public bool IsHeightFrozenBySlip => m_Reactions.IsHeightFrozen;

    /// <summary>
    /// Throws the kraken back from <paramref name="i_KnockBackOrigin"/> by <paramref name="i_KnockbackDist"/>; for
    /// <see cref="KnockbackTime"/> seconds steering only turns the head. An electric knock shows the sparks.
    /// </summary>
    public void KnockBackFram(Vector3 i_KnockBackOrigin, float i_KnockbackDist, bool i_Electrocute)
    {
        if (KrakenRoot.IsLive()) m_Reactions.KnockBack(i_KnockBackOrigin, i_KnockbackDist, i_Electrocute);
    }

    /// <summary>
    /// Every physics step on a slippery plate: the kraken slides down 10 units a second and cannot climb until
    /// <see cref="SlipRecoverDelay"/> after it leaves the plate.
    /// </summary>
    public void Slipping() => m_Reactions.Slip();

    /// <summary>A sword slash where an enemy holding on to a tentacle cuts at it.</summary>
    public void SpawnSlashVFX(Vector3 i_SlashPos)
    {
        if (!KrakenRoot.IsLive()) return;
        var root = KrakenRoot!;
        var rotation = MathX.LookRotation(i_SlashPos - root.Position, -root.Forward);
        PoolManager.Instance.Dequeue(ePoolType.VFX_SwordSlash, i_SlashPos, rotation);
    }

    /// <summary>The welcome screen's upgrade burst plays on the kraken's own body.</summary>
    public void SpawnVFX(ePoolType i_PoolType, float i_Scale) => Player?.SpawnVFX(i_PoolType, i_Scale);

    internal void EndSlip() => m_Reactions.EndSlip();
}
