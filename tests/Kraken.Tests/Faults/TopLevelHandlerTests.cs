using Engine.Logging;

namespace Kraken.Tests.Faults;

/// <summary>An exception nothing else handled ends the program with exit code 1 and its cause in the log, never an abort.</summary>
// It logs an error on purpose: alone, so no game test beside it takes that error for its own.
[Collection(GameSceneCollection.Name)]
public sealed class TopLevelHandlerTests
{
    [Fact]
    public void AnUnexpectedExceptionIsLoggedWithItsStackAndExitsWithCode1()
    {
        using var log = new LogCapture("layout list", LogLevel.Error);
        int exitCode = TopLevelHandler.Run(static () => throw new NullReferenceException("a layout list entry was null"));

        Assert.Equal(TopLevelHandler.k_CrashExitCode, exitCode);
        var logged = Assert.Single(log.Messages).Message;
        Assert.Contains("unexpected error", logged);
        Assert.Contains(nameof(NullReferenceException), logged);
    }

    [Fact]
    public void AProgramThatEndsNormallyKeepsItsExitCode()
    {
        Assert.Equal(2, TopLevelHandler.Run(static () => 2));
    }
}
