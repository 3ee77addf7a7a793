using Engine.Hosting;
using Engine.Platform;

namespace Kraken;

/// <summary>
/// The game without a window, on a virtual clock at 1/60 s a frame: played until <c>--frames</c>, or until
/// <c>--levels</c> are played (whichever comes first), or for 600 frames when neither is given, or until SIGTERM or SIGINT.
/// </summary>
internal sealed class HeadlessRun : IDisposable
{
    /// <summary>An hour of game: where a run that only counts levels stops when nobody is there to finish them.</summary>
    public const int k_LevelsFrameCap = 60 * 60 * 60;

    private readonly CommandLineOptions m_Options;
    private readonly GameSession m_Session;
    private readonly QuitSignals m_Signals;

    private HeadlessRun(CommandLineOptions i_Options, HeadlessHost i_Host, GameSession i_Session, QuitSignals i_Signals)
    {
        m_Options = i_Options;
        m_Signals = i_Signals;
        Host = i_Host;
        m_Session = i_Session;
    }

    public HeadlessHost Host { get; }

    /// <summary>Frames run by <see cref="Play"/> so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Builds the game on the data folder the options name; nothing runs yet.</summary>
    public static HeadlessRun Start(CommandLineOptions i_Options)
    {
        // Before the save opens: a stop asked for from then on still closes it and prints the summary.
        var signals = QuitSignals.Listen();
        GameSession? session = null;
        var host = new HeadlessHost(scene =>
        {
            var platform = new HeadlessPlatform(DataFolder.Resolve(i_Options.DataDirectory), new FixedScreen());
            session = GameSession.Build(scene, platform, i_Options);
        });
        return new HeadlessRun(i_Options, host, session!, signals);
    }

    /// <summary>Runs frames until the options' limit and says how the run went; <paramref name="i_EachFrame"/> looks on after each.</summary>
    public RunSummary Play(Action<HeadlessHost>? i_EachFrame = null)
    {
        int limit = m_Options.Frames ?? (m_Options.Levels is null ? CommandLine.k_DefaultHeadlessFrames : k_LevelsFrameCap);
        try
        {
            // The first frame always runs: it wakes the game, so even a stop asked for at once reports the saved level.
            while (Frames < limit && !m_Session.Tally.IsFinished && !(m_Signals.IsRequested && Frames > 0))
            {
                Host.Step();
                Frames++;
                i_EachFrame?.Invoke(Host);
            }
        }
        catch
        {
            m_Session.Abandon();
            throw;
        }
        if (m_Options.Levels is { } levels && m_Options.Frames is null && !m_Session.Tally.IsFinished)
            Console.Error.WriteLine($"Kraken: stopped after {Frames} frames before {levels} levels were played");
        return m_Session.Summarize(Frames);
    }

    public void Dispose()
    {
        m_Session.Dispose();
        m_Signals.Dispose();
    }
}
