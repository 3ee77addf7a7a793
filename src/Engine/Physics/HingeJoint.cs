using System.Numerics;
using Jitter2.Dynamics.Constraints;
using LibraryHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Engine.Physics;

/// <summary>Lets the bodies turn only about <see cref="Axis"/> through the anchor, optionally within angle limits.</summary>
public sealed class HingeJoint : Joint
{
    private Vector3 m_Axis = Vector3.UnitX;
    private float m_Minimum = -180f;
    private float m_Maximum = 180f;

    /// <summary>The hinge axis in this object's local space.</summary>
    public Vector3 Axis
    {
        get => m_Axis;
        set
        {
            if (m_Axis == value) return;
            Mathematics.MathX.RequireFinite(value, nameof(Axis));
            m_Axis = value;
            Rebuild();
        }
    }

    public float MinimumAngle => m_Minimum;

    public float MaximumAngle => m_Maximum;

    /// <summary>Allowed turn in degrees relative to the pose the link was made in; -180 to 180 is free.</summary>
    public void SetLimits(float i_Minimum, float i_Maximum)
    {
        if (!float.IsFinite(i_Minimum) || !float.IsFinite(i_Maximum) || i_Minimum > i_Maximum || i_Minimum < -180f || i_Maximum > 180f)
            throw new ArgumentOutOfRangeException(nameof(i_Minimum), $"hinge limits must be ordered within -180..180, got {i_Minimum}..{i_Maximum}");
        if (m_Minimum == i_Minimum && m_Maximum == i_Maximum) return;
        m_Minimum = i_Minimum;
        m_Maximum = i_Maximum;
        Rebuild();
    }

    private protected override void CreateConstraints(in JointFrame i_Frame, List<Constraint> o_Constraints)
    {
        var limit = m_Minimum <= -180f && m_Maximum >= 180f ? AngularLimit.Full : AngularLimit.FromDegree(m_Minimum, m_Maximum);
        var hinge = new LibraryHinge(i_Frame.Simulation, i_Frame.Body, i_Frame.Connected, i_Frame.Anchor.ToJitter(),
            i_Frame.AxisToWorld(m_Axis), limit, JointDrive.None);
        hinge.BallSocket.Anchor2 = i_Frame.ConnectedAnchor.ToJitter();
        foreach (var constraint in hinge.Constraints) o_Constraints.Add(constraint);
    }
}
