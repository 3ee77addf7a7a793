using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;

/// <summary>
/// The one controller of the player's kraken. Every physics step it grows or shrinks to its size, moves the
/// root toward its target point on the tower (steered by the joystick, kept at a stand-off from the wall, sent
/// round obstacles and through breakables), walks the tentacles, and scans for people and objects to seize.
/// It also answers hits by cutting tentacles and ends the run when too few are left.
/// The halves live in partial files: steering, movement, level set-up and stats, knocks and slips,
/// target scanning, and cutting.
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

    /// <summary>Picks where each new foothold lands: the scene's draws, so a seed replays a run.</summary>
    public SeededRandom Random => SceneRandom.Of(Scene);

    private PhysicsWorld m_Physics = null!;

    /// <summary>Tentacles not cut. Kept by the tentacles and the cutting rule.</summary>
    public float ActiveLegCount
    {
        get => m_ActiveLegCount;
        set => m_ActiveLegCount = value;
    }

    /// <summary>The moving root (this object itself while the kraken has none).</summary>
    public Transform Root => KrakenRoot ?? Transform;

    /// <summary>The HUD's fever: while it is on, hits are ignored and the kraken glows.</summary>
    /// <summary>Health left as a share of the most the kraken can have (1 without a health).</summary>
    public float HealthFraction => Player.IsLive() && Player.MaxHealth > 0f ? Math.Clamp(Player.Health / Player.MaxHealth, 0f, 1f) : 1f;

    public bool IsInFever
    {
        get => Player.IsLive() && Player.IsFever;
        set
        {
            if (Player.IsLive()) Player.IsFever = value;
        }
    }

    /// <summary>Whether the kraken has died this life (the run is over until a continue or the next level).</summary>
    public bool IsDead => m_IsDead;

    /// <summary>Where the root is heading.</summary>
    public Vector3 TargetPosition => m_TargetPos;

    /// <summary>The kraken's size as shown now.</summary>
    public float Size => m_Size;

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
        InputManager.OnDrag += OnDrag;
        GameManagerBase.OnLevelContinue += Revive;
    }

    protected override void OnDisable()
    {
        InputManager.OnDrag -= OnDrag;
        GameManagerBase.OnLevelContinue -= Revive;
    }

    protected override void FixedUpdate()
    {
        if (!KrakenRoot.IsLive()) return;
        float step = Time.FixedDeltaTime;
        UpdateSize(step);
        // Once the run is over, or while an ending plays, only the size goes on changing.
        if (m_IsDead || IsEndSequence) return;
        Move(step);
        HandleTargetMovement();
        // Nobody is seized before the first touch: the kraken would otherwise eat its neighbours behind the welcome screen.
        if (!IsPlayStarted) return;
        HandleTargetDetection();
        HandleShieldDetection();
    }

    protected override void Update() => UpdateRegenVFX();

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
}
