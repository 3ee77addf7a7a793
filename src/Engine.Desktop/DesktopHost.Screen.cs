using Engine.Platform;
using Raylib_cs;

namespace Engine.Desktop;

public sealed partial class DesktopHost
{
    /// <summary>The window's size, read once a frame, and the density of the monitor it is on.</summary>
    private sealed class WindowScreen : IScreen
    {
        private const float k_MillimetresPerInch = 25.4f;

        public int Width { get; private set; }

        public int Height { get; private set; }

        public float Dpi { get; private set; }

        /// <summary>Reads the window again; true when its size changed.</summary>
        public bool Refresh()
        {
            int width = Math.Max(Raylib.GetScreenWidth(), 1);
            int height = Math.Max(Raylib.GetScreenHeight(), 1);
            bool changed = width != Width || height != Height;
            Width = width;
            Height = height;
            Dpi = MonitorDpi();
            return changed;
        }

        /// <summary>Pixels per inch from the monitor's physical width, or 0 when the platform does not say.</summary>
        private static float MonitorDpi()
        {
            int monitor = Raylib.GetCurrentMonitor();
            int millimetres = Raylib.GetMonitorPhysicalWidth(monitor);
            int pixels = Raylib.GetMonitorWidth(monitor);
            if (millimetres <= 0 || pixels <= 0) return 0f;
            return pixels / (millimetres / k_MillimetresPerInch);
        }
    }
}
