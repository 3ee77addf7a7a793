namespace Engine.Tweening;

public sealed partial class TweenManager
{
    /// <summary>Kills every tween; with <paramref name="i_Complete"/> each is completed first (its completion callback runs).</summary>
    /// <returns>How many tweens were killed.</returns>
    public int KillAll(bool i_Complete = false) => KillMatching(new TweenFilter(TweenFilterKind.All), i_Complete);

    /// <summary>Kills every tween except those whose id is listed (tweens without an id are killed).</summary>
    public int KillAll(ReadOnlySpan<int> i_ExceptIds, bool i_Complete = false) =>
        KillMatching(new TweenFilter(TweenFilterKind.AllExcept) { ExceptIds = i_ExceptIds }, i_Complete);

    public int Kill(int i_Id, bool i_Complete = false) => KillMatching(new TweenFilter(TweenFilterKind.Id) { Id = i_Id }, i_Complete);

    /// <summary>Kills the tweens whose target is <paramref name="i_Target"/> (a transform, a widget, a context object).</summary>
    public int KillTarget(object i_Target, bool i_Complete = false) =>
        KillMatching(new TweenFilter(TweenFilterKind.Target) { Target = i_Target }, i_Complete);

    /// <summary>Completes the tweens with this id (endless ones at the end of their current loop).</summary>
    public int Complete(int i_Id)
    {
        var filter = new TweenFilter(TweenFilterKind.Id) { Id = i_Id };
        int completed = 0;
        int count = m_Tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = m_Tweens[i];
            if (!IsControllable(tween) || tween.IsComplete || !filter.Matches(tween)) continue;
            tween.Complete();
            completed++;
        }
        return completed;
    }

    /// <summary>Whether a live tween has this id (paused or finished-but-kept ones count unless <paramref name="i_OnlyPlaying"/>).</summary>
    public bool IsTweening(int i_Id, bool i_OnlyPlaying = false) => AnyMatching(new TweenFilter(TweenFilterKind.Id) { Id = i_Id }, i_OnlyPlaying);

    public bool IsTweening(object i_Target, bool i_OnlyPlaying = false) =>
        AnyMatching(new TweenFilter(TweenFilterKind.Target) { Target = i_Target }, i_OnlyPlaying);

    private static bool IsControllable(Tween i_Tween) => !i_Tween.IsDead && i_Tween.Parent is null;

    private int KillMatching(in TweenFilter i_Filter, bool i_Complete)
    {
        int killed = 0;
        int count = m_Tweens.Count; // tweens started by completion callbacks are not part of this kill
        for (int i = 0; i < count; i++)
        {
            var tween = m_Tweens[i];
            if (!IsControllable(tween) || !i_Filter.Matches(tween)) continue;
            tween.Kill(i_Complete);
            killed++;
        }
        return killed;
    }

    private bool AnyMatching(in TweenFilter i_Filter, bool i_OnlyPlaying)
    {
        for (int i = 0; i < m_Tweens.Count; i++)
        {
            var tween = m_Tweens[i];
            if (IsControllable(tween) && i_Filter.Matches(tween) && (!i_OnlyPlaying || tween.IsPlaying)) return true;
        }
        return false;
    }

    private enum TweenFilterKind
    {
        All,
        AllExcept,
        Id,
        Target,
    }

    private readonly ref struct TweenFilter
    {
        public TweenFilter(TweenFilterKind i_Kind) => Kind = i_Kind;

        public TweenFilterKind Kind { get; }

        public int Id { get; init; }

        public object? Target { get; init; }

        public ReadOnlySpan<int> ExceptIds { get; init; }

        public bool Matches(Tween i_Tween) => Kind switch
        {
            TweenFilterKind.All => true,
            TweenFilterKind.AllExcept => !i_Tween.HasId || !ExceptIds.Contains(i_Tween.Id),
            TweenFilterKind.Id => i_Tween.HasId && i_Tween.Id == Id,
            TweenFilterKind.Target => ReferenceEquals(i_Tween.Target, Target),
            _ => false,
        };
    }
}
