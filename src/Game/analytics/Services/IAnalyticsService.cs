namespace QuenzaSDKSlim;

/// <summary>
/// One analytics service as the analytics manager talks to it. Services only record what they are told: which
/// reports are sent, dropped or held back is the manager's decision. A service never throws at its caller.
/// </summary>
public interface IAnalyticsService
{
    /// <summary>The service's name, which also names its file.</summary>
    string Name { get; }

    void Send(in AnalyticsRecord i_Record);
}
