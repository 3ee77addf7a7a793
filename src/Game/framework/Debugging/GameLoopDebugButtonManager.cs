using Engine.Core;
using Engine.UI;
using QuenzaSDKSlim.GameManagerV1;

namespace QuenzaSDKSlim.Debugging;

/// <summary>
/// The developer row: <see cref="SwitchButtonsState"/> shows or folds the row of <see cref="GameLoopDebugButton"/>s,
/// <see cref="HideButton"/> switches the whole tool off. All of it is visible only in debug mode with the game-loop
/// buttons switched on, and only while the level waits or is played, so it never covers the level-end screens.
/// </summary>
public sealed class GameLoopDebugButtonManager : Component
{
    private const string k_FoldText = "-";
    private const string k_UnfoldText = "+";

    public Button? SwitchButtonsState;
    public Button? HideButton;
    public Label? SwitchButtonsStateText;
    public SceneObject? ButtonsParent;
    public bool m_ShowButtons = true;

    private Action? m_OnSwitch;
    private Action? m_OnHide;

    public void SetButtonsState(bool i_Show) => m_ShowButtons = i_Show;

    protected override void OnEnable()
    {
        m_OnSwitch ??= () => m_ShowButtons = !m_ShowButtons;
        m_OnHide ??= HideTool;
        SwitchButtonsState?.OnClick.AddListener(m_OnSwitch);
        HideButton?.OnClick.AddListener(m_OnHide);
    }

    protected override void OnDisable()
    {
        SwitchButtonsState?.OnClick.RemoveAllListeners();
        HideButton?.OnClick.RemoveAllListeners();
    }

    protected override void Update()
    {
        bool visible = IsVisible();
        SetShown(SwitchButtonsState?.SceneObject, visible);
        SetShown(HideButton?.SceneObject, visible);
        SetShown(ButtonsParent, visible && m_ShowButtons);
        if (SwitchButtonsStateText is not null) SwitchButtonsStateText.Text = m_ShowButtons ? k_FoldText : k_UnfoldText;
    }

    private static bool IsVisible()
    {
        if (GameManager.IsInstanceNull) return false;
        var state = GameManager.Instance.GameState;
        return state is eGameState.Playing or eGameState.Idle
            && SingletonConfigAsset<GameConfig>.Instance?.Debug.ShowGameLoopButtons == true;
    }

    private static void HideTool()
    {
        var debug = SingletonConfigAsset<GameConfig>.Instance?.Debug;
        if (debug is not null) debug.ShowGameLoopButtons = false;
    }

    private static void SetShown(SceneObject? i_Object, bool i_Shown)
    {
        if (i_Object is not null && i_Object.ActiveSelf != i_Shown) i_Object.SetActive(i_Shown);
    }
}
