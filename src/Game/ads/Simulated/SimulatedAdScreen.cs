using System.Globalization;
using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.UI;

namespace QuenzaSDKSlim;

/// <summary>
/// What the simulated network shows full screen, on the scene's <see cref="AdSurface"/>: an interstitial that offers
/// its close button after a short wait, a rewarded ad that counts down and grants its reward only when the count
/// ends (its close button ends it early, without the reward), or the mediation debugger. While one is up the game is
/// suspended (<see cref="Scene.IsSuspended"/>); its close button is pressed through the scene's pointer, as a person
/// or the built-in player presses it.
/// </summary>
internal sealed class SimulatedAdScreen
{
    public enum eKind { None, Interstitial, Rewarded, Debugger }

    /// <summary>Share of the screen's shorter side taken by the close button.</summary>
    private const float k_CloseShare = 0.11f;
    private const float k_MinCloseSize = 40f;

    private readonly Scene m_Scene;
    private readonly AdSurface m_Surface;
    private readonly SimulatedAdNetworkSettings m_Settings;
    private readonly Action<string> m_OnRewardGranted;
    private readonly Action<eKind, string> m_OnClosed;
    private readonly Action<string> m_OnClicked;
    private eKind m_Kind;
    private string m_AdUnit = "";
    private double m_OpenedAt;
    private bool m_IsGranted;
    private bool m_IsClosePressed;
    private int m_ShownSeconds = -1;

    public SimulatedAdScreen(Scene i_Scene, SimulatedAdNetworkSettings i_Settings, Action<string> i_OnRewardGranted, Action<eKind, string> i_OnClosed,
        Action<string> i_OnClicked)
    {
        m_Scene = i_Scene;
        m_Surface = AdSurface.Of(i_Scene);
        m_Settings = i_Settings;
        m_OnRewardGranted = i_OnRewardGranted;
        m_OnClosed = i_OnClosed;
        m_OnClicked = i_OnClicked;
    }

    public bool IsOpen => m_Kind != eKind.None;

    public void Open(eKind i_Kind, string i_AdUnit, string i_Placement, double i_Now, string i_Caption = "")
    {
        m_Kind = i_Kind;
        m_AdUnit = i_AdUnit;
        m_OpenedAt = i_Now;
        m_IsGranted = false;
        m_IsClosePressed = false;
        m_ShownSeconds = -1;
        m_Surface.IsFullScreenShown = true;
        m_Surface.Headline = i_Kind switch
        {
            eKind.Interstitial => "INTERSTITIAL AD",
            eKind.Rewarded => "REWARDED AD",
            _ => "MEDIATION DEBUGGER",
        };
        m_Surface.Caption = i_Kind == eKind.Debugger ? i_Caption : "placement " + i_Placement;
        m_Surface.Progress = i_Kind == eKind.Rewarded ? 0f : -1f;
        m_Surface.IsCloseShown = i_Kind != eKind.Interstitial;
        m_Scene.IsSuspended = true;
    }

    /// <summary>Moves the ad on by the clock and answers a press of its close button.</summary>
    public void Update(double i_Now)
    {
        if (!IsOpen) return;
        m_Surface.CloseButton = CloseButtonRect();
        float elapsed = (float)(i_Now - m_OpenedAt);
        if (m_Kind == eKind.Interstitial) m_Surface.IsCloseShown = elapsed >= m_Settings.InterstitialCloseDelaySeconds;
        else if (m_Kind == eKind.Rewarded) ShowCountdown(elapsed);
        if (IsCloseClicked()) Close();
    }

    private void ShowCountdown(float i_Elapsed)
    {
        float length = MathF.Max(0f, m_Settings.RewardedSeconds);
        m_Surface.Progress = length > 0f ? MathF.Min(1f, i_Elapsed / length) : 1f;
        if (!m_IsGranted && i_Elapsed >= length)
        {
            m_IsGranted = true;
            m_Surface.Caption = "Reward granted: close the ad";
            m_OnRewardGranted(m_AdUnit);
            return;
        }
        if (m_IsGranted) return;
        int seconds = (int)MathF.Ceiling(length - i_Elapsed);
        if (seconds == m_ShownSeconds) return;
        m_ShownSeconds = seconds;
        m_Surface.Caption = "Reward in " + seconds.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Down and up again inside the shown close button; a tap elsewhere on a rewarded ad is a click on it.</summary>
    private bool IsCloseClicked()
    {
        // A gamepad player closes a closable ad with A; the press is spent on it, so nothing behind the ad takes it.
        if (m_Surface.IsCloseShown && m_Scene.GetService<GamepadInput>() is { } pad && pad.WentDown(GamepadButton.A))
        {
            pad.Consume(GamepadButton.A);
            return true;
        }
        var pointer = m_Scene.GetService<InputSystem>()?.Pointer;
        if (pointer is null) return false;
        bool inside = m_Surface.IsCloseShown && m_Surface.CloseButton.Contains(pointer.Position);
        if (pointer.WentDown) m_IsClosePressed = inside;
        if (!pointer.WentUp) return false;
        bool clicked = m_IsClosePressed && inside;
        if (!clicked && !m_IsClosePressed && m_Kind == eKind.Rewarded) m_OnClicked(m_AdUnit);
        m_IsClosePressed = false;
        return clicked;
    }

    private void Close()
    {
        var kind = m_Kind;
        m_Kind = eKind.None;
        m_Surface.IsFullScreenShown = false;
        m_Surface.IsCloseShown = false;
        m_Scene.IsSuspended = false;
        m_OnClosed(kind, m_AdUnit);
    }

    /// <summary>The top-right corner, sized to the screen.</summary>
    private Rect CloseButtonRect()
    {
        var screen = m_Scene.GetService<IScreen>();
        float width = screen?.Width ?? 0, height = screen?.Height ?? 0;
        float size = MathF.Max(k_MinCloseSize, MathF.Min(width, height) * k_CloseShare);
        float margin = size * 0.4f;
        return new Rect(width - margin - size, height - margin - size, size, size);
    }
}
