using System.Numerics;
using static eHumanoidBone;

/// <summary>
/// Where each bone of a person's rig rests, relative to the bone it hangs from (the hips relative to the model):
/// a person about 2.25 units tall, facing +z, arms hanging along −y, the soles at the model's origin.
/// </summary>
internal static class HumanoidRigLayout
{
    private static readonly (eHumanoidBone Parent, Vector3 Position)[] s_Rest = Layout();

    private static (eHumanoidBone, Vector3)[] Layout()
    {
        var rest = new (eHumanoidBone, Vector3)[HumanoidRig.BoneCount];
        rest[(int)Hips] = (Hips, new Vector3(0f, 1f, 0f));
        rest[(int)Spine] = (Hips, new Vector3(0f, 0.12f, 0f));
        rest[(int)Head] = (Spine, new Vector3(0f, 0.7f, 0f));
        rest[(int)LeftArm] = (Spine, new Vector3(-0.31f, 0.56f, 0f));
        rest[(int)LeftForeArm] = (LeftArm, new Vector3(0f, -0.34f, 0f));
        rest[(int)LeftHand] = (LeftForeArm, new Vector3(0f, -0.32f, 0f));
        rest[(int)RightArm] = (Spine, new Vector3(0.31f, 0.56f, 0f));
        rest[(int)RightForeArm] = (RightArm, new Vector3(0f, -0.34f, 0f));
        rest[(int)RightHand] = (RightForeArm, new Vector3(0f, -0.32f, 0f));
        rest[(int)LeftUpLeg] = (Hips, new Vector3(-0.13f, -0.06f, 0f));
        rest[(int)LeftLeg] = (LeftUpLeg, new Vector3(0f, -0.45f, 0f));
        rest[(int)LeftFoot] = (LeftLeg, new Vector3(0f, -0.42f, 0f));
        rest[(int)RightUpLeg] = (Hips, new Vector3(0.13f, -0.06f, 0f));
        rest[(int)RightLeg] = (RightUpLeg, new Vector3(0f, -0.45f, 0f));
        rest[(int)RightFoot] = (RightLeg, new Vector3(0f, -0.42f, 0f));
        return rest;
    }

    /// <summary>The bone a bone hangs from (the hips hang from the model).</summary>
    public static eHumanoidBone ParentOf(eHumanoidBone i_Bone) => s_Rest[(int)i_Bone].Parent;

    public static Vector3 RestPosition(eHumanoidBone i_Bone) => s_Rest[(int)i_Bone].Position;

    /// <summary>Each bone's place in the model's space at rest.</summary>
    public static Matrix4x4[] RestModelMatrices()
    {
        var matrices = new Matrix4x4[s_Rest.Length];
        for (int i = 0; i < s_Rest.Length; i++)
        {
            var own = Matrix4x4.CreateTranslation(s_Rest[i].Position);
            matrices[i] = i == (int)Hips ? own : own * matrices[(int)s_Rest[i].Parent];
        }
        return matrices;
    }
}
