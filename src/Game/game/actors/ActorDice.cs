using Engine.Core;
using Engine.Mathematics;

/// <summary>
/// The random numbers the tower's people draw (fear clips, emoji waits, money, scores, aim errors), one seeded
/// source per scene so a run can be replayed and a test can fix the draws.
/// </summary>
public sealed class ActorDice
{
    public ActorDice(int i_Seed) => Random = new SeededRandom(i_Seed);

    public SeededRandom Random { get; }

    /// <summary>The scene's dice, made with seed 0 on first use.</summary>
    public static SeededRandom Of(Scene i_Scene) =>
        i_Scene.GetOrAddService(static _ => new ActorDice(0)).Random;
}
