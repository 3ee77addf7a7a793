using Engine.Logging;

namespace Engine.Platform;

/// <summary>
/// Which links the game may hand to the system: web pages (http, https) and store pages ("market://" for Android,
/// "itms-apps://" for Apple), and one local folder: the game's own data folder, when the caller names it (the
/// developer tools open it). Anything else (other files and folders, scripts, other schemes, empty or malformed links)
/// is refused with one log line, so a bad link from configuration can never open a local file or run something.
/// </summary>
public static class UrlPolicy
{
    private static readonly string[] s_AllowedSchemes = ["http", "https", "market", "itms-apps"];

    /// <summary>
    /// The link to open, or null when refused. Surrounding spaces are trimmed; a web link comes back escaped as a
    /// well-formed address, a store link exactly as given (store apps read "market://details?id=..." literally).
    /// </summary>
    /// <param name="i_DataFolder">The game's data folder: a "file://" link to exactly that folder is accepted too.</param>
    public static string? Accept(string? i_Url, string? i_DataFolder = null)
    {
        string url = i_Url?.Trim() ?? string.Empty;
        string? refusal = FindRefusal(url, i_DataFolder, out var address);
        if (refusal is null) return IsWeb(address!) || address!.IsFile ? address!.AbsoluteUri : url;
        Log.Warning($"url: refused {refusal}: '{i_Url}'");
        return null;
    }

    private static string? FindRefusal(string i_Url, string? i_DataFolder, out Uri? o_Address)
    {
        o_Address = null;
        if (i_Url.Length == 0) return "an empty link";
        foreach (char c in i_Url)
            if (char.IsControl(c)) return "a link with control characters";
        if (!Uri.TryCreate(i_Url, UriKind.Absolute, out var address)) return "a malformed link";
        if (address.IsFile)
        {
            if (i_DataFolder is null || !IsFolder(address, i_DataFolder)) return "a local path other than the game's data folder";
            o_Address = address;
            return null;
        }
        if (Array.IndexOf(s_AllowedSchemes, address.Scheme) < 0) return $"the scheme '{address.Scheme}'";
        if (IsWeb(address) && address.Host.Length == 0) return "a web link without a host";
        o_Address = address;
        return null;
    }

    private static bool IsWeb(Uri i_Address) => i_Address.Scheme is "http" or "https";

    /// <summary>The link names the folder itself (no file in it, no other host, no query), however its path is spelled.</summary>
    private static bool IsFolder(Uri i_Address, string i_Folder)
    {
        if (!string.IsNullOrEmpty(i_Address.Host) || i_Address.Query.Length > 0 || i_Address.Fragment.Length > 0) return false;
        try
        {
            return string.Equals(Path.TrimEndingDirectorySeparator(Path.GetFullPath(i_Address.LocalPath)),
                Path.TrimEndingDirectorySeparator(Path.GetFullPath(i_Folder)), StringComparison.Ordinal);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }
}
