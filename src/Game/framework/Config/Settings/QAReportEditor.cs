namespace QuenzaSDKSlim;

/// <summary>
/// Where the QA recorder uploads its reports. Deployment values: the shipped settings leave them empty, and each may
/// come from the environment instead (<see cref="k_AddressVariable"/>, <see cref="k_TokenVariable"/>,
/// <see cref="k_ChannelVariable"/>), so no address or token need sit in a file. Uploads happen only when all three are set.
/// </summary>
public class QAReportEditor
{
    public const string k_AddressVariable = "KRAKEN_QA_ADDRESS";
    public const string k_TokenVariable = "KRAKEN_QA_TOKEN";
    public const string k_ChannelVariable = "KRAKEN_QA_CHANNEL";

    /// <summary>The QA web service's address (http or https).</summary>
    public string ServiceAddress = "";
    /// <summary>Sent as the bearer token of the upload.</summary>
    public string AccessToken = "";
    /// <summary>The chat channel the report is posted to.</summary>
    public string ChannelId = "";

    public string ResolvedAddress => FromEnvironment(k_AddressVariable, ServiceAddress);

    public string ResolvedToken => FromEnvironment(k_TokenVariable, AccessToken);

    public string ResolvedChannel => FromEnvironment(k_ChannelVariable, ChannelId);

    private static string FromEnvironment(string i_Variable, string i_Setting)
    {
        string? value = Environment.GetEnvironmentVariable(i_Variable);
        return string.IsNullOrWhiteSpace(value) ? i_Setting.Trim() : value.Trim();
    }
}
