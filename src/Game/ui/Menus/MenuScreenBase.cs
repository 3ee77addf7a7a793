using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using QuenzaSDKSlim.UI;

namespace QuenzaSDKSlim.MenuManagerV1;

/// <summary>
/// One full-screen menu. Opening activates the screen's object (its enable handler wires the buttons and fills
/// the labels) and fades its group in; closing drops every button's wiring, fades the group out and deactivates
/// the object. Both fades ignore the time scale and always complete at a later frame, never inside the call.
/// <para>
/// States: hidden (inactive), opening (fade to 1 running, not yet opened), open (in the manager's opened list),
/// closing (buttons reset, fade to 0 running, still opened), shown by a reset (active, opaque, not opened).
/// A screen opened or reset while closing ends that close first (out of the opened list, deactivated), so its
/// enable handler runs again and it comes back listening rather than left unwired.
/// </para>
/// </summary>
public abstract partial class MenuScreenBase : Component
{
    public const string k_CanvasGroupName = "Canvas Group";

    /// <summary>Whether <see cref="Open()"/> and <see cref="Close()"/> without an argument fade.</summary>
    public bool DefaultAnimateOnOpen = true;
    public bool DefaultAnimateOnClose = true;

    /// <summary>A game reset hides the screen (true) or shows it at full opacity (false: the welcome screen).</summary>
    public bool HideOnReset = true;

    private static readonly Action<object?> s_OnOpenFadeEnded = static s => ((MenuScreenBase)s!).OnScreenOpenEnd();
    private static readonly Action<object?> s_OnCloseFadeEnded = static s => ((MenuScreenBase)s!).OnScreenCloseEnd();

    protected bool m_AnimateOnOpen;
    protected bool m_AnimateOnClose;
    protected CanvasGroup? m_CanvasGroup;
    private TweenHandle m_FadeTween;
    private bool m_IsClosing;

    /// <summary>The button the gamepad's A presses while this screen is open (its main way on); none by default.</summary>
    public virtual ExtendedButton? PrimaryButton => null;

    /// <summary>The name the registry keys this screen by: its class name.</summary>
    public virtual string ScreenName => GetType().Name;

    /// <summary>The screen's group opacity (on its "Canvas Group" descendant).</summary>
    public CanvasGroup? CanvasGroup => m_CanvasGroup;

    protected static MenuVariablesEditor MenuVars => UiConfig.Menus;

    /// <summary>
    /// Gathers the screen's references by name, as the scene is put together: the group opacity and every button
    /// under the screen. Screens that look up children of their own extend it and call the base first.
    /// </summary>
    public virtual void SetRefs()
    {
        m_CanvasGroup = Transform.FindDeepChild<CanvasGroup>(k_CanvasGroupName) ?? SceneObject.GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
        GatherButtons();
    }

    /// <summary>Back to rest: active and opaque when <see cref="HideOnReset"/> is false, else hidden and transparent.</summary>
    public virtual void Reset()
    {
        m_FadeTween.Kill();
        EndUnfinishedClose();
        SceneObject.SetActive(!HideOnReset);
        if (m_CanvasGroup is not null) m_CanvasGroup.Alpha = HideOnReset ? 0f : 1f;
    }

    public virtual void Open() => Open(DefaultAnimateOnOpen);

    public virtual void Open(bool i_Animate)
    {
        m_AnimateOnOpen = i_Animate;
        OnScreenOpenStart();
        ResetPlainButtonsToOriginalInteractivity();
    }

    public virtual void Close() => Close(DefaultAnimateOnClose);

    public virtual void Close(bool i_Animate)
    {
        m_AnimateOnClose = i_Animate;
        OnScreenCloseStart();
    }

    /// <summary>The opening fade completed: the screen now counts as opened.</summary>
    public virtual void OnScreenOpenEnd() => MenuManager.Instance.OnMenu_ScreenOpenEnd(this);

    /// <summary>The closing fade completed. Screens that act after closing override it and call the base first.</summary>
    public virtual void OnScreenCloseEnd()
    {
        m_IsClosing = false;
        MenuManager.Instance.OnMenu_ScreenCloseEnd(this);
        SceneObject.SetActive(false);
    }

    public void OnScreenOpenStart()
    {
        MenuManager.Instance.OnMenu_ScreenOpenStart(this);
        OpenAnim();
    }

    public void OnScreenCloseStart()
    {
        MenuManager.Instance.OnMenu_ScreenCloseStart(this);
        ResetButtonsState();
        CloseAnim();
    }

    /// <summary>Activates the screen and fades it in from transparent.</summary>
    protected virtual void OpenAnim()
    {
        m_FadeTween.Kill();
        EndUnfinishedClose();
        SceneObject.SetActive(true);
        if (m_CanvasGroup is not null) m_CanvasGroup.Alpha = 0f;
        float duration = m_AnimateOnOpen ? MenuVars.ScreenFadeInDuration : 0f;
        m_FadeTween = Fade(1f, duration).OnComplete(s_OnOpenFadeEnded, this);
    }

    /// <summary>Fades the screen out from its current opacity.</summary>
    protected virtual void CloseAnim()
    {
        m_FadeTween.Kill();
        m_IsClosing = true;
        float duration = m_AnimateOnClose ? MenuVars.ScreenFadeOutDuration : 0f;
        m_FadeTween = Fade(0f, duration).OnComplete(s_OnCloseFadeEnded, this);
    }

    /// <summary>
    /// A close whose fade was cut short (the screen is wanted again) ends here without the screen's after-close work:
    /// it leaves the opened list and deactivates, so the activation that follows runs its enable handler again.
    /// </summary>
    private void EndUnfinishedClose()
    {
        if (!m_IsClosing) return;
        m_IsClosing = false;
        MenuManager.Instance.OnMenu_ScreenCloseEnd(this);
        SceneObject.SetActive(false);
    }

    /// <summary>A fade of the group in real time; a screen without a group still waits out the fade's time.</summary>
    private TweenHandle Fade(float i_Alpha, float i_Duration)
    {
        var tweens = Scene.Tweens();
        var fade = m_CanvasGroup is null
            ? tweens.DelayedCall(i_Duration, static () => { })
            : tweens.To(m_CanvasGroup, static g => g.Alpha, static (g, v) => g.Alpha = v, i_Alpha, i_Duration);
        return fade.SetUpdate(UpdateTiming.Frame, i_IgnoreTimeScale: true);
    }
}
