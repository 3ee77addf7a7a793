using Engine.Storage;
using QuenzaSDKSlim;

namespace Kraken;

/// <summary>
/// <c>--start-level</c>: a fresh save begins at a later level, as if the ones before had been won (no coins or
/// upgrades come with them). Only a fresh save: lowering a player's level would lose progress, so a data folder that
/// holds a save is refused unless <c>--reset-progress</c> has just moved it aside.
/// </summary>
internal static class StartLevel
{
    /// <summary>True when the data folder has no save yet; otherwise false, with a message saying what to do.</summary>
    public static bool IsFreshSave(string i_DataFolder)
    {
        if (!File.Exists(Path.Combine(i_DataFolder, SqlitePreferenceStore.k_FileName))) return true;
        Console.Error.WriteLine($"Kraken: --start-level begins a fresh save, and {i_DataFolder} holds one (add --reset-progress to keep it aside)");
        return false;
    }

    /// <summary>Stores the level as the progress reached, before the game wakes and reads it.</summary>
    public static void Apply(IPreferenceStore i_Save, int i_Level) =>
        i_Save.SetInt(StorageManagerBase.k_HighScoreLevel, Math.Min(i_Level, StorageManagerBase.k_MaxStoredLevel));
}
