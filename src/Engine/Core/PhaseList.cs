namespace Engine.Core;

internal enum Phase
{
    FixedUpdate,
    Update,
    LateUpdate,
}

/// <summary>
/// The components that take part in one per-frame phase, kept sorted by execution order then creation.
/// Changes made while the list is being walked are applied after the walk.
/// </summary>
internal sealed class PhaseList
{
    private readonly Phase m_Phase;
    private readonly List<Component?> m_Items = new(256);
    private readonly List<Component> m_PendingAdds = new(64);
    private bool m_Walking;
    private bool m_HasHoles;

    public PhaseList(Phase i_Phase) => m_Phase = i_Phase;

    public int Count => m_Items.Count - (m_HasHoles ? CountHoles() : 0);

    public void Add(Component i_Component)
    {
        if (m_Walking) m_PendingAdds.Add(i_Component);
        else InsertSorted(i_Component);
    }

    public void Remove(Component i_Component)
    {
        if (m_PendingAdds.Remove(i_Component)) return;
        int index = IndexOf(i_Component);
        if (index < 0) return;
        if (m_Walking)
        {
            m_Items[index] = null;
            m_HasHoles = true;
        }
        else m_Items.RemoveAt(index);
    }

    public void Run(Scene i_Scene)
    {
        m_Walking = true;
        try
        {
            for (int i = 0; i < m_Items.Count; i++)
            {
                var component = m_Items[i];
                if (component is null || !component.IsScheduled) continue;
                i_Scene.Lifecycle.Invoke(component, m_Phase);
            }
        }
        finally
        {
            m_Walking = false;
            ApplyPending();
        }
    }

    private void ApplyPending()
    {
        if (m_HasHoles)
        {
            m_Items.RemoveAll(static c => c is null);
            m_HasHoles = false;
        }
        if (m_PendingAdds.Count == 0) return;
        foreach (var component in m_PendingAdds) InsertSorted(component);
        m_PendingAdds.Clear();
    }

    private int CountHoles()
    {
        int holes = 0;
        foreach (var c in m_Items) if (c is null) holes++;
        return holes;
    }

    private void InsertSorted(Component i_Component)
    {
        int lo = 0, hi = m_Items.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            var other = m_Items[mid];
            if (other is null || Lifecycle.Compare(other, i_Component) < 0) lo = mid + 1;
            else hi = mid;
        }
        m_Items.Insert(lo, i_Component);
    }

    private int IndexOf(Component i_Component)
    {
        for (int i = 0; i < m_Items.Count; i++)
            if (ReferenceEquals(m_Items[i], i_Component)) return i;
        return -1;
    }
}
