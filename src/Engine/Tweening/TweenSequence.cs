namespace Engine.Tweening;

/// <summary>
/// Builds a sequence: a timeline of tweens and callbacks that plays as one tween. Build it before it first
/// plays (the update after it was made); the tweens put in it are driven by the sequence from then on.
/// Control and options go through <see cref="Handle"/> (a sequence converts to its handle).
/// </summary>
public readonly struct TweenSequence
{
    internal TweenSequence(TweenHandle i_Handle) => Handle = i_Handle;

    public TweenHandle Handle { get; }

    /// <summary>Length of the timeline so far, in seconds.</summary>
    public float Duration => Handle.Duration;

    public static implicit operator TweenHandle(TweenSequence i_Sequence) => i_Sequence.Handle;

    /// <summary>Adds the tween after everything already in the sequence.</summary>
    public TweenSequence Append(TweenHandle i_Tween)
    {
        if (Buildable(nameof(Append), out var sequence) && Child(i_Tween, nameof(Append)) is { } child)
            sequence.InsertTween(sequence.Duration, child, nameof(Append));
        return this;
    }

    /// <summary>Adds the tween at the same moment as the item added last, to play alongside it.</summary>
    public TweenSequence Join(TweenHandle i_Tween)
    {
        if (Buildable(nameof(Join), out var sequence) && Child(i_Tween, nameof(Join)) is { } child)
            sequence.InsertTween(sequence.LastAddedAt, child, nameof(Join));
        return this;
    }

    /// <summary>Adds the tween at <paramref name="i_At"/> seconds from the sequence's start.</summary>
    public TweenSequence Insert(float i_At, TweenHandle i_Tween)
    {
        if (Buildable(nameof(Insert), out var sequence) && Child(i_Tween, nameof(Insert)) is { } child)
            sequence.InsertTween(i_At, child, nameof(Insert));
        return this;
    }

    /// <summary>Adds a pause after everything already in the sequence.</summary>
    public TweenSequence AppendInterval(float i_Seconds)
    {
        if (Buildable(nameof(AppendInterval), out var sequence)) sequence.AppendInterval(i_Seconds);
        return this;
    }

    /// <summary>Adds a pause before everything already in the sequence.</summary>
    public TweenSequence PrependInterval(float i_Seconds)
    {
        if (Buildable(nameof(PrependInterval), out var sequence)) sequence.PrependInterval(i_Seconds);
        return this;
    }

    /// <summary>Calls back when play reaches the end of what is in the sequence so far.</summary>
    public TweenSequence AppendCallback(Action i_Callback)
    {
        if (Buildable(nameof(AppendCallback), out var sequence)) sequence.InsertCallback(sequence.Duration, Callback(i_Callback));
        return this;
    }

    public TweenSequence AppendCallback(Action<object?> i_Callback, object? i_State)
    {
        if (Buildable(nameof(AppendCallback), out var sequence)) sequence.InsertCallback(sequence.Duration, Callback(i_Callback, i_State));
        return this;
    }

    /// <summary>Calls back when play reaches <paramref name="i_At"/> seconds from the sequence's start.</summary>
    public TweenSequence InsertCallback(float i_At, Action i_Callback)
    {
        if (Buildable(nameof(InsertCallback), out var sequence)) sequence.InsertCallback(i_At, Callback(i_Callback));
        return this;
    }

    public TweenSequence InsertCallback(float i_At, Action<object?> i_Callback, object? i_State)
    {
        if (Buildable(nameof(InsertCallback), out var sequence)) sequence.InsertCallback(i_At, Callback(i_Callback, i_State));
        return this;
    }

    private bool Buildable(string i_Operation, out SequenceTween o_Sequence)
    {
        o_Sequence = (Handle.Live as SequenceTween)!;
        return o_Sequence is not null && o_Sequence.IsBuildable(i_Operation);
    }

    private static Tween? Child(TweenHandle i_Tween, string i_Operation)
    {
        var child = i_Tween.Live;
        if (child is null) Logging.Log.Warning($"{i_Operation} ignored: the tween is no longer active");
        return child;
    }

    private static TweenCallback Callback(Action i_Action)
    {
        var callback = default(TweenCallback);
        callback.Set(i_Action);
        return callback;
    }

    private static TweenCallback Callback(Action<object?> i_Action, object? i_State)
    {
        var callback = default(TweenCallback);
        callback.Set(i_Action, i_State);
        return callback;
    }
}
