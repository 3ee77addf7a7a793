namespace QuenzaSDKSlim;

/// <summary>Makes services that write JSON-lines files into one folder (the data folder's "analytics").</summary>
public sealed class JsonLinesAnalyticsFolder : IAnalyticsServiceFactory
{
    public const string k_FolderName = "analytics";

    private readonly TimeProvider? m_Time;

    public JsonLinesAnalyticsFolder(string i_Folder, TimeProvider? i_Time = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(i_Folder);
        Folder = i_Folder;
        m_Time = i_Time;
    }

    public string Folder { get; }

    /// <summary>The "analytics" folder inside the game's data folder.</summary>
    public static JsonLinesAnalyticsFolder InDataFolder(string i_DataFolder, TimeProvider? i_Time = null) =>
        new(Path.Combine(i_DataFolder, k_FolderName), i_Time);

    public IAnalyticsService Create(string i_ServiceName) => new JsonLinesAnalyticsService(i_ServiceName, Folder, m_Time);
}
