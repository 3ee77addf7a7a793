namespace QuenzaSDKSlim;

/// <summary>What the project-sync tool copies: source and destination folders of the framework.</summary>
public sealed class SyncData : BaseData
{
    public string SourceFolder = "";
    public string DestinationFolder = "";
}
