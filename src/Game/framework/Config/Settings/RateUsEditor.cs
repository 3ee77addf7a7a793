namespace QuenzaSDKSlim;

/// <summary>When the rate-us popup may ask for a rating.</summary>
public class RateUsEditor
{
    /// <summary>Level numbers, as analytics counts them, at which the popup may appear.</summary>
    public List<int> RateUsLevels = [6, 15, 25];
    public ePopupMode RateUsPopupMode = ePopupMode.LevelComplete;
}
