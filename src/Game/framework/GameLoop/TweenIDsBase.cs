namespace QuenzaSDKSlim;

/// <summary>Tween identifiers of the framework, and the list that a game reset leaves running.</summary>
public class TweenIDsBase
{
    public const int RateUsRays = -100;
    public const int NoKillOnReset = -90;
    /// <summary>The identifier of ordinary tweens; a reset kills them.</summary>
    public const int Default = -80;

    public static readonly IReadOnlyList<int> IdsBase = [RateUsRays, NoKillOnReset];

    private static int[]? s_IdsToExcludeFromGameReset;

    /// <summary>The framework's protected identifiers followed by the game's, built on first use.</summary>
    public static ReadOnlySpan<int> IdsToExcludeFromGameReset => s_IdsToExcludeFromGameReset ??= [.. IdsBase, .. TweenIDs.Ids];
}
