using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// Opens raylib's audio device without the sound libraries' chatter: on a machine with no sound card the Linux
/// sound library prints dozens of lines of its own, and raylib a warning more. Both are held back while the device
/// opens, so the game's single line says what happened.
/// </summary>
internal static unsafe class QuietAudioStart
{
    public static void InitAudioDevice()
    {
        bool quieted = TrySetSoundLibraryErrorHandler(&IgnoreSoundLibraryError);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // The default handler again: a later failure of the sound library is then shown.
            if (quieted) TrySetSoundLibraryErrorHandler(null);
        }
    }

    private static bool TrySetSoundLibraryErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> i_Handler)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return snd_lib_error_set_handler((IntPtr)i_Handler) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Takes the fixed arguments of the sound library's error report (the format's values follow and are left alone).</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreSoundLibraryError(IntPtr i_File, int i_Line, IntPtr i_Function, int i_Error, IntPtr i_Format)
    {
    }

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(IntPtr i_Handler);
}
