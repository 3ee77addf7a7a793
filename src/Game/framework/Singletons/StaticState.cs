namespace QuenzaSDKSlim;

/// <summary>
/// The framework's process-wide state (registered singletons, static events, loaded configuration assets)
/// registers how to clear itself here, so that each test's fresh scene starts clean.
/// </summary>
public static class StaticState
{
    private static readonly object s_Lock = new();
    private static readonly List<Action> s_Resets = new();

    /// <summary>Clears every registered piece of static state.</summary>
    public static void ResetAll()
    {
        Action[] resets;
        lock (s_Lock) resets = s_Resets.ToArray();
        foreach (var reset in resets) reset();
    }

    internal static void Register(Action i_Reset)
    {
        lock (s_Lock) s_Resets.Add(i_Reset);
    }
}
