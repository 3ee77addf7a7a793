using static eHumanoidBone;

/// <summary>
/// The people's animation clips, made in code: each adds its pose at a time into a <see cref="HumanoidPose"/>
/// with a weight. Limbs hang along −y and the model faces +z, so a negative x turn swings an arm or a thigh
/// forward, a positive x turn bends a knee back or leans the spine forward, and a z turn lifts an arm sideways.
/// </summary>
public static class HumanoidClips
{
    /// <summary>Standing: breathing, arms loose, a slow look around.</summary>
    public static void Idle(HumanoidPose i_Pose, float i_Time, float i_Weight)
    {
        float breath = MathF.Sin(i_Time * 1.8f);
        i_Pose.Add(Spine, 2f + 1.5f * breath, 0f, 0f, i_Weight);
        i_Pose.Add(Head, 0f, 15f * MathF.Sin(i_Time * 0.6f), 0f, i_Weight);
        i_Pose.AddMirrored(LeftArm, RightArm, 0f, 0f, -7f - 2f * breath, i_Weight);
        i_Pose.AddMirrored(LeftForeArm, RightForeArm, -10f, 0f, 0f, i_Weight);
        i_Pose.AddHips(0.01f * breath, i_Weight);
    }

    /// <summary>
    /// Shouldering a weapon toward the aim: both arms forward, raised by <paramref name="i_AimPitch"/> degrees,
    /// feet apart; <paramref name="i_Kick"/> (0 to 1) is the recoil of the last shot.
    /// </summary>
    public static void Aim(HumanoidPose i_Pose, float i_AimPitch, float i_Kick, float i_Weight)
    {
        float pitch = Math.Clamp(i_AimPitch, -60f, 60f);
        i_Pose.Add(Spine, 6f - 5f * i_Kick - pitch * 0.25f, 0f, 0f, i_Weight);
        i_Pose.Add(RightArm, -85f - pitch * 0.75f + 12f * i_Kick, 0f, 8f, i_Weight);
        i_Pose.Add(RightForeArm, -15f, 0f, 0f, i_Weight);
        i_Pose.Add(LeftArm, -75f - pitch * 0.75f + 8f * i_Kick, 0f, 32f, i_Weight);
        i_Pose.Add(LeftForeArm, -35f, 0f, 0f, i_Weight);
        i_Pose.Add(LeftUpLeg, -12f, 0f, -8f, i_Weight);
        i_Pose.Add(LeftLeg, 16f, 0f, 0f, i_Weight);
        i_Pose.Add(RightUpLeg, 10f, 0f, 6f, i_Weight);
        i_Pose.Add(RightLeg, 8f, 0f, 0f, i_Weight);
        i_Pose.AddHips(-0.05f, i_Weight);
    }

    /// <summary>Fear 1: waving both arms over the head for help.</summary>
    public static void FearWave(HumanoidPose i_Pose, float i_Time, float i_Weight)
    {
        float wave = MathF.Sin(i_Time * 7f);
        i_Pose.Add(LeftArm, -10f, 0f, -150f - 25f * wave, i_Weight);
        i_Pose.Add(RightArm, -10f, 0f, 150f + 25f * wave, i_Weight);
        i_Pose.AddMirrored(LeftForeArm, RightForeArm, -25f + 20f * wave, 0f, 0f, i_Weight);
        i_Pose.Add(Head, -15f, 0f, 0f, i_Weight);
        i_Pose.AddHips(0.05f * MathF.Abs(wave), i_Weight);
    }

    /// <summary>Fear 2: crouched, arms over the head, shaking.</summary>
    public static void FearCower(HumanoidPose i_Pose, float i_Time, float i_Weight)
    {
        float shiver = MathF.Sin(i_Time * 40f);
        i_Pose.Add(Spine, 40f, 0f, 3f * shiver, i_Weight);
        i_Pose.Add(Head, 25f, 0f, 0f, i_Weight);
        i_Pose.AddMirrored(LeftArm, RightArm, -150f, 0f, -20f, i_Weight);
        i_Pose.AddMirrored(LeftForeArm, RightForeArm, -100f, 0f, 0f, i_Weight);
        i_Pose.AddMirrored(LeftUpLeg, RightUpLeg, -75f, 0f, -10f, i_Weight);
        i_Pose.AddMirrored(LeftLeg, RightLeg, 115f, 0f, 0f, i_Weight);
        i_Pose.AddHips(-0.38f, i_Weight);
    }

    /// <summary>Fear 3: jumping on the spot with flailing arms.</summary>
    public static void FearJump(HumanoidPose i_Pose, float i_Time, float i_Weight)
    {
        float flail = MathF.Sin(i_Time * 9f);
        float height = MathF.Abs(MathF.Sin(i_Time * 4.5f));
        i_Pose.AddHips(0.4f * height, i_Weight);
        i_Pose.AddMirrored(LeftUpLeg, RightUpLeg, -30f * height, 0f, 0f, i_Weight);
        i_Pose.AddMirrored(LeftLeg, RightLeg, 50f * height, 0f, 0f, i_Weight);
        i_Pose.Add(LeftArm, 0f, 0f, -100f - 50f * flail, i_Weight);
        i_Pose.Add(RightArm, 0f, 0f, 100f + 50f * MathF.Sin(i_Time * 9f + 1f), i_Weight);
        i_Pose.Add(Head, 0f, 10f * flail, 0f, i_Weight);
    }

    /// <summary>Fear 4: running on the spot in panic.</summary>
    public static void FearRun(HumanoidPose i_Pose, float i_Time, float i_Weight)
    {
        float stride = MathF.Sin(i_Time * 11f);
        i_Pose.Add(Spine, 15f, 0f, 0f, i_Weight);
        i_Pose.Add(LeftUpLeg, -45f * stride, 0f, 0f, i_Weight);
        i_Pose.Add(RightUpLeg, 45f * stride, 0f, 0f, i_Weight);
        i_Pose.Add(LeftLeg, 35f + 35f * stride, 0f, 0f, i_Weight);
        i_Pose.Add(RightLeg, 35f - 35f * stride, 0f, 0f, i_Weight);
        i_Pose.Add(LeftArm, 45f * stride, 0f, -10f, i_Weight);
        i_Pose.Add(RightArm, -45f * stride, 0f, 10f, i_Weight);
        i_Pose.AddMirrored(LeftForeArm, RightForeArm, -70f, 0f, 0f, i_Weight);
        i_Pose.AddHips(0.06f * MathF.Abs(MathF.Cos(i_Time * 11f)), i_Weight);
    }
}
