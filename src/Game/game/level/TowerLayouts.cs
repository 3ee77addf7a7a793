using Engine.Logging;
using QuenzaSDKSlim;

/// <summary>
/// The authored tower layouts (Config/TowerLayouts.json), in level order: the first is the gentle first tower.
/// Values out of range are brought back into range with one log line each; a file without layouts leaves the one
/// coded gentle layout, so there is always a tower to play.
/// </summary>
public sealed class TowerLayouts : SingletonConfigAsset<TowerLayouts>, IConfigLoadedHandler
{
    /// <summary>Building dressings the scene offers; a layout's <see cref="TowerLayout.BuildingType"/> indexes them.</summary>
    public const int k_BuildingTypes = 3;

    // Upper bounds well past the authored towers: more people than a balcony can show, or more jetpacks and barrels
    // than the tower has room for, only cost memory and time (100,000 people per balcony took gigabytes).
    public const int k_MaxPeoplePerBalcony = 6;
    public const int k_MaxJetpacks = 8;
    public const int k_MaxBarrelBalconies = 20;
    /// <summary>Two helicopters pair up beside the kraken; a third would have no side of its own.</summary>
    public const int k_MaxHelicopters = 2;
    /// <summary>Hazards of one kind on a tower: more than a tower's walls can take only cost time and memory.</summary>
    public const int k_MaxHazardsPerKind = 40;

    public List<TowerLayout> Layouts = [new TowerLayout { Name = "Gentle start", Seed = 1, TutorialTarget = true }];

    public void OnConfigLoaded()
    {
        int empty = Layouts.RemoveAll(static l => l is null);
        if (empty > 0) Log.Warning($"tower layouts: {empty} empty entr{(empty == 1 ? "y" : "ies")} in the list left out");
        if (Layouts.Count == 0)
        {
            Log.Warning("tower layouts: the file lists no layout; the coded gentle tower is used");
            Layouts.Add(new TowerLayout { Name = "Gentle start", Seed = 1, TutorialTarget = true });
        }
        for (int i = 0; i < Layouts.Count; i++) Validate(Layouts[i], i);
    }

    private static void Validate(TowerLayout i_Layout, int i_Index)
    {
        string name = $"tower layout {i_Index} ({i_Layout.Name})";
        i_Layout.BuildingType = ConfigClamp.Int(i_Layout.BuildingType, 0, k_BuildingTypes - 1, name, nameof(TowerLayout.BuildingType));
        i_Layout.BalconyChance = ConfigClamp.Float(i_Layout.BalconyChance, 0f, 1f, name, nameof(TowerLayout.BalconyChance));
        i_Layout.ArmedShare = ConfigClamp.Float(i_Layout.ArmedShare, 0f, 1f, name, nameof(TowerLayout.ArmedShare));
        i_Layout.PeoplePerBalcony = ConfigClamp.Range(i_Layout.PeoplePerBalcony, 0, k_MaxPeoplePerBalcony, name, nameof(TowerLayout.PeoplePerBalcony));
        i_Layout.BarrierRows = ConfigClamp.Int(i_Layout.BarrierRows, 0, TowerGeometry.k_FloorCount - 2, name, nameof(TowerLayout.BarrierRows));
        i_Layout.BarrelBalconies = ConfigClamp.Int(i_Layout.BarrelBalconies, 0, k_MaxBarrelBalconies, name, nameof(TowerLayout.BarrelBalconies));
        i_Layout.Jetpacks = ConfigClamp.Int(i_Layout.Jetpacks, 0, k_MaxJetpacks, name, nameof(TowerLayout.Jetpacks));
        i_Layout.Helicopters = ConfigClamp.Int(i_Layout.Helicopters, 0, k_MaxHelicopters, name, nameof(TowerLayout.Helicopters));
        i_Layout.Columns = ConfigClamp.Int(i_Layout.Columns, 0, k_MaxHazardsPerKind, name, nameof(TowerLayout.Columns));
        i_Layout.KnockbackFences = ConfigClamp.Int(i_Layout.KnockbackFences, 0, k_MaxHazardsPerKind, name, nameof(TowerLayout.KnockbackFences));
        i_Layout.ShieldPlatforms = ConfigClamp.Int(i_Layout.ShieldPlatforms, 0, k_MaxHazardsPerKind, name, nameof(TowerLayout.ShieldPlatforms));
        i_Layout.Breakables = ConfigClamp.Int(i_Layout.Breakables, 0, k_MaxHazardsPerKind, name, nameof(TowerLayout.Breakables));
        i_Layout.LooseFittings = ConfigClamp.Int(i_Layout.LooseFittings, 0, k_MaxHazardsPerKind, name, nameof(TowerLayout.LooseFittings));
        i_Layout.PlateRows = ConfigClamp.Int(i_Layout.PlateRows, 0, TowerGeometry.k_FloorCount - 2, name, nameof(TowerLayout.PlateRows));
        i_Layout.Neutrals ??= [];
        i_Layout.Armed ??= [];
        KeepFamily(i_Layout.Neutrals, "Neutral_", ePoolType.Neutral_Cleaner, name, nameof(TowerLayout.Neutrals));
        KeepFamily(i_Layout.Armed, "Enemy_", ePoolType.Enemy_Police, name, nameof(TowerLayout.Armed));
    }

    /// <summary>People lists keep only kinds of their family (helicopters and jetpacks stand on no balcony); never empty.</summary>
    private static void KeepFamily(List<ePoolType> i_Kinds, string i_Prefix, ePoolType i_Fallback, string i_Layout, string i_Field)
    {
        int removed = i_Kinds.RemoveAll(k => !k.ToString().StartsWith(i_Prefix, StringComparison.Ordinal)
                                             || k is ePoolType.Enemy_Helicopter or ePoolType.Enemy_Jetpack);
        if (removed > 0) Log.Warning($"{i_Layout}: {removed} kind(s) in {i_Field} cannot stand on a balcony; left out");
        if (i_Kinds.Count > 0) return;
        Log.Warning($"{i_Layout}: {i_Field} is empty; {i_Fallback} is used");
        i_Kinds.Add(i_Fallback);
    }
}
