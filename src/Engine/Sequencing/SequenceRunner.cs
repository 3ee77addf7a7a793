/*
 * Steps iterator routines over many frames on behalf of their owner components. Start runs a
 * routine to its first yield at once; after that the two Walk passes, one for ordinary waits and
 * one for end-of-frame waits, ask IsWaitOver and call Advance. Ending a sequence only sets its Id
 * to 0: the entry stays in m_Running until Sweep, after a pass, removes it and puts the object in
 * m_Free for reuse. That lets routines start and stop sequences while the list is being walked.
 * There is no locking.
 */
using Engine.Diagnostics;
using System.Collections;
using Engine.Core;
using Engine.Logging;

namespace Engine.Sequencing;

/// <summary>
/// Runs frame-driven sequences (iterator methods): each advances when its wait is over, checked after
/// the per-frame handlers (scaled and real-time waits) or at the end of the frame. A sequence stops
/// when its owner is disabled or destroyed, and when it throws (the exception is logged).
/// </summary>
public sealed class SequenceRunner
{
    private readonly Scene m_Scene;
    private readonly List<Sequence> m_Running = new(64);
    private readonly Stack<Sequence> m_Free = new();
    /// <summary>
    /// Starts at 1 because Id 0 means "no sequence" in a handle and "ended" in the list.
    /// </summary>
    private int m_NextId = 1;
    private bool m_Walking;

    internal SequenceRunner(Scene i_Scene) => m_Scene = i_Scene;

    public int RunningCount
    {
        get
        {
            int count = 0;
            foreach (var s in m_Running) if (s.Id != 0) count++;
            return count;
        }
    }

    public bool IsRunning(SequenceHandle i_Handle)
    {
        if (!i_Handle.IsValid) return false;
        foreach (var s in m_Running) if (s.Id == i_Handle.Id) return true;
        return false;
    }

    /// <summary>Starts a sequence; it runs up to its first yield inside this call.</summary>
    public SequenceHandle Start(Component i_Owner, IEnumerator i_Routine)
    {
        if (!i_Owner.IsActiveAndEnabled)
        {
            Log.Warning($"sequence not started: {i_Owner} is not active and enabled");
            return default;
        }
        var sequence = m_Free.Count > 0 ? m_Free.Pop() : new Sequence();
        sequence.Begin(m_NextId++, i_Owner, i_Routine);
        m_Running.Add(sequence);
        // Taken before Advance, since a routine that finishes in its first step has its Id reset
        // to 0. The caller then holds a handle for which IsRunning is false.
        var handle = new SequenceHandle(sequence.Id);
        Advance(sequence);
        return handle;
    }

    /// <summary>
    /// Only marks the entry as ended and leaves the list intact, so a routine may stop itself or
    /// others during a pass. An unknown or finished handle does nothing.
    /// </summary>
    public void Stop(SequenceHandle i_Handle)
    {
        if (!i_Handle.IsValid) return;
        foreach (var s in m_Running)
        {
            if (s.Id != i_Handle.Id) continue;
            s.End();
            return;
        }
    }

    public void StopAll(Component i_Owner)
    {
        foreach (var s in m_Running)
            if (ReferenceEquals(s.Owner, i_Owner)) s.End();
    }

    internal void RunFrameWaits() => Walk(i_EndOfFrame: false);

    internal void RunEndOfFrameWaits() => Walk(i_EndOfFrame: true);

    private void Walk(bool i_EndOfFrame)
    {
        m_Walking = true;
        int count = m_Running.Count; // sequences started during the walk wait for the next pass
        for (int i = 0; i < count; i++)
        {
            var sequence = m_Running[i];
            // StartedFrame is stamped after every step, not just the first, so an ordinary wait
            // resumes in a later frame at the earliest. End-of-frame waits are exempt, so one
            // yielded in the frame pass can resume in the same frame.
            if (sequence.Id == 0 || sequence.StartedFrame == m_Scene.Time.FrameCount && !sequence.WaitsEndOfFrame) continue;
            if (sequence.WaitsEndOfFrame != i_EndOfFrame) continue;
            if (IsWaitOver(sequence)) Advance(sequence);
        }
        m_Walking = false;
        Sweep();
    }

