namespace QuenzaSDKSlim.MenuManagerV1;

/// <summary>
/// Stand-in for the menu manager until the menu screens exist: opening and closing a screen by name only marks it
/// open or closed at once and records the call ("Menu.Open Screen_LevelCompleted") in the scene's
/// <see cref="StandInJournal"/>. Nothing is drawn. Replaced by the real manager and its screen registry.
/// </summary>
[ExecutionOrder(eExecutionOrder.MenuManager)]
public abstract class MenuManagerBase : Singleton<MenuManager>
{
    private readonly List<string> m_OpenedScreens = new(8);

    public IReadOnlyList<string> OpenedScreens => m_OpenedScreens;

    public void OpenMenuScreen(string i_MenuScreen)
    {
        StandInJournal.Of(Scene).Record("Menu.Open " + i_MenuScreen);
        if (!m_OpenedScreens.Contains(i_MenuScreen)) m_OpenedScreens.Add(i_MenuScreen);
    }

    public void CloseMenuScreen(string i_MenuScreen)
    {
        StandInJournal.Of(Scene).Record("Menu.Close " + i_MenuScreen);
        m_OpenedScreens.Remove(i_MenuScreen);
    }

    public bool IsScreenOpened(string i_MenuScreen) => m_OpenedScreens.Contains(i_MenuScreen);
}
