using Engine.Logging;

namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks. Children start at their place on the timeline and capture their start
/// values then; callbacks run when play reaches them (also when the sequence is completed early). Each new
/// loop puts the children back at their start values first. Incremental loops play like restarts.
/// The timeline is fixed once the sequence starts playing.
/// </summary>
internal sealed class SequenceTween : Tween
{
    private readonly List<SequenceItem> m_Items = new(8);
    private float m_LastTime = -1f;
    private int m_AppliedLoop;
    private float m_LastAddedAt;

    public bool IsBuildable(string i_Operation)
    {
        if (IsDead) return Refuse(i_Operation, "the sequence is no longer active");
        if (HasStarted) return Refuse(i_Operation, "the sequence has already started playing");
        if (Parent is not null) return Refuse(i_Operation, "the sequence is nested in another sequence");
        return true;
    }

    public void InsertTween(float i_At, Tween i_Child, string i_Operation)
    {
        if (!CanNest(i_Child, i_Operation)) return;
        if (!i_Child.IsFinite)
        {
            Log.Warning($"{i_Operation}: an endless tween cannot be nested; it plays one loop");
            i_Child.Loops = 1;
        }
        float at = MathF.Max(0f, i_At);
        i_Child.Parent = this;
        Manager.OnTweenNested();
        AddItem(new SequenceItem(at, i_Child, default));
        Duration = MathF.Max(Duration, at + i_Child.FullDuration);
        m_LastAddedAt = at;
    }

    public void InsertCallback(float i_At, TweenCallback i_Callback)
    {
        float at = MathF.Max(0f, i_At);
        AddItem(new SequenceItem(at, null, i_Callback));
        Duration = MathF.Max(Duration, at);
        m_LastAddedAt = at;
    }

    public void AppendInterval(float i_Seconds)
    {
        m_LastAddedAt = Duration;
        Duration += MathF.Max(0f, i_Seconds);
    }

    public void PrependInterval(float i_Seconds)
    {
        float shift = MathF.Max(0f, i_Seconds);
        for (int i = 0; i < m_Items.Count; i++) m_Items[i] = m_Items[i] with { At = m_Items[i].At + shift };
        Duration += shift;
        m_LastAddedAt += shift;
    }

    /// <summary>Start of the item added last: where a joined tween goes.</summary>
    public float LastAddedAt => m_LastAddedAt;

    /// <summary>Sends the children back to the pool with this sequence.</summary>
    public void ReleaseChildren(TweenManager i_Manager)
    {
        for (int i = 0; i < m_Items.Count; i++)
        {
            var child = m_Items[i].Tween;
            if (child is not null) i_Manager.Recycle(child);
        }
    }

    protected override void Startup() { }

    protected override void Apply(float i_Eased, int i_Loop)
    {
        int stamp = Stamp;
        float time = i_Eased * Duration;
        if (i_Loop != m_AppliedLoop)
        {
            bool backwards = IsBackwardsLoop(i_Loop);
            // A backwards loop starts where the last one ended; a forwards one starts from the children's start values.
            if (!backwards) RewindChildren();
            m_AppliedLoop = i_Loop;
            m_LastTime = backwards ? float.PositiveInfinity : -1f;
        }
        bool finished = time >= m_LastTime ? MoveForward(m_LastTime, time, stamp) : MoveBackward(time);
        if (finished) m_LastTime = time;
    }

    protected override void Rewind()
    {
        RewindChildren();
        m_AppliedLoop = 0;
        m_LastTime = -1f;
    }

    protected override void OnDied()
    {
        for (int i = 0; i < m_Items.Count; i++) m_Items[i].Tween?.Drop();
    }

    protected override void OnResetForPool()
    {
        m_Items.Clear();
        m_LastTime = -1f;
        m_AppliedLoop = 0;
        m_LastAddedAt = 0f;
    }

    // Items are kept in time order; a callback and a tween at the same moment run in the order they were added.
    private void AddItem(SequenceItem i_Item)
    {
        int index = m_Items.Count;
        while (index > 0 && m_Items[index - 1].At > i_Item.At) index--;
        m_Items.Insert(index, i_Item);
    }

    private bool MoveForward(float i_From, float i_To, int i_Stamp)
    {
        for (int i = 0; i < m_Items.Count; i++)
        {
            var item = m_Items[i];
            if (item.At > i_To) break;
            var child = item.Tween;
            if (child is null)
            {
                if (item.At <= i_From) continue;
                item.Callback.Invoke();
            }
            else
            {
                if (child.IsDead || child.IsComplete) continue;
                if (child.LiveTarget is { IsAlive: false })
                {
                    child.Drop();
                    continue;
                }
                child.AdvanceAsChild(i_To - item.At);
            }
            if (Interrupted(i_Stamp)) return false;
        }
        return true;
    }

    private bool MoveBackward(float i_To)
    {
        for (int i = m_Items.Count - 1; i >= 0; i--)
        {
            var item = m_Items[i];
            var child = item.Tween;
            if (child is null || child.IsDead || !child.HasStarted) continue;
            if (child.LiveTarget is { IsAlive: false })
            {
                child.Drop();
                continue;
            }
            child.SeekSilently(MathF.Max(0f, i_To - item.At));
        }
        return true;
    }

    private void RewindChildren()
    {
        for (int i = m_Items.Count - 1; i >= 0; i--)
        {
            var child = m_Items[i].Tween;
            if (child is null || child.IsDead) continue;
            if (child.LiveTarget is { IsAlive: false }) child.Drop();
            else child.RewindAsChild();
        }
    }

    private bool CanNest(Tween i_Child, string i_Operation)
    {
        if (ReferenceEquals(i_Child, this)) return Refuse(i_Operation, "a sequence cannot contain itself");
        if (i_Child.IsDead) return Refuse(i_Operation, "the tween is no longer active");
        if (i_Child.Parent is not null) return Refuse(i_Operation, "the tween is already in a sequence");
        if (i_Child.HasStarted || i_Child.LocalTime > 0f) return Refuse(i_Operation, "the tween has already started playing");
        if (i_Child.IsSpeedBased) return Refuse(i_Operation, "a speed-based tween has no length until it starts");
        return true;
    }

    private static bool Refuse(string i_Operation, string i_Reason)
    {
        Log.Warning($"{i_Operation} ignored: {i_Reason}");
        return false;
    }

    private readonly record struct SequenceItem(float At, Tween? Tween, TweenCallback Callback);
}
