using QuenzaSDKSlim;

/// <summary>
/// One tower layout as authored data: what the seeded generator puts on the tower. Difficulty comes from how many
/// balconies there are, how many people stand on each, how many of them are armed, and the obstacles in the way.
/// </summary>
public sealed class TowerLayout
{
    public string Name = "Tower";

    /// <summary>Seeds the generator, so the same data always gives the same tower.</summary>
    public int Seed;

    /// <summary>Which building dressing the tower wears (0 to 2; 1 and 2 change debris and obstacles).</summary>
    public int BuildingType;

    /// <summary>Share of the balcony places on each floor that get a balcony (0 to 1).</summary>
    public float BalconyChance = 0.3f;

    /// <summary>People standing on each balcony, both ends included.</summary>
    public IntRange PeoplePerBalcony = new(1, 2);

    /// <summary>Chance (0 to 1) that a person on a balcony is armed.</summary>
    public float ArmedShare;

    /// <summary>The unarmed kinds, picked at random.</summary>
    public List<ePoolType> Neutrals = [ePoolType.Neutral_Cleaner, ePoolType.Neutral_Businessman, ePoolType.Neutral_Granny];

    /// <summary>The armed kinds, picked at random.</summary>
    public List<ePoolType> Armed = [ePoolType.Enemy_Police];

    /// <summary>Rows of barriers across the wall between floors.</summary>
    public int BarrierRows;

    /// <summary>Balconies that hold an explosive barrel instead of people.</summary>
    public int BarrelBalconies;

    /// <summary>Jetpack troopers hovering beside the tower.</summary>
    public int Jetpacks;

    /// <summary>Helicopters called in while the kraken climbs (they join the targets without raising the kills needed).</summary>
    public int Helicopters;

    /// <summary>Columns on the wall that burst when the kraken touches them.</summary>
    public int Columns;

    /// <summary>Electric fences on the wall that throw the kraken back.</summary>
    public int KnockbackFences;

    /// <summary>Platforms hung on ropes, with people on them, that the kraken can hold up as a shield.</summary>
    public int ShieldPlatforms;

    /// <summary>Breakable panels across the fronts of balconies with people on them.</summary>
    public int Breakables;

    /// <summary>Loose fittings on the wall that the kraken knocks off.</summary>
    public int LooseFittings;

    /// <summary>Rows of slippery plates on the wall between floors.</summary>
    public int PlateRows;

    /// <summary>The person nearest the kraken's start is the first level's tutorial target.</summary>
    public bool TutorialTarget;
}
