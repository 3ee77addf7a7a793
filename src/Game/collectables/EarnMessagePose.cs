using Engine.Tweening;

namespace QuenzaSDKSlim.Collectable;

/// <summary>
/// Where an earn message's simple-text animation stands after some seconds: from its start values it eases to the
/// appear, then the move, then the disappear phase's scale and opacity, rising by each phase's offset on top of the
/// last. Pure arithmetic, so the message can be animated every frame without a tween and checked at any time.
/// </summary>
public readonly record struct EarnMessagePose(float Scale, float Fade, float Offset)
{
    public static float Duration(EarnMessageAnimData.SimpleTextAnimData i_Data) =>
        Positive(i_Data.AppearDuration) + Positive(i_Data.MoveDuration) + Positive(i_Data.DisappearDuration);

    public static EarnMessagePose At(EarnMessageAnimData.SimpleTextAnimData i_Data, float i_Seconds)
    {
        var pose = new EarnMessagePose(i_Data.StartScale, i_Data.StartFade, i_Data.StartOffset);
        float t = i_Seconds;
        pose = pose.Toward(i_Data.AppearScale, i_Data.AppearFade, i_Data.AppearOffset, i_Data.AppearDuration, i_Data.AppearEase, ref t);
        pose = pose.Toward(i_Data.MoveScale, i_Data.MoveFade, i_Data.MoveOffset, i_Data.MoveDuration, i_Data.MoveEase, ref t);
        return pose.Toward(i_Data.DisappearScale, i_Data.DisappearFade, i_Data.DisappearOffset, i_Data.DisappearDuration, i_Data.DisappearEase, ref t);
    }

    /// <summary>One phase: how far into it <paramref name="i_SecondsLeft"/> reaches (all of it once past its end), and the time left after it.</summary>
    private EarnMessagePose Toward(float i_Scale, float i_Fade, float i_Rise, float i_Duration, Ease i_Ease, ref float i_SecondsLeft)
    {
        if (i_SecondsLeft <= 0f) return this;
        float duration = Positive(i_Duration);
        float progress = duration <= 0f ? 1f : Math.Clamp(i_SecondsLeft / duration, 0f, 1f);
        i_SecondsLeft -= duration;
        float eased = Easing.Evaluate(i_Ease, progress);
        return new EarnMessagePose(Scale + (i_Scale - Scale) * eased, Fade + (i_Fade - Fade) * eased, Offset + i_Rise * eased);
    }

    private static float Positive(float i_Value) => float.IsFinite(i_Value) && i_Value > 0f ? i_Value : 0f;
}
