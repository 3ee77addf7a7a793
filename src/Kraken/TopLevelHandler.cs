using Engine.Logging;

namespace Kraken;

/// <summary>
/// The last line of defence: an exception nothing else handled (a bad configuration, memory exhausted) is logged
/// to stderr and the log file with its stack, and the program exits 1 instead of aborting. Progress on disk stays
/// as the last completed frame committed it.
/// </summary>
internal static class TopLevelHandler
{
    public const int k_CrashExitCode = 1;

    public static int Run(Func<int> i_Program)
    {
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        try
        {
            return i_Program();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Kraken: stopped by an unexpected error");
            return k_CrashExitCode;
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        }
    }

    /// <summary>A worker thread's crash still ends the process, but its cause reaches the log first.</summary>
    private static void OnUnhandled(object i_Sender, UnhandledExceptionEventArgs i_Args)
    {
        if (i_Args.ExceptionObject is Exception e) Log.Exception(e, "Kraken: unexpected error on a worker thread");
    }
}
