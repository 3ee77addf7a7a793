using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Animation;

/// <summary>
/// Bends a chain of bones (a tentacle, a tail, a spine) so that its tip reaches <see cref="Target"/>, by
/// FABRIK. Each frame the chain is first put in its base pose: every bone's base rotation turned by
/// <see cref="RotationOffset"/>, and the bones spaced by their rest distances times
/// <see cref="LengthMultiplier"/>; then, while <see cref="IKEnabled"/> is on and a target is set, the
/// chain is bent toward the target and blended with the base pose by <see cref="IKSolver.Weight"/>.
/// <para>
/// The bones are a parent-to-child chain, root first. The tip is the point <see cref="TipOffset"/> in the
/// last bone's space, so the chain's visible end (not the last joint) is what reaches the target.
/// </para>
/// </summary>
public sealed class ChainIK : IKSolver
{
    private const float k_MinimumSegment = 1e-5f;

    private Transform[] m_Bones = [];
    private readonly BonePose m_Rest = new();
    private readonly BonePose m_Base = new();
    private readonly BonePose m_Posed = new();
    private Vector3[] m_Joints = [];
    private float[] m_Lengths = [];
    private float m_LengthMultiplier = 1f;
    private Quaternion m_RotationOffset = Quaternion.Identity;
    private Vector3 m_TipOffset = Vector3.UnitZ;
    private int m_Iterations = 10;
    private float m_Tolerance = 0.01f;

    /// <summary>
    /// The chain, root first, each bone a child of the one before. Setting it records the bones' current local
    /// placement as the rest pose (and base pose), and takes the tip one more rest spacing past the last bone.
    /// </summary>
    public Transform[] Bones
    {
        get => m_Bones;
        set
        {
            RequireBones(value, nameof(Bones));
            m_Bones = value;
            m_Rest.Capture(value);
            m_Base.CopyFrom(m_Rest);
            m_Posed.CopyFrom(m_Rest);
            m_Joints = new Vector3[value.Length + 1];
            m_Lengths = new float[value.Length];
            m_TipOffset = value.Length > 1 ? value[^1].LocalPosition : Vector3.UnitZ;
        }
    }

    /// <summary>What the tip reaches for; none leaves the chain in its base pose.</summary>
    public Transform? Target { get; set; }

    /// <summary>The IK switch: off, the chain only shows its base pose.</summary>
    public bool IKEnabled { get; set; } = true;

    /// <summary>Stretches (above 1) or shrinks the spacing of the bones and the tip; 1 is the rest length.</summary>
    public float LengthMultiplier
    {
        get => m_LengthMultiplier;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(LengthMultiplier), value, "the length multiplier must be finite and not negative");
            m_LengthMultiplier = value;
        }
    }

    /// <summary>Turns every bone by this rotation in its own space on top of the base pose: a small offset curls the whole chain.</summary>
    public Quaternion RotationOffset
    {
        get => m_RotationOffset;
        set
        {
            if (!(value.LengthSquared() > 1e-12f)) throw new ArgumentOutOfRangeException(nameof(RotationOffset), value, "a rotation cannot be zero");
            m_RotationOffset = Quaternion.Normalize(value);
        }
    }

    /// <summary>The tip in the last bone's space at length 1.</summary>
    public Vector3 TipOffset
    {
        get => m_TipOffset;
        set
        {
            MathX.RequireFinite(value, nameof(TipOffset));
            m_TipOffset = value;
        }
    }

    /// <summary>At most this many backward-and-forward passes a frame.</summary>
    public int Iterations
    {
        get => m_Iterations;
        set => m_Iterations = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(Iterations), value, "at least one pass");
    }

    /// <summary>World distance from the target at which the tip counts as there.</summary>
    public float Tolerance
    {
        get => m_Tolerance;
        set => m_Tolerance = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(Tolerance), value, "a distance");
    }

    /// <summary>Where the chain ends now, in world space.</summary>
    public Vector3 TipPosition => m_Bones.Length == 0 ? Transform.Position : m_Bones[^1].TransformPoint(m_TipOffset * m_LengthMultiplier);

    /// <summary>The recorded rest rotation of a bone (local).</summary>
    public Quaternion GetRestRotation(int i_Bone) => m_Rest.GetRotation(i_Bone);

    /// <summary>Sets a bone's base rotation (local), the pose the chain starts from each frame until it is changed again.</summary>
    public void SetBaseRotation(int i_Bone, Quaternion i_LocalRotation) => m_Base.SetRotation(i_Bone, i_LocalRotation);

    /// <summary>Back to the rest pose as the base pose.</summary>
    public void ResetBasePose() => m_Base.CopyFrom(m_Rest);

    protected internal override void Solve()
    {
        if (m_Bones.Length == 0) return;
        ApplyBasePose();
        if (!IKEnabled || Weight <= 0f || !Target.IsLive()) return;

        int count = m_Bones.Length;
        for (int i = 0; i < count; i++) m_Joints[i] = m_Bones[i].Position;
        m_Joints[count] = TipPosition;
        for (int i = 0; i < count; i++) m_Lengths[i] = Vector3.Distance(m_Joints[i], m_Joints[i + 1]);

        Fabrik.Solve(m_Joints, m_Lengths, Target.Position, m_Iterations, m_Tolerance);
        TurnBonesOntoJoints();
        m_Posed.BlendToCurrent(m_Bones, Weight);
    }

    private void ApplyBasePose()
    {
        for (int i = 0; i < m_Bones.Length; i++)
        {
            var bone = m_Bones[i];
            var posed = m_Base.GetRotation(i) * m_RotationOffset;
            m_Posed.SetRotation(i, posed);
            bone.LocalRotation = posed;
            // The root stays wherever its owner put it; the others are spaced along the chain.
            if (i > 0) bone.LocalPosition = m_Rest.GetPosition(i) * m_LengthMultiplier;
        }
    }

    // Root first, each bone turns so its child (or the tip) lies toward its solved joint; the children follow.
    private void TurnBonesOntoJoints()
    {
        int count = m_Bones.Length;
        for (int i = 0; i < count; i++)
        {
            var bone = m_Bones[i];
            var origin = bone.Position;
            var current = (i + 1 < count ? m_Bones[i + 1].Position : TipPosition) - origin;
            var wanted = m_Joints[i + 1] - origin;
            if (current.LengthSquared() < k_MinimumSegment * k_MinimumSegment || wanted.LengthSquared() < k_MinimumSegment * k_MinimumSegment) continue;
            bone.Rotation = MathX.FromToRotation(current, wanted) * bone.Rotation;
        }
    }
}
