namespace QuenzaSDKSlim;

/// <summary>Makes the analytics services of a scene; registered on the scene to send them elsewhere (the tests' recorder).</summary>
public interface IAnalyticsServiceFactory
{
    IAnalyticsService Create(string i_ServiceName);
}
