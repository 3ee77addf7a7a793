using System.Numerics;
using Engine.Core;
using Engine.Tweening;

public sealed partial class TentacleIKTarget
{
    private IEdibble? m_Eddible;
    private TweenHandle m_Reach;
    private TweenHandle m_Pull;
    private Vector3 m_PullFrom;
    private float m_PullProgress;

    /// <summary>
    /// Seize and eat: the tip shoots to where the person is now while the tentacle stretches, fastens on, waits
    /// a moment, then pulls the person to the mouth, where it is eaten. Ignored while the tentacle is busy.
    /// </summary>
    public void Attack(Transform? i_Target)
    {
        if (IsAttack) return;
        GrabTarget = i_Target.IsLive() ? i_Target : null;
        if (GrabTarget is null) return;
        m_Eddible = GrabTarget.SceneObject.GetComponentInParent<IEdibble>();
        IsAttack = true;

        var grabbing = Grabbing;
        m_Reach = Transform.MoveTo(GrabTarget.Position, grabbing.GrabDuration)
            .SetEase(grabbing.EaseTo)
            .SetUpdate(UpdateTiming.Fixed)
            .OnComplete(static s => ((TentacleIKTarget)s!).OnAttackReached(), this);
        TweenLength(grabbing.GrabReachLength);
    }

    private void OnAttackReached()
    {
        var grabbing = Grabbing;
        // The person is gone (eaten by another, blown up, back in its pool) or the tentacle let go when cut.
        if (!IsStillThere(GrabTarget))
        {
            TweenLength(grabbing.GrabDefaultLength);
            LetGoOfAttack();
            return;
        }

        var grabbable = GrabTarget!.SceneObject.GetComponentInParent<IGrabbable>();
        if (grabbable is not null && m_RB.IsLive())
        {
            grabbable.AttachTo(GrabTarget.SceneObject, m_RB!);
            // The first seizure is what the steering hint asks for: it closes the hint.
            if (!Tutorials.IsInstanceNull) Tutorials.Instance.CloseIfShowing(Tutorials.k_SteeringHint);
        }

        TweenLength(grabbing.GrabDefaultLength, grabbing.RetrieveDelay);
        // The pull follows the mouth as the kraken moves, so the meal always ends in it.
        m_PullFrom = Transform.Position;
        m_PullProgress = 0f;
        m_Pull = Scene.Tweens()
            .To(this, static t => t.m_PullProgress, static (t, p) => t.PullTowardTheMouth(p), 1f, grabbing.PullSpeed)
            .SetDelay(grabbing.RetrieveDelay)
            .SetEase(grabbing.EaseFrom)
            .SetUpdate(UpdateTiming.Fixed)
            .OnComplete(static s => ((TentacleIKTarget)s!).OnPulledIn(), this);
    }

    private void PullTowardTheMouth(float i_Progress)
    {
        m_PullProgress = i_Progress;
        Transform.Position = Vector3.Lerp(m_PullFrom, MouthPosition, i_Progress);
    }

    private void OnPulledIn()
    {
        m_Controls?.RefreshTargets();
        var eaten = m_Eddible;
        LetGoOfAttack();
        eaten?.Eat();
    }

    private void LetGoOfAttack()
    {
        GrabTarget = null;
        m_Eddible = null;
        IsAttack = false;
    }

    /// <summary>Stops every reach and pull under way and the length change with them.</summary>
    private void StopMoves()
    {
        m_Reach.Kill();
        m_Pull.Kill();
        m_LengthTween.Kill();
    }

    // The kraken's mouth, between its tentacles (the root itself when it has none).
    private Vector3 MouthPosition
    {
        get
        {
            if (m_Controls?.Mouth.IsLive() == true) return m_Controls.Mouth.Position;
            if (m_Controls?.KrakenRoot.IsLive() == true) return m_Controls.KrakenRoot.Position;
            return Transform.Position;
        }
    }

    private static bool IsStillThere(Transform? i_Target) => i_Target.IsLive() && i_Target.SceneObject.ActiveInHierarchy;
}
