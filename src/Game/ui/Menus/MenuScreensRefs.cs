using Engine.Core;

namespace QuenzaSDKSlim.MenuManagerV1;

/// <summary>
/// The registry of menu screens, on the root object that holds every screen. When it wakes it hands itself to the
/// menu manager and registers every screen under it (inactive ones included, in hierarchy order) by its
/// <see cref="MenuScreenBase.ScreenName"/>; the first screen of a name wins.
/// </summary>
[ExecutionOrder(eExecutionOrder.MenuScreenRef)]
public sealed class MenuScreensRefs : Component
{
    private readonly Dictionary<string, MenuScreenBase> m_MenuScreenList = new(StringComparer.Ordinal);

    /// <summary>The run-time registry by screen name.</summary>
    public IReadOnlyDictionary<string, MenuScreenBase> MenuScreenList => m_MenuScreenList;

    /// <summary>Every registered screen, for walks that must not allocate.</summary>
    public Dictionary<string, MenuScreenBase>.ValueCollection Screens => m_MenuScreenList.Values;

    protected override void Awake()
    {
        MenuManager.Instance.MenuScreensRefs = this;
        var screens = new List<MenuScreenBase>(16);
        SceneObject.GetComponentsInChildren(screens, i_IncludeInactive: true);
        foreach (var screen in screens) AddScreen(screen.ScreenName, screen);
    }

    /// <summary>Adds the pair unless the name is taken already.</summary>
    public void AddScreen(string i_Name, MenuScreenBase i_MenuScreenBase) => m_MenuScreenList.TryAdd(i_Name, i_MenuScreenBase);

    public MenuScreenBase? Find(string i_Name) => m_MenuScreenList.GetValueOrDefault(i_Name);
}
