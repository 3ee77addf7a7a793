using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Sequencing;
using QuenzaSDKSlim;

public sealed partial class TentacleIKTarget
{
    private SequenceHandle m_Regrowth;
    private float m_CutTime;

    /// <summary>
    /// Cuts the tentacle, or sets a cut one back to the start of its regrowth. A whole tentacle throws off a severed
    /// piece. A tentacle holding something through a grab drops it (a barrel goes off, a shield is put away);
    /// one that never held anything keeps its attack going.
    /// </summary>
    public void CutTentacle()
    {
        StopSequence(m_Regrowth);
        m_Regrowth = default;

        if (m_CutBone.IsLive() && m_CutBone!.LocalScale == Vector3.One) ThrowOffSeveredPiece();
        m_Dripping?.SetActive(true);
        IsCut = true;
        if (m_CutBone.IsLive()) m_CutBone!.LocalScale = Vector3.Zero;
        m_Controls?.LegCountCheck();
        if (IsActiveAndEnabled) m_Regrowth = StartSequence(Regrow(i_AfterWait: true));

        if (m_Shield is not null) DropWhatIsHeld();
    }

    /// <summary>Every third kill: the tentacle grows back now, without waiting.</summary>
    public void ForceRegrow()
    {
        StopSequence(m_Regrowth);
        m_Regrowth = default;
        IsCut = false;
        if (IsActiveAndEnabled) m_Regrowth = StartSequence(Regrow(i_AfterWait: false));
    }

    private void ThrowOffSeveredPiece()
    {
        var piece = PoolManager.Instance.Dequeue(ePoolType.VFX_CutTentacle);
        piece?.GetComponent<TentacleVFX>()?.Setup(this);
    }

    // The held thing may be gone by now; it is only touched while it is still there.
    private void DropWhatIsHeld()
    {
        if (GrabTarget.IsLive())
        {
            var held = GrabTarget!.SceneObject;
            var barrel = held.GetComponent<IBarrel>();
            var shield = barrel is null ? held.GetComponent<IShieldPlatform>() : null;
            if (barrel is not null) barrel.ForceExplode();
            else if (shield is not null)
            {
                held.SetActive(false);
                if (m_Controls is not null) m_Controls.ShieldEquipped = null;
                shield.Dettach();
            }
        }
        // Whatever was under way is dropped: the tip goes back to walking at its rest length.
        StopMoves();
        TweenLength(Grabbing.GrabDefaultLength);
        StopSequence(m_Hold);
        m_Hold = default;
        LetGoOfAttack();
    }

    // After a cut: wait, then grow while still cut. Forced: grow at once, whatever happens.
    private IEnumerator Regrow(bool i_AfterWait)
    {
        if (i_AfterWait)
        {
            int regenLevel = StorageManager.IsInstanceNull ? 1 : StorageManager.Instance.RegenLevel;
            m_CutTime = Time.Time + TentacleControls.PlayerSettings.TentacleCutting.CutDuration.Evaluate(regenLevel) + RegrowDelay;
            while (Time.Time < m_CutTime)
            {
                if (!IsCut) yield break;
                yield return null;
            }
        }
        while (m_CutBone.IsLive() && m_CutBone!.LocalScale.X < 1f)
        {
            if (i_AfterWait && !IsCut) yield break;
            float rate = m_Controls?.Player?.RegrowRate ?? 0.2f;
            m_CutBone.LocalScale = MathX.MoveTowards(m_CutBone.LocalScale, Vector3.One, Time.DeltaTime * rate);
            yield return null;
        }
        if (m_Controls is not null) m_Controls.ActiveLegCount += 1;
        m_Dripping?.SetActive(false);
        IsCut = false;
        m_Regrowth = default;
    }
}
