namespace Engine.Diagnostics;

/// <summary>Measures what a piece of work allocates, for tests and benchmarks of the allocation-free frame.</summary>
public static class AllocationProbe
{
    /// <summary>
    /// Bytes the current thread allocates running <paramref name="i_Work"/>, the least over a few rounds: the runtime
    /// may allocate once on its own (type loading, tiered recompilation), a real per-call allocation shows in every round.
    /// </summary>
    public static long LeastPerRound(Action i_Work, int i_Rounds = 3)
    {
        i_Work();
        long least = long.MaxValue;
        for (int round = 0; round < i_Rounds; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            i_Work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
