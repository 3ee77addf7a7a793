namespace QuenzaSDKSlim;

/// <summary>Data of two editor tools; nothing reads it at run time.</summary>
public sealed class GameSettingsData : SingletonConfigAsset<GameSettingsData>
{
    public SyncData SyncData = new();
    public AnalyticsData AnalyticsData = new();
}
