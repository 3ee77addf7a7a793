using System.Collections;
using Engine.Sequencing;
using Engine.UI;
using QuenzaSDKSlim.UI;

namespace QuenzaSDKSlim.MenuManagerV1;

public abstract partial class MenuScreenBase
{
    /// <summary>Every extended button under the screen, inactive ones included.</summary>
    protected ExtendedButton[] m_AllExtendedButtons = [];

    /// <summary>Every standard button under the screen that is not an extended button.</summary>
    protected Button[] m_AllPlainButtons = [];

    /// <summary>Each plain button's interactable flag as it was when the buttons were gathered.</summary>
    protected bool[] m_AllPlainButtonsOriginalInteractivity = [];

    public IReadOnlyList<ExtendedButton> ExtendedButtons => m_AllExtendedButtons;

    public IReadOnlyList<Button> PlainButtons => m_AllPlainButtons;

    /// <summary>Makes every button of the screen interactable or not (extended buttons change their look too).</summary>
    public void SetButtonsInteractivity(bool i_Value)
    {
        foreach (var button in m_AllExtendedButtons) button.SetInteractable(i_Value);
        foreach (var button in m_AllPlainButtons) button.Interactable = i_Value;
    }

    public void SetButtonsInteractivityOn() => SetButtonsInteractivity(true);

    /// <summary>
    /// Blocks every button; with <paramref name="i_TurnOnWithTimer"/> they come back after
    /// <c>Menus.RV_ButtonBlockDuration</c> seconds of game time (while a rewarded video plays, nothing else is pressed).
    /// </summary>
    public void SetButtonsInteractivityOff(bool i_TurnOnWithTimer)
    {
        SetButtonsInteractivity(false);
        if (i_TurnOnWithTimer && IsActiveAndEnabled) StartSequence(TurnButtonsOnAfter(MenuVars.RV_ButtonBlockDuration));
    }

    /// <summary>Unwires and blocks every extended button (<see cref="ExtendedButton.ResetState"/>), then blocks the plain ones.</summary>
    public virtual void ResetButtonsState()
    {
        foreach (var button in m_AllExtendedButtons) button.ResetState();
        foreach (var button in m_AllPlainButtons) button.Interactable = false;
    }

    public virtual void ResetPlainButtonsToOriginalInteractivity()
    {
        for (int i = 0; i < m_AllPlainButtons.Length; i++) m_AllPlainButtons[i].Interactable = m_AllPlainButtonsOriginalInteractivity[i];
    }

    private void GatherButtons()
    {
        var extended = new List<ExtendedButton>(8);
        SceneObject.GetComponentsInChildren(extended, i_IncludeInactive: true);
        var all = new List<Button>(8);
        SceneObject.GetComponentsInChildren(all, i_IncludeInactive: true);
        all.RemoveAll(static b => b is ExtendedButton);

        m_AllExtendedButtons = extended.ToArray();
        m_AllPlainButtons = all.ToArray();
        m_AllPlainButtonsOriginalInteractivity = new bool[m_AllPlainButtons.Length];
        for (int i = 0; i < m_AllPlainButtons.Length; i++) m_AllPlainButtonsOriginalInteractivity[i] = m_AllPlainButtons[i].Interactable;
    }

    private IEnumerator TurnButtonsOnAfter(float i_Seconds)
    {
        yield return Wait.Seconds(i_Seconds);
        SetButtonsInteractivityOn();
    }
}
