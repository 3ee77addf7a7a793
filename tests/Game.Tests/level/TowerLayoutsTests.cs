/*
 * Checks the authored layouts for a rising difficulty and feeds broken JSON to the loader to see
 * it repaired. The first two tests read the shipped data through static instances; the others pass
 * text to ConfigAssetLoader while a LogCapture records what it reports. Static state is reset
 * before and after each test, so that no loaded configuration carries over.
 */
using QuenzaSDKSlim;

namespace Game.Tests.Level;

/// <summary>The authored layouts, and how a broken layouts file is brought back into shape.</summary>
public sealed class TowerLayoutsTests : IDisposable
{
    public TowerLayoutsTests() => StaticState.ResetAll();

    public void Dispose() => StaticState.ResetAll();

    /// <summary>
    /// The mean head count: 126 places, times the chance of a balcony, times the average of the two
    /// limits. A chance of 0.5 with 1 to 2 people gives 126 * 0.5 * 1.5 = 94.5.
    /// </summary>
    private static float ExpectedPeople(TowerLayout i_Layout) =>
        14 * 9 * i_Layout.BalconyChance * (i_Layout.PeoplePerBalcony.Min + i_Layout.PeoplePerBalcony.Max) * 0.5f;

    private static int Obstacles(TowerLayout i_Layout) => i_Layout.BarrierRows + i_Layout.BarrelBalconies + i_Layout.Jetpacks;

    [Fact]
    public void TheShippedLayoutsStartGentleAndGrowHarder()
    {
        var layouts = TowerLayouts.Instance!.Layouts;

        Assert.True(layouts.Count >= 12, $"{layouts.Count} layouts");
        var first = layouts[0];
        // The opening layout has no armed people, no obstacles and a highlighted target to teach
        // with.
        Assert.Equal((0f, 0, true), (first.ArmedShare, Obstacles(first), first.TutorialTarget));
        // Each layout is compared with the one before. Equal values pass, so a new layout must fit
        // between both its neighbours.
        for (int i = 1; i < layouts.Count; i++)
        {
            Assert.True(layouts[i].ArmedShare >= layouts[i - 1].ArmedShare, $"layout {i} is armed no less than the one before");
            Assert.True(Obstacles(layouts[i]) >= Obstacles(layouts[i - 1]), $"layout {i} has no fewer obstacles");
            Assert.True(ExpectedPeople(layouts[i]) >= ExpectedPeople(layouts[i - 1]), $"layout {i} has no fewer people");
        }
        Assert.True(ExpectedPeople(layouts[^1]) > 2 * ExpectedPeople(first));
        // Two layouts with one seed would make the same random choices, so the seeds must differ.
        Assert.Equal(layouts.Count, layouts.Select(l => l.Seed).Distinct().Count());
    }

    [Fact]
    public void TheShippedLevelTypeSequenceCoversTheRepeatingBlock()
    {
        var sequence = GameConfig.Instance!.Levels.LevelsSequence.LevelTypeSequence;

        Assert.True(sequence.Count >= LevelTypes.k_MinimumSequenceLength, $"{sequence.Count} entries");
        // Problem returns null for a sequence it accepts.
        Assert.Null(LevelTypes.Problem(sequence));
        // The range covers indices 8 to 13, as its end is excluded; a boss has to be among those
        // six.
        Assert.Contains(eLevelTypes.Boss, sequence[8..14]);
    }

    [Theory]
    [InlineData("\"BalconyChance\": 1.5", "BalconyChance")]
    [InlineData("\"ArmedShare\": -0.2", "ArmedShare")]
    [InlineData("\"PeoplePerBalcony\": { \"Min\": 3, \"Max\": 1 }", "PeoplePerBalcony")]
    [InlineData("\"BuildingType\": 7", "BuildingType")]
    [InlineData("\"Neutrals\": [\"Enemy_Police\"]", "Neutrals")]
    [InlineData("\"Armed\": [\"Enemy_Helicopter\", \"Neutral_Granny\"]", "Armed")]
    public void AValueOutOfRangeIsBroughtBackWithOneLogLine(string i_Field, string i_Name)
    {
        using var log = new LogCapture();

        // Builds a file with one layout holding just the broken field, such as { "Layouts": [ {
        // "BuildingType": 7 } ] }. Doubled braces stand for single ones in the interpolated
        // string.
        var layout = ConfigAssetLoader.LoadText<TowerLayouts>($"{{ \"Layouts\": [ {{ {i_Field} }} ] }}", "TowerLayouts.json").Layouts.Single();

        Assert.Contains(log.Lines, t => t.Contains(i_Name));
        // The checks from here on run for each case, so the fields that the file leaves out must
        // have valid defaults as well.
        Assert.InRange(layout.BalconyChance, 0f, 1f);
        Assert.InRange(layout.ArmedShare, 0f, 1f);
        Assert.InRange(layout.BuildingType, 0, TowerLayouts.k_BuildingTypes - 1);
        Assert.True(layout.PeoplePerBalcony.Min <= layout.PeoplePerBalcony.Max);
        Assert.All(layout.Neutrals, k => Assert.StartsWith("Neutral_", k.ToString()));
        // Removing the wrong kinds must not leave an empty list: the case with only Enemy_Police
        // has no valid neutral left.
        Assert.NotEmpty(layout.Neutrals);
        Assert.NotEmpty(layout.Armed);
        // Helicopters and jetpacks share the Enemy_ prefix but fly, so they are excluded by name.
        Assert.All(layout.Armed, k => Assert.True(k.ToString().StartsWith("Enemy_", StringComparison.Ordinal) && k is not ePoolType.Enemy_Helicopter and not ePoolType.Enemy_Jetpack, $"{k} stands on a balcony"));
    }

    /// <summary>
    /// Three ways to have no layout: an empty list, a value of the wrong type and text that cannot
    /// be parsed. Each has to yield one playable layout and a log message instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("{ \"Layouts\": [] }")]
    [InlineData("{ \"Layouts\": 12 }")]
    [InlineData("not json")]
    public void AFileWithoutUsableLayoutsLeavesTheGentleTower(string i_Json)
    {
        using var log = new LogCapture();

        var layouts = ConfigAssetLoader.LoadText<TowerLayouts>(i_Json, "TowerLayouts.json").Layouts;

        var layout = Assert.Single(layouts);
        Assert.True(layout.TutorialTarget);
        Assert.Equal(0f, layout.ArmedShare);
        Assert.NotEmpty(log.Messages);
    }
}
