namespace QuenzaSDKSlim;

/// <summary>The analytics services a build switches on, as bit flags.</summary>
[Flags]
public enum eAnalyticsServices
{
    GoogleAnalytics = 4,
    Firebase = 8,
    GameAnalytics = 16,
    Facebook = 32,
    ALL = GoogleAnalytics | Firebase | GameAnalytics | Facebook,
}
