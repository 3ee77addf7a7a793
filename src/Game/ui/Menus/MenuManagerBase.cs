using Engine.Core;
using QuenzaSDKSlim.GameManagerV1;

namespace QuenzaSDKSlim.MenuManagerV1;

/// <summary>
/// Opens and closes the menu screens by name (a screen's name is its class name) through the registry that
/// <see cref="MenuScreensRefs"/> fills when it wakes. A screen counts as opened from the end of its opening fade
/// to the end of its closing fade; <see cref="OpenedScreens"/> keeps one entry per completed opening.
/// Every call is silent when the registry is missing or the name is not registered. A game reset empties the
/// opened list and puts every screen back to rest.
/// </summary>
[ExecutionOrder(eExecutionOrder.MenuManager)]
public abstract class MenuManagerBase : Singleton<MenuManager>
{
    /// <summary>The registry of screens; set by the registry itself when it wakes.</summary>
    public MenuScreensRefs? MenuScreensRefs;

    private readonly List<string> m_OpenedScreens = new(8);
    private GameEvent? m_OnReset;

    /// <summary>Scene-object names of the screens whose opening fade has completed and whose closing fade has not.</summary>
    public IReadOnlyList<string> OpenedScreens => m_OpenedScreens;

    /// <summary>Whether any menu screen is up (the HUD's overlays make way for it); false without a menu manager.</summary>
    public static bool IsAnyScreenOpened => !IsInstanceNull && Instance.m_OpenedScreens.Count > 0;

    protected override void OnEnable()
    {
        base.OnEnable();
        m_OnReset ??= OnCoreLoop_Reset;
        GameManagerBase.OnGameReset += m_OnReset;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (m_OnReset is not null) GameManagerBase.OnGameReset -= m_OnReset;
    }

    public void OpenMenuScreen(string i_MenuScreen) => Find(i_MenuScreen)?.Open();

    public void OpenMenuScreen(string i_MenuScreen, bool i_Animate) => Find(i_MenuScreen)?.Open(i_Animate);

    public void CloseMenuScreen(string i_MenuScreen) => Find(i_MenuScreen)?.Close();

    public void CloseMenuScreen(string i_MenuScreen, bool i_Animate) => Find(i_MenuScreen)?.Close(i_Animate);

    /// <summary>Closes every registered screen, open or not.</summary>
    public void CloseAll()
    {
        if (MenuScreensRefs is null) return;
        foreach (var screen in MenuScreensRefs.Screens) screen.Close();
    }

    /// <summary>The registered screen named after <typeparamref name="T"/>; null when there is none.</summary>
    public T? GetMenuScreen<T>() where T : MenuScreenBase => Find(typeof(T).Name) as T;

    /// <summary>True from the end of the screen's opening fade to the end of its closing fade.</summary>
    public bool IsScreenOpened(string i_MenuScreen)
    {
        var screen = Find(i_MenuScreen);
        return screen is not null && m_OpenedScreens.Contains(screen.SceneObject.Name);
    }

    public virtual void OnCoreLoop_Reset()
    {
        m_OpenedScreens.Clear();
        if (MenuScreensRefs is null) return;
        foreach (var screen in MenuScreensRefs.Screens) screen.Reset();
    }

    public virtual void OnMenu_ScreenOpenStart(MenuScreenBase i_Screen) { }

    public virtual void OnMenu_ScreenOpenEnd(MenuScreenBase i_Screen) => m_OpenedScreens.Add(i_Screen.SceneObject.Name);

    public virtual void OnMenu_ScreenCloseStart(MenuScreenBase i_Screen) { }

    public virtual void OnMenu_ScreenCloseEnd(MenuScreenBase i_Screen) => m_OpenedScreens.Remove(i_Screen.SceneObject.Name);

    private MenuScreenBase? Find(string i_MenuScreen)
    {
        var screen = MenuScreensRefs?.Find(i_MenuScreen);
        return screen.IsLive() ? screen : null;
    }
}
