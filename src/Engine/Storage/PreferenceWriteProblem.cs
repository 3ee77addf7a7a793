namespace Engine.Storage;

/// <summary>Why the last commit of a preference store did not reach the disk.</summary>
public enum PreferenceWriteProblem
{
    None,
    /// <summary>No space left on the disk (or the file reached its size limit).</summary>
    DiskFull,
    /// <summary>Another program held the file's write lock past the short wait.</summary>
    Locked,
    /// <summary>Any other write error: permissions, an I/O error.</summary>
    Failed,
}
