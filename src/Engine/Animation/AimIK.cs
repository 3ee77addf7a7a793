using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Animation;

/// <summary>
/// Turns a chain of bones (spine, shoulder, arm) so that an axis of <see cref="AimTransform"/> (a gun's barrel)
/// points at <see cref="Target"/>. Every bone takes a share of the turn, weighted by <see cref="BoneWeights"/>,
/// over a few passes, so a bent rig still lines its barrel up. Each frame starts from the base pose (the rest
/// pose recorded when <see cref="Bones"/> is set) and the result is blended by <see cref="IKSolver.Weight"/>.
/// </summary>
public sealed class AimIK : IKSolver
{
    private Transform[] m_Bones = [];
    private float[] m_BoneWeights = [];
    private readonly BonePose m_Base = new();
    private Vector3 m_Axis = Vector3.UnitZ;
    private int m_Iterations = 3;

    /// <summary>The bones that turn, root first; <see cref="AimTransform"/> is one of them or below the last. Records the base pose.</summary>
    public Transform[] Bones
    {
        get => m_Bones;
        set
        {
            RequireBones(value, nameof(Bones));
            m_Bones = value;
            m_Base.Capture(value);
            m_BoneWeights = new float[value.Length];
            Array.Fill(m_BoneWeights, 1f);
        }
    }

    /// <summary>How much each bone turns, 0 to 1, one per bone (all 1 when the bones are set).</summary>
    public ReadOnlySpan<float> BoneWeights => m_BoneWeights;

    public void SetBoneWeight(int i_Bone, float i_Weight) => m_BoneWeights[i_Bone] = Math.Clamp(float.IsFinite(i_Weight) ? i_Weight : 0f, 0f, 1f);

    /// <summary>What aims: its <see cref="Axis"/> is brought onto the target.</summary>
    public Transform? AimTransform { get; set; }

    /// <summary>The aiming axis in <see cref="AimTransform"/>'s space.</summary>
    public Vector3 Axis
    {
        get => m_Axis;
        set
        {
            if (!(value.LengthSquared() > 1e-12f)) throw new ArgumentOutOfRangeException(nameof(Axis), value, "an axis needs a direction");
            m_Axis = Vector3.Normalize(value);
        }
    }

    public Transform? Target { get; set; }

    public int Iterations
    {
        get => m_Iterations;
        set => m_Iterations = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(Iterations), value, "at least one pass");
    }

    /// <summary>Degrees between the aiming axis and the target now (180 when nothing can aim).</summary>
    public float AngleToTarget
    {
        get
        {
            if (!AimTransform.IsLive() || !Target.IsLive()) return 180f;
            var toTarget = Target.Position - AimTransform.Position;
            if (toTarget.LengthSquared() < 1e-12f) return 0f;
            var aim = AimTransform.TransformDirection(m_Axis);
            return MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(aim), Vector3.Normalize(toTarget)), -1f, 1f)) * MathX.k_Rad2Deg;
        }
    }

    /// <summary>Records the bones' local rotations as they are now (posed by an animation) as the base pose.</summary>
    public void CaptureBasePose() => m_Base.Capture(m_Bones);

    protected internal override void Solve()
    {
        if (m_Bones.Length == 0) return;
        m_Base.ApplyRotations(m_Bones);
        if (Weight <= 0f || !AimTransform.IsLive() || !Target.IsLive()) return;

        var target = Target.Position;
        for (int pass = 0; pass < m_Iterations; pass++)
        {
            for (int i = 0; i < m_Bones.Length; i++)
            {
                var aim = AimTransform.TransformDirection(m_Axis);
                var toTarget = target - AimTransform.Position;
                if (toTarget.LengthSquared() < 1e-10f) break;
                var turn = MathX.FromToRotation(aim, toTarget);
                // A share of the turn per bone, so the whole chain bends rather than the first bone alone.
                float share = m_BoneWeights[i] / (m_Bones.Length - i);
                m_Bones[i].Rotation = MathX.Slerp(Quaternion.Identity, turn, share) * m_Bones[i].Rotation;
            }
        }
        m_Base.BlendToCurrent(m_Bones, Weight);
    }
}
