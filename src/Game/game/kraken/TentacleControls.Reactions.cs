using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Sequencing;
using QuenzaSDKSlim;

public sealed partial class TentacleControls
{
    private const float k_SlipSpeed = 10f;

    private bool m_IsSlipping;
    private float m_SlipRecovery;
    private bool m_KnockedBack;
    private float m_KnockbackRecovery;
    private SequenceHandle m_Knockback;

    public bool IsKnockedBack => m_KnockedBack;

    /// <summary>On a slippery plate, or just off one: steering cannot change the height now.</summary>
    public bool IsHeightFrozenBySlip => m_IsSlipping || Time.Time < m_SlipRecovery;

    /// <summary>
    /// Throws the kraken back from <paramref name="i_KnockBackOrigin"/> by <paramref name="i_KnockbackDist"/>; for
    /// <see cref="KnockbackTime"/> seconds steering only turns the head. An electric knock shows the sparks.
    /// </summary>
    public void KnockBackFram(Vector3 i_KnockBackOrigin, float i_KnockbackDist, bool i_Electrocute)
    {
        if (!KrakenRoot.IsLive()) return;
        var root = KrakenRoot.Position;
        var away = root - i_KnockBackOrigin;
        m_KnockedBack = true;
        m_TargetPos = root + (away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.Zero) * i_KnockbackDist;
        m_KnockbackRecovery = Time.Time + KnockbackTime;
        ElectricVFX?.SetActive(i_Electrocute);
        StopSequence(m_Knockback);
        m_Knockback = StartSequence(RecoverFromKnockback());
    }

    /// <summary>
    /// Every physics step on a slippery plate: the kraken slides down 10 units a second and cannot climb until
    /// <see cref="SlipRecoverDelay"/> after it leaves the plate.
    /// </summary>
    public void Slipping()
    {
        m_IsSlipping = true;
        m_TargetPos.Y -= k_SlipSpeed * Time.DeltaTime;
        m_SlipRecovery = Time.Time + SlipRecoverDelay;
    }

    /// <summary>A sword slash where an enemy holding on to a tentacle cuts at it.</summary>
    public void SpawnSlashVFX(Vector3 i_SlashPos)
    {
        if (!KrakenRoot.IsLive()) return;
        var root = KrakenRoot!;
        var rotation = MathX.LookRotation(i_SlashPos - root.Position, -root.Forward);
        PoolManager.Instance.Dequeue(ePoolType.VFX_SwordSlash, i_SlashPos, rotation);
    }

    private IEnumerator RecoverFromKnockback()
    {
        while (Time.Time < m_KnockbackRecovery) yield return null;
        m_KnockedBack = false;
        ElectricVFX?.SetActive(false);
    }

    private void StopKnockback()
    {
        StopSequence(m_Knockback);
        m_Knockback = default;
        m_KnockedBack = false;
    }
}
