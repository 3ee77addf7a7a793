/// <summary>The bones of a person's rig, hips first, each after the bone it hangs from.</summary>
public enum eHumanoidBone
{
    Hips,
    Spine,
    Head,
    LeftArm,
    LeftForeArm,
    LeftHand,
    RightArm,
    RightForeArm,
    RightHand,
    LeftUpLeg,
    LeftLeg,
    LeftFoot,
    RightUpLeg,
    RightLeg,
    RightFoot,
}
