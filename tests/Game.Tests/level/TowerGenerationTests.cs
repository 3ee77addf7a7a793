/*
 * Checks the seeded generator's output for small layouts, each stressing one rule: repeatability,
 * floor spacing, balcony chance, armed share, obstacle placing or the tutorial target. Generate
 * builds a fresh scene and returns the generation together with the balcony and end holders, whose
 * children the tests inspect directly. Children and SpawnPoints walk that hierarchy, and Describe
 * turns a tower into lines of text so that two towers from different scenes can be compared by
 * value.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using QuenzaSDKSlim;

namespace Game.Tests.Level;

/// <summary>The seeded generator: floors, balconies, people, obstacles and end positions from a layout's data.</summary>
public sealed class TowerGenerationTests
{
    private static (TowerGeneration Generation, Transform Balconies, Transform Ends) Generate(TowerLayout i_Layout)
    {
        var scene = new HeadlessHost().Scene;
        var root = scene.CreateObject("Layout");
        var floors = scene.CreateObject("Floors", root.Transform).Transform;
        var balconies = scene.CreateObject(global::Level.k_BalconyHolderName, root.Transform).Transform;
        var ends = scene.CreateObject(global::Level.k_EndPositionsName, root.Transform).Transform;
        var generation = root.AddComponent<TowerGeneration>();
        generation.Layout = i_Layout;
        generation.SetHolders(floors, ends, balconies);
        // The floors come first and the end positions after them; the tests expect one end
        // position fewer than there are listed floors.
        generation.GenerateFloors();
        generation.GenerateEndPositions();
        return (generation, balconies, ends);
    }

    /// <summary>
    /// Yields direct children only, switched-off ones included, and reads them anew on each
    /// enumeration.
    /// </summary>
    private static IEnumerable<Transform> Children(Transform i_Parent) => Enumerable.Range(0, i_Parent.ChildCount).Select(i_Parent.GetChild);

    /// <summary>
    /// Looks one level below each floor. Children without a SpawnPoint give null, which OfType
    /// drops.
    /// </summary>
    private static IEnumerable<SpawnPoint> SpawnPoints(TowerGeneration i_Generation) =>
        i_Generation.Floors.SelectMany(f => Children(f.Transform)).Select(t => t.SceneObject.GetComponent<SpawnPoint>()).OfType<SpawnPoint>();

    [Fact]
    public void TheSameLayoutAlwaysGivesTheSameTower()
    {
        var layout = new TowerLayout { Seed = 77, BalconyChance = 0.4f, PeoplePerBalcony = new(0, 3), ArmedShare = 0.5f, BarrierRows = 2, BarrelBalconies = 2, Jetpacks = 2 };

        var first = Describe(Generate(layout));
        var second = Describe(Generate(layout));
        var other = Describe(Generate(new TowerLayout { Seed = 78, BalconyChance = 0.4f, PeoplePerBalcony = new(0, 3), ArmedShare = 0.5f }));

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void FloorsStandTheirHeightApartFromTheBaseWithTheBaseFloorLeftOutOfTheList()
    {
        var (generation, _, ends) = Generate(new TowerLayout());

        Assert.Equal(TowerGeometry.k_FloorCount - 1, generation.Floors.Count);
        // List index i is floor i + 1, since the base is not listed: index 0 stands at -26 + 6.87
        // = -19.13 and index 1 at -12.26.
        for (int i = 0; i < generation.Floors.Count; i++)
            Assert.Equal(-26f + (i + 1) * 6.87f, generation.Floors[i].Transform.Position.Y, 3);
        Assert.Equal(generation.Floors.Count - 1, ends.ChildCount);
        // The wall's front is at z = 1 and smaller z lies further out, so each end position is
        // further from the wall than the kraken's stand-off.
        Assert.All(Children(ends), e => Assert.True(e.Position.Z < 1f - TowerGeometry.k_KrakenStandOff, $"{e.Name} hovers in front of the tower"));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 9 * 14)]
    public void TheBalconyChanceDecidesWhichPlacesGetABalcony(float i_Chance, int i_Balconies)
    {
        var (generation, balconies, _) = Generate(new TowerLayout { BalconyChance = i_Chance, PeoplePerBalcony = new(2, 2) });

        // All 126 places exist whatever the chance; a place without a balcony is an inactive
        // child, not a missing one.
        Assert.Equal(9 * 14, balconies.ChildCount);
        Assert.Equal(i_Balconies, Children(balconies).Count(b => b.SceneObject.ActiveSelf));
        // Two people for each shown balcony: 252 at chance 1 and none at chance 0.
        Assert.Equal(2 * i_Balconies, generation.People.Count);
    }

    [Fact]
    public void BalconiesAreOnTheFrontHalfOfTheWallAndPeopleStandOnThem()
    {
        var (generation, balconies, _) = Generate(new TowerLayout { BalconyChance = 1f, PeoplePerBalcony = new(1, 3) });

        foreach (var balcony in Children(balconies))
        {
            // Subtracting the balcony's own height leaves only the horizontal offset from the
            // axis, so the length can be compared with the radius.
            var fromAxis = balcony.Position - new Vector3(0f, balcony.Position.Y, TowerGeometry.k_AxisZ);
            Assert.Equal(TowerGeometry.k_Radius, fromAxis.Length(), 3);
            Assert.True(balcony.Position.Z < TowerGeometry.k_AxisZ, $"{balcony.Name} is on the front half");
        }
        foreach (var person in generation.People)
        {
            float fromAxis = (person.Transform.Position - new Vector3(0f, person.Transform.Position.Y, TowerGeometry.k_AxisZ)).Length();
            // People stand at least half a unit out from the wall and no further than the
            // balcony's outer edge.
            Assert.InRange(fromAxis, TowerGeometry.k_Radius + 0.5f, TowerGeometry.k_Radius + TowerGeometry.k_BalconyDepth);
            // Their feet are level with a floor, to within a thousandth of a unit.
            Assert.Contains(generation.Floors, f => MathF.Abs(f.Transform.Position.Y - person.Transform.Position.Y) < 1e-3f);
        }
    }

    [Theory]
    [InlineData(0f, "Neutral_")]
    [InlineData(1f, "Enemy_")]
    public void TheArmedShareDecidesWhoIsArmed(float i_Share, string i_Family)
    {
        // Shares of 0 and 1 leave nothing to chance, so one family name must fit each person.
        // Armed lists just two kinds, both starting with Enemy_.
        var (generation, _, _) = Generate(new TowerLayout { BalconyChance = 0.5f, ArmedShare = i_Share, Armed = [ePoolType.Enemy_Soldier, ePoolType.Enemy_Bazooka] });

        // Assert.All passes on an empty list, so without this line a tower with no people would
        // satisfy the test.
        Assert.NotEmpty(generation.People);
        Assert.All(generation.People, p => Assert.StartsWith(i_Family, p.PoolID.ToString()));
    }

    [Fact]
    public void ObstaclesTakeOneFloorEachAboveTheStartAndTroopersHoverBesideTheTower()
    {
        // Chance 1 shows a balcony at each place, which lets the test count exactly how many the
        // barrel balconies replace.
        var (generation, balconies, _) = Generate(new TowerLayout { Seed = 5, BalconyChance = 1f, BarrierRows = 4, BarrelBalconies = 3, Jetpacks = 3 });

        var barrels = SpawnPoints(generation).Where(p => p.PoolID == ePoolType.Obstacle_BarrelBalcony).ToList();
        var rows = generation.Floors.SelectMany(f => Children(f.Transform)).Select(t => t.SceneObject.GetComponent<BatchSpawner>()).OfType<BatchSpawner>().ToList();
        var jetpacks = SpawnPoints(generation).Where(p => p.PoolID == ePoolType.Enemy_Jetpack).ToList();
        Assert.Equal((3, 4, 3), (barrels.Count, rows.Count, jetpacks.Count));
        // Every generated barrel balcony carries its barrel, on every level.
        Assert.All(barrels, b => Assert.True(b.IsForceSpawnBarrel));
        // Each barrel balcony takes over one place and hides the ordinary balcony there: 126 - 3 =
        // 123 remain.
        Assert.Equal(9 * 14 - 3, Children(balconies).Count(b => b.SceneObject.ActiveSelf));

        // A spawner's parent is its floor, so three barrel balconies and four rows must name seven
        // different floors. Jetpacks hover beside the tower and are left out.
        var obstacleFloors = barrels.Select(b => b.Transform.Parent!).Concat(rows.Select(r => r.Transform.Parent!)).ToList();
        Assert.Equal(obstacleFloors.Count, obstacleFloors.Distinct().Count());
        Assert.All(obstacleFloors, f => Assert.True(f.Position.Y >= TowerGeometry.FloorY(TowerGeneration.k_FirstObstacleFloor) - 1e-3f));
        // Only horizontal barricades count towards the row's size; a row may hold others.
        Assert.All(rows, r => Assert.Equal(TowerGeneration.k_PiecesPerBarrierRow, r.Barricades.Count(b => b.IsHorizontal)));
        // Troopers left of the centre are inverted and those on the right are not; the equality
        // checks both directions.
        Assert.All(jetpacks, j => Assert.Equal(j.Transform.Position.X < 0f, j.Inverted));
    }

    [Fact]
    public void TheTutorialTargetIsThePersonNearestTheKrakensStart()
    {
        var (generation, _, _) = Generate(new TowerLayout { BalconyChance = 0.5f, PeoplePerBalcony = new(1, 2), TutorialTarget = true });

        // Single also fails when two people carry the highlight.
        var target = Assert.Single(generation.People, p => p.IsTutorialHighLight);
        // The distance is a straight line in three dimensions, so height counts as much as the way
        // round the tower.
        float nearest = generation.People.Min(p => Vector3.Distance(p.Transform.Position, TowerGeometry.KrakenStart));
        Assert.Equal(nearest, Vector3.Distance(target.Transform.Position, TowerGeometry.KrakenStart));
    }

    [Fact]
    public void AnAddedFloorGoesOnTop()
    {
        var (generation, _, _) = Generate(new TowerLayout());

        generation.AddFloor();

        // The base is floor 0, so the generated floors end at k_FloorCount - 1 and the added one
        // takes number k_FloorCount.
        Assert.Equal(TowerGeometry.FloorY(TowerGeometry.k_FloorCount), generation.Floors[^1].Transform.Position.Y, 3);
    }

    private static List<string> Describe((TowerGeneration Generation, Transform Balconies, Transform Ends) i_Tower) =>
    [
        .. Children(i_Tower.Balconies).Select(b => $"{b.Name} {b.SceneObject.ActiveSelf}"),
        .. SpawnPoints(i_Tower.Generation).Select(p => $"{p.Name} {p.PoolID} {p.Transform.Position}"),
    ];
}
