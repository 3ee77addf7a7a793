using QuenzaSDKSlim.MenuManagerV1;

namespace QuenzaSDKSlim;

[ExecutionOrder(eExecutionOrder.MenuManager)]
public sealed class MenuManager : MenuManagerBase
{
    public const string k_WelcomeScreen = "Screen_Welcome";

    /// <summary>
    /// The game opens on the welcome screen, unless something opened it already; the consent screen goes over it when
    /// the game asks for consent that the player has not given.
    /// </summary>
    protected override void Start()
    {
        base.Start();
        if (!IsScreenOpened(k_WelcomeScreen)) OpenMenuScreen(k_WelcomeScreen);
        if (Screen_GDPR.IsConsentNeeded) GetMenuScreen<Screen_GDPR>()?.OpenIfClosed();
    }
}
