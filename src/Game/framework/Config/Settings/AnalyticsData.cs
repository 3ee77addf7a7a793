namespace QuenzaSDKSlim;

/// <summary>The analytics tool's record of which services the build carries.</summary>
public sealed class AnalyticsData : BaseData
{
    public bool IsGameAnalyticsEnabled = true;
    public bool IsAppsFlyerEnabled = true;
    public bool IsAppMetricaEnabled = true;
    public bool IsFacebookEnabled = true;
}
