using System.Diagnostics;
using Engine.Hosting;
using Engine.Platform;

namespace Kraken;

/// <summary>
/// The game without a window, on a virtual clock at 1/60 s a frame: played until <c>--frames</c>, or until
/// <c>--levels</c> are played (whichever comes first), or for 600 frames when neither is given, or until SIGTERM or
/// SIGINT. A run that only counts levels has a safety cap of <see cref="k_FramesPerLevelCap"/> frames per level asked
/// for, far beyond what any level takes, so a player stuck for good cannot keep the run going for ever; hitting it is
/// said on stderr.
/// </summary>
internal sealed class HeadlessRun : IDisposable
{
    /// <summary>An hour of game per level asked for: a level takes a minute or two, so only a stuck player reaches it.</summary>
    public const int k_FramesPerLevelCap = 60 * 60 * 60;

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

    /// <summary>The frame limit the options come to: <c>--frames</c>, else the levels' safety cap, else the default.</summary>
    public static int FrameLimit(CommandLineOptions i_Options) =>
        i_Options.Frames ?? (i_Options.Levels is { } levels
            ? (int)Math.Min(int.MaxValue, (long)levels * k_FramesPerLevelCap)
            : CommandLine.k_DefaultHeadlessFrames);

    /// <summary>Runs frames until the options' limit and says how the run went; <paramref name="i_EachFrame"/> looks on after each.</summary>
    public RunSummary Play(Action<HeadlessHost>? i_EachFrame = null)
    {
        int limit = FrameLimit(m_Options);
        var wall = Stopwatch.StartNew();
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
        wall.Stop();
        if (m_Options.Levels is { } levels && m_Options.Frames is null && !m_Session.Tally.IsFinished && !m_Signals.IsRequested)
            Console.Error.WriteLine($"Kraken: stopped at the safety cap of {limit} frames (an hour of game per level) before {levels} levels were played");
        return m_Session.Summarize(Frames, wall.Elapsed);
    }

    public void Dispose()
    {
        m_Session.Dispose();
        m_Signals.Dispose();
    }
}
