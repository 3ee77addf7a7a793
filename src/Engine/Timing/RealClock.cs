using System.Diagnostics;

namespace Engine.Timing;

/// <summary>The game's clock: a monotonic stopwatch.</summary>
public sealed class RealClock : IClock
{
    private readonly Stopwatch m_Stopwatch = Stopwatch.StartNew();

    public double Now => m_Stopwatch.Elapsed.TotalSeconds;
}
