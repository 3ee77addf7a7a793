using Engine.Core;
using QuenzaSDKSlim.GameManagerV1;
using QuenzaSDKSlim.MenuManagerV1;
using QuenzaSDKSlim.UI;

namespace QuenzaSDKSlim.Debugging.Autoplay;

/// <summary>
/// The screens around play, handled as a person handles them: on the welcome screen buy what the coins cover, then
/// touch empty screen to start; after a win take the plain reward ("no thanks"); after a death watch the revive
/// video when one is offered, otherwise decline; after a lost attempt "Tap To Restart"; on a skin unlock claim it.
/// Each end screen gets one tap per opening. The consent screen is accepted and the rate-us popup put off ("Later").
/// Only taps on what is shown: nothing is called on the game.
/// </summary>
internal sealed class MenuTapper
{
    /// <summary>Group opacity from which a screen counts as fully shown.</summary>
    private const float k_Opaque = 0.99f;

    private readonly ScreenTapPoints m_Points;
    private MenuScreenBase? m_Answered;

    public MenuTapper(ScreenTapPoints i_Points) => m_Points = i_Points;

    /// <summary>
    /// Acts on the screen that is up. True while the game is not in play (a screen, its fades, a video, the pause
    /// before a result): there is nothing to steer then.
    /// </summary>
    public bool Handle(FingerGestures i_Finger, float i_Now)
    {
        if (MenuManager.IsInstanceNull || GameManager.IsInstanceNull) return false;
        var menus = MenuManager.Instance;
        if (m_Answered is not null && !IsOpen(menus, m_Answered)) m_Answered = null;

        if (RateUsPopupShown() is { } rateUs)
        {
            if (i_Finger.CanTap(i_Now) && m_Points.TryFindButton(rateUs.ButtonLater, out var later)) i_Finger.TryTap(later, i_Now);
            return true;
        }
        var consent = menus.GetMenuScreen<Screen_GDPR>();
        if (IsOpen(menus, consent))
        {
            AnswerOnce(i_Finger, i_Now, consent!, consent!.AcceptButton);
            return true;
        }

        var unlock = menus.GetMenuScreen<Screen_Unlock>();
        if (IsOpen(menus, unlock))
        {
            AnswerOnce(i_Finger, i_Now, unlock!, unlock!.ClaimButton);
            return true;
        }
        var completed = menus.GetMenuScreen<Screen_LevelCompleted>();
        if (IsOpen(menus, completed))
        {
            AnswerOnce(i_Finger, i_Now, completed!, completed!.NoThanks);
            return true;
        }
        var revive = menus.GetMenuScreen<Screen_LevelFailedwithRevive>();
        if (IsOpen(menus, revive))
        {
            // The revive video when one is offered; the no-thanks button shows a little later.
            if (!AnswerOnce(i_Finger, i_Now, revive!, revive!.ReviveButton)) AnswerOnce(i_Finger, i_Now, revive, revive.NoThanks);
            return true;
        }
        var failed = menus.GetMenuScreen<Screen_LevelFailed>();
        if (IsOpen(menus, failed))
        {
            AnswerOnce(i_Finger, i_Now, failed!, failed!.TapToRestart);
            return true;
        }

        var state = GameManager.Instance.GameState;
        if (state == eGameState.Idle)
        {
            var welcome = menus.GetMenuScreen<Screen_Welcome>();
            if (IsOpen(menus, welcome)) ShopThenStart(i_Finger, i_Now, welcome!);
            return true;
        }
        return state != eGameState.Playing;
    }

    /// <summary>The cheapest card the coins cover is bought first; with none left, a touch on empty screen starts the level.</summary>
    private void ShopThenStart(FingerGestures i_Finger, float i_Now, Screen_Welcome i_Welcome)
    {
        if (!i_Finger.CanTap(i_Now)) return;
        var card = UpgradePicker.Cheapest(i_Welcome.Upgrades, m_Points, out var at);
        if (card is not null || m_Points.TryFindOpenSpace(out at)) i_Finger.TryTap(at, i_Now);
    }

    /// <summary>Taps the button once while <paramref name="i_Screen"/> stays open; true when it has been (or is now) tapped.</summary>
    private bool AnswerOnce(FingerGestures i_Finger, float i_Now, MenuScreenBase i_Screen, ExtendedButton? i_Button)
    {
        if (ReferenceEquals(m_Answered, i_Screen)) return true;
        if (!i_Finger.CanTap(i_Now) || !m_Points.TryFindButton(i_Button, out var at)) return false;
        if (!i_Finger.TryTap(at, i_Now)) return false;
        m_Answered = i_Screen;
        return true;
    }

    private static RateUsPopUp? RateUsPopupShown()
    {
        if (Managers.IsInstanceNull) return null;
        return Managers.Instance.InteractionManager?.RateUsPopup is RateUsPopUp { IsShown: true } popup && popup.IsAlive ? popup : null;
    }

    /// <summary>
    /// What a person can press: a screen whose opening fade is over (and closing not), or one a game reset showed at
    /// full opacity (the welcome screen after every level).
    /// </summary>
    private static bool IsOpen(MenuManager i_Menus, MenuScreenBase? i_Screen)
    {
        if (!i_Screen.IsLive() || !i_Screen.IsActiveAndEnabled) return false;
        return i_Menus.IsScreenOpened(i_Screen.ScreenName) || (i_Screen.CanvasGroup?.Alpha ?? 1f) >= k_Opaque;
    }
}
