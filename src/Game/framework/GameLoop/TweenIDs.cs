using QuenzaSDKSlim;

/// <summary>The game's tween identifiers that a game reset leaves running.</summary>
public sealed class TweenIDs : TweenIDsBase
{
    public const int Example = 1;

    public static readonly IReadOnlyList<int> Ids = [Example];
}
