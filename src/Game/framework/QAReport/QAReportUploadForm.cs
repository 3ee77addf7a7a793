namespace QuenzaSDKSlim.QAReport;

/// <summary>The fields of one report upload, in the order they are posted.</summary>
public sealed record QAReportUploadForm(string ChannelId, string BundleId, string Title, string FileName, string Text)
{
    public IEnumerable<KeyValuePair<string, string>> Fields =>
    [
        new("channelId", ChannelId),
        new("bundleId", BundleId),
        new("title", Title),
        new("fileName", FileName),
        new("text", Text),
    ];
}
