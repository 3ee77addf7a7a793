using System.Collections;
using Engine.Core;
using Engine.Mathematics;

namespace QuenzaSDKSlim.Collectable;

/// <summary>
/// A row of icons launched one after another as a frame sequence, with a record's pause after each one (game time,
/// scaled by the record's curve at the icon's place in the row). Its owner keeps one and starts it again for every
/// row, so a row allocates nothing: no iterator, no wait object. Run at once (no sequence), it skips the pauses.
/// </summary>
internal abstract class IconRow : IEnumerator
{
    private readonly Component m_Owner;
    private int m_Count;
    private int m_Next;
    private float m_DelayBetween;
    private Curve? m_DelayCurve;
    private bool m_IsImmediate;
    private bool m_IsWaiting;
    private float m_ResumeAt;

    protected IconRow(Component i_Owner) => m_Owner = i_Owner;

    /// <summary>Always null: the row waits a frame at a time and checks its own pause.</summary>
    public object? Current => null;

    /// <summary>Launches the next icon, then pauses or goes on; false once the row has ended.</summary>
    public bool MoveNext()
    {
        if (m_IsWaiting)
        {
            if (m_Owner.Time.Time < m_ResumeAt) return true;
            m_IsWaiting = false;
        }
        while (m_Next < m_Count)
        {
            int index = m_Next++;
            if (!LaunchIcon(index))
            {
                m_Next = m_Count;
                break;
            }
            float delay = m_DelayBetween * m_DelayCurve!.Evaluate(index / (float)m_Count);
            if (delay != 0f && !m_IsImmediate)
            {
                m_ResumeAt = m_Owner.Time.Time + delay;
                m_IsWaiting = true;
                return true;
            }
        }
        // Once ended, its owner may hand the row to another send (a batch goes back to its pool): nothing may follow.
        OnRowEnded();
        return false;
    }

    public void Reset() => throw new NotSupportedException("an icon row is started again with its own settings, not reset");

    /// <summary>Sets up a row of <paramref name="i_Count"/> icons; <paramref name="i_IsImmediate"/> runs it without pauses.</summary>
    protected void BeginRow(int i_Count, float i_DelayBetween, Curve i_DelayCurve, bool i_IsImmediate)
    {
        m_Count = i_Count;
        m_Next = 0;
        m_DelayBetween = i_DelayBetween;
        m_DelayCurve = i_DelayCurve;
        m_IsImmediate = i_IsImmediate;
        m_IsWaiting = false;
    }

    /// <summary>Launches the icon at <paramref name="i_Index"/>; false ends the row early.</summary>
    protected abstract bool LaunchIcon(int i_Index);

    /// <summary>After the last launch (or an early end).</summary>
    protected virtual void OnRowEnded() { }
}
