using QuenzaSDKSlim.MenuManagerV1;

namespace QuenzaSDKSlim;

[ExecutionOrder(eExecutionOrder.MenuManager)]
public sealed class MenuManager : MenuManagerBase
{
    public const string k_WelcomeScreen = "Screen_Welcome";

    /// <summary>The game opens on the welcome screen, unless something opened it already.</summary>
    protected override void Start()
    {
        base.Start();
        if (!IsScreenOpened(k_WelcomeScreen)) OpenMenuScreen(k_WelcomeScreen);
    }
}
