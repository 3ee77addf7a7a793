using Engine.Core;
using Engine.Logging;
using Engine.Platform;

namespace QuenzaSDKSlim;

/// <summary>
/// A link to a web page (http or https only) opened through the platform's link opener. A link that is empty or
/// not a web page opens nothing; it is logged the first time it is tapped, not on every tap.
/// </summary>
public sealed class WebPageLink
{
    private readonly string m_What;
    private bool m_IsRefusalLogged;

    /// <param name="i_What">What the link is, for the log line ("terms of service").</param>
    public WebPageLink(string i_What) => m_What = i_What;

    /// <summary>True when the page was handed to the link opener.</summary>
    public bool Open(Scene i_Scene, string? i_Url)
    {
        if (!IsWebPage(i_Url))
        {
            if (!m_IsRefusalLogged) Log.Warning($"links: the {m_What} link '{i_Url}' is not a web page; nothing opens");
            m_IsRefusalLogged = true;
            return false;
        }
        var platform = i_Scene.GetService<IPlatformServices>();
        return platform is not null && platform.OpenUrl(i_Url);
    }

    public static bool IsWebPage(string? i_Url) =>
        Uri.TryCreate(i_Url?.Trim(), UriKind.Absolute, out var address) && address.Scheme is "http" or "https" && address.Host.Length > 0;
}
