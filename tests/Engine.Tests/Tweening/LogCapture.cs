using Engine.Tests.Support;
using Engine.Logging;

namespace Engine.Tests.Tweening;

/// <summary>Collects log lines written while it is alive (filtered by text, since tests run side by side).</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<string> m_Lines = new();

    public LogCapture() => Log.MessageLogged += OnMessage;

    public bool Contains(string i_Text)
    {
        lock (m_Lines) return m_Lines.Exists(l => l.Contains(i_Text, StringComparison.Ordinal));
    }

    public void Dispose() => Log.MessageLogged -= OnMessage;

    private void OnMessage(LogLevel i_Level, string i_Message)
    {
        lock (m_Lines) m_Lines.Add(i_Message);
    }
}
