/// <summary>
/// The type of a level number from the configured sequence. Levels inside the sequence take their own entry;
/// past its end they cycle through the six entries at indices 8 to 13, so a full sequence holds at least 14.
/// A shorter sequence still answers (its last entries, up to six, are cycled); an empty one makes every level a
/// cash level. <see cref="Problem"/> says what is wrong with a sequence, for the one log line its reader writes.
/// </summary>
public static class LevelTypes
{
    /// <summary>Entries a sequence needs for the repeating block to exist.</summary>
    public const int k_MinimumSequenceLength = 14;

    /// <summary>Index of the first entry of the repeating block.</summary>
    public const int k_RepeatStart = 8;

    /// <summary>Entries in the repeating block.</summary>
    public const int k_RepeatLength = 6;

    /// <param name="i_Level">The 1-based level number; anything below 1 counts as the first level.</param>
    public static eLevelTypes TypeOf(int i_Level, IReadOnlyList<eLevelTypes>? i_Sequence)
    {
        int count = i_Sequence?.Count ?? 0;
        if (count == 0) return eLevelTypes.Cash;
        int level = Math.Max(i_Level, 1);
        if (level <= count) return i_Sequence![level - 1];
        if (count >= k_MinimumSequenceLength) return i_Sequence![(level - count) % k_RepeatLength + k_RepeatStart];
        int block = Math.Min(k_RepeatLength, count);
        return i_Sequence![count - block + (level - count) % block];
    }

    /// <summary>Null for a full sequence; otherwise what levels past its end will do instead.</summary>
    public static string? Problem(IReadOnlyList<eLevelTypes>? i_Sequence)
    {
        int count = i_Sequence?.Count ?? 0;
        if (count == 0) return "level types: the sequence is empty; every level is a cash level";
        if (count >= k_MinimumSequenceLength) return null;
        return $"level types: the sequence has {count} entries, fewer than {k_MinimumSequenceLength}; "
               + $"levels past its end cycle through its last {Math.Min(k_RepeatLength, count)}";
    }
}
