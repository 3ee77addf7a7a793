using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace QuenzaSDKSlim.UI;

/// <summary>
/// An extended button that appears by fading in after a delay and can be pressed from the moment its fade starts
/// (the no-thanks buttons of the level-end screens). The show timer and the fade run in real time and belong to
/// this button alone, so buttons never cancel one another's. A reset first finishes both (the timer's callback
/// runs, the opacity jumps to the fade's end) and only then unwires the button.
/// </summary>
public class ExtendedButton_FadeAnim : ExtendedButton
{
    private static readonly Action<object?> s_OnShowTimer = static s => ((ExtendedButton_FadeAnim)s!).OnFadeAnimDelayCallback();

    private TweenHandle m_ShowTimer;
    private TweenHandle m_FadeTween;

    public override void Setup(Action? i_OnClick = null, Action<PointerEventData>? i_OnDownEvent = null,
        Action<PointerEventData>? i_OnUpEvent = null, Action<PointerEventData>? i_OnBeginDragEvent = null,
        Action<PointerEventData>? i_OnDragEvent = null, Action<PointerEventData>? i_OnEndDragEvent = null,
        InteractivityChangedCallback? i_OnInteractivityChanged = null) =>
        Setup(new TweenData(0f, 0f, Ease.Linear, 0), i_OnClick, i_OnDownEvent, i_OnUpEvent, i_OnBeginDragEvent, i_OnDragEvent,
            i_OnEndDragEvent, i_OnInteractivityChanged);

    /// <summary>
    /// Wires the button hidden and blocked; after <c>Delay</c> seconds of real time it becomes pressable while it
    /// fades in over <c>Duration</c> with <c>Ease</c>. Does nothing on a button that is set up already.
    /// </summary>
    public virtual void Setup(TweenData i_Fade, Action? i_OnClick = null, Action<PointerEventData>? i_OnDownEvent = null,
        Action<PointerEventData>? i_OnUpEvent = null, Action<PointerEventData>? i_OnBeginDragEvent = null,
        Action<PointerEventData>? i_OnDragEvent = null, Action<PointerEventData>? i_OnEndDragEvent = null,
        InteractivityChangedCallback? i_OnInteractivityChanged = null)
    {
        if (IsSetup) return;
        IsSetup = true;
        SetEvents(i_OnClick, i_OnDownEvent, i_OnUpEvent, i_OnBeginDragEvent, i_OnDragEvent, i_OnEndDragEvent, i_OnInteractivityChanged);
        Interactable = false;
        SetGraphicsVisibility(false);
        m_ShowTimer.Kill();
        m_FadeTween.Kill();
        m_ShowTimer = Scene.Tweens().DelayedCall(i_Fade.Delay, s_OnShowTimer, this).SetUpdate(true);
        FadeButton(true, i_Fade, null);
    }

    /// <summary>The fade has started: the button can be pressed. Subclasses decide otherwise (a video must be loaded).</summary>
    public virtual void OnFadeAnimDelayCallback() => SetInteractable(true);

    /// <summary>Fades the button's group to opaque or transparent after the record's delay; <paramref name="i_Complete"/> runs at the end.</summary>
    public void FadeButton(bool i_Enable, TweenData i_Fade, Action? i_Complete)
    {
        m_FadeTween.Kill();
        if (CanvasGroup is null) return;
        m_FadeTween = Scene.Tweens().To(CanvasGroup, static g => g.Alpha, static (g, v) => g.Alpha = v, i_Enable ? 1f : 0f, i_Fade.Duration)
            .SetEase(i_Fade.Ease).SetDelay(i_Fade.Delay).SetUpdate(true).OnComplete(i_Complete);
    }

    public override void ResetState()
    {
        m_ShowTimer.Complete();
        m_FadeTween.Complete();
        base.ResetState();
    }
}
