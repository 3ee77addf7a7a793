using Engine.Diagnostics;
using Engine.Logging;
using Engine.Timing;

namespace Engine.Sequencing;

/// <summary>
/// The main thread's synchronisation context and dispatcher. Any thread may post; the queue is locked
/// only to enqueue and to swap, and the actions run on the main thread, outside the lock, in posting
/// order, when the scene pumps once a frame. Delayed items and <see cref="Delay"/> waits are due by
/// wall-clock time from the scene's clock, so the virtual clock drives them in tests.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly IClock m_Clock;
    private readonly object m_Lock = new();
    private List<WorkItem> m_Incoming = new(64);
    private List<WorkItem> m_Running = new(64);
    private readonly List<WorkItem> m_Delayed = new(32);
    private readonly List<WorkItem> m_DueNow = new(32);
    private int m_MainThreadId = -1;

    public MainThreadContext(IClock i_Clock) => m_Clock = i_Clock;

    /// <summary>True when called from the thread that pumps this context.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == m_MainThreadId;

    /// <summary>Number of delayed items and waits not yet due.</summary>
    public int PendingDelayedCount => m_Delayed.Count;

    public void Post(Action i_Action) => Enqueue(new WorkItem(i_Action, null, null, 0));

    /// <summary>Runs the action on the main thread once <paramref name="i_DelayMilliseconds"/> of wall-clock time have passed.</summary>
    public void Post(Action i_Action, int i_DelayMilliseconds) =>
        Enqueue(new WorkItem(i_Action, null, null, m_Clock.Now + Math.Max(0, i_DelayMilliseconds) / 1000.0));

    public override void Post(SendOrPostCallback i_Callback, object? i_State) => Enqueue(new WorkItem(null, i_Callback, i_State, 0));

    public override void Send(SendOrPostCallback i_Callback, object? i_State)
    {
        if (IsMainThread) i_Callback(i_State);
        else throw new InvalidOperationException("Send from another thread would block the frame; use Post");
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>
    /// A task that completes on the main thread after <paramref name="i_Milliseconds"/> of wall-clock time.
    /// Awaited on the main thread, the continuation resumes there.
    /// </summary>
    public Task Delay(int i_Milliseconds)
    {
        var completion = new TaskCompletionSource();
        Post(completion.SetResult, i_Milliseconds);
        return completion.Task;
    }

    /// <summary>Makes this the current context of the calling thread until the returned scope is disposed.</summary>
    public Scope Enter()
    {
        m_MainThreadId = Environment.CurrentManagedThreadId;
        var previous = Current;
        SetSynchronizationContext(this);
        return new Scope(previous);
    }

    /// <summary>Runs what is due: delayed items whose time has come, then everything posted before this call.</summary>
    public void Pump()
    {
        lock (m_Lock)
        {
            (m_Incoming, m_Running) = (m_Running, m_Incoming);
        }

        double now = m_Clock.Now;
        foreach (var item in m_Running)
        {
            if (item.DueTime > 0) m_Delayed.Add(item);
        }
        for (int i = 0; i < m_Delayed.Count; i++)
        {
            if (m_Delayed[i].DueTime > now) continue;
            m_DueNow.Add(m_Delayed[i]);
            m_Delayed.RemoveAt(i--);
        }
        // Due delays first: their continuations are posted and run in this same pump.
        foreach (var item in m_DueNow) Run(item);
        m_DueNow.Clear();
        foreach (var item in m_Running)
        {
            if (item.DueTime <= 0) Run(item);
        }
        m_Running.Clear();

        // Continuations posted by the due delays above.
        lock (m_Lock)
        {
            (m_Incoming, m_Running) = (m_Running, m_Incoming);
        }
        foreach (var item in m_Running)
        {
            if (item.DueTime > 0) m_Delayed.Add(item);
            else Run(item);
        }
        m_Running.Clear();
    }

    private void Enqueue(WorkItem i_Item)
    {
        lock (m_Lock)
        {
            m_Incoming.Add(i_Item);
        }
    }

    private static void Run(WorkItem i_Item)
    {
        try
        {
            if (i_Item.Action is not null) i_Item.Action();
            else i_Item.Callback!(i_Item.State);
        }
        catch (Exception e) when (!FatalExceptions.IsFatal(e))
        {
            Log.Exception(e, "main-thread work item");
        }
    }

    private readonly record struct WorkItem(Action? Action, SendOrPostCallback? Callback, object? State, double DueTime);

    public readonly struct Scope : IDisposable
    {
        private readonly SynchronizationContext? m_Previous;

        public Scope(SynchronizationContext? i_Previous) => m_Previous = i_Previous;

        public void Dispose() => SetSynchronizationContext(m_Previous);
    }
}
