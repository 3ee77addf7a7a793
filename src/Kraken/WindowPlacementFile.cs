using System.Text.Json;
using Engine.Desktop;
using Engine.Logging;

namespace Kraken;

/// <summary>
/// Keeps the window's size and place between runs, in "window.json" in the data folder. A missing file opens the
/// default portrait window; a file that cannot be read or holds sizes no window has is logged once and ignored.
/// </summary>
internal static class WindowPlacementFile
{
    public const string k_FileName = "window.json";
    private const int k_MinSide = 180;
    private const int k_MaxSide = 16384;
    private const int k_MaxOffset = 32768;

    public static DesktopHostOptions Load(string i_DataFolder)
    {
        string path = Path.Combine(i_DataFolder, k_FileName);
        if (!File.Exists(path)) return new DesktopHostOptions();
        try
        {
            var placement = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(path));
            if (IsPlausible(placement))
                return new DesktopHostOptions { Width = placement.Width, Height = placement.Height, Position = (placement.X, placement.Y) };
            Log.Warning($"window: {path} holds no window size ({placement}); opening the default window");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Log.Warning($"window: cannot read {path} ({e.Message}); opening the default window");
        }
        return new DesktopHostOptions();
    }

    public static void Save(string i_DataFolder, WindowPlacement i_Placement)
    {
        if (!IsPlausible(i_Placement)) return;
        string path = Path.Combine(i_DataFolder, k_FileName);
        try
        {
            File.WriteAllText(path, JsonSerializer.Serialize(i_Placement));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"window: cannot save the window's size to {path} ({e.Message})");
        }
    }

    private static bool IsPlausible(WindowPlacement i_Placement) =>
        i_Placement.Width is >= k_MinSide and <= k_MaxSide && i_Placement.Height is >= k_MinSide and <= k_MaxSide
        && Math.Abs(i_Placement.X) <= k_MaxOffset && Math.Abs(i_Placement.Y) <= k_MaxOffset;
}
