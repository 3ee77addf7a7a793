using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace QuenzaSDKSlim.UI;

/// <summary>
/// An on/off switch on a standard button: a click flips it, sliding the knob (the image toggle) between the
/// "offPosition" and "onPosition" markers, and tells <see cref="OnToggle"/> the new state.
/// </summary>
public sealed class ToggleButton : Component
{
    public const string k_TitleName = "Title";
    public const string k_OffPositionName = "offPosition";
    public const string k_OnPositionName = "onPosition";
    public const float k_KnobSlideSeconds = 0.25f;

    public Button? Button;
    public Label? Title;
    public ImageToggle? ToggleImage;
    public Transform? OffPosition;
    public Transform? OnPosition;
    public Action<bool>? OnToggle;

    private bool m_IsOn;
    private TweenHandle m_KnobTween;
    private Action? m_OnButtonDown;

    public bool IsOn => m_IsOn;

    /// <summary>Finds the title and the knob markers by name under the switch.</summary>
    public void SetRefs()
    {
        Button ??= GetComponentInChildren<Button>(i_IncludeInactive: true);
        Title ??= Transform.FindDeepChild<Label>(k_TitleName);
        ToggleImage ??= GetComponentInChildren<ImageToggle>(i_IncludeInactive: true);
        OffPosition ??= Transform.FindDeepChild(k_OffPositionName);
        OnPosition ??= Transform.FindDeepChild(k_OnPositionName);
    }

    /// <summary>Writes the title and shows the state (the callback stored so far hears it), then keeps the new callback.</summary>
    public void Set(string i_Title, bool i_State, Action<bool>? i_OnToggle)
    {
        if (Title is not null) Title.Text = i_Title;
        SetState(i_State, false);
        OnToggle = i_OnToggle;
    }

    /// <summary>Moves the knob to the state's marker (sliding over a quarter second when animated) and announces the state.</summary>
    public void SetState(bool i_On, bool i_Animate)
    {
        m_KnobTween.Kill();
        var marker = i_On ? OnPosition : OffPosition;
        if (ToggleImage is not null && marker is not null)
        {
            var knob = ToggleImage.Transform;
            if (i_Animate) m_KnobTween = knob.LocalMoveTo(marker.LocalPosition, k_KnobSlideSeconds).SetEase(Ease.OutCirc).SetUpdate(true);
            else knob.LocalPosition = marker.LocalPosition;
        }
        ToggleImage?.Set(i_On);
        m_IsOn = i_On;
        OnToggle?.Invoke(i_On);
    }

    public void OnButtonDown()
    {
        m_KnobTween.Kill();
        SetState(!m_IsOn, true);
    }

    protected override void OnEnable()
    {
        Button?.OnClick.AddListener(m_OnButtonDown ??= OnButtonDown);
        SetState(m_IsOn, false);
    }

    protected override void OnDisable() => Button?.OnClick.RemoveAllListeners();
}
