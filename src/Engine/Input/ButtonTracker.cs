namespace Engine.Input;

/// <summary>A button's state as its owner sets it, counting the presses and releases until <see cref="Read"/> takes them.</summary>
public struct ButtonTracker
{
    private int m_Presses;
    private int m_Releases;

    public bool IsDown { get; private set; }

    /// <summary>Sets the state; a change counts as a press or a release.</summary>
    public void Set(bool i_Down)
    {
        if (i_Down == IsDown) return;
        IsDown = i_Down;
        if (i_Down) m_Presses++;
        else m_Releases++;
    }

    /// <summary>The presses and releases since the previous read.</summary>
    public ButtonEdges Read()
    {
        var edges = new ButtonEdges(m_Presses, m_Releases);
        m_Presses = m_Releases = 0;
        return edges;
    }
}