    /// <summary>
    /// Null and unrecognised yielded values count as over, which makes them one-frame waits through
    /// the StartedFrame check in Walk.
    /// </summary>
    private bool IsWaitOver(Sequence i_Sequence)
    {
        var time = m_Scene.Time;
        switch (i_Sequence.Current)
        {
            case null: return true;
            case WaitEndOfFrame: return true;
            case WaitSeconds: return time.Time >= i_Sequence.ResumeAt;
            case WaitRealtime: return time.RealtimeSinceStartup >= i_Sequence.ResumeAt;
            case WaitUntil until: return until.Condition();
            case SequenceHandle handle: return !IsRunning(handle);
            default: return true;
        }
    }

    private void Advance(Sequence i_Sequence)
    {
        bool moved;
        try
        {
            moved = i_Sequence.MoveNext();
        }
        catch (Exception e) when (!FatalExceptions.IsFatal(e))
        {
            Log.Exception(e, $"sequence of {i_Sequence.Owner}");
            moved = false;
        }
        // The Id is 0 here if the routine stopped itself, or its owner's sequences, during
        // MoveNext; its new yield must then be ignored.
        if (!moved || i_Sequence.Id == 0)
        {
            i_Sequence.End();
            return;
        }
        var time = m_Scene.Time;
        var wait = i_Sequence.Current;
        i_Sequence.StartedFrame = time.FrameCount;
        i_Sequence.WaitsEndOfFrame = wait is WaitEndOfFrame;
        // Turns a duration into a deadline on the matching clock: 0.5 scaled seconds yielded at
        // time 2 resumes on the first frame pass at 2.5 or later.
        i_Sequence.ResumeAt = wait switch
        {
            WaitSeconds s => time.Time + s.Seconds,
            WaitRealtime r => time.RealtimeSinceStartup + r.Seconds,
            _ => 0f,
        };
        if (wait is IEnumerator nested)
        {
            // The child runs to its first yield now, as a sequence of its own with the same owner.
            // Its handle replaces the yielded enumerator as the parent's wait. If the child runs
            // out during a frame pass, the parent, earlier in the list, resumes on the next one.
            var child = Start(i_Sequence.Owner!, nested);
            i_Sequence.SetCurrent(child);
        }
    }

    private void Sweep()
    {
        if (m_Walking) return;
        // Backwards, so RemoveAt does not shift entries still to be checked; the remaining ones
        // keep their start order.
        for (int i = m_Running.Count - 1; i >= 0; i--)
        {
            var sequence = m_Running[i];
            if (sequence.Id != 0) continue;
            m_Running.RemoveAt(i);
            m_Free.Push(sequence);
        }
    }

    private sealed class Sequence
    {
        private IEnumerator? m_Routine;
        /// <summary>
        /// Wait that hides the routine's own yielded value, used for the handle of a nested
        /// sequence.
        /// </summary>
        private object? m_Override;

        public int Id { get; private set; }

        public Component? Owner { get; private set; }

        public object? Current => m_Override ?? m_Routine?.Current;

        public float ResumeAt { get; set; }

        public int StartedFrame { get; set; }

        public bool WaitsEndOfFrame { get; set; }

        public void Begin(int i_Id, Component i_Owner, IEnumerator i_Routine)
        {
            Id = i_Id;
            Owner = i_Owner;
            m_Routine = i_Routine;
            m_Override = null;
        }

        public bool MoveNext()
        {
            // Cleared first, so Current shows what the routine yields next and not the finished
            // child's handle.
            m_Override = null;
            return m_Routine!.MoveNext();
        }

        public void SetCurrent(object i_Wait) => m_Override = i_Wait;

        /// <summary>
        /// Also drops the references, so a pooled object does not keep its owner or routine alive.
        /// Calling it twice is harmless.
        /// </summary>
        public void End()
        {
            Id = 0;
            Owner = null;
            m_Routine = null;
            m_Override = null;
        }
    }
}
