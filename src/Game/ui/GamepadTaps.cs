using Engine.Core;
using Engine.Input;
using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.MenuManagerV1;
using QuenzaSDKSlim.UI;

/// <summary>
/// The gamepad's A taps through the screens: on an open screen it presses that screen's main button (a press, a
/// lift and a click, with the button's own feedback), as a finger on it would. Only a button that is shown and
/// can be pressed is tapped. Where no screen offers one (the welcome screen, play) A counts as a touch instead,
/// through the input manager.
/// </summary>
public sealed class GamepadTaps : Component
{
    /// <summary>Group opacity from which a screen counts as up: a screen fading out no longer takes the tap.</summary>
    private const float k_ShownAlpha = 0.5f;

    private readonly PointerEventData m_Tap = new();
    private GamepadInput? m_Gamepad;

    protected override void Update()
    {
        m_Gamepad ??= Scene.GetService<GamepadInput>();
        if (m_Gamepad is null || !m_Gamepad.WentDown(GamepadButton.A)) return;
        var button = FindButton();
        if (button is null) return;
        // The press is spent here: held on, it must not also start the level the tap leads back to.
        m_Gamepad.Consume(GamepadButton.A);
        button.OnPointerDown(m_Tap);
        button.OnPointerUp(m_Tap);
        button.OnPointerClick(m_Tap);
    }

    /// <summary>The main button, ready to be pressed, of a screen that is up (shown at least half way).</summary>
    private static ExtendedButton? FindButton()
    {
        if (MenuManager.IsInstanceNull || MenuManager.Instance.MenuScreensRefs is not { } refs) return null;
        foreach (var screen in refs.Screens)
        {
            if (!screen.IsActiveAndEnabled || (screen.CanvasGroup?.Alpha ?? 1f) < k_ShownAlpha) continue;
            var button = screen.PrimaryButton;
            if (button is { IsActiveAndEnabled: true } && button.IsInteractable()) return button;
        }
        return null;
    }
}
