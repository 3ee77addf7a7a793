namespace Engine.Platform;

/// <summary>
/// One running game per data folder: an exclusive lock on <c>kraken.lock</c> in the folder, held open for the
/// whole run and released when disposed (or when the process dies, by the operating system).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string k_FileName = "kraken.lock";

    private readonly FileStream m_File;

    private DataFolderLock(FileStream i_File) => m_File = i_File;

    /// <summary>Takes the folder's lock; null when another running copy holds it.</summary>
    public static DataFolderLock? TryAcquire(string i_Folder)
    {
        try
        {
            return new DataFolderLock(new FileStream(Path.Combine(i_Folder, k_FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Dispose() => m_File.Dispose();
}
