// The engine's real clock is where every other part gets its time from: the one place that reads a stopwatch.
#pragma warning disable RS0030
using System.Diagnostics;

namespace Engine.Timing;

/// <summary>The game's clock: a monotonic stopwatch.</summary>
public sealed class RealClock : IClock
{
    private readonly Stopwatch m_Stopwatch = Stopwatch.StartNew();

    public double Now => m_Stopwatch.Elapsed.TotalSeconds;
}
