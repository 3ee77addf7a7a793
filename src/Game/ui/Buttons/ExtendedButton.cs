using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QuenzaSDKSlim.UI;

/// <summary>
/// The button of every screen. <see cref="Setup"/> wires the click, the press, release and drag callbacks and an
/// interactivity callback in one call, and <see cref="ResetState"/> removes them all, so a screen wires its buttons
/// each time it opens and clears them each time it starts closing. A press punches or scales the button and plays
/// its haptic; a disabled button multiplies its extra images and labels by the disabled colour, greys its base
/// image when asked, and lets each module show its own disabled look. <see cref="OnInteractivityChanged"/> is
/// raised, with a reason, whenever the interactable flag really changes.
/// <para>
/// Lifecycle: not set up → <see cref="Setup"/> → set up and interactable → <see cref="ResetState"/> → not set up,
/// not interactable, no listeners. A reset leaves the look as it was, so a closing screen keeps its buttons looking
/// enabled while it fades out. Enabling restores the recorded scale; disabling a set-up button resets it when
/// <see cref="ResetOnDisable"/>.
/// </para>
/// </summary>
public partial class ExtendedButton : Button, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>This button plays the press and release scale animation.</summary>
    public bool CanDoScaleAnim = true;
    public eButtonScaleSizeType ScaleSizeType = eButtonScaleSizeType.Default;
    /// <summary>The press scale when <see cref="ScaleSizeType"/> is <see cref="eButtonScaleSizeType.CustomScale"/>.</summary>
    public Vector3 CustomScale = Vector3.One;
    /// <summary>This button pulses on press.</summary>
    public bool CanDoHaptics = true;
    public HapticTypes HapticType = HapticTypes.Selection;
    /// <summary>Deactivating the button unwires it.</summary>
    public bool ResetOnDisable = true;
    /// <summary>A click plays the interface click (the full-screen touch surface stays silent).</summary>
    public bool PlayClickSound = true;

    /// <summary>Extra press and release hooks for code that holds the button.</summary>
    public Action? OnDown;
    public Action? OnUp;

    private bool m_OneTimeSetup;
    private bool m_IsSetupFlag;
    private Vector3 m_OriginalScale = Vector3.One;

    public event Action<PointerEventData>? OnDownEvent;
    public event Action<PointerEventData>? OnUpEvent;
    public event Action<PointerEventData>? OnBeginDragEvent;
    public event Action<PointerEventData>? OnDragEvent;
    public event Action<PointerEventData>? OnEndDragEvent;

    /// <summary>Raised with the new flag and the reason whenever the interactable flag changes.</summary>
    public event InteractivityChangedCallback? OnInteractivityChanged;

    /// <summary>The callbacks are wired. Setting it to true also runs the one-time setup.</summary>
    public bool IsSetup
    {
        get => m_IsSetupFlag;
        set
        {
            m_IsSetupFlag = value;
            if (value) FirstTimeSetup();
        }
    }

    protected static MenuVariablesEditor MenuVars => UiConfig.Menus;

    /// <summary>
    /// Wires the button and makes it interactable. Does nothing on a button that is set up already (not even the
    /// click listener is added); only <see cref="ResetState"/> makes it accept a new setup.
    /// </summary>
    public virtual void Setup(Action? i_OnClick = null, Action<PointerEventData>? i_OnDownEvent = null,
        Action<PointerEventData>? i_OnUpEvent = null, Action<PointerEventData>? i_OnBeginDragEvent = null,
        Action<PointerEventData>? i_OnDragEvent = null, Action<PointerEventData>? i_OnEndDragEvent = null,
        InteractivityChangedCallback? i_OnInteractivityChanged = null)
    {
        if (IsSetup) return;
        IsSetup = true;
        SetEvents(i_OnClick, i_OnDownEvent, i_OnUpEvent, i_OnBeginDragEvent, i_OnDragEvent, i_OnEndDragEvent, i_OnInteractivityChanged);
        SetInteractable(true);
    }

    /// <summary>Adds the click listener when given and replaces the pointer and interactivity callbacks (a missing one becomes none).</summary>
    public void SetEvents(Action? i_OnClick = null, Action<PointerEventData>? i_OnDownEvent = null,
        Action<PointerEventData>? i_OnUpEvent = null, Action<PointerEventData>? i_OnBeginDragEvent = null,
        Action<PointerEventData>? i_OnDragEvent = null, Action<PointerEventData>? i_OnEndDragEvent = null,
        InteractivityChangedCallback? i_OnInteractivityChanged = null)
    {
        if (i_OnClick is not null) OnClick.AddListener(i_OnClick);
        OnDownEvent = i_OnDownEvent;
        OnUpEvent = i_OnUpEvent;
        OnBeginDragEvent = i_OnBeginDragEvent;
        OnDragEvent = i_OnDragEvent;
        OnEndDragEvent = i_OnEndDragEvent;
        OnInteractivityChanged = i_OnInteractivityChanged;
    }

    /// <summary>Unwires everything and makes the button non-interactable without changing its look.</summary>
    public virtual void ResetState()
    {
        m_IsSetupFlag = false;
        OnClick.RemoveAllListeners();
        OnDownEvent = null;
        OnUpEvent = null;
        OnBeginDragEvent = null;
        OnDragEvent = null;
        OnEndDragEvent = null;
        OnInteractivityChanged = null;
        SetInteractable(false, eButtonInteractivityChangeReason.Reset);
    }

    public virtual void SetInteractable(bool i_Value) => SetInteractable(i_Value, eButtonInteractivityChangeReason.Manual);

    /// <summary>
    /// Sets the flag; unless the reason is <see cref="eButtonInteractivityChangeReason.Reset"/> the look follows
    /// (normal or disabled); a real change is announced through <see cref="OnInteractivityChanged"/>.
    /// </summary>
    public virtual void SetInteractable(bool i_Value, eButtonInteractivityChangeReason i_Reason)
    {
        bool old = Interactable;
        Interactable = i_Value;
        if (i_Reason != eButtonInteractivityChangeReason.Reset) SetAssetsState(i_Value ? eButtonState.Normal : eButtonState.Disabled);
        if (old != i_Value) OnInteractivityChanged?.Invoke(i_Value, i_Reason);
    }

    /// <summary>Shows or hides the button's graphics through its group opacity.</summary>
    public virtual void SetGraphicsVisibility(bool i_Value)
    {
        if (m_CanvasGroup is not null) m_CanvasGroup.Alpha = i_Value ? 1f : 0f;
    }

    /// <summary>Once per button: records the scale and hands the modules the button's colours and grey look.</summary>
    public virtual void FirstTimeSetup()
    {
        if (m_OneTimeSetup) return;
        m_OriginalScale = AnimatedTransform.LocalScale;
        foreach (var module in m_Modules) UpdateModuleData(module);
        m_OneTimeSetup = true;
    }

    public void UpdateModuleData(ExtendedButtonModuleBehaviour i_Module) => i_Module.SetData(DesaturateWhenDisabled, Colors);

    public override void OnPointerDown(PointerEventData i_Event)
    {
        base.OnPointerDown(i_Event);
        DoInputFeedback(true);
        OnDownEvent?.Invoke(i_Event);
        OnDown?.Invoke();
    }

    public override void OnPointerUp(PointerEventData i_Event)
    {
        base.OnPointerUp(i_Event);
        DoInputFeedback(false);
        OnUpEvent?.Invoke(i_Event);
        OnUp?.Invoke();
    }

    public override void OnPointerClick(PointerEventData i_Event)
    {
        if (PlayClickSound && IsActiveAndEnabled && IsInteractable()) UiFeedback.PlayClick();
        base.OnPointerClick(i_Event);
    }

    public virtual void OnBeginDrag(PointerEventData i_Event) => OnBeginDragEvent?.Invoke(i_Event);

    public virtual void OnDrag(PointerEventData i_Event) => OnDragEvent?.Invoke(i_Event);

    public virtual void OnEndDrag(PointerEventData i_Event) => OnEndDragEvent?.Invoke(i_Event);

    protected override void Awake()
    {
        base.Awake();
        FirstTimeSetup();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        AnimatedTransform.LocalScale = m_OriginalScale;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_ScaleTween.Kill();
        if (IsSetup && ResetOnDisable) ResetState();
    }
}
