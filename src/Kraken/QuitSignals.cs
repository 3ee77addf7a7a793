using System.Runtime.InteropServices;

namespace Kraken;

/// <summary>
/// SIGTERM and SIGINT (Ctrl+C) end a run the way closing the window does: the process is not killed, the game is
/// asked to stop after its frame, so the save is closed and the summary line printed.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] m_Registrations;
    private volatile bool m_IsRequested;

    private QuitSignals(Action? i_OnQuit)
    {
        m_Registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => Request(context, i_OnQuit)),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, context => Request(context, i_OnQuit)),
        ];
    }

    /// <summary>A signal came: the run should end after the current frame.</summary>
    public bool IsRequested => m_IsRequested;

    /// <summary>Listens until disposed; <paramref name="i_OnQuit"/> runs on the signal's thread and must only ask for the stop.</summary>
    public static QuitSignals Listen(Action? i_OnQuit = null) => new(i_OnQuit);

    public void Dispose()
    {
        foreach (var registration in m_Registrations) registration.Dispose();
    }

    private void Request(PosixSignalContext i_Context, Action? i_OnQuit)
    {
        i_Context.Cancel = true;
        m_IsRequested = true;
        i_OnQuit?.Invoke();
    }
}
