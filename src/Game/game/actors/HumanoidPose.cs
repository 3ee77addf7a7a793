using System.Numerics;
using Engine.Mathematics;

/// <summary>
/// A pose as turns away from the rest pose: Euler angles in degrees per bone and a shift of the hips. Clips add
/// into it with a weight, so several blend by simple sums; <see cref="Apply"/> puts it on a rig.
/// </summary>
public sealed class HumanoidPose
{
    private readonly Vector3[] m_Angles = new Vector3[HumanoidRig.BoneCount];

    /// <summary>How far the hips are moved from their rest place, in the model's space.</summary>
    public Vector3 HipsOffset;

    public Vector3 this[eHumanoidBone i_Bone] => m_Angles[(int)i_Bone];

    public void Clear()
    {
        Array.Clear(m_Angles);
        HipsOffset = Vector3.Zero;
    }

    public void Add(eHumanoidBone i_Bone, float i_X, float i_Y, float i_Z, float i_Weight) =>
        m_Angles[(int)i_Bone] += new Vector3(i_X, i_Y, i_Z) * i_Weight;

    /// <summary>Adds the same turn to a left bone and its mirror image to the matching right bone.</summary>
    public void AddMirrored(eHumanoidBone i_Left, eHumanoidBone i_Right, float i_X, float i_Y, float i_Z, float i_Weight)
    {
        Add(i_Left, i_X, i_Y, i_Z, i_Weight);
        Add(i_Right, i_X, -i_Y, -i_Z, i_Weight);
    }

    public void AddHips(float i_Height, float i_Weight) => HipsOffset += new Vector3(0f, i_Height * i_Weight, 0f);

    public void Apply(HumanoidRig i_Rig)
    {
        for (int i = 0; i < m_Angles.Length; i++)
        {
            var bone = i_Rig[(eHumanoidBone)i];
            if (bone is null) continue;
            bone.LocalRotation = i_Rig.RestRotation((eHumanoidBone)i) * MathX.Euler(m_Angles[i]);
        }
        i_Rig.Hips.LocalPosition = i_Rig.HipsRestPosition + HipsOffset;
    }
}
