using Engine.Logging;

namespace Engine.Tweening;

internal abstract partial class Tween
{
    private bool m_IsPlaying;
    private bool m_IsComplete;
    private bool m_IsDead;
    private bool m_HasStarted;
    private bool m_DelayDone;
    private float m_DelayElapsed;
    private float m_LoopTime;
    private int m_Loop;
    private int m_Stamp;

    public bool IsPlaying => m_IsPlaying && !m_IsDead;

    public bool IsComplete => m_IsComplete;

    /// <summary>Killed or dropped; the manager sweeps it into the pool after its current update.</summary>
    public bool IsDead => m_IsDead;

    /// <summary>Start values have been captured.</summary>
    public bool HasStarted => m_HasStarted;

    /// <summary>Seconds played since the delay ended, all loops included.</summary>
    public float Elapsed => m_DelayDone ? m_Loop * Duration + m_LoopTime : 0f;

    public int CompletedLoops => m_IsComplete ? m_Loop + 1 : m_Loop;

    /// <summary>Changes whenever play position is moved from outside the running update (goto, complete, restart).</summary>
    protected int Stamp => m_Stamp;

    /// <summary>Position in this tween's own time, its delay included.</summary>
    internal float LocalTime => m_DelayDone ? Delay + m_Loop * Duration + m_LoopTime : m_DelayElapsed;

    /// <summary>Plays <paramref name="i_Delta"/> seconds forward, running the callbacks of every moment crossed.</summary>
    internal void AdvanceBy(float i_Delta)
    {
        if (m_IsDead || m_IsComplete) return;
        int stamp = ++m_Stamp;
        float delta = i_Delta > 0f ? i_Delta : 0f;
        if (!m_DelayDone)
        {
            m_DelayElapsed += delta;
            if (m_DelayElapsed < Delay) return;
            delta = m_DelayElapsed - Delay;
            m_DelayElapsed = Delay;
            m_DelayDone = true;
            if (!m_HasStarted && !Begin(stamp)) return;
        }

        if (Duration <= 0f)
        {
            PlayZeroLengthLoop(stamp);
            return;
        }

        m_LoopTime += delta;
        while (m_LoopTime >= Duration)
        {
            if (IsFinite && m_Loop >= Loops - 1)
            {
                FinishAtEnd(stamp, i_StepComplete: true);
                return;
            }
            m_LoopTime -= Duration;
            ApplyAt(m_Loop, 1f);
            if (Interrupted(stamp)) return;
            m_Loop++;
            Fire(TweenEvent.StepComplete);
            if (Interrupted(stamp)) return;
        }
        ApplyAt(m_Loop, m_LoopTime / Duration);
        if (Interrupted(stamp)) return;
        Fire(TweenEvent.Update);
    }

    /// <summary>A sequence moves its child to <paramref name="i_LocalTime"/> (the child's delay included), forward only.</summary>
    internal void AdvanceAsChild(float i_LocalTime)
    {
        float delta = i_LocalTime - LocalTime;
        AdvanceBy(delta > 0f ? delta : 0f);
    }

    /// <summary>A sequence moving backwards puts its child at an earlier time, without callbacks or completion.</summary>
    internal void SeekSilently(float i_LocalTime)
    {
        if (m_IsDead || !m_HasStarted) return;
        m_Stamp++;
        m_IsComplete = false;
        float played = i_LocalTime - Delay;
        if (played < 0f)
        {
            m_DelayDone = false;
            m_DelayElapsed = MathF.Max(0f, i_LocalTime);
            m_Loop = 0;
            m_LoopTime = 0f;
            ApplyAt(0, 0f);
            return;
        }
        m_DelayDone = true;
        m_DelayElapsed = Delay;
        PlaceAt(played);
        ApplyAt(m_Loop, Duration > 0f ? m_LoopTime / Duration : 1f);
    }

    /// <summary>A sequence starting a loop again puts its child back at its start, to play it again.</summary>
    internal void RewindAsChild()
    {
        if (m_IsDead) return;
        m_Stamp++;
        if (m_HasStarted) Rewind();
        ResetPosition();
    }

    public void Goto(float i_Time, bool i_AndPlay)
    {
        if (RefuseNested(nameof(Goto)) || m_IsDead) return;
        int stamp = ++m_Stamp;
        if (!EnsureStarted(stamp)) return;
        m_IsComplete = false;
        m_IsPlaying = i_AndPlay;
        float time = MathF.Max(0f, i_Time);
        if (IsFinite && time >= Duration * Loops)
        {
            m_Loop = Loops - 1;
            FinishAtEnd(stamp, i_StepComplete: false);
            return;
        }
        PlaceAt(time);
        ApplyAt(m_Loop, Duration > 0f ? m_LoopTime / Duration : 1f);
        if (Interrupted(stamp)) return;
        Fire(TweenEvent.Update);
    }

