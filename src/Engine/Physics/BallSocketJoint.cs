using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>
/// Keeps the two anchors together and lets the bodies turn freely about them, optionally within a swing cone
/// around <see cref="Axis"/> and a twist range about it (a shoulder or a hip of a ragdoll).
/// </summary>
public sealed class BallSocketJoint : Joint
{
    private const float k_Free = 180f;

    private Vector3 m_Axis = Vector3.UnitY;
    private float m_SwingLimit = k_Free;
    private float m_TwistMinimum = -k_Free;
    private float m_TwistMaximum = k_Free;

    /// <summary>The limb's axis in this object's local space, for the swing and twist limits.</summary>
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

    /// <summary>Largest angle in degrees between the axis and where it started, seen from the connected body; 180 is free.</summary>
    public float SwingLimit
    {
        get => m_SwingLimit;
        set
        {
            if (m_SwingLimit == value) return;
            if (!float.IsFinite(value) || value < 0f || value > k_Free)
                throw new ArgumentOutOfRangeException(nameof(SwingLimit), value, "the swing limit is 0 to 180 degrees");
            m_SwingLimit = value;
            Rebuild();
        }
    }

    /// <summary>Twist range about the axis in degrees, relative to the pose the link was made in; -180 to 180 is free.</summary>
    public void SetTwistLimits(float i_Minimum, float i_Maximum)
    {
        if (!float.IsFinite(i_Minimum) || !float.IsFinite(i_Maximum) || i_Minimum > i_Maximum || i_Minimum < -k_Free || i_Maximum > k_Free)
            throw new ArgumentOutOfRangeException(nameof(i_Minimum), $"twist limits must be ordered within -180..180, got {i_Minimum}..{i_Maximum}");
        if (m_TwistMinimum == i_Minimum && m_TwistMaximum == i_Maximum) return;
        m_TwistMinimum = i_Minimum;
        m_TwistMaximum = i_Maximum;
        Rebuild();
    }

    public float TwistMinimum => m_TwistMinimum;

    public float TwistMaximum => m_TwistMaximum;

    private protected override void CreateConstraints(in JointFrame i_Frame, List<Constraint> o_Constraints)
    {
        o_Constraints.Add(i_Frame.CreateSocket());

        var axis = i_Frame.AxisToWorld(m_Axis);
        if (m_SwingLimit < k_Free)
        {
            var cone = i_Frame.Simulation.CreateConstraint<ConeLimit>(i_Frame.Body, i_Frame.Connected);
            cone.Initialize(axis, AngularLimit.FromDegree(0f, m_SwingLimit));
            o_Constraints.Add(cone);
        }
        if (m_TwistMinimum > -k_Free || m_TwistMaximum < k_Free)
        {
            var twist = i_Frame.Simulation.CreateConstraint<TwistAngle>(i_Frame.Body, i_Frame.Connected);
            twist.Initialize(axis, axis, AngularLimit.FromDegree(m_TwistMinimum, m_TwistMaximum));
            o_Constraints.Add(twist);
        }
    }
}
