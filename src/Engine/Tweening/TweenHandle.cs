namespace Engine.Tweening;

/// <summary>
/// How code holds and controls a tween. Tween objects are pooled, so the handle remembers which use of the
/// object it belongs to: once its tween is killed (or completes and is killed) the handle goes inert, and every
/// call on it does nothing, even after the object has been reused for another tween. The default handle is inert.
/// Options return the handle, so they chain: <c>t.MoveTo(p, 0.5f).SetEase(Ease.OutBack).SetDelay(0.1f)</c>.
/// </summary>
public readonly partial struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly Tween? m_Tween;
    private readonly int m_Generation;

    internal TweenHandle(Tween i_Tween)
    {
        m_Tween = i_Tween;
        m_Generation = i_Tween.Generation;
    }

    /// <summary>The tween is alive: not killed, not completed-and-killed (a paused or kept-after-completion tween is active).</summary>
    public bool IsActive => Live is not null;

    public bool IsPlaying => Live?.IsPlaying ?? false;

    /// <summary>Reached its end (only observable on tweens kept alive with <see cref="SetAutoKill"/>(false)).</summary>
    public bool IsComplete => Live?.IsComplete ?? false;

    /// <summary>Seconds played since the delay ended, all loops included.</summary>
    public float Elapsed => Live?.Elapsed ?? 0f;

    /// <summary>Length of one loop in seconds, without the delay.</summary>
    public float Duration => Live?.Duration ?? 0f;

    public float Delay => Live?.Delay ?? 0f;

    public int CompletedLoops => Live?.CompletedLoops ?? 0;

    internal Tween? Live => m_Tween is not null && m_Tween.Generation == m_Generation && !m_Tween.IsDead ? m_Tween : null;

    /// <summary>Stops the tween where it is; with <paramref name="i_Complete"/> it jumps to its end and completes first.</summary>
    public void Kill(bool i_Complete = false) => Live?.Kill(i_Complete);

    /// <summary>Jumps to the end and completes (an endless tween at the end of its current loop).</summary>
    public void Complete() => Live?.Complete();

    /// <summary>Jumps to <paramref name="i_Time"/> seconds after the delay (loops included); pauses unless <paramref name="i_AndPlay"/>.</summary>
    public void Goto(float i_Time, bool i_AndPlay = false) => Live?.Goto(i_Time, i_AndPlay);

    public void Pause() => Live?.Pause();

    public void Play() => Live?.Play();

    /// <summary>Plays again from the start, delay included, keeping the start values captured the first time.</summary>
    public void Restart() => Live?.Restart();

    public bool Equals(TweenHandle i_Other) => ReferenceEquals(m_Tween, i_Other.m_Tween) && m_Generation == i_Other.m_Generation;

    public override bool Equals(object? i_Other) => i_Other is TweenHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(m_Tween, m_Generation);

    public static bool operator ==(TweenHandle i_A, TweenHandle i_B) => i_A.Equals(i_B);

    public static bool operator !=(TweenHandle i_A, TweenHandle i_B) => !i_A.Equals(i_B);
}
