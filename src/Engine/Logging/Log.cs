namespace Engine.Logging;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log. Console output can be muted on its own (the game mutes it at start-up) while
/// listeners such as the QA recorder still receive every message.
/// </summary>
public static class Log
{
    private static readonly object s_Lock = new();

    /// <summary>When false, nothing is written to the console; listeners are still called.</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>Raised for every message, on the thread that logged it.</summary>
    public static event Action<LogLevel, string>? MessageLogged;

    public static void Info(string i_Message) => Write(LogLevel.Info, i_Message);

    public static void Warning(string i_Message) => Write(LogLevel.Warning, i_Message);

    public static void Error(string i_Message) => Write(LogLevel.Error, i_Message);

    public static void Exception(Exception i_Exception, string i_Context) =>
        Write(LogLevel.Error, $"{i_Context}: {i_Exception}");

    private static void Write(LogLevel i_Level, string i_Message)
    {
        if (ConsoleEnabled)
        {
            lock (s_Lock)
            {
                var writer = i_Level == LogLevel.Info ? Console.Out : Console.Error;
                writer.WriteLine(i_Level == LogLevel.Info ? i_Message : $"[{i_Level}] {i_Message}");
            }
        }
        MessageLogged?.Invoke(i_Level, i_Message);
    }
}
