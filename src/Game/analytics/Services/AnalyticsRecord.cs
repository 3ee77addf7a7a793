namespace QuenzaSDKSlim;

/// <summary>
/// One thing an analytics service is told: what kind of report it is (<see cref="AnalyticsKinds"/>), its name, a
/// number and its parameters in order. The parameter list belongs to the sender and may be reused after the call:
/// a service that keeps a record copies it.
/// </summary>
public readonly record struct AnalyticsRecord(string Kind, string Name, double Value, IReadOnlyList<KeyValuePair<string, object>> Parameters)
{
    public static readonly IReadOnlyList<KeyValuePair<string, object>> s_NoParameters = [];
}
