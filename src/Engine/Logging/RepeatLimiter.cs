namespace Engine.Logging;

/// <summary>
/// Keeps a message that repeats (a failure hit every frame) from flooding the console and the log file: the first
/// <see cref="k_ShownInFull"/> copies pass, then one in every <see cref="k_ShownEvery"/> with the count so far.
/// Listeners still receive every copy.
/// </summary>
internal sealed class RepeatLimiter
{
    public const int k_ShownInFull = 5;
    public const int k_ShownEvery = 1000;
    // Distinct messages remembered; past this the counts start again, which only lets a few more copies through.
    private const int k_Remembered = 1024;

    private readonly Dictionary<string, int> m_Counts = new(StringComparer.Ordinal);

    /// <summary>How many times the message has now been seen, or 0 when this copy is to be held back.</summary>
    public int Admit(string i_Message)
    {
        if (m_Counts.Count >= k_Remembered) m_Counts.Clear();
        m_Counts.TryGetValue(i_Message, out int seen);
        m_Counts[i_Message] = ++seen;
        return seen <= k_ShownInFull || seen % k_ShownEvery == 0 ? seen : 0;
    }
}
