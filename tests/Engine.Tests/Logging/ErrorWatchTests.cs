/*
 * Checks a watch that listens to the log from its construction until Verify, then fails the test
 * if the errors seen and the errors declared with Expect don't match. Each test creates a watch,
 * logs through the static Log and calls Verify, where a FailException is the failing verdict and a
 * plain return the passing one.
 */
using Engine.Logging;
using Xunit.Sdk;

namespace Engine.Tests.Logging;

/// <summary>The watch the test hosts use: only errors the test declared may be logged, and every declared one must be.</summary>
public sealed class ErrorWatchTests
{
    [Fact]
    public void AnErrorTheTestDidNotDeclareFailsItAndIsQuoted()
    {
        var watch = new ErrorWatch();
        Log.Error("error-watch: the save broke");

        var failure = Assert.Throws<FailException>(watch.Verify);
        Assert.Contains("error-watch: the save broke", failure.Message);
    }

    [Fact]
    public void ALoggedExceptionCountsAsAnError()
    {
        var watch = new ErrorWatch();
        Log.Exception(new InvalidOperationException("error-watch: boom"), "a handler");

        Assert.Throws<FailException>(watch.Verify);
    }

    [Fact]
    public void ADeclaredErrorPassesAndWarningsNeverFail()
    {
        var watch = new ErrorWatch();
        watch.Expect("error-watch: bad file");
        Log.Warning("error-watch: a warning");
        // Longer than the declared text, so a declaration only has to match part of the message.
        Log.Error("error-watch: bad file 'x.json'");

        watch.Verify();
    }

    [Fact]
    public void ADeclaredErrorThatNeverCameFailsTheTest()
    {
        var watch = new ErrorWatch();
        watch.Expect("error-watch: never logged");

        var failure = Assert.Throws<FailException>(watch.Verify);
        Assert.Contains("'error-watch: never logged'", failure.Message);
    }

    [Fact]
    public void NothingLoggedAfterVerifyingIsSeen()
    {
        var watch = new ErrorWatch();
        watch.Verify();
        Log.Error("error-watch: after the end");

        // The first Verify ended the watch, so this second call must return quietly despite the
        // error logged in between.
        watch.Verify();
    }
}
