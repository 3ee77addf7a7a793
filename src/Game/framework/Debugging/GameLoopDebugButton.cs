using Engine.Core;
using QuenzaSDKSlim.UI;

namespace QuenzaSDKSlim.Debugging;

/// <summary>One button of the developer row: pressing it (on the way down) fires the shortcut of its type.</summary>
public sealed class GameLoopDebugButton : Component
{
    public eGameLoopDebugType m_Type;
    public ExtendedButton? m_Button;

    private Action? m_OnClick;

    /// <summary>Takes the button on the same object and names the object after the type.</summary>
    public void SetRefs()
    {
        m_Button = GetComponent<ExtendedButton>();
        SceneObject.Name = m_Type.ToString();
    }

    public static string ShortcutOf(eGameLoopDebugType i_Type) => i_Type switch
    {
        eGameLoopDebugType.Complete => ShortcutsActions.LevelComplete,
        eGameLoopDebugType.FailedWithRevive => ShortcutsActions.LevelFailedWithRevive,
        eGameLoopDebugType.Failed => ShortcutsActions.LevelFailed,
        eGameLoopDebugType.PrevLevel => ShortcutsActions.PrevLevel,
        eGameLoopDebugType.NextLevel => ShortcutsActions.NextLevel,
        eGameLoopDebugType.ResetLevel => ShortcutsActions.ResetLevel,
        eGameLoopDebugType.ResetGame => ShortcutsActions.ResetGame,
        eGameLoopDebugType.ToggleGDPR => ShortcutsActions.ToggleGDPRScreen,
        _ => "",
    };

    public void Click() => ShortcutsManager.Instance.TriggerShortcut(ShortcutOf(m_Type));

    protected override void OnEnable()
    {
        if (m_Button is null) return;
        m_OnClick ??= Click;
        m_Button.OnDown += m_OnClick;
    }

    protected override void OnDisable()
    {
        if (m_Button is not null && m_OnClick is not null) m_Button.OnDown -= m_OnClick;
    }
}
