using Engine.Diagnostics;
using Engine.Logging;

namespace Engine.UI;

/// <summary>
/// A list of listeners that can be added, removed and cleared from outside (a button's click).
/// Invoking runs over a snapshot in the order added, so a listener that removes others, or clears the list,
/// does not change the current call; a failing listener is logged and the rest still run.
/// </summary>
public sealed class UiAction
{
    private readonly List<Action> m_Listeners = new(2);
    private Action[] m_Snapshot = [];
    private bool m_SnapshotStale;

    public int ListenerCount => m_Listeners.Count;

    public void AddListener(Action i_Listener)
    {
        ArgumentNullException.ThrowIfNull(i_Listener);
        m_Listeners.Add(i_Listener);
        m_SnapshotStale = true;
    }

    public void RemoveListener(Action i_Listener)
    {
        if (m_Listeners.Remove(i_Listener)) m_SnapshotStale = true;
    }

    public void RemoveAllListeners()
    {
        if (m_Listeners.Count == 0) return;
        m_Listeners.Clear();
        m_SnapshotStale = true;
    }

    public void Invoke()
    {
        if (m_SnapshotStale)
        {
            m_Snapshot = m_Listeners.ToArray();
            m_SnapshotStale = false;
        }
        var snapshot = m_Snapshot;
        foreach (var listener in snapshot)
        {
            try
            {
                listener();
            }
            catch (Exception e) when (!FatalExceptions.IsFatal(e))
            {
                Log.Exception(e, "a UI listener");
            }
        }
    }
}
