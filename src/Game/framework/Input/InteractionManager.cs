using Engine.Core;

namespace QuenzaSDKSlim;

/// <summary>The hub's access point to the rate-us popup; without a popup (or with a destroyed one) its calls do nothing.</summary>
public sealed class InteractionManager : Component
{
    public IRateUsPopup? RateUsPopup;

    public void ShowRateUsPopup()
    {
        if (RateUsPopup.HasValue()) RateUsPopup!.ShowRateUs();
    }

    public void CloseRateUsPopup()
    {
        if (RateUsPopup.HasValue()) RateUsPopup!.CloseRateUs();
    }
}
