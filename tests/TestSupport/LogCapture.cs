using Engine.Logging;

namespace TestSupport;

/// <summary>
/// Collects the log messages written while it is alive. With a marker it keeps only the messages that contain it
/// (a test's own folder or object name), for tests that may run beside others that log.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly string? m_Marker;
    private readonly LogLevel m_Least;
    private readonly List<LoggedMessage> m_Messages = new();
    private bool m_Disposed;

    /// <param name="i_Marker">Keep only messages containing this text (ordinal); null keeps all.</param>
    /// <param name="i_Least">Keep only messages at this level or above.</param>
    public LogCapture(string? i_Marker = null, LogLevel i_Least = LogLevel.Info)
    {
        m_Marker = i_Marker;
        m_Least = i_Least;
        Log.MessageLogged += OnMessage;
    }

    /// <summary>What was kept so far, in the order logged (a copy: the log may be written from other threads).</summary>
    public IReadOnlyList<LoggedMessage> Messages
    {
        get
        {
            lock (m_Messages) return m_Messages.ToArray();
        }
    }

    /// <summary>The texts of <see cref="Messages"/>.</summary>
    public IReadOnlyList<string> Lines => Texts(null);

    public IReadOnlyList<string> Warnings => Texts(LogLevel.Warning);

    public IReadOnlyList<string> Errors => Texts(LogLevel.Error);

    /// <summary>Whether any kept message contains <paramref name="i_Text"/> (ordinal).</summary>
    public bool Contains(string i_Text)
    {
        lock (m_Messages) return m_Messages.Exists(m => m.Message.Contains(i_Text, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        if (m_Disposed) return;
        m_Disposed = true;
        Log.MessageLogged -= OnMessage;
    }

    private List<string> Texts(LogLevel? i_Level)
    {
        lock (m_Messages)
        {
            var texts = new List<string>(m_Messages.Count);
            foreach (var message in m_Messages)
                if (i_Level is null || message.Level == i_Level) texts.Add(message.Message);
            return texts;
        }
    }

    private void OnMessage(LogLevel i_Level, string i_Message)
    {
        if (i_Level < m_Least) return;
        if (m_Marker is not null && !i_Message.Contains(m_Marker, StringComparison.Ordinal)) return;
        lock (m_Messages) m_Messages.Add(new LoggedMessage(i_Level, i_Message));
    }
}
