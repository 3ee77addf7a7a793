namespace QuenzaSDKSlim;

/// <summary>The rate-us popup as the interaction manager reaches it: shown and hidden by activating its canvas.</summary>
public interface IRateUsPopup
{
    void ShowRateUs();

    void CloseRateUs();
}
