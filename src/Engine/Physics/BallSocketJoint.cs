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

    private bool HasSwingLimit => m_SwingLimit < k_Free;

    private bool HasTwistLimit => m_TwistMinimum > -k_Free || m_TwistMaximum < k_Free;

    private protected override void CreateConstraints(in JointFrame i_Frame, List<Constraint> o_Constraints)
    {
        o_Constraints.Add(i_Frame.CreateSocket());
        var simulation = i_Frame.Simulation;
        if (HasSwingLimit) o_Constraints.Add(simulation.CreateConstraint<ConeLimit>(i_Frame.Body, i_Frame.Connected));
        if (HasTwistLimit) o_Constraints.Add(simulation.CreateConstraint<TwistAngle>(i_Frame.Body, i_Frame.Connected));
        InitializeLimits(i_Frame, o_Constraints);
    }

    private protected override bool ReinitializeConstraints(in JointFrame i_Frame, List<Constraint> i_Constraints)
    {
        int count = 1 + (HasSwingLimit ? 1 : 0) + (HasTwistLimit ? 1 : 0);
        if (i_Constraints.Count != count || i_Constraints[0] is not BallSocket socket) return false;
        if (HasSwingLimit && i_Constraints[1] is not ConeLimit) return false;
        if (HasTwistLimit && i_Constraints[count - 1] is not TwistAngle) return false;
        i_Frame.InitializeSocket(socket);
        InitializeLimits(i_Frame, i_Constraints);
        return true;
    }

    /// <summary>The swing cone and the twist range, after the socket, in the pose the bodies are in now.</summary>
    private void InitializeLimits(in JointFrame i_Frame, List<Constraint> i_Constraints)
    {
        var axis = i_Frame.AxisToWorld(m_Axis);
        int next = 1;
        if (HasSwingLimit) ((ConeLimit)i_Constraints[next++]).Initialize(axis, AngularLimit.FromDegree(0f, m_SwingLimit));
        if (HasTwistLimit) ((TwistAngle)i_Constraints[next]).Initialize(axis, axis, AngularLimit.FromDegree(m_TwistMinimum, m_TwistMaximum));
    }
}
