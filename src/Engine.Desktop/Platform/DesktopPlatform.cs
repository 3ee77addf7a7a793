using System.ComponentModel;
using System.Diagnostics;
using Engine.Logging;
using Engine.Platform;
using Raylib_cs;

namespace Engine.Desktop.Platform;

/// <summary>
/// The desktop machine as the game sees it: the data folder from <see cref="DataFolder"/>, the window's screen,
/// links opened by the desktop's link opener (xdg-open; "open" on macOS), and the frame-rate cap through Raylib.
/// </summary>
public sealed class DesktopPlatform : IPlatformServices
{
    private int m_TargetFrameRate;

    /// <param name="i_Screen">The window's screen, supplied by the host that owns the window.</param>
    /// <param name="i_DataFolder">The folder asked for on the command line (--data-dir), or null for the usual place.</param>
    public DesktopPlatform(IScreen i_Screen, string? i_DataFolder = null)
    {
        Screen = i_Screen;
        PersistentDataPath = DataFolder.Resolve(i_DataFolder);
    }

    public string PersistentDataPath { get; }

    public IScreen Screen { get; }

    public bool IsMobile => false;

    /// <summary>Applied to the window at once when one is open; otherwise kept until <see cref="ApplyTargetFrameRate"/>.</summary>
    public int TargetFrameRate
    {
        get => m_TargetFrameRate;
        set
        {
            m_TargetFrameRate = value;
            ApplyTargetFrameRate();
        }
    }

    /// <summary>Hands the frame-rate target to Raylib; the host calls it once the window is open.</summary>
    public void ApplyTargetFrameRate()
    {
        if (Raylib.IsWindowReady()) Raylib.SetTargetFPS(Math.Max(0, m_TargetFrameRate));
    }

    public bool OpenUrl(string? i_Url)
    {
        string? link = UrlPolicy.Accept(i_Url, PersistentDataPath);
        if (link is null) return false;
        try
        {
            // The opener hands the link to the browser or store and exits; nothing waits for it.
            Process.Start(CreateOpenCommand(link))?.Dispose();
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"platform: could not open {link}: {e.Message}");
            return false;
        }
    }

    /// <summary>The command that opens <paramref name="i_Link"/>: the link goes as one argument, never through a shell.</summary>
    internal static ProcessStartInfo CreateOpenCommand(string i_Link)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(i_Link) { UseShellExecute = true };
        var command = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        command.ArgumentList.Add(i_Link);
        return command;
    }
}
