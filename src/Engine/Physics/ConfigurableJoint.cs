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

    private protected override bool ReinitializeConstraints(in JointFrame i_Frame, List<Constraint> i_Constraints)
    {
        bool linear = m_LinearMotion == JointMotion.Locked;
        bool angular = m_AngularMotion == JointMotion.Locked;
        if (i_Constraints.Count != (linear ? 1 : 0) + (angular ? 1 : 0)) return false;
        if (linear && i_Constraints[0] is not BallSocket) return false;
        if (angular && i_Constraints[^1] is not FixedAngle) return false;
        if (linear) i_Frame.InitializeSocket((BallSocket)i_Constraints[0]);
        if (angular) ((FixedAngle)i_Constraints[^1]).Initialize();
        return true;
    }
}
