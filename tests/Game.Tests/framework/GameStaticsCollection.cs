namespace Game.Tests.Framework;

/// <summary>
/// The game's managers, events and configuration assets are process-wide: every test that touches them runs
/// in this collection, one at a time, and starts and ends with the static state cleared.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "Game statics";
}
