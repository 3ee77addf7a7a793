using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Engine.Platform;

namespace QuenzaSDKSlim;

/// <summary>
/// Opens a game's store page from its Google Play package id. On a phone that is the store's own link; on the
/// desktop, where no store app reads it, the same page on the web. An empty id does nothing. Each opening is
/// reported under the analytics name the caller gives.
/// </summary>
public static class StorePage
{
    public const string k_WebStorePage = "https://play.google.com/store/apps/details?id={0}";
    public const string k_MarketLink = "market://details?id={0}";

    /// <summary>The link for a package id: the store app's on mobile, the web page otherwise; null for an empty id.</summary>
    public static string? LinkFor(string? i_GooglePlayId, bool i_IsMobile)
    {
        if (string.IsNullOrWhiteSpace(i_GooglePlayId)) return null;
        string id = Uri.EscapeDataString(i_GooglePlayId.Trim());
        return string.Format(CultureInfo.InvariantCulture, i_IsMobile ? k_MarketLink : k_WebStorePage, id);
    }

    /// <summary>Opens the page and reports it; false (nothing opened, nothing reported) for an empty id or a refused link.</summary>
    public static bool Open(Scene i_Scene, string? i_GooglePlayId, string i_AnalyticsEvent)
    {
        var platform = i_Scene.GetService<IPlatformServices>();
        string? link = LinkFor(i_GooglePlayId, platform?.IsMobile ?? false);
        if (link is null) return false;
        if (platform is null)
        {
            Log.Warning($"store: no platform to open {link}");
            return false;
        }
        if (!platform.OpenUrl(link)) return false;
        StorePageOpened?.Invoke(i_AnalyticsEvent, i_GooglePlayId!.Trim());
        return true;
    }

    /// <summary>Raised with the analytics event name and the id after a store page was opened.</summary>
    public static event Action<string, string>? StorePageOpened;
}
