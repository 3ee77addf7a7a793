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
    private Regrowth? m_RegrowthSteps;

    /// <summary>
    /// Cuts the tentacle, or sets a cut one back to the start of its regrowth. A whole tentacle throws off a severed
    /// piece. A tentacle holding something through a grab drops it (a barrel goes off, a shield is put away);
    /// one in the middle of a meal keeps its attack going, so the person it pulls is still eaten.
    /// </summary>
    public void CutTentacle()
    {
        StopSequence(m_Regrowth);
        m_Regrowth = default;

        if (m_CutBone.IsLive() && m_CutBone.LocalScale == Vector3.One) ThrowOffSeveredPiece();
        m_Dripping?.SetActive(true);
        IsCut = true;
        if (m_CutBone.IsLive()) m_CutBone.LocalScale = Vector3.Zero;
        m_Controls?.LegCountCheck();
        if (IsActiveAndEnabled) m_Regrowth = StartSequence(RegrowthSteps.Restart(i_AfterWait: true));

        if (m_Shield is not null) DropWhatIsHeld();
    }

    /// <summary>Every third kill: the tentacle grows back now, without waiting.</summary>
    public void ForceRegrow()
    {
        StopSequence(m_Regrowth);
        m_Regrowth = default;
        IsCut = false;
        if (IsActiveAndEnabled) m_Regrowth = StartSequence(RegrowthSteps.Restart(i_AfterWait: false));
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
            var held = GrabTarget.SceneObject;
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
        m_Shield = null;
        LetGoOfAttack();
    }

    private Regrowth RegrowthSteps => m_RegrowthSteps ??= new Regrowth(this);

    /// <summary>
    /// The regrowth sequence, one per tentacle and restarted on every hit (a hit restarts it on every cut tentacle),
    /// so hits allocate nothing. After a cut: wait, then grow while still cut. Forced: grow at once, whatever happens.
    /// Each step is one frame of the sequence.
    /// </summary>
    private sealed class Regrowth : IEnumerator
    {
        private readonly TentacleIKTarget m_Target;
        private bool m_AfterWait;
        private bool m_IsWaiting;

        public Regrowth(TentacleIKTarget i_Target) => m_Target = i_Target;

        public object? Current => null;

        public Regrowth Restart(bool i_AfterWait)
        {
            m_AfterWait = i_AfterWait;
            m_IsWaiting = i_AfterWait;
            if (i_AfterWait)
            {
                int regenLevel = StorageManager.IsInstanceNull ? 1 : StorageManager.Instance.RegenLevel;
                m_Target.m_CutTime = m_Target.Time.Time + TentacleControls.PlayerSettings.TentacleCutting.CutDuration.Evaluate(regenLevel)
                                     + m_Target.RegrowDelay;
            }
            return this;
        }

        public bool MoveNext()
        {
            var target = m_Target;
            if (m_IsWaiting)
            {
                if (target.Time.Time < target.m_CutTime) return target.IsCut;
                m_IsWaiting = false;
            }
            var bone = target.m_CutBone;
            if (bone.IsLive() && bone.LocalScale.X < 1f)
            {
                if (m_AfterWait && !target.IsCut) return false;
                float rate = target.m_Controls?.Player?.RegrowRate ?? 0.2f;
                bone.LocalScale = MathX.MoveTowards(bone.LocalScale, Vector3.One, target.Time.DeltaTime * rate);
                return true;
            }
            if (target.m_Controls is not null) target.m_Controls.ActiveLegCount += 1;
            target.m_Dripping?.SetActive(false);
            target.IsCut = false;
            target.m_Regrowth = default;
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
