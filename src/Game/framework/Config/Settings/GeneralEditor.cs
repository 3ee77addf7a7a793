namespace QuenzaSDKSlim;

/// <summary>Framework and store settings; at run time only the culture and the store identifiers are read.</summary>
public class GeneralEditor
{
    /// <summary>Run the game in <see cref="CultureName"/> instead of the device's culture.</summary>
    public bool SetSpecificCulture;
    public string CultureName = "en-US";
    /// <summary>The attribution service's developer key.</summary>
    public string AppsFlyerId = "";
    public string GooglePlayId = "";
    public string AppStoreId = "";
}
