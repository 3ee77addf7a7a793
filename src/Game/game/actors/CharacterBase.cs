using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using QuenzaSDKSlim;

/// <summary>
/// An armed defender of the tower (police, soldier, minigunner, bazooka or jetpack trooper). Each life begins
/// when it is enabled: it joins the level's kill list and waits in its idle state. Every frame while alive it
/// moves, turns toward its aim, runs its state (idle or attack, switched by the kraken head's distance) and hides
/// its renderers off screen. It dies once: seized by a tentacle (and later eaten) or blown up. The seizure, the
/// meal and the blast are in <c>CharacterBase.Seizure.cs</c>.
/// </summary>
public partial class CharacterBase : Component, IGrabbable, IEdibble, IExplodable
{
    public const string k_ModelName = "Model";
    public const string k_IKTargetName = "IK Target";
    public const string k_IdleName = nameof(eAnim.Idle);
    public const string k_AttackName = nameof(eAnim.Attack);

    /// <summary>A seizure slows time for a moment.</summary>
    public bool IsBulletTimeOnKill;

    /// <summary>Follow speed (jetpack).</summary>
    public float MoveSpeed = 5f;

    /// <summary>Turn speed of the model toward its aim.</summary>
    public float RotateSpeed = 8f;

    /// <summary>Seized, eaten or blown up.</summary>
    public bool IsDead;

    public StatsBase Stats = new Stats_Shooter();

    protected State_Base? m_CurrentState;
    protected State_Base? m_Idle;
    protected State_Base? m_Attack;
    protected Transform? m_Model;
    protected Transform? m_IKTarget;
    protected Transform? m_HipBone;
    protected HumanoidAnimator? m_Animator;
    protected RagdollHandler? m_Ragdoll;
    protected PersonBody m_Body = null!;
    protected ActorLinks m_Links = null!;

    public State_Base? CurrentState => m_CurrentState;

    public State_Base? IdleState => m_Idle;

    public State_Base? AttackState => m_Attack;

    public Transform? Model => m_Model;

    public Transform? IKTarget => m_IKTarget;

    public PersonBody Body => m_Body;

    public bool IsLevelStarted => m_Links.IsLevelStarted;

    /// <summary>How far the kraken's head is; infinitely far while there is no kraken.</summary>
    public float KrakenHeadDistance
    {
        get
        {
            var head = m_Links.KrakenHead;
            return head is null ? float.PositiveInfinity : Vector3.Distance(Transform.Position, head.Position);
        }
    }

    protected override void Awake()
    {
        m_Links = ActorLinks.Of(Scene);
        SetRefs();
    }

    /// <summary>Finds the parts by name: "Model" with its animator, "IK Target", the hip bone, the "Idle" and "Attack" states.</summary>
    public virtual void SetRefs()
    {
        m_Body = GetComponent<PersonBody>() ?? AddComponent<PersonBody>();
        m_Ragdoll = GetComponent<RagdollHandler>();
        m_Model = Transform.FindDeepChild(k_ModelName);
        m_Animator = m_Model?.SceneObject.GetComponent<HumanoidAnimator>();
        m_IKTarget = Transform.FindDeepChild(k_IKTargetName);
        m_HipBone = Transform.FindDeepChild(HumanoidRig.k_HipsName);
        m_Idle = Transform.FindDeepChild<State_Base>(k_IdleName);
        m_Attack = Transform.FindDeepChild<State_Base>(k_AttackName);
    }

    protected override void OnEnable() => Setup();

    /// <summary>A new life: on the kill list, idle, alive.</summary>
    protected virtual void Setup()
    {
        m_Body.RegisterKill();
        IsDead = false;
        m_IsEaten = false;
        SwitchState(m_Idle);
    }

    protected override void Update()
    {
        if (IsDead) return;
        HandleMovement();
        HandleRotation();
        HandleStates();
        m_Body.RefreshVisibility();
    }

    protected virtual void HandleMovement() { }

    protected virtual void HandleRotation() { }

    protected virtual void HandleStates() => m_CurrentState?.Run(this, m_Animator, Stats);

    /// <summary>Makes the state current and fires the animator trigger of its name ("Idle" or "Attack").</summary>
    public virtual void SwitchState(State_Base? i_State)
    {
        if (i_State is null) return;
        m_CurrentState = i_State;
        m_Animator?.SetTrigger(i_State.Name);
    }

    /// <summary>One shot at the kraken; the kinds of character decide what it fires.</summary>
    public virtual void Attack() { }

    /// <summary>Turns the model toward a horizontal direction by normalised interpolation.</summary>
    protected void TurnModelToward(Vector3 i_Direction, float i_Factor)
    {
        if (m_Model is null || i_Direction.LengthSquared() < 1e-8f) return;
        var wanted = MathX.LookRotation(i_Direction);
        m_Model.Rotation = Quaternion.Normalize(Quaternion.Lerp(m_Model.Rotation, wanted, MathX.Clamp01(i_Factor)));
    }

    protected float RandomScore() => SceneRandom.Of(Scene).Range(Stats.MinScore, Stats.MaxScore);
}