    /// <summary>
    /// Jumps to the end: of the last loop, or for an endless tween of the loop it is in, then completes
    /// (running the callbacks of a sequence's remaining moments on the way).
    /// </summary>
    public void Complete()
    {
        if (RefuseNested(nameof(Complete)) || m_IsDead || m_IsComplete) return;
        int stamp = ++m_Stamp;
        if (!EnsureStarted(stamp)) return;
        if (IsFinite) m_Loop = Loops - 1;
        FinishAtEnd(stamp, i_StepComplete: false);
    }

    public void Kill(bool i_Complete)
    {
        if (RefuseNested(nameof(Kill)) || m_IsDead) return;
        if (i_Complete) Complete();
        if (!m_IsDead) Die(i_Notify: true);
    }

    /// <summary>Removes the tween without any callback (its target was destroyed, or its sequence died).</summary>
    internal void Drop()
    {
        if (!m_IsDead) Die(i_Notify: false);
    }

    public void Pause()
    {
        if (!RefuseNested(nameof(Pause))) m_IsPlaying = false;
    }

    public void Play()
    {
        if (!RefuseNested(nameof(Play)) && !m_IsComplete) m_IsPlaying = true;
    }

    /// <summary>Plays again from the start (delay included), keeping the start values captured the first time.</summary>
    public void Restart()
    {
        if (RefuseNested(nameof(Restart)) || m_IsDead) return;
        m_Stamp++;
        if (m_HasStarted) Rewind();
        ResetPosition();
        m_IsPlaying = true;
    }

    protected void ApplyAt(int i_Loop, float i_Fraction)
    {
        float t = IsBackwardsLoop(i_Loop) ? 1f - i_Fraction : i_Fraction;
        Apply(EaseCurve is null ? Easing.Evaluate(Ease, t) : Easing.Evaluate(EaseCurve, t), i_Loop);
    }

    protected bool Interrupted(int i_Stamp) => m_IsDead || m_IsComplete || m_Stamp != i_Stamp;

    private bool Begin(int i_Stamp)
    {
        m_HasStarted = true;
        Startup();
        return !Interrupted(i_Stamp);
    }

    private bool EnsureStarted(int i_Stamp)
    {
        if (!m_DelayDone)
        {
            m_DelayDone = true;
            m_DelayElapsed = Delay;
        }
        return m_HasStarted || Begin(i_Stamp);
    }

    // Zero-length loops: a finite tween ends at once; an endless one runs one loop per update.
    private void PlayZeroLengthLoop(int i_Stamp)
    {
        if (IsFinite)
        {
            m_Loop = Loops - 1;
            FinishAtEnd(i_Stamp, i_StepComplete: true);
            return;
        }
        ApplyAt(m_Loop, 1f);
        if (Interrupted(i_Stamp)) return;
        Fire(TweenEvent.Update);
        if (Interrupted(i_Stamp)) return;
        m_Loop++;
        Fire(TweenEvent.StepComplete);
    }

    private void FinishAtEnd(int i_Stamp, bool i_StepComplete)
    {
        m_LoopTime = Duration;
        ApplyAt(m_Loop, 1f);
        if (Interrupted(i_Stamp)) return;
        Fire(TweenEvent.Update);
        if (Interrupted(i_Stamp)) return;
        if (i_StepComplete)
        {
            Fire(TweenEvent.StepComplete);
            if (Interrupted(i_Stamp)) return;
        }
        m_IsComplete = true;
        m_IsPlaying = false;
        Fire(TweenEvent.Complete);
        if (AutoKill && Parent is null && !m_IsDead) Die(i_Notify: true);
    }

    private void PlaceAt(float i_Played)
    {
        if (Duration <= 0f)
        {
            m_Loop = IsFinite ? Loops - 1 : m_Loop;
            m_LoopTime = 0f;
            return;
        }
        int loop = (int)MathF.Min(i_Played / Duration, int.MaxValue - 1);
        if (IsFinite) loop = Math.Min(loop, Loops - 1);
        m_Loop = loop;
        m_LoopTime = MathF.Min(i_Played - loop * Duration, Duration);
    }

    private void ResetPosition()
    {
        m_IsComplete = false;
        m_DelayDone = false;
        m_DelayElapsed = 0f;
        m_Loop = 0;
        m_LoopTime = 0f;
    }

    private void ResetPlayback()
    {
        ResetPosition();
        m_IsPlaying = false;
        m_IsDead = false;
        m_HasStarted = false;
        m_Stamp = 0;
    }

    private void Die(bool i_Notify)
    {
        m_IsDead = true;
        m_IsPlaying = false;
        Manager.OnTweenDied();
        OnDied();
        if (i_Notify) Fire(TweenEvent.Kill);
    }

    private bool RefuseNested(string i_Operation)
    {
        if (Parent is null) return false;
        Log.Warning($"{i_Operation} ignored: the tween belongs to a sequence; control the sequence instead");
        return true;
    }
}
