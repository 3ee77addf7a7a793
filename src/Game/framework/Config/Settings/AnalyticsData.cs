namespace QuenzaSDKSlim;

/// <summary>
/// The analytics tool's record. It holds no switches: which services run is the analytics manager's
/// <see cref="AnalyticsManagerBase.AnalyticsServices"/>, and the switches this record once carried were read by nothing.
/// </summary>
public sealed class AnalyticsData : BaseData
{
}
