using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using QuenzaSDKSlim;

/// <summary>An electric fence (or the like) on the tower: the kraken touching it is thrown back 10 units from it.</summary>
public sealed class KnockbackTrigger : Component, ITriggerListener
{
    public const float k_KnockbackDistance = 10f;
    private const float k_ZapVolume = 0.6f;

    /// <summary>The knock electrocutes (the kraken shows the sparks).</summary>
    public bool Electric = true;

    private float m_LastKnockTime = float.NegativeInfinity;

    public void OnTriggerEnter(Collider i_Other)
    {
        if (!i_Other.CompareTag(PhysicsTags.k_Player) || TentacleControls.IsInstanceNull) return;
        // One knock per touch: the kraken's other volumes entering on the same step would only repeat it.
        if (m_LastKnockTime == Time.Time) return;
        m_LastKnockTime = Time.Time;
        TentacleControls.Instance.KnockBackFram(Transform.Position, k_KnockbackDistance, Electric);
        SoundManager.Instance.PlaySFX(Electric ? SynthClip.Hurt : SynthClip.Whoosh, k_ZapVolume);
    }
}
