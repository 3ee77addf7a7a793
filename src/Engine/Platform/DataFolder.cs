namespace Engine.Platform;

/// <summary>
/// Finds the folder where the game keeps its files: the folder given on the command line, else the platform's
/// per-user data folder ($XDG_DATA_HOME/kraken-tower, else ~/.local/share/kraken-tower on Linux;
/// %LOCALAPPDATA%\kraken-tower on Windows; ~/Library/Application Support/kraken-tower on macOS). The folder is
/// created when missing and checked for writing. One that cannot be used is an error: the game never falls back
/// to a shared folder such as the system's temporary folder, where another user could plant a save.
/// </summary>
public static class DataFolder
{
    public const string k_AppFolderName = "kraken-tower";

    private const string k_ProbeFileName = ".write-check";

    /// <summary>Resolves and prepares the folder from the process's environment.</summary>
    /// <exception cref="DataFolderUnavailableException">No folder fits, or the one chosen cannot be written.</exception>
    public static string Resolve(string? i_ExplicitFolder) =>
        Resolve(i_ExplicitFolder, Environment.GetEnvironmentVariable, CurrentConvention);

    /// <param name="i_ExplicitFolder">The folder asked for (--data-dir), or null.</param>
    /// <param name="i_GetVariable">Reads an environment variable (XDG_DATA_HOME, HOME, LOCALAPPDATA).</param>
    /// <param name="i_Convention">Whose per-user folder rules apply.</param>
    public static string Resolve(string? i_ExplicitFolder, Func<string, string?> i_GetVariable, DataFolderConvention i_Convention = DataFolderConvention.Xdg)
    {
        string chosen = Choose(i_ExplicitFolder, i_GetVariable, i_Convention)
            ?? throw new DataFolderUnavailableException("no per-user data folder is known (HOME is not set); give one with --data-dir");
        if (!TryPrepare(chosen, out string? failure))
            throw new DataFolderUnavailableException($"cannot use '{chosen}' as the data folder: {failure}");
        return chosen;
    }

    /// <summary>The folder the rules pick, as a full path, before anything is created; null when nothing fits.</summary>
    public static string? Choose(string? i_ExplicitFolder, Func<string, string?> i_GetVariable, DataFolderConvention i_Convention = DataFolderConvention.Xdg)
    {
        if (!string.IsNullOrWhiteSpace(i_ExplicitFolder)) return Path.GetFullPath(i_ExplicitFolder.Trim());
        // Base folders from the environment count only when absolute, as the XDG rules ask.
        string? home = i_GetVariable("HOME");
        switch (i_Convention)
        {
            case DataFolderConvention.Windows:
                string? local = i_GetVariable("LOCALAPPDATA");
                return IsAbsolute(local) ? Path.Combine(local!, k_AppFolderName) : null;
            case DataFolderConvention.MacOS:
                return IsAbsolute(home) ? Path.Combine(home!, "Library", "Application Support", k_AppFolderName) : null;
        }
        string? dataHome = i_GetVariable("XDG_DATA_HOME");
        if (IsAbsolute(dataHome)) return Path.Combine(dataHome!, k_AppFolderName);
        if (IsAbsolute(home)) return Path.Combine(home!, ".local", "share", k_AppFolderName);
        return null;
    }

    private static DataFolderConvention CurrentConvention =>
        OperatingSystem.IsWindows() ? DataFolderConvention.Windows : OperatingSystem.IsMacOS() ? DataFolderConvention.MacOS : DataFolderConvention.Xdg;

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
