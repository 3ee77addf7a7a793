namespace QuenzaSDKSlim.UI;

/// <param name="i_Value">The button's new interactable flag.</param>
/// <param name="i_Reason">Who changed it.</param>
public delegate void InteractivityChangedCallback(bool i_Value, eButtonInteractivityChangeReason i_Reason);
