using Engine.Core;
using Engine.UI;

namespace QuenzaSDKSlim.Debugging;

/// <summary>
/// The frame-rate display's switch: <see cref="ToggleButton"/> shows or hides <see cref="FPSObject"/>. The button is
/// there only in debug mode with the FPS counter switched on; whenever it is hidden, so is the display.
/// </summary>
public sealed class FPSCounterVisualizer : Component
{
    public Button? ToggleButton;
    public SceneObject? FPSObject;

    private Action? m_OnToggle;

    protected override void OnEnable()
    {
        m_OnToggle ??= Toggle;
        ToggleButton?.OnClick.AddListener(m_OnToggle);
    }

    protected override void OnDisable()
    {
        if (m_OnToggle is not null) ToggleButton?.OnClick.RemoveListener(m_OnToggle);
    }

    protected override void Update()
    {
        bool shown = SingletonConfigAsset<GameConfig>.Instance?.Debug.ShowFPSCounter == true;
        if (ToggleButton is not null && ToggleButton.SceneObject.ActiveSelf != shown) ToggleButton.SceneObject.SetActive(shown);
        if (!shown && FPSObject is not null && FPSObject.ActiveSelf) FPSObject.SetActive(false);
    }

    private void Toggle()
    {
        if (FPSObject is not null) FPSObject.SetActive(!FPSObject.ActiveSelf);
    }
}
