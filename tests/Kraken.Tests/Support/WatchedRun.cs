using Engine.Hosting;

namespace Kraken.Tests.Support;

/// <summary>
/// The game run headless exactly as the program runs it, watched for errors: disposing it ends the run and fails
/// the test when an error was logged that the test did not declare with <see cref="ExpectError"/>.
/// </summary>
internal sealed class WatchedRun : IDisposable
{
    private readonly ErrorWatch m_Errors = new();

    private WatchedRun(CommandLineOptions i_Options)
    {
        try
        {
            Run = HeadlessRun.Start(i_Options);
        }
        catch
        {
            m_Errors.Dispose();
            throw;
        }
    }

    public HeadlessRun Run { get; }

    public HeadlessHost Host => Run.Host;

    /// <summary>Builds the game on the data folder the options name; nothing runs yet.</summary>
    public static WatchedRun Start(CommandLineOptions i_Options) => new(i_Options);

    /// <summary>Declares an error this test provokes on purpose: one containing <paramref name="i_Fragment"/> must be logged.</summary>
    public void ExpectError(string i_Fragment) => m_Errors.Expect(i_Fragment);

    public RunSummary Play(Action<HeadlessHost>? i_EachFrame = null) => Run.Play(i_EachFrame);

    public void Dispose()
    {
        Run.Dispose();
        m_Errors.Verify();
    }
}
