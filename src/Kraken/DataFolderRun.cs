using Engine.Logging;
using Engine.Platform;

namespace Kraken;

/// <summary>
/// A game run on its data folder: the folder is resolved (the one given, else the per-user one) and locked for this
/// copy of the game, the log goes to <c>kraken.log</c> in it, and a folder or save that cannot be used ends the run
/// with exit code 1 and a message saying why.
/// </summary>
internal static class DataFolderRun
{
    public const string k_AlreadyRunningMessage = "Kraken Tower is already running with this data folder";

    /// <param name="i_Options">The command line; its data folder may be unset.</param>
    /// <param name="i_Run">Plays the game with the options, the resolved folder in them; returns the exit code.</param>
    public static int Run(CommandLineOptions i_Options, Func<CommandLineOptions, int> i_Run)
    {
        string folder;
        try
        {
            folder = DataFolder.Resolve(i_Options.DataDirectory);
        }
        catch (DataFolderUnavailableException e)
        {
            return Refuse(e.Message);
        }
        using var folderLock = DataFolderLock.TryAcquire(folder);
        if (folderLock is null) return Refuse($"{k_AlreadyRunningMessage} ({folder})");
        using var logFile = LogFile.Open(folder);
        Log.AttachFile(logFile);
        try
        {
            return i_Run(i_Options with { DataDirectory = folder });
        }
        catch (DataFolderUnavailableException e)
        {
            return Refuse(e.Message);
        }
        finally
        {
            Log.AttachFile(null);
        }
    }

    private static int Refuse(string i_Message)
    {
        Console.Error.WriteLine($"Kraken: {i_Message}");
        return 1;
    }
}
