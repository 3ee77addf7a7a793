using System.Collections;
using Engine.Core;
using Engine.Sequencing;
using Engine.Tweening;

public sealed partial class TentacleIKTarget
{
    private const float k_HoldLength = 1.5f;

    private IGrabbable? m_Shield;
    private SequenceHandle m_Hold;

    /// <summary>Whether this tentacle is holding something through a grab now.</summary>
    public bool HasHeldAGrab => m_Shield is not null;

    /// <summary>
    /// Seize and hold (a shield platform, a barrel): the tip shoots to the object, then carries it until the object
    /// is done with it. Refused while this tentacle is busy or anything is held by any tentacle.
    /// </summary>
    public void Grab(Transform? i_Target)
    {
        if (IsAttack || m_Controls is null || m_Controls.ShieldEquipped.IsLive() || !i_Target.IsLive()) return;
        GrabTarget = i_Target;
        m_Controls.ShieldEquipped = i_Target;
        IsAttack = true;

        var grabbing = Grabbing;
        m_Reach = Transform.MoveTo(i_Target.Position, grabbing.GrabDuration)
            .SetEase(grabbing.EaseTo)
            .SetUpdate(UpdateTiming.Fixed)
            .OnComplete(static s => ((TentacleIKTarget)s!).OnGrabReached(), this);
    }

    private void OnGrabReached()
    {
        if (GrabTarget.IsLive()) m_Controls?.BroadcastGrabbedObject(GrabTarget!);
        m_Hold = StartSequence(Hold());
    }

    // The held object decides when it is done (a shield deactivates itself, a barrel is thrown); then the tentacle lets go.
    private IEnumerator Hold()
    {
        if (GrabTarget.IsLive())
        {
            m_Shield = GrabTarget.SceneObject.GetComponent<IGrabbable>();
            if (m_Shield is not null && m_LastBone.IsLive()) m_Shield.Grabbing(m_LastBone!);
            SetTentacleLength(k_HoldLength);
            while (GrabTarget.IsLive() && GrabTarget!.SceneObject.ActiveInHierarchy)
            {
                yield return Wait.EndOfFrame;
                if (m_Shield is not null && m_LastBone.IsLive() && GrabTarget.IsLive())
                {
                    var holdAt = m_Shield.Grabbing(m_LastBone!);
                    // A held thing that is done (a broken shield) hands back no point to hold: the tip stays where it is.
                    if (GrabTarget.IsLive() && GrabTarget!.SceneObject.ActiveInHierarchy) Transform.Position = holdAt;
                }
                yield return null;
            }
        }
        SetTentacleLength(1f);
        GrabTarget = null;
        IsAttack = false;
        // Let go for good: a later cut of this tentacle in the middle of a meal must not drop the person it pulls.
        m_Shield = null;
        m_Hold = default;
    }
}
