namespace Engine.Sequencing;

/// <summary>
/// What a frame sequence can yield. Yielding null waits one frame; yielding another IEnumerator runs it
/// to its end first; yielding a <see cref="SequenceHandle"/> waits for that sequence.
/// </summary>
public abstract class WaitInstruction
{
    private protected WaitInstruction() { }
}

/// <summary>Waits a number of seconds of scaled game time.</summary>
public sealed class WaitSeconds : WaitInstruction
{
    public WaitSeconds(float i_Seconds) => Seconds = i_Seconds;

    public float Seconds { get; }
}

/// <summary>Waits a number of seconds of real time, unaffected by the time scale.</summary>
public sealed class WaitRealtime : WaitInstruction
{
    public WaitRealtime(float i_Seconds) => Seconds = i_Seconds;

    public float Seconds { get; }
}

/// <summary>Resumes after the late handlers of the current frame, before it is drawn.</summary>
public sealed class WaitEndOfFrame : WaitInstruction
{
    public static readonly WaitEndOfFrame Instance = new();

    private WaitEndOfFrame() { }
}

/// <summary>Resumes once a condition holds, checked once a frame.</summary>
public sealed class WaitUntil : WaitInstruction
{
    public WaitUntil(Func<bool> i_Condition) => Condition = i_Condition;

    public Func<bool> Condition { get; }
}

public static class Wait
{
    public static WaitSeconds Seconds(float i_Seconds) => new(i_Seconds);

    public static WaitRealtime Realtime(float i_Seconds) => new(i_Seconds);

    public static WaitEndOfFrame EndOfFrame => WaitEndOfFrame.Instance;

    public static WaitUntil Until(Func<bool> i_Condition) => new(i_Condition);
}
