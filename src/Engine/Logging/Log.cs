namespace Engine.Logging;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log. Information goes to the console's standard output while <see cref="ConsoleEnabled"/> (the game
/// mutes it at start-up); warnings and errors always go to its standard error; everything goes to the attached
/// <see cref="LogFile"/>. The console is the executable's: it hands its streams over in <see cref="ConsoleWriter"/>.
/// A message repeated many times is thinned out there (<see cref="RepeatLimiter"/>); listeners such as the QA
/// recorder still receive every message.
/// </summary>
public static class Log
{
    private static readonly object s_Lock = new();
    private static readonly RepeatLimiter s_Repeats = new();
    private static LogFile? s_File;

    /// <summary>When false, information is not written to stdout; warnings, errors, the file and listeners are unaffected.</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>
    /// The console stream for a level's lines, set by the executable (a library never writes to the console
    /// itself); while null, no console lines are written.
    /// </summary>
    public static Func<LogLevel, TextWriter>? ConsoleWriter { get; set; }

    /// <summary>Raised for every message, on the thread that logged it.</summary>
    public static event Action<LogLevel, string>? MessageLogged;

    /// <summary>Sends every later message to <paramref name="i_File"/> too (null detaches); the caller owns the file.</summary>
    public static void AttachFile(LogFile? i_File)
    {
        lock (s_Lock) s_File = i_File;
    }

    public static void Info(string i_Message) => Write(LogLevel.Info, i_Message);

    public static void Warning(string i_Message) => Write(LogLevel.Warning, i_Message);

    public static void Error(string i_Message) => Write(LogLevel.Error, i_Message);

    public static void Exception(Exception i_Exception, string i_Context) =>
        Write(LogLevel.Error, $"{i_Context}: {i_Exception}");

    private static void Write(LogLevel i_Level, string i_Message)
    {
        var console = ConsoleEnabled || i_Level != LogLevel.Info ? ConsoleWriter : null;
        lock (s_Lock)
        {
            if (console is not null || s_File is not null)
            {
                int seen = s_Repeats.Admit(i_Message);
                if (seen > 0)
                {
                    string line = seen > RepeatLimiter.k_ShownInFull ? $"{i_Message} (seen {seen} times)" : i_Message;
                    console?.Invoke(i_Level).WriteLine(i_Level == LogLevel.Info ? line : $"[{i_Level}] {line}");
                    s_File?.Write(i_Level, line);
                }
            }
        }
        MessageLogged?.Invoke(i_Level, i_Message);
    }
}
