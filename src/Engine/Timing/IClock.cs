namespace Engine.Timing;

/// <summary>Wall-clock source of the engine: seconds since the clock started, never going back.</summary>
public interface IClock
{
    double Now { get; }
}
