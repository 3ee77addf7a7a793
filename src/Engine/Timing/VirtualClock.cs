namespace Engine.Timing;

/// <summary>A clock that only moves when told to, so tests run deterministically and never sleep.</summary>
public sealed class VirtualClock : IClock
{
    private double m_Now;

    public double Now => Volatile.Read(ref m_Now);

    public void Advance(double i_Seconds)
    {
        if (i_Seconds < 0 || !double.IsFinite(i_Seconds))
            throw new ArgumentOutOfRangeException(nameof(i_Seconds), i_Seconds, "time only moves forward");
        Volatile.Write(ref m_Now, m_Now + i_Seconds);
    }
}
