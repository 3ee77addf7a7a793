using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>
/// Locks or frees the two kinds of motion between the bodies: locked linear motion keeps the anchors together
/// (a seized character's hip pinned to a tentacle), locked angular motion keeps their relative rotation.
/// Both locked is a weld; both free links nothing. Both start free.
/// </summary>
public sealed class ConfigurableJoint : Joint
{
    private JointMotion m_LinearMotion;
    private JointMotion m_AngularMotion;

    public JointMotion LinearMotion
    {
        get => m_LinearMotion;
        set
        {
            if (m_LinearMotion == value) return;
            m_LinearMotion = value;
            Rebuild();
        }
    }

    public JointMotion AngularMotion
    {
        get => m_AngularMotion;
        set
        {
            if (m_AngularMotion == value) return;
            m_AngularMotion = value;
            Rebuild();
        }
    }

    private protected override void CreateConstraints(in JointFrame i_Frame, List<Constraint> o_Constraints)
    {
        if (m_LinearMotion == JointMotion.Locked) o_Constraints.Add(i_Frame.CreateSocket());
        if (m_AngularMotion == JointMotion.Locked)
        {
            var angle = i_Frame.Simulation.CreateConstraint<FixedAngle>(i_Frame.Body, i_Frame.Connected);
            angle.Initialize();
            o_Constraints.Add(angle);
        }
    }
}
