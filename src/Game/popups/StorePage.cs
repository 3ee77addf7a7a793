using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Logging;
using Engine.Platform;

namespace QuenzaSDKSlim;

/// <summary>
/// Opens a game's page in the store and tells analytics (the event the caller names / store id / "None": "OpenStoreURL"
/// for our own page, "OpenCrossPromoUrlStore" for a promoted game's). A phone opens the
/// store app's link ("market://details?id=..."); the desktop, which has no store app, the store's web page. An empty
/// store id opens nothing; an id that is not a package name (letters, digits, '_' and '.') is refused with one log line.
/// </summary>
public static partial class StorePage
{
    public const string k_StoreAppLink = "market://details?id=";
    public const string k_StoreWebPage = "https://play.google.com/store/apps/details?id=";
    public const string k_OpenStoreEvent = "OpenStoreURL";

    /// <summary>True when the page was handed to the link opener.</summary>
    public static bool Open(Scene i_Scene, string? i_GooglePlayId, string i_AnalyticsEvent = k_OpenStoreEvent)
    {
        if (string.IsNullOrEmpty(i_GooglePlayId)) return false;
        if (!PackageName().IsMatch(i_GooglePlayId))
        {
            Log.Warning($"store: '{i_GooglePlayId}' is not a package name; no store page opens");
            return false;
        }
        var platform = i_Scene.GetService<IPlatformServices>();
        if (platform is null) return false;
        bool opened = platform.OpenUrl(LinkFor(i_GooglePlayId, platform.IsMobile));
        if (opened && !AnalyticsManager.IsInstanceNull) AnalyticsManager.Instance.LogEvent(i_AnalyticsEvent, i_GooglePlayId, AnalyticsManagerBase.k_None);
        return opened;
    }

    public static string LinkFor(string i_GooglePlayId, bool i_IsMobile) => (i_IsMobile ? k_StoreAppLink : k_StoreWebPage) + i_GooglePlayId;

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z0-9_]+)*$")]
    private static partial Regex PackageName();
}
