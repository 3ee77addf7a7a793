/*
 * Listens to the process-wide log from construction until Dispose and keeps the messages
 * containing the marker, with their levels. Dispose must be called, or the static event keeps the
 * instance alive and collecting.
 */
using Engine.Logging;

namespace Engine.Tests.Storage;

/// <summary>Collects log messages that mention one marker (a test's own folder), so parallel tests don't mix.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly string m_Marker;
    private readonly List<(LogLevel Level, string Message)> m_Messages = new();

    public LogCapture(string i_Marker)
    {
        m_Marker = i_Marker;
        Log.MessageLogged += OnMessage;
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Messages
    {
        get
        {
            // Hands out a copy taken under the lock, so a caller can enumerate it while messages
            // still arrive.
            lock (m_Messages) return m_Messages.ToArray();
        }
    }

    public void Dispose() => Log.MessageLogged -= OnMessage;

    private void OnMessage(LogLevel i_Level, string i_Message)
    {
        if (!i_Message.Contains(m_Marker, StringComparison.Ordinal)) return;
        lock (m_Messages) m_Messages.Add((i_Level, i_Message));
    }
}
