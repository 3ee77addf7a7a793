using Engine.Core;
using System.Numerics;
using Engine.Mathematics;

/// <summary>
/// The animator of a person, on its "Model": named triggers switch between the idle and the attack pose
/// ("Idle", "Attack"), and the float parameters "Fear" (0 calm, 1 to 4 the four panic clips, blended between
/// neighbours) and "CycleOffset" (0 to 1, shifts the clips' cycle so a crowd does not move in step) shape the
/// pose built each frame from <see cref="HumanoidClips"/>. Disabled while the body is a ragdoll.
/// </summary>
[ExecutionOrder(k_ExecutionOrder)]
public sealed class HumanoidAnimator : Component
{
    /// <summary>After the characters, which set parameters and triggers in their frame handler.</summary>
    public const int k_ExecutionOrder = 100;

    private const float k_CycleOffsetSeconds = 10f;
    private const float k_RecoilRecovery = 6f;

    /// <summary>How fast the attack pose fades in and out, in weight per second.</summary>
    public float CrossFadeSpeed = 6f;

    /// <summary>How far above (positive) or below the shoulders the weapon aims, in degrees.</summary>
    public float AimPitch;

    /// <summary>What the weapon points at in the attack pose (the aim point), and the weapon's end that points.</summary>
    public Transform? AimTarget;
    public Transform? AimTransform;

    private const int k_AimPasses = 2;

    /// <summary>What the head turns to look at (the kraken, an aim point); null looks ahead.</summary>
    public Transform? LookTarget;

    /// <summary>Furthest the head turns from where the pose has it facing, in degrees.</summary>
    public float LookLimit = 70f;

    private HumanoidRig? m_Rig;
    private readonly HumanoidPose m_Pose = new();
    private float m_Fear;
    private float m_CycleOffset;
    private bool m_IsAttacking;
    private float m_AttackWeight;
    private float m_Kick;

    /// <summary>The last trigger set ("Idle", "Attack" or "Hurt"); empty before any.</summary>
    public string LastTrigger { get; private set; } = "";

    public bool IsAttacking => m_IsAttacking;

    /// <summary>Off screen: the pose is left as it is (a crowd mostly out of view costs little), the blends go on.</summary>
    public bool IsCulled { get; set; }

    public HumanoidRig? Rig => m_Rig;

    protected override void Awake() => m_Rig ??= HumanoidRig.Find(Transform);

    public void SetTrigger(string i_Name)
    {
        LastTrigger = i_Name;
        switch (i_Name)
        {
            case nameof(eAnim.Attack): m_IsAttacking = true; break;
            case nameof(eAnim.Idle): m_IsAttacking = false; break;
            case nameof(eAnim.Hurt): m_Kick = 1f; break;
        }
    }

    public void SetFloat(string i_Name, float i_Value)
    {
        if (!float.IsFinite(i_Value)) return;
        switch (i_Name)
        {
            case nameof(eAnim.Fear): m_Fear = Math.Clamp(i_Value, 0f, 4f); break;
            case nameof(eAnim.CycleOffset): m_CycleOffset = i_Value; break;
        }
    }

    public float GetFloat(string i_Name) => i_Name switch
    {
        nameof(eAnim.Fear) => m_Fear,
        nameof(eAnim.CycleOffset) => m_CycleOffset,
        _ => 0f,
    };

    /// <summary>The recoil of a shot: the arms jerk up and settle back.</summary>
    public void Kick() => m_Kick = 1f;

    /// <summary>Back to the calm idle pose at once (a pooled person coming back).</summary>
    public void ResetPose()
    {
        m_IsAttacking = false;
        m_AttackWeight = 0f;
        m_Kick = 0f;
        LastTrigger = "";
    }

    protected override void Update()
    {
        if (m_Rig is null) return;
        float delta = Time.DeltaTime;
        m_AttackWeight = MathX.MoveTowards(m_AttackWeight, m_IsAttacking ? 1f : 0f, delta * CrossFadeSpeed);
        m_Kick = MathX.MoveTowards(m_Kick, 0f, delta * k_RecoilRecovery);
        if (IsCulled) return;
        float time = Time.Time + m_CycleOffset * k_CycleOffsetSeconds;

        m_Pose.Clear();
        // Fear n weighs 1 at n and fades to 0 at n ± 1; what is left of the weight is the calm pose.
        float calm = MathX.Clamp01(1f - m_Fear);
        if (calm > 0f)
        {
            if (m_AttackWeight < 1f) HumanoidClips.Idle(m_Pose, time, calm * (1f - m_AttackWeight));
            if (m_AttackWeight > 0f) HumanoidClips.Aim(m_Pose, AimPitch, m_Kick, calm * m_AttackWeight);
        }
        AddFear(1f, HumanoidClips.FearWave, time);
        AddFear(2f, HumanoidClips.FearCower, time);
        AddFear(3f, HumanoidClips.FearJump, time);
        AddFear(4f, HumanoidClips.FearRun, time);
        m_Pose.Apply(m_Rig);
        // The weapon points true from the first frame of an attack, while the rest of the pose is still blending in.
        if (m_IsAttacking || m_AttackWeight > 0f) PointWeapon(calm * (m_IsAttacking ? 1f : m_AttackWeight));
        LookAtTarget();
    }

    /// <summary>Turns the head toward the look target, no further than <see cref="LookLimit"/> from its posed facing.</summary>
    private void LookAtTarget()
    {
        var head = m_Rig![eHumanoidBone.Head];
        if (head is null || !LookTarget.IsLive()) return;
        var toTarget = LookTarget.Position - head.Position;
        if (toTarget.LengthSquared() < 1e-6f) return;
        var facing = head.Forward;
        var turn = MathX.FromToRotation(facing, toTarget);
        float angle = MathX.Angle(Quaternion.Identity, turn);
        float share = angle > LookLimit ? LookLimit / angle : 1f;
        head.Rotation = MathX.Slerp(Quaternion.Identity, turn, share) * head.Rotation;
    }

    /// <summary>
    /// Turns the weapon arm at the shoulder so the weapon's forward axis points at the aim target, by the weight
    /// of the attack pose: a few passes, since turning at the shoulder also moves the weapon's end.
    /// </summary>
    private void PointWeapon(float i_Weight)
    {
        var shoulder = m_Rig![eHumanoidBone.RightArm];
        if (shoulder is null || !AimTarget.IsLive() || !AimTransform.IsLive() || i_Weight <= 0f) return;
        for (int pass = 0; pass < k_AimPasses; pass++)
        {
            var toTarget = AimTarget.Position - AimTransform.Position;
            if (toTarget.LengthSquared() < 1e-6f) return;
            var turn = MathX.FromToRotation(AimTransform.Forward, toTarget);
            shoulder.Rotation = MathX.Slerp(Quaternion.Identity, turn, i_Weight) * shoulder.Rotation;
        }
    }

    private void AddFear(float i_Clip, Action<HumanoidPose, float, float> i_AddClip, float i_Time)
    {
        float weight = MathX.Clamp01(1f - MathF.Abs(m_Fear - i_Clip));
        if (weight > 0f) i_AddClip(m_Pose, i_Time, weight);
    }
}
