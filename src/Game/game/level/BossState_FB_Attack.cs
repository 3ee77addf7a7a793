/*
 * Runs as one phase of the boss's state machine: the first frame only resets the burst count,
 * later frames call the boss's Attack at each deadline, and once the burst is spent control passes
 * to m_Idle.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

/// <summary>The boss faces the kraken and throws a burst of barrels, one per burst interval, then goes back to idle.</summary>
public sealed class BossState_FB_Attack : BossState_Base
{
    private Quaternion m_TargetRotation = Quaternion.Identity;
    private bool m_FirstRun;
    private float m_TimeToAttack;
    private int m_BurstCount;

    public BossState_FB_Attack() => AnimState = eAnim.Attack;

    public override void Run(Transform i_Model, Boss_Base i_Boss)
    {
        if (!m_FirstRun)
        {
            m_FirstRun = true;
            m_BurstCount = 0;
        }
        else if (Time.Time >= m_TimeToAttack)
        {
            if (m_BurstCount < i_Boss.Stats.Bursts)
            {
                // A throw counts even when Attack declines it because the kraken is out of range.
                // With Bursts 1 and BurstInterval 1, idle follows about a second after it.
                m_TimeToAttack = Time.Time + i_Boss.Stats.BurstInterval;
                m_BurstCount += 1;
                i_Boss.Attack();
            }
            else
            {
                m_FirstRun = false;
                i_Boss.ChangeState(i_Boss.m_Idle);
            }
        }
        FaceTheKraken(i_Model, i_Boss);
    }

    private void FaceTheKraken(Transform i_Model, Boss_Base i_Boss)
    {
        if (i_Boss.KrakenRoot is not { } root) return;
        var forward = root.Position - i_Model.Position;
        forward.Y = 0f;
        // With the kraken straight above or below, no heading is left and normalizing would give
        // NaN.
        if (forward.LengthSquared() < 1e-6f) return;
        m_TargetRotation = MathX.LookRotation(Vector3.Normalize(forward));
        i_Model.Rotation = MathX.Slerp(i_Model.Rotation, m_TargetRotation, Time.DeltaTime * i_Boss.Stats.RotateSpeed);
    }
}
