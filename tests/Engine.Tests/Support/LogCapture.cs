using Engine.Logging;

namespace Engine.Tests.Support;

/// <summary>Collects the log lines that contain a marker while alive; other tests may log in parallel, so pick a unique marker.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly string m_Marker;
    private readonly List<string> m_Lines = new();

    public LogCapture(string i_Marker)
    {
        m_Marker = i_Marker;
        Log.MessageLogged += OnMessage;
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (m_Lines) return m_Lines.ToArray();
        }
    }

    public void Dispose() => Log.MessageLogged -= OnMessage;

    private void OnMessage(LogLevel i_Level, string i_Message)
    {
        if (!i_Message.Contains(m_Marker, StringComparison.Ordinal)) return;
        lock (m_Lines) m_Lines.Add(i_Message);
    }
}
