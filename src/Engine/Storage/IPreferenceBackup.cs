namespace Engine.Storage;

/// <summary>A preference store that keeps its entries on disk and can copy them aside.</summary>
public interface IPreferenceBackup
{
    /// <summary>Copies every entry into the backup file next to the store (replacing the previous backup); its path, or null when it could not be made.</summary>
    string? Backup();
}
