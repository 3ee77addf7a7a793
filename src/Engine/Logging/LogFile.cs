using System.Text;

namespace Engine.Logging;

/// <summary>
/// The log a player can find: <c>kraken.log</c> in the data folder, one line per message with its UTC time and
/// level. When the file passes <see cref="MaxBytes"/> it is moved to <c>kraken.log.1</c> (replacing the older
/// one) and a new file begins, so the log never takes more than twice the limit. Lines are flushed as written,
/// so a killed process leaves its last words behind. A file that cannot be written is given up with one line on
/// stderr and the game goes on; when the disk is full the log also gives its space back (both files are emptied),
/// because the player's progress needs that room more than the log does.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string k_FileName = "kraken.log";
    public const long k_DefaultMaxBytes = 1024 * 1024;

    private readonly object m_Lock = new();
    private StreamWriter? m_Writer;

    private LogFile(string i_Path, long i_MaxBytes)
    {
        FilePath = i_Path;
        MaxBytes = i_MaxBytes;
    }

    public string FilePath { get; }

    public long MaxBytes { get; }

    public string RotatedPath => FilePath + ".1";

    /// <summary>Opens (appending) the log in <paramref name="i_Folder"/>; null, with a line on stderr, when it cannot.</summary>
    public static LogFile? Open(string i_Folder, long i_MaxBytes = k_DefaultMaxBytes)
    {
        var file = new LogFile(Path.Combine(i_Folder, k_FileName), i_MaxBytes);
        return file.TryOpenWriter() ? file : null;
    }

    public void Write(LogLevel i_Level, string i_Message)
    {
        lock (m_Lock)
        {
            if (m_Writer is null) return;
            try
            {
                m_Writer.Write(TimeProvider.System.GetUtcNow().ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture));
                m_Writer.Write(' ');
                m_Writer.Write(i_Level.ToString().ToUpperInvariant());
                m_Writer.Write(' ');
                m_Writer.WriteLine(i_Message);
                if (m_Writer.BaseStream.Length >= MaxBytes) Rotate();
            }
            catch (IOException e)
            {
                GiveUp(e);
                if (IsDiskFull(e)) ReleaseSpace();
            }
        }
    }

    public void Dispose()
    {
        lock (m_Lock)
        {
            m_Writer?.Dispose();
            m_Writer = null;
        }
    }

    private void Rotate()
    {
        m_Writer!.Dispose();
        m_Writer = null;
        File.Move(FilePath, RotatedPath, overwrite: true);
        TryOpenWriter();
    }

    private bool TryOpenWriter()
    {
        try
        {
            var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            m_Writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp(e);
            return false;
        }
    }

    // ENOSPC on Linux and macOS, ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows.
    private static bool IsDiskFull(IOException i_Exception) => (i_Exception.HResult & 0xFFFF) is 28 or 112 or 39;

    private void ReleaseSpace()
    {
        foreach (string path in new[] { RotatedPath, FilePath })
        {
            try
            {
                if (File.Exists(path)) File.WriteAllBytes(path, []);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Nothing more to give back.
            }
        }
    }

    private void GiveUp(Exception i_Exception)
    {
        try
        {
            m_Writer?.Dispose();
        }
        catch (IOException)
        {
            // Whatever was still buffered is lost with the file.
        }
        m_Writer = null;
        Log.ConsoleWriter?.Invoke(LogLevel.Error).WriteLine($"[Error] log: cannot write {FilePath} ({i_Exception.Message}); logging to the console only");
    }
}
