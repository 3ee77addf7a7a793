using Engine.Logging;

namespace Engine.Platform;

/// <summary>
/// Which links the game may hand to the system: web pages (http, https) and store pages ("market://" for Android,
/// "itms-apps://" for Apple). Anything else (files, scripts, other schemes, empty or malformed links) is refused with
/// one log line, so a bad link from configuration can never open a local file or run something.
/// </summary>
public static class UrlPolicy
{
    private static readonly string[] s_AllowedSchemes = ["http", "https", "market", "itms-apps"];

    /// <summary>
    /// The link to open, or null when refused. Surrounding spaces are trimmed; a web link comes back escaped as a
    /// well-formed address, a store link exactly as given (store apps read "market://details?id=..." literally).
    /// </summary>
    public static string? Accept(string? i_Url)
    {
        string url = i_Url?.Trim() ?? string.Empty;
        string? refusal = FindRefusal(url, out var address);
        if (refusal is null) return IsWeb(address!) ? address!.AbsoluteUri : url;
        Log.Warning($"url: refused {refusal}: '{i_Url}'");
        return null;
    }

    private static string? FindRefusal(string i_Url, out Uri? o_Address)
    {
        o_Address = null;
        if (i_Url.Length == 0) return "an empty link";
        foreach (char c in i_Url)
            if (char.IsControl(c)) return "a link with control characters";
        if (!Uri.TryCreate(i_Url, UriKind.Absolute, out var address)) return "a malformed link";
        if (Array.IndexOf(s_AllowedSchemes, address.Scheme) < 0) return $"the scheme '{address.Scheme}'";
        if (IsWeb(address) && address.Host.Length == 0) return "a web link without a host";
        o_Address = address;
        return null;
    }

    private static bool IsWeb(Uri i_Address) => i_Address.Scheme is "http" or "https";
}
