namespace Engine.Tweening;

/// <summary>
/// Tweens one value from what it is when the tween starts to an end value (or by it, when relative).
/// Incremental loops start each loop where the last one ended.
/// </summary>
internal abstract class ValueTween<TValue, TOps> : Tween
    where TValue : struct
    where TOps : struct, ITweenValueOps<TValue>
{
    private TValue m_Start;
    private TValue m_End;
    private TValue m_Change;
    private TValue m_LoopStart;
    private int m_LoopStartIndex;

    /// <summary>The end value as given (a change when the tween is relative).</summary>
    public TValue EndValue { get; set; }

    protected abstract TValue Read();

    protected abstract void Write(TValue i_Value);

    protected abstract void ReleaseAccess();

    protected override void Startup()
    {
        m_Start = Read();
        m_End = IsRelative ? TOps.Add(m_Start, EndValue) : EndValue;
        m_Change = TOps.Delta(m_Start, m_End);
        m_LoopStart = m_Start;
        m_LoopStartIndex = 0;
        if (IsSpeedBased) Duration = Duration > 0f ? TOps.Distance(m_Start, m_End) / Duration : 0f;
    }

    protected override void Apply(float i_Eased, int i_Loop)
    {
        int increments = IncrementsAt(i_Loop);
        if (increments == 0)
        {
            Write(TOps.Lerp(m_Start, m_End, i_Eased));
            return;
        }
        var from = LoopStart(increments);
        Write(TOps.Lerp(from, TOps.Add(from, m_Change), i_Eased));
    }

    protected override void OnResetForPool()
    {
        m_Start = m_End = m_Change = m_LoopStart = EndValue = default;
        m_LoopStartIndex = 0;
        ReleaseAccess();
    }

    // Loops usually advance one at a time, so the start of the next loop is one addition away.
    private TValue LoopStart(int i_Increments)
    {
        if (i_Increments == m_LoopStartIndex + 1)
        {
            m_LoopStart = TOps.Add(m_LoopStart, m_Change);
            m_LoopStartIndex = i_Increments;
        }
        else if (i_Increments != m_LoopStartIndex)
        {
            m_LoopStart = m_Start;
            for (int i = 0; i < i_Increments; i++) m_LoopStart = TOps.Add(m_LoopStart, m_Change);
            m_LoopStartIndex = i_Increments;
        }
        return m_LoopStart;
    }
}
