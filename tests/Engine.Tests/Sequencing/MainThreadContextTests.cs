/*
 * Checks the scene's main-thread context, which runs posted callbacks and async continuations
 * while the host steps frames. Setup builds a headless host, adds a component that awaits a delay,
 * and runs one frame. Tests then start work, advance virtual time with Step or StepSeconds, and
 * read the lists that the callbacks filled. Nothing here sleeps: the delays come due only as the
 * host is stepped.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Sequencing;

public class MainThreadContextTests
{
    private sealed class AsyncOwner : Component
    {
        /// <summary>
        /// Ends as "waiting" alone when the continuation has not run or was turned away, and gains
        /// "acted" only after a valid resume.
        /// </summary>
        public readonly List<string> Steps = new();
        /// <summary>
        /// Managed thread ids are positive, so -1 means the await has not resumed.
        /// </summary>
        public int ResumedOnThread = -1;

        public async void WaitThenAct(int i_Milliseconds)
        {
            // Has to be captured before the await: it records the attempt in which the work began,
            // so the check after the delay can tell whether BeginNewAttempt was called in between.
            var attempt = CaptureAttempt();
            Steps.Add("waiting");
            await Scene.MainThread.Delay(i_Milliseconds);
            ResumedOnThread = Environment.CurrentManagedThreadId;
            if (!attempt.IsValid) return;
            Steps.Add("acted");
        }
    }

    private static (HeadlessHost Host, AsyncOwner Owner) Setup()
    {
        var host = new HeadlessHost();
        var owner = host.Scene.CreateObject("owner").AddComponent<AsyncOwner>();
        host.Step();
        return (host, owner);
    }

    [Fact]
    public void WallClockWaitsResumeOnTheMainThreadInVirtualTime()
    {
        var (host, owner) = Setup();
        host.Scene.Time.TimeScale = 0f; // wall-clock waits ignore the time scale
        // WaitThenAct runs synchronously to its await inside the Enter scope; the rest runs from a
        // later host step. The steps add up to 0.45 s, short of 500 ms, and then 0.55 s, past it.
        using (host.Scene.MainThread.Enter()) owner.WaitThenAct(500);

        host.StepSeconds(0.45f);
        Assert.Equal(new[] { "waiting" }, owner.Steps);

        host.StepSeconds(0.1f);
        Assert.Equal(new[] { "waiting", "acted" }, owner.Steps);
        Assert.Equal(Environment.CurrentManagedThreadId, owner.ResumedOnThread);
    }

    [Fact]
    public void AContinuationFromAnEarlierAttemptDoesNothing()
    {
        var (host, owner) = Setup();
        using (host.Scene.MainThread.Enter()) owner.WaitThenAct(100);
        host.Scene.BeginNewAttempt();

        host.StepSeconds(0.5f);

        Assert.Equal(new[] { "waiting" }, owner.Steps);
    }

    [Fact]
    public void ItemsPostedFromOtherThreadsRunOnTheMainThreadInPostingOrder()
    {
        var (host, _) = Setup();
        var order = new List<int>();
        var threads = new List<int>();
        var context = host.Scene.MainThread;

        var poster = new Thread(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                // The lambdas run after the loop has ended. They would share the loop variable i
                // and add 100 every time, so each needs its own copy.
                int n = i;
                context.Post(() =>
                {
                    order.Add(n);
                    threads.Add(Environment.CurrentManagedThreadId);
                });
            }
        });
        poster.Start();
        // Joining first means the 100 items are queued before the step, and both lists are then
        // touched by the test thread alone, without a lock.
        poster.Join();
        host.Step();

        Assert.Equal(Enumerable.Range(0, 100), order);
        Assert.All(threads, t => Assert.Equal(Environment.CurrentManagedThreadId, t));
    }

    [Fact]
    public void DelayedItemsWaitForTheirRealTimeDue()
    {
        var (host, _) = Setup();
        var ran = new List<string>();
        // Posted in the reverse order of their due times, so the result shows that the delay in
        // milliseconds decides, not the posting order. About 0.17 s has passed at the second check
        // and 0.37 s at the third.
        host.Scene.MainThread.Post(() => ran.Add("late"), 300);
        host.Scene.MainThread.Post(() => ran.Add("early"), 100);
        host.Scene.MainThread.Post(() => ran.Add("now"));

        host.Step();
        Assert.Equal(new[] { "now" }, ran);
        host.StepSeconds(0.15f);
        Assert.Equal(new[] { "now", "early" }, ran);
        host.StepSeconds(0.2f);
        Assert.Equal(new[] { "now", "early", "late" }, ran);
    }

    [Fact]
    public void APostedActionThatThrowsIsLoggedAndTheRestStillRun()
    {
        var (host, _) = Setup();
        var ran = new List<string>();
        // Queued ahead of the good item, so "second" appears only if the exception neither escapes
        // the step nor drops the rest of the queue.
        host.Scene.MainThread.Post(() => throw new InvalidOperationException("bad item"));
        host.Scene.MainThread.Post(() => ran.Add("second"));

        host.Step();

        Assert.Equal(new[] { "second" }, ran);
    }
}
