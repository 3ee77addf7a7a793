using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Animation;

/// <summary>
/// Turns a head (and, less, the spine below it) to look at <see cref="Target"/>, no further than
/// <see cref="ClampDegrees"/> from where the head faces in its base pose, so a character never looks
/// behind itself. Each frame starts from the base pose recorded when the bones are set, and the turn is
/// blended by <see cref="IKSolver.Weight"/>.
/// </summary>
public sealed class LookAtIK : IKSolver
{
    private Transform? m_Head;
    private Transform[] m_Spine = [];
    private Transform[] m_All = [];
    private readonly BonePose m_Base = new();
    private Vector3 m_Axis = Vector3.UnitZ;
    private float m_HeadWeight = 1f;
    private float m_BodyWeight = 0.4f;
    private float m_ClampDegrees = 80f;

    /// <summary>The head and the spine bones that share the turn (root first, the head last). Records the base pose.</summary>
    public void SetBones(Transform i_Head, params Transform[] i_Spine)
    {
        ArgumentNullException.ThrowIfNull(i_Head);
        RequireBones(i_Spine, nameof(i_Spine));
        m_Head = i_Head;
        m_Spine = i_Spine;
        m_All = [.. i_Spine, i_Head];
        m_Base.Capture(m_All);
    }

    public Transform? Head => m_Head;

    public Transform? Target { get; set; }

    /// <summary>The looking axis in the head's space.</summary>
    public Vector3 Axis
    {
        get => m_Axis;
        set
        {
            if (!(value.LengthSquared() > 1e-12f)) throw new ArgumentOutOfRangeException(nameof(Axis), value, "an axis needs a direction");
            m_Axis = Vector3.Normalize(value);
        }
    }

    /// <summary>Share of the remaining turn the head makes after the spine, 0 to 1.</summary>
    public float HeadWeight
    {
        get => m_HeadWeight;
        set => m_HeadWeight = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Share of the turn the spine takes, split evenly over its bones, 0 to 1.</summary>
    public float BodyWeight
    {
        get => m_BodyWeight;
        set => m_BodyWeight = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Largest angle, in degrees, between the base facing and the look direction (0 to 180).</summary>
    public float ClampDegrees
    {
        get => m_ClampDegrees;
        set => m_ClampDegrees = Math.Clamp(value, 0f, 180f);
    }

    protected internal override void Solve()
    {
        if (m_Head is null) return;
        m_Base.ApplyRotations(m_All);
        if (Weight <= 0f || !Target.IsLive() || !m_Head.IsAlive) return;

        var facing = m_Head.TransformDirection(m_Axis);
        var toTarget = Target.Position - m_Head.Position;
        if (toTarget.LengthSquared() < 1e-10f) return;
        var look = ClampedLook(facing, Vector3.Normalize(toTarget));

        if (m_Spine.Length > 0 && m_BodyWeight > 0f)
        {
            float share = m_BodyWeight / m_Spine.Length;
            foreach (var bone in m_Spine)
            {
                var turn = MathX.FromToRotation(m_Head.TransformDirection(m_Axis), look);
                bone.Rotation = MathX.Slerp(Quaternion.Identity, turn, share) * bone.Rotation;
            }
        }
        var remaining = MathX.FromToRotation(m_Head.TransformDirection(m_Axis), look);
        m_Head.Rotation = MathX.Slerp(Quaternion.Identity, remaining, m_HeadWeight) * m_Head.Rotation;
        m_Base.BlendToCurrent(m_All, Weight);
    }

    private Vector3 ClampedLook(Vector3 i_Facing, Vector3 i_Wanted)
    {
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(i_Facing, i_Wanted), -1f, 1f)) * MathX.k_Rad2Deg;
        if (angle <= m_ClampDegrees) return i_Wanted;
        return Vector3.Normalize(MathX.Slerp(i_Facing, i_Wanted, m_ClampDegrees / angle));
    }
}
