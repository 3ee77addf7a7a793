using System.Numerics;
using Engine.Core;

/// <summary>
/// A boss: a small state machine of idle and attack phases run every frame, the HUD's pointer kept on him and the
/// camera widened to keep him in view. He attacks only while the kraken is within <see cref="k_AttackRange"/>; the
/// timing of his phases runs on regardless.
/// </summary>
public class Boss_Base : Component, IExplodable
{
    public const float k_AttackRange = 70f;

    public int MaxHealth = 3;
    public StatsBase Stats = new() { RotateSpeed = 4f, ShootInterval = 4f, Bursts = 1, BurstInterval = 1f };
    public BossState_Base? m_CurrentState;
    public HumanoidAnimator? m_Anim;
    public BossState_Base? m_Idle;
    public BossState_Base? m_Attack;
    public bool IsVulnerable;

    /// <summary>The kraken's moving root, or none.</summary>
    public Transform? KrakenRoot => TentacleControls.IsInstanceNull ? null : TentacleControls.Instance.KrakenRoot;

    /// <summary>Where the HUD points and the camera looks for him.</summary>
    public virtual Vector3 FocusPosition => Transform.Position;

    protected override void Update()
    {
        RunState();
        if (!PlayerHUD.IsInstanceNull) PlayerHUD.Instance.SetOffscreenPointer(FocusPosition);
        if (!CameraManager.IsInstanceNull) CameraManager.Instance.ToggleFOV(FocusPosition);
    }

    public virtual void RunState() => m_CurrentState?.Run(Transform, this);

    public virtual void ChangeState(BossState_Base? i_State)
    {
        if (!ReferenceEquals(i_State, m_CurrentState)) m_CurrentState = i_State;
    }

    public virtual void Attack()
    {
        var root = KrakenRoot;
        if (root is null || m_Attack is null || Vector3.Distance(root.Position, FocusPosition) > k_AttackRange) return;
        SetTrigger(m_Attack.AnimState);
    }

    public virtual void AnimAttack() { }

    public virtual void SetVulnerable(bool i_Vulnerable) { }

    public virtual void Die() { }

    public virtual void Explode(Vector3 i_ExplodePos) { }

    /// <summary>Sets the animator trigger named after the animation.</summary>
    public void SetTrigger(eAnim i_Anim) => m_Anim?.SetTrigger(s_TriggerNames[(int)i_Anim]);

    private static readonly string[] s_TriggerNames = Enum.GetNames<eAnim>();
}
