using Engine.Logging;

namespace Game.Tests.Framework;

/// <summary>Every log message while it lives (the game tests run one at a time, so they are this test's).</summary>
internal sealed class LogRecorder : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> m_Messages = new();

    public LogRecorder() => Log.MessageLogged += OnMessage;

    public IReadOnlyList<(LogLevel Level, string Message)> Messages => m_Messages;

    public IEnumerable<string> Texts => m_Messages.Select(m => m.Message);

    public void Dispose() => Log.MessageLogged -= OnMessage;

    private void OnMessage(LogLevel i_Level, string i_Message)
    {
        lock (m_Messages) m_Messages.Add((i_Level, i_Message));
    }
}
