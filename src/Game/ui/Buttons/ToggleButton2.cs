using Engine.Core;
using Engine.UI;

namespace QuenzaSDKSlim.UI;

/// <summary>
/// An on/off switch on an extended button that swaps two images. It wires its button each time it is enabled;
/// the screen's button reset unwires it.
/// </summary>
public sealed class ToggleButton2 : Component
{
    public ExtendedButton? Button;
    public Label? Title;
    public ImageToggle? ToggleImage;
    public Action<bool>? OnToggle;

    private bool m_IsOn;
    private Action? m_OnButtonDown;

    public bool IsOn => m_IsOn;

    /// <summary>Finds the button, the title and the image toggle under the switch.</summary>
    public void SetRefs()
    {
        Button ??= GetComponentInChildren<ExtendedButton>(i_IncludeInactive: true);
        Title ??= Transform.FindDeepChild<Label>(ToggleButton.k_TitleName);
        ToggleImage ??= GetComponentInChildren<ImageToggle>(i_IncludeInactive: true);
    }

    /// <summary>Writes the title and shows the state (the callback stored so far hears it), then keeps the new callback.</summary>
    public void Set(string i_Title, bool i_State, Action<bool>? i_OnToggle)
    {
        if (Title is not null) Title.Text = i_Title;
        SetState(i_State);
        OnToggle = i_OnToggle;
    }

    public void SetState(bool i_On)
    {
        ToggleImage?.Set(i_On);
        m_IsOn = i_On;
        OnToggle?.Invoke(i_On);
    }

    public void OnButtonDown() => SetState(!m_IsOn);

    protected override void OnEnable()
    {
        Button?.Setup(m_OnButtonDown ??= OnButtonDown);
        SetState(m_IsOn);
    }
}
