using System.Globalization;
using Engine.Storage;

namespace Kraken;

/// <summary>
/// <c>--reset-progress</c>: the save in the data folder is moved aside (not deleted) so the game starts fresh; the
/// old one stays next to it as "save-backup-&lt;time&gt;", and one line says where.
/// </summary>
internal static class ProgressReset
{
    /// <summary>Moves the save aside; false (with a message) when it cannot be moved.</summary>
    public static bool Run(string i_DataFolder, DateTime i_Now)
    {
        string save = Path.Combine(i_DataFolder, SqlitePreferenceStore.k_FileName);
        if (!File.Exists(save))
        {
            Console.Out.WriteLine($"progress reset: there was no saved progress in {i_DataFolder}");
            return true;
        }
        string stamp = i_Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string backup = Path.Combine(i_DataFolder, $"save-backup-{stamp}");
        try
        {
            Directory.CreateDirectory(backup);
            // The database's journal files belong with it.
            foreach (string part in Directory.GetFiles(i_DataFolder, SqlitePreferenceStore.k_FileName + "*"))
                File.Move(part, Path.Combine(backup, Path.GetFileName(part)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Kraken: cannot reset the progress: {e.Message}");
            return false;
        }
        Console.Out.WriteLine($"progress reset: the old save is kept in {backup}");
        return true;
    }
}
