namespace QuenzaSDKSlim;

/// <summary>
/// Marks a configuration asset the game cannot be played without (no pools: nothing spawns, no level can be won):
/// when its file is missing or unreadable as a whole, the copy shipped inside the game is read instead.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class BuiltInCopyAttribute : Attribute
{
}
