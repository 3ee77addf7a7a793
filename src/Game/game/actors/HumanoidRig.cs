using System.Numerics;
using Engine.Core;
using QuenzaSDKSlim;

/// <summary>
/// A person's bones by role, found under the model by their rig names ("mixamorig:Hips", "mixamorig:LeftArm"...),
/// with the local pose each had when the rig was found (the rest pose the animation starts from).
/// </summary>
public sealed class HumanoidRig
{
    public const string k_HipsName = "mixamorig:Hips";

    private static readonly string[] s_Names =
    [
        k_HipsName, "mixamorig:Spine", "mixamorig:Head",
        "mixamorig:LeftArm", "mixamorig:LeftForeArm", "mixamorig:LeftHand",
        "mixamorig:RightArm", "mixamorig:RightForeArm", "mixamorig:RightHand",
        "mixamorig:LeftUpLeg", "mixamorig:LeftLeg", "mixamorig:LeftFoot",
        "mixamorig:RightUpLeg", "mixamorig:RightLeg", "mixamorig:RightFoot",
    ];

    /// <summary>How many bones a person's rig has.</summary>
    public static int BoneCount => s_Names.Length;

    private readonly Transform?[] m_Bones;
    private readonly Quaternion[] m_RestRotations;
    private readonly Vector3 m_HipsRestPosition;

    private HumanoidRig(Transform?[] i_Bones)
    {
        m_Bones = i_Bones;
        m_RestRotations = new Quaternion[i_Bones.Length];
        for (int i = 0; i < i_Bones.Length; i++) m_RestRotations[i] = i_Bones[i]?.LocalRotation ?? Quaternion.Identity;
        m_HipsRestPosition = i_Bones[(int)eHumanoidBone.Hips]!.LocalPosition;
    }

    /// <summary>The rig name of a bone.</summary>
    public static string NameOf(eHumanoidBone i_Bone) => s_Names[(int)i_Bone];

    /// <summary>The rig under <paramref name="i_Model"/> in its current pose; null when it has no hips.</summary>
    public static HumanoidRig? Find(Transform i_Model)
    {
        var bones = new Transform?[BoneCount];
        for (int i = 0; i < bones.Length; i++) bones[i] = i_Model.FindDeepChild(s_Names[i]);
        return bones[(int)eHumanoidBone.Hips] is null ? null : new HumanoidRig(bones);
    }

    public Transform Hips => m_Bones[(int)eHumanoidBone.Hips]!;

    /// <summary>The bone, or null when the rig lacks it.</summary>
    public Transform? this[eHumanoidBone i_Bone] => m_Bones[(int)i_Bone];

    public Quaternion RestRotation(eHumanoidBone i_Bone) => m_RestRotations[(int)i_Bone];

    public Vector3 HipsRestPosition => m_HipsRestPosition;
}
