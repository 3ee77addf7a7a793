using Engine.Logging;

namespace Engine.Platform;

/// <summary>
/// Finds the folder where the game keeps its files: the folder given on the command line, else
/// $XDG_DATA_HOME/kraken-tower, else ~/.local/share/kraken-tower. The folder is created when missing and checked
/// for writing; one that cannot be used is logged and replaced by a folder under the system's temp folder.
/// </summary>
public static class DataFolder
{
    public const string k_AppFolderName = "kraken-tower";

    private const string k_ProbeFileName = ".write-check";

    /// <summary>Resolves and prepares the folder from the process's environment.</summary>
    public static string Resolve(string? i_ExplicitFolder) =>
        Resolve(i_ExplicitFolder, Environment.GetEnvironmentVariable, Path.GetTempPath());

    /// <param name="i_ExplicitFolder">The folder asked for (--data-dir), or null.</param>
    /// <param name="i_GetVariable">Reads an environment variable (XDG_DATA_HOME, HOME).</param>
    /// <param name="i_TempRoot">Where the fallback folder goes.</param>
    public static string Resolve(string? i_ExplicitFolder, Func<string, string?> i_GetVariable, string i_TempRoot)
    {
        string? chosen = Choose(i_ExplicitFolder, i_GetVariable);
        string? failure = null;
        if (chosen is not null && TryPrepare(chosen, out failure)) return chosen;

        string fallback = Path.Combine(i_TempRoot, k_AppFolderName);
        Log.Warning(chosen is null
            ? $"platform: no home folder to keep data in; using {fallback}"
            : $"platform: cannot use data folder {chosen} ({failure}); using {fallback}");
        if (TryPrepare(fallback, out failure)) return fallback;
        Log.Error($"platform: cannot use {fallback} either ({failure}); using {i_TempRoot}");
        return i_TempRoot;
    }

    /// <summary>The folder the rules pick, as a full path, before anything is created; null when nothing fits.</summary>
    public static string? Choose(string? i_ExplicitFolder, Func<string, string?> i_GetVariable)
    {
        if (!string.IsNullOrWhiteSpace(i_ExplicitFolder)) return Path.GetFullPath(i_ExplicitFolder.Trim());
        // Base folders from the environment count only when absolute, as the XDG rules ask.
        string? dataHome = i_GetVariable("XDG_DATA_HOME");
        if (IsAbsolute(dataHome)) return Path.Combine(dataHome!, k_AppFolderName);
        string? home = i_GetVariable("HOME");
        if (IsAbsolute(home)) return Path.Combine(home!, ".local", "share", k_AppFolderName);
        return null;
    }

    private static bool IsAbsolute(string? i_Path) => !string.IsNullOrWhiteSpace(i_Path) && Path.IsPathFullyQualified(i_Path);

    private static bool TryPrepare(string i_Folder, out string? o_Failure)
    {
        try
        {
            Directory.CreateDirectory(i_Folder);
            string probe = Path.Combine(i_Folder, k_ProbeFileName);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            o_Failure = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            o_Failure = e.Message;
            return false;
        }
    }
}
