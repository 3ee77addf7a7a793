namespace QuenzaSDKSlim;

/// <summary>The rate-us popup as the interaction manager and analytics reach it: shown and hidden by activating its canvas.</summary>
public interface IRateUsPopup
{
    void ShowRateUs();

    void CloseRateUs();

    /// <summary>Shows the popup when the level (as reports count it) and the moment call for it; true when shown.</summary>
    bool TryShowRateUsOnSpecificLevel(int i_LevelId, ePopupMode i_PopupMode);
}
