using Engine.Logging;

namespace Kraken.Tests.Faults;

/// <summary>An exception nothing else handled ends the program with exit code 1 and its cause in the log, never an abort.</summary>
public sealed class TopLevelHandlerTests
{
    [Fact]
    public void An_unexpected_exception_is_logged_with_its_stack_and_exits_with_code_1()
    {
        var errors = new List<string>();
        void Listen(LogLevel i_Level, string i_Message)
        {
            if (i_Level == LogLevel.Error && i_Message.Contains("layout list", StringComparison.Ordinal)) lock (errors) errors.Add(i_Message);
        }
        Log.MessageLogged += Listen;
        try
        {
            int exitCode = TopLevelHandler.Run(static () => throw new NullReferenceException("a layout list entry was null"));

            Assert.Equal(TopLevelHandler.k_CrashExitCode, exitCode);
        }
        finally
        {
            Log.MessageLogged -= Listen;
        }

        var logged = Assert.Single(errors);
        Assert.Contains("unexpected error", logged);
        Assert.Contains(nameof(NullReferenceException), logged);
    }

    [Fact]
    public void A_program_that_ends_normally_keeps_its_exit_code()
    {
        Assert.Equal(2, TopLevelHandler.Run(static () => 2));
    }
}
