namespace Engine.Core;

internal enum Phase
{
    FixedUpdate,
    Update,
    LateUpdate,
}

/// <summary>
/// The components that take part in one per-frame phase, walked in execution order then creation.
/// Each component remembers its slot, so leaving is O(1): the slot is emptied, and arrivals wait in a pending
/// list. Both are settled in one ordered merge at the start of the next walk, so changes made during a walk
/// never disturb it, an arrival is first run by the next walk, and a pooled object switched off and on costs
/// no shifting of the list.
/// </summary>
internal sealed class PhaseList
{
    /// <summary>A component's slot when it is in neither list.</summary>
    public const int k_NoSlot = -1;

    private static readonly Comparison<Component?> s_ByOrder = static (a, b) => Lifecycle.Compare(a!, b!);

    private readonly Phase m_Phase;
    private List<Component?> m_Items = new(256);
    private List<Component?> m_Merged = new(256);
    private readonly List<Component?> m_PendingAdds = new(64);
    private int m_Holes;
    private int m_PendingHoles;
    private bool m_Walking;

    public PhaseList(Phase i_Phase) => m_Phase = i_Phase;

    public int Count => m_Items.Count - m_Holes + m_PendingAdds.Count - m_PendingHoles;

    public void Add(Component i_Component)
    {
        ref int slot = ref i_Component.PhaseSlot(m_Phase);
        if (slot != k_NoSlot) return;
        slot = PendingSlot(m_PendingAdds.Count);
        m_PendingAdds.Add(i_Component);
    }

    public void Remove(Component i_Component)
    {
        ref int slot = ref i_Component.PhaseSlot(m_Phase);
        if (slot == k_NoSlot) return;
        if (slot >= 0)
        {
            m_Items[slot] = null;
            m_Holes++;
        }
        else
        {
            m_PendingAdds[PendingIndex(slot)] = null;
            m_PendingHoles++;
        }
        slot = k_NoSlot;
    }

    public void Run(Scene i_Scene)
    {
        if (!m_Walking) Settle();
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
        }
    }

    /// <summary>Closes the emptied slots and merges the arrivals in, in order, renumbering every slot.</summary>
    private void Settle()
    {
        if (m_Holes == 0 && m_PendingAdds.Count == 0) return;
        if (m_PendingHoles > 0) m_PendingAdds.RemoveAll(static c => c is null);
        m_PendingAdds.Sort(s_ByOrder);

        m_Merged.Clear();
        int next = 0;
        for (int i = 0; i < m_Items.Count; i++)
        {
            var component = m_Items[i];
            if (component is null) continue;
            while (next < m_PendingAdds.Count && Lifecycle.Compare(m_PendingAdds[next]!, component) < 0) Append(m_PendingAdds[next++]!);
            Append(component);
        }
        while (next < m_PendingAdds.Count) Append(m_PendingAdds[next++]!);

        (m_Items, m_Merged) = (m_Merged, m_Items);
        m_Merged.Clear();
        m_PendingAdds.Clear();
        m_Holes = 0;
        m_PendingHoles = 0;
    }

    private void Append(Component i_Component)
    {
        i_Component.PhaseSlot(m_Phase) = m_Merged.Count;
        m_Merged.Add(i_Component);
    }

    // Pending arrivals are numbered below k_NoSlot: -2 is the first, -3 the second, and so on.
    private static int PendingSlot(int i_Index) => -2 - i_Index;

    private static int PendingIndex(int i_Slot) => -2 - i_Slot;
}
