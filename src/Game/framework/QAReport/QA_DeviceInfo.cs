/*
 * Holds the device figures as ready-formatted text, units included only where the recorder adds
 * them.
 */
namespace QuenzaSDKSlim.QAReport;

public sealed record QA_DeviceInfo(string OS, string CPU, string SystemMemory, string GPU, string GPU_Memory, string GraphicsAPI,
    string Resolution, string ScreenSize)
{
    public static QA_DeviceInfo Empty => new("", "", "", "", "", "", "", "");
}
