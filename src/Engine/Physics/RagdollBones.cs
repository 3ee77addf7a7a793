using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// The bones a <see cref="Ragdoll"/> is built from. Only the hips are required; a missing limb is left out and a
/// missing end bone (hand, foot) is guessed from the limb above it.
/// </summary>
public sealed class RagdollBones
{
    public required Transform Hips { get; init; }
    public Transform? Spine { get; init; }
    public Transform? Head { get; init; }
    public Transform? LeftUpperArm { get; init; }
    public Transform? LeftLowerArm { get; init; }
    public Transform? LeftHand { get; init; }
    public Transform? RightUpperArm { get; init; }
    public Transform? RightLowerArm { get; init; }
    public Transform? RightHand { get; init; }
    public Transform? LeftUpperLeg { get; init; }
    public Transform? LeftLowerLeg { get; init; }
    public Transform? LeftFoot { get; init; }
    public Transform? RightUpperLeg { get; init; }
    public Transform? RightLowerLeg { get; init; }
    public Transform? RightFoot { get; init; }

    /// <summary>The bones of a Mixamo rig ("mixamorig:Hips" and so on) anywhere under <paramref name="i_Root"/>; null without hips.</summary>
    public static RagdollBones? FindMixamo(Transform i_Root)
    {
        var hips = FindDeep(i_Root, "mixamorig:Hips");
        if (hips is null) return null;
        return new RagdollBones
        {
            Hips = hips,
            Spine = FindDeep(hips, "mixamorig:Spine"),
            Head = FindDeep(hips, "mixamorig:Head"),
            LeftUpperArm = FindDeep(hips, "mixamorig:LeftArm"),
            LeftLowerArm = FindDeep(hips, "mixamorig:LeftForeArm"),
            LeftHand = FindDeep(hips, "mixamorig:LeftHand"),
            RightUpperArm = FindDeep(hips, "mixamorig:RightArm"),
            RightLowerArm = FindDeep(hips, "mixamorig:RightForeArm"),
            RightHand = FindDeep(hips, "mixamorig:RightHand"),
            LeftUpperLeg = FindDeep(hips, "mixamorig:LeftUpLeg"),
            LeftLowerLeg = FindDeep(hips, "mixamorig:LeftLeg"),
            LeftFoot = FindDeep(hips, "mixamorig:LeftFoot"),
            RightUpperLeg = FindDeep(hips, "mixamorig:RightUpLeg"),
            RightLowerLeg = FindDeep(hips, "mixamorig:RightLeg"),
            RightFoot = FindDeep(hips, "mixamorig:RightFoot"),
        };
    }

    private static Transform? FindDeep(Transform i_From, string i_Name)
    {
        if (i_From.SceneObject.Name == i_Name) return i_From;
        for (int i = 0; i < i_From.ChildCount; i++)
        {
            var found = FindDeep(i_From.GetChild(i), i_Name);
            if (found is not null) return found;
        }
        return null;
    }
}
