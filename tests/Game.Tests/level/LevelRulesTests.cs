/*
 * Checks how a level number, counted from 1, becomes a layout index and a level type.
 * LayoutChoice.IndexFor takes the level, the layout count and a random source; LevelTypes.TypeOf
 * reads a sequence of types, and LevelTypes.Problem describes what is wrong with that sequence.
 * The tests pass plain values and need no running game.
 */
using Engine.Mathematics;

namespace Game.Tests.Level;

/// <summary>Which layout and which level type a level number gets.</summary>
public sealed class LevelRulesTests
{
    private static readonly eLevelTypes[] s_Fourteen =
    [
        eLevelTypes.Cash, eLevelTypes.Cash, eLevelTypes.Skin, eLevelTypes.Cash, eLevelTypes.Boss, eLevelTypes.Cash, eLevelTypes.Skin,
        eLevelTypes.Cash, eLevelTypes.Boss, eLevelTypes.Skin, eLevelTypes.Cash, eLevelTypes.Cash, eLevelTypes.Boss, eLevelTypes.Skin,
    ];

    /// <summary>
    /// Level n gets index n - 1 while n is within the count. Levels below 1 fall back to index 0,
    /// and with no layouts the result is -1.
    /// </summary>
    [Theory]
    [InlineData(1, 12, 0)]
    [InlineData(5, 12, 4)]
    [InlineData(12, 12, 11)]
    [InlineData(0, 12, 0)]
    [InlineData(-3, 12, 0)]
    [InlineData(1, 1, 0)]
    [InlineData(7, 1, 0)]
    [InlineData(2, 2, 1)]
    [InlineData(9, 2, 1)]
    [InlineData(4, 0, -1)]
    public void ALevelBuildsItsOwnLayoutWhileThereIsOne(int i_Level, int i_Layouts, int i_Expected) =>
        Assert.Equal(i_Expected, LayoutChoice.IndexFor(i_Level, i_Layouts, new SeededRandom(3)));

    [Fact]
    public void LevelsPastTheLayoutsPickAnyButTheFirstAtRandom()
    {
        var random = new SeededRandom(42);
        var picked = new HashSet<int>();
        // One random source serves 387 draws over 11 choices, so each index from 1 to 11 should
        // turn up and index 0 must not.
        for (int level = 13; level < 400; level++) picked.Add(LayoutChoice.IndexFor(level, 12, random));

        Assert.Equal(Enumerable.Range(1, 11), picked.Order());
    }

    /// <summary>
    /// Past the end, the cases fit 8 + (level - 8) mod 6: level 15 gives 8 + 1 = 9, so entry 8
    /// first comes round again at level 20.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(9, 8)]
    [InlineData(14, 13)]
    [InlineData(15, 9)]
    [InlineData(19, 13)]
    [InlineData(20, 8)]
    [InlineData(26, 8)]
    [InlineData(27, 9)]
    [InlineData(0, 0)]
    public void TypesComeFromTheSequenceThenCycleThroughItsEntriesEightToThirteen(int i_Level, int i_Entry) =>
        Assert.Equal(s_Fourteen[i_Entry], LevelTypes.TypeOf(i_Level, s_Fourteen));

    /// <summary>
    /// The window is the last six entries, or the whole sequence if shorter. With 10 entries it
    /// starts at 4, so level 11 gives 4 + (11 - 4) mod 6 = 5.
    /// </summary>
    [Theory]
    [InlineData(10, 11, 5)]
    [InlineData(10, 16, 4)]
    [InlineData(10, 15, 9)]
    [InlineData(3, 4, 1)]
    [InlineData(3, 5, 2)]
    [InlineData(1, 50, 0)]
    public void AShortSequenceCyclesThroughItsLastEntriesInstead(int i_Length, int i_Level, int i_Entry)
    {
        var sequence = s_Fourteen[..i_Length];

        Assert.Equal(sequence[i_Entry], LevelTypes.TypeOf(i_Level, sequence));
        Assert.Contains($"has {i_Length} entries", LevelTypes.Problem(sequence));
    }

    [Fact]
    public void AnEmptySequenceMakesEveryLevelACashLevel()
    {
        Assert.Equal(eLevelTypes.Cash, LevelTypes.TypeOf(20, []));
        Assert.Equal(eLevelTypes.Cash, LevelTypes.TypeOf(3, null));
        Assert.Contains("empty", LevelTypes.Problem([]));
        // Null means the sequence has nothing to report.
        Assert.Null(LevelTypes.Problem(s_Fourteen));
    }
}
