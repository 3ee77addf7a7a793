namespace QuenzaSDKSlim.UI;

/// <summary>Why a button's interactable flag changed.</summary>
public enum eButtonInteractivityChangeReason
{
    /// <summary>Screen or game code switched it.</summary>
    Manual = 0,
    /// <summary>The button was unwired (its screen started closing); the look is left alone.</summary>
    Reset = 1,
    /// <summary>A rewarded video became available or unavailable.</summary>
    RV_Availability = 2,
}
