using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace QuenzaSDKSlim.UI;

public partial class ExtendedButton
{
    // The press animation belongs to this button alone: its handle, not a shared id, is how it is stopped.
    private TweenHandle m_ScaleTween;

    /// <summary>The object the press animation moves; the button's own transform when unset.</summary>
    public Transform? ScalerTransform { get; set; }

    private Transform AnimatedTransform => ScalerTransform.IsLive() ? ScalerTransform! : Transform;

    /// <summary>
    /// The press (<paramref name="i_Down"/>) or release feedback: nothing on a non-interactable button; else the scale
    /// animation when this button and the menu settings allow it, and on press the button's haptic.
    /// </summary>
    protected void DoInputFeedback(bool i_Down)
    {
        var animated = AnimatedTransform;
        if (!IsInteractable()) return;

        var menus = MenuVars;
        if (CanDoScaleAnim && menus.ExtendedButtonCanDoScaleAnim) PlayScaleAnimation(animated, i_Down, menus);
        if (i_Down && CanDoHaptics && menus.ExtendedButtonCanDoHaptics) UiFeedback.PlayHaptic(HapticType);
    }

    private void PlayScaleAnimation(Transform i_Animated, bool i_Down, MenuVariablesEditor i_Menus)
    {
        i_Animated.KillTweens();
        m_ScaleTween = default;
        float duration = i_Menus.ExtendedButtonPunchScaleDuration;
        var scale = PressScale(i_Menus);
        if (i_Menus.ExtendedButtonScaleAnimType == eButtonScaleAnim.Punch)
        {
            if (i_Down)
                m_ScaleTween = i_Animated.PunchScale(scale, duration, i_Menus.ExtendedButtonPunchScaleVibrato, i_Menus.ExtendedButtonPunchScaleElasticity)
                    .SetUpdate(true);
            else i_Animated.LocalScale = Vector3.One;
            return;
        }
        var end = i_Down ? scale : Vector3.One;
        var ease = i_Down ? i_Menus.ExtendedButtonPunchScaleEaseIn : i_Menus.ExtendedButtonPunchScaleEaseOut;
        m_ScaleTween = i_Animated.ScaleTo(end, duration).SetEase(ease).SetUpdate(true);
    }

    /// <summary>The punch amount, or the scale pressed to: the button's own, or the configured punch scale.</summary>
    private Vector3 PressScale(MenuVariablesEditor i_Menus)
    {
        if (ScaleSizeType == eButtonScaleSizeType.CustomScale) return CustomScale;
        float punch = i_Menus.ExtendedButtonPunchScale;
        return i_Menus.ExtendedButtonScaleAnimType == eButtonScaleAnim.Punch ? new Vector3(punch) : new Vector3(1f + punch);
    }
}
