/*
 * Eases the model's local rotation toward a half turn every frame, while the first frame sets the
 * deadline and the idle trigger and a later one past it hands over to m_Attack.
 */
using Engine.Core;
using Engine.Mathematics;

/// <summary>The boss turns to face the viewer and waits the shooting interval, then attacks.</summary>
public sealed class BossState_FB_Idle : BossState_Base
{
    private static readonly System.Numerics.Quaternion s_FacingOut = MathX.Euler(0f, 180f, 0f);

    private bool m_FirstRun;
    private float m_TimeToAttack;

    public BossState_FB_Idle() => AnimState = eAnim.Idle;

    public override void Run(Transform i_Model, Boss_Base i_Boss)
    {
        i_Model.LocalRotation = MathX.Slerp(i_Model.LocalRotation, s_FacingOut, Time.DeltaTime * i_Boss.Stats.RotateSpeed);
        if (!m_FirstRun)
        {
            m_FirstRun = true;
            m_TimeToAttack = Time.Time + i_Boss.Stats.ShootInterval;
            i_Boss.SetTrigger(AnimState);
            return;
        }
        if (Time.Time < m_TimeToAttack) return;
        // Cleared before leaving, so the next idle sets a fresh deadline and trigger.
        m_FirstRun = false;
        i_Boss.ChangeState(i_Boss.m_Attack);
    }
}
