using Engine.Logging;

namespace QuenzaSDKSlim;

/// <summary>
/// The thread the simulated network raises its notifications on, as a real SDK raises them from a thread of its own.
/// A batch is handed over and waited for, so what the listeners post to the main thread is there by the time the
/// frame pumps it: a run on the virtual clock repeats exactly, while the listeners still run off the main thread.
/// One background thread serves every network of the process; callers take turns.
/// </summary>
internal static class NotificationThread
{
    private static readonly object s_TurnLock = new();
    private static readonly object s_Lock = new();
    private static Thread? s_Thread;
    private static Action[]? s_Batch;
    private static bool s_IsBatchDone;

    /// <summary>Raises the notifications in order on the thread and returns once all have run; the list is emptied.</summary>
    public static void RaiseAndWait(List<Action> i_Notifications)
    {
        if (i_Notifications.Count == 0) return;
        var batch = i_Notifications.ToArray();
        i_Notifications.Clear();
        lock (s_TurnLock)
        {
            lock (s_Lock)
            {
                s_Thread ??= StartThread();
                s_Batch = batch;
                s_IsBatchDone = false;
                Monitor.PulseAll(s_Lock);
                while (!s_IsBatchDone) Monitor.Wait(s_Lock);
            }
        }
    }

    private static Thread StartThread()
    {
        var thread = new Thread(Run) { IsBackground = true, Name = "ad network notifications" };
        thread.Start();
        return thread;
    }

    private static void Run()
    {
        while (true)
        {
            Action[] batch;
            lock (s_Lock)
            {
                while (s_Batch is null) Monitor.Wait(s_Lock);
                batch = s_Batch;
                s_Batch = null;
            }
            foreach (var notification in batch)
            {
                try { notification(); }
                catch (Exception e) { Log.Exception(e, "ad network notification"); }
            }
            lock (s_Lock)
            {
                s_IsBatchDone = true;
                Monitor.PulseAll(s_Lock);
            }
        }
    }
}
