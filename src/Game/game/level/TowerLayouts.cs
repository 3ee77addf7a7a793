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

    /// <summary>Two helicopters pair up beside the kraken; a third would have no side of its own.</summary>
    public const int k_MaxHelicopters = 2;

    public List<TowerLayout> Layouts = [new TowerLayout { Name = "Gentle start", Seed = 1, TutorialTarget = true }];

    public void OnConfigLoaded()
    {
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
        i_Layout.BuildingType = ClampInt(i_Layout.BuildingType, 0, k_BuildingTypes - 1, name, nameof(TowerLayout.BuildingType));
        i_Layout.BalconyChance = Clamp01(i_Layout.BalconyChance, name, nameof(TowerLayout.BalconyChance));
        i_Layout.ArmedShare = Clamp01(i_Layout.ArmedShare, name, nameof(TowerLayout.ArmedShare));
        var people = i_Layout.PeoplePerBalcony;
        int min = Math.Max(people.Min, 0);
        int max = Math.Max(people.Max, min);
        if (min != people.Min || max != people.Max)
        {
            Log.Warning($"{name}: PeoplePerBalcony {people.Min}..{people.Max} is not a range of counts; {min}..{max} is used");
            i_Layout.PeoplePerBalcony = new IntRange(min, max);
        }
        i_Layout.BarrierRows = ClampInt(i_Layout.BarrierRows, 0, TowerGeometry.k_FloorCount - 2, name, nameof(TowerLayout.BarrierRows));
        i_Layout.BarrelBalconies = ClampInt(i_Layout.BarrelBalconies, 0, int.MaxValue, name, nameof(TowerLayout.BarrelBalconies));
        i_Layout.Jetpacks = ClampInt(i_Layout.Jetpacks, 0, int.MaxValue, name, nameof(TowerLayout.Jetpacks));
        i_Layout.Helicopters = ClampInt(i_Layout.Helicopters, 0, k_MaxHelicopters, name, nameof(TowerLayout.Helicopters));
        i_Layout.Columns = ClampInt(i_Layout.Columns, 0, int.MaxValue, name, nameof(TowerLayout.Columns));
        i_Layout.KnockbackFences = ClampInt(i_Layout.KnockbackFences, 0, int.MaxValue, name, nameof(TowerLayout.KnockbackFences));
        i_Layout.ShieldPlatforms = ClampInt(i_Layout.ShieldPlatforms, 0, int.MaxValue, name, nameof(TowerLayout.ShieldPlatforms));
        i_Layout.Breakables = ClampInt(i_Layout.Breakables, 0, int.MaxValue, name, nameof(TowerLayout.Breakables));
        i_Layout.LooseFittings = ClampInt(i_Layout.LooseFittings, 0, int.MaxValue, name, nameof(TowerLayout.LooseFittings));
        i_Layout.PlateRows = ClampInt(i_Layout.PlateRows, 0, TowerGeometry.k_FloorCount - 2, name, nameof(TowerLayout.PlateRows));
        KeepFamily(i_Layout.Neutrals, "Neutral_", ePoolType.Neutral_Cleaner, name, nameof(TowerLayout.Neutrals));
        KeepFamily(i_Layout.Armed, "Enemy_", ePoolType.Enemy_Police, name, nameof(TowerLayout.Armed));
    }

    private static float Clamp01(float i_Value, string i_Layout, string i_Field)
    {
        float clamped = float.IsFinite(i_Value) ? Math.Clamp(i_Value, 0f, 1f) : 0f;
        if (clamped != i_Value) Log.Warning($"{i_Layout}: {i_Field} {i_Value} is outside 0..1; {clamped} is used");
        return clamped;
    }

    private static int ClampInt(int i_Value, int i_Min, int i_Max, string i_Layout, string i_Field)
    {
        int clamped = Math.Clamp(i_Value, i_Min, i_Max);
        if (clamped != i_Value) Log.Warning($"{i_Layout}: {i_Field} {i_Value} is outside {i_Min}..{i_Max}; {clamped} is used");
        return clamped;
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
