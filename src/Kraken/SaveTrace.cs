using System.Globalization;
using Engine.Storage;

namespace Kraken;

/// <summary>
/// <c>--save-trace</c>: a line on stdout before and after each save, with the coins, the level and the reward still
/// owed as they are written. A test that kills the game at any moment then knows what the disk must hold: the
/// last "saved" line, or the "saving" line after it if the kill came during that save.
/// </summary>
internal static class SaveTrace
{
    public const string k_CoinKey = "Coin";
    public const string k_LevelKey = "HighScoreLevel";
    public const string k_PendingKey = "PendingReward";

    public static void Attach(SqlitePreferenceStore i_Store)
    {
        i_Store.Committing += static store => Print("saving", store);
        i_Store.Committed += static store => Print("saved", store);
    }

    /// <summary>The line for a store's progress, without its "saving"/"saved" prefix.</summary>
    public static string Describe(IPreferenceStore i_Store) => string.Create(CultureInfo.InvariantCulture,
        $"coins={i_Store.GetInt(k_CoinKey)} level={i_Store.GetInt(k_LevelKey, 1)} pending={i_Store.GetInt(k_PendingKey)}");

    private static void Print(string i_Moment, SqlitePreferenceStore i_Store)
    {
        Console.Out.WriteLine($"{i_Moment}: {Describe(i_Store)}");
        Console.Out.Flush();
    }
}
