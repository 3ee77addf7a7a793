/*
 * Runs the tower generator on a layout full of hazards and defences, then counts and locates what
 * ended up in the scene. Generate builds a new headless scene for each call, so the tests share
 * nothing but the layout s_Defended, which they only read. All then gathers the components of one
 * type from the generated root downwards. The templates have to be registered, and the layout and
 * holders set, before GenerateFloors runs.
 */
using Engine.Core;
using Engine.Hosting;
using QuenzaSDKSlim;

namespace Game.Tests.Level;

/// <summary>Where the generator puts a layout's hazards and defences.</summary>
public sealed class TowerDefencePlacementTests
{
    /// <summary>
    /// The tests repeat these counts as plain numbers (four columns, three fences, two platforms
    /// and so on), so a change here needs the same change in the asserts.
    /// </summary>
    private static readonly TowerLayout s_Defended = new()
    {
        Seed = 91, BalconyChance = 0.5f, PeoplePerBalcony = new(1, 2), ArmedShare = 0.3f, BarrierRows = 1, Jetpacks = 1,
        Helicopters = 2, Columns = 4, KnockbackFences = 3, ShieldPlatforms = 2, Breakables = 3, LooseFittings = 4, PlateRows = 2,
    };

    private static TowerGeneration Generate(TowerLayout i_Layout)
    {
        var scene = new HeadlessHost().Scene;
        var library = TemplateLibrary.Of(scene);
        // Registration goes to this scene's own library, so it is repeated for each scene and
        // comes before GenerateFloors places the pieces.
        DefenceTemplates.Register(library);
        DestructibleTemplates.Register(library, 11);
        var root = scene.CreateObject("Layout");
        var generation = root.AddComponent<TowerGeneration>();
        generation.Layout = i_Layout;
        // The order is floors, ends, balconies. They are of one type, so swapped arguments would
        // still compile.
        generation.SetHolders(scene.CreateObject("Floors", root.Transform).Transform, scene.CreateObject("Ends", root.Transform).Transform,
            scene.CreateObject("Balconies", root.Transform).Transform);
        generation.GenerateFloors();
        return generation;
    }

    private static List<T> All<T>(TowerGeneration i_Generation) where T : class
    {
        var found = new List<T>();
        // Inactive objects are searched too, so a piece that is switched off until play still
        // counts.
        i_Generation.SceneObject.GetComponentsInChildren(found, i_IncludeInactive: true);
        return found;
    }

    [Fact]
    public void EachKindIsPlacedAsOftenAsTheLayoutSaysAndAllStandFromFloorFiveUp()
    {
        var generation = Generate(s_Defended);

        Assert.Equal(4, All<Columns>(generation).Count);
        Assert.Equal(3, All<KnockbackTrigger>(generation).Count);
        Assert.Equal(4, All<Dettachable>(generation).Count);
        Assert.Equal(2, All<PlatformRoot>(generation).Count);
        Assert.Equal(3, All<Breakable>(generation).Count);
        var rows = All<BatchSpawner>(generation);
        // Barrier rows are batch spawners as well, and this layout has one, so the plate rows are
        // picked out by pool type.
        Assert.Equal(2, rows.Count(r => r.PoolType == ePoolType.Obstacle_Plate));
        // The hundredth of a unit absorbs rounding for a piece that stands exactly at floor
        // height.
        float lowest = TowerGeometry.FloorY(TowerGeneration.k_FirstObstacleFloor) - 0.01f;
        foreach (var piece in All<Component>(generation).Where(c => c is Columns or KnockbackTrigger or Dettachable or PlatformRoot or Breakable))
            Assert.True(piece.Transform.Position.Y >= lowest, $"{piece.Name} at {piece.Transform.Position} is clear of the kraken's start");
        Assert.All(All<Breakable>(generation), b => Assert.Equal(s_Defended.BuildingType, b.BuildingType));
    }

    [Fact]
    public void HelicoptersAreCalledInDuringPlayAndPlatformPeopleAreSpawnedByTheirPlatform()
    {
        var generation = Generate(s_Defended);
        var points = All<SpawnPoint>(generation);

        var calls = points.Where(p => p.PoolID == ePoolType.Enemy_Helicopter).ToList();
        Assert.Equal(2, calls.Count);
        Assert.All(calls, p => Assert.False(p.SpawnOnEnable));
        Assert.All(calls, p => Assert.NotNull(p.GetComponent<SpawnWhenKrakenClimbs>()));
        // The product is negative only when the signs differ: -20 and 20 give -400, while two on
        // one side give a positive number.
        Assert.True(calls[0].Transform.Position.X * calls[1].Transform.Position.X < 0f, "the two come from opposite sides");
        foreach (var platform in All<PlatformRoot>(generation))
        {
            var people = new List<SpawnPoint>();
            platform.SceneObject.GetComponentsInChildren(people, i_IncludeInactive: true);
            // These bounds equal the layout's PeoplePerBalcony of 1 to 2.
            Assert.InRange(people.Count, 1, 2);
            Assert.All(people, p => Assert.False(p.SpawnOnEnable));
        }
    }

    [Fact]
    public void DefencesLeaveTheBalconiesAndPeopleOfALayoutAsTheyWere()
    {
        // Repeats the seed and the balcony, people, barrier and jetpack values of s_Defended and
        // sets none of the defences. If placing defences shifted the choices made for people, the
        // two texts below would differ.
        var plain = new TowerLayout { Seed = s_Defended.Seed, BalconyChance = s_Defended.BalconyChance, PeoplePerBalcony = s_Defended.PeoplePerBalcony,
            ArmedShare = s_Defended.ArmedShare, BarrierRows = 1, Jetpacks = 1 };

        static string People(TowerGeneration i_Generation) =>
            string.Join(";", i_Generation.People.Select(p => $"{p.PoolID}@{p.Transform.Position}"));

        Assert.Equal(People(Generate(plain)), People(Generate(s_Defended)));
    }
}
