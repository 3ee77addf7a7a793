namespace QuenzaSDKSlim;

/// <summary>
/// Which kind of build this run counts as, for everything that differs between a developer's run and the shipped game.
/// <list type="bullet">
/// <item>"debug build" and "development build" are one and the same here: a run started with <c>--debug</c> (the host sets
/// <see cref="IsDebugBuild"/>). Without it, whatever configuration the program was compiled in, the game behaves as shipped.</item>
/// <item>"editor": there is no editor; <see cref="IsEditor"/> is always false, and the tools an editor would give (the
/// keyboard shortcuts, the splash switch for editor runs) are served by the debug build instead.</item>
/// </list>
/// </summary>
public static class DeveloperBuild
{
    private static volatile bool s_IsDebugBuild;

    static DeveloperBuild() => StaticState.Register(static () => s_IsDebugBuild = false);

    /// <summary>The run has the developer tools: set once at start-up by <c>--debug</c>, or by a test.</summary>
    public static bool IsDebugBuild
    {
        get => s_IsDebugBuild;
        set => s_IsDebugBuild = value;
    }

    public const bool IsEditor = false;
}
