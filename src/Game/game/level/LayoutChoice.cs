using Engine.Mathematics;

/// <summary>
/// Which layout a level number builds: level L builds layout L − 1 while there is one; later levels pick at random
/// among all layouts but the first (the gentle first tower is never picked at random). With a single layout every
/// level builds it; with none there is nothing to build (−1).
/// </summary>
public static class LayoutChoice
{
    /// <param name="i_Level">The 1-based level number; anything below 1 counts as the first level.</param>
    public static int IndexFor(int i_Level, int i_LayoutCount, SeededRandom i_Random)
    {
        if (i_LayoutCount <= 0) return -1;
        int index = Math.Max(i_Level, 1) - 1;
        if (index < i_LayoutCount) return index;
        if (i_LayoutCount == 1) return 0;
        return i_Random.Range(1, i_LayoutCount);
    }
}
