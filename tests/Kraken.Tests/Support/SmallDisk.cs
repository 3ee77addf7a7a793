using System.Diagnostics;

namespace Kraken.Tests.Support;

/// <summary>
/// A 64 KB tmpfs mounted for one test (root on Linux), so a full disk is a real one. Where mounting is not allowed,
/// <see cref="IsMounted"/> is false and the test injects the failure instead.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    public const string k_Size = "64k";

    private SmallDisk(string i_Path, bool i_IsMounted)
    {
        Path = i_Path;
        IsMounted = i_IsMounted;
    }

    public string Path { get; }

    public bool IsMounted { get; }

    public static SmallDisk Create()
    {
        string path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "kraken-small-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        bool mounted = OperatingSystem.IsLinux() && Run("mount", "-t", "tmpfs", "-o", $"size={k_Size}", "tmpfs", path);
        return new SmallDisk(path, mounted);
    }

    /// <summary>Writes a filler file until the disk refuses more; deleting it frees the space again.</summary>
    public string Fill()
    {
        string filler = System.IO.Path.Combine(Path, "filler");
        // Unbuffered writes: closing the file then has nothing left to flush onto the full disk.
        using var handle = File.OpenHandle(filler, FileMode.Create, FileAccess.Write);
        var block = new byte[512];
        long offset = 0;
        try
        {
            while (true)
            {
                RandomAccess.Write(handle, block, offset);
                offset += block.Length;
            }
        }
        catch (IOException)
        {
            // The disk is full: exactly what was wanted.
        }
        return filler;
    }

    public void Dispose()
    {
        if (IsMounted) Run("umount", "-l", Path);
        Directory.Delete(Path, recursive: true);
    }

    private static bool Run(string i_Program, params string[] i_Arguments)
    {
        var start = new ProcessStartInfo(i_Program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string argument in i_Arguments) start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
