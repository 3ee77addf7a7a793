using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Desktop.Input;

/// <summary>
/// Counts the left button's presses and releases as the window system delivers them. Raylib keeps only the
/// button's state at each frame, so a click whose press and release arrive together (a quick tap on a trackpad,
/// a scripted click) would leave no trace. The hook sits in front of raylib's own mouse-button callback of the
/// window library built into raylib's native library (found in its symbol table) and passes every event on.
/// Where that library cannot be read (another platform, a stripped build) it stays off and says so once.
/// </summary>
internal static unsafe class MouseClickHook
{
    private const string k_SetCallback = "glfwSetMouseButtonCallback";
    private const string k_KnownExport = "InitWindow";
    private const int k_LeftButton = 0;
    private const int k_Press = 1;
    private const int k_Release = 0;

    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> s_Previous;
    private static int s_Presses;
    private static int s_Releases;

    public static bool IsInstalled { get; private set; }

    /// <summary>Puts the hook on the open window; true when it is in place.</summary>
    public static bool TryInstall()
    {
        if (IsInstalled) return true;
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64) return Off("only read on 64-bit Linux");
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library) || !NativeLibrary.TryGetExport(library, k_KnownExport, out var knownAddress))
            return Off("raylib's native library is not reachable");
        if (dladdr(knownAddress, out var info) == 0 || info.FileName == IntPtr.Zero) return Off("the native library's file is unknown");
        string? path = Marshal.PtrToStringUTF8(info.FileName);
        if (path is null) return Off("the native library's file is unknown");
        var symbols = ElfSymbols.Find(path, [k_SetCallback, k_KnownExport]);
        if (!symbols.TryGetValue(k_SetCallback, out ulong setAt) || !symbols.TryGetValue(k_KnownExport, out ulong knownAt))
            return Off("the window library's functions are not listed in " + Path.GetFileName(path));
        // The table's offsets must place the known export where the loader put it, or nothing found there is trusted.
        if ((ulong)info.BaseAddress + knownAt != (ulong)knownAddress) return Off("the symbol table does not match the loaded library");
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero) return Off("no window");
        var setCallback = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)((ulong)info.BaseAddress + setAt);
        delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> ours = &OnMouseButton;
        var previous = setCallback(window, (IntPtr)ours);
        s_Previous = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous;
        IsInstalled = true;
        return true;
    }

    /// <summary>The left button's presses and releases since the previous read.</summary>
    public static (int Presses, int Releases) Read()
    {
        var counts = (s_Presses, s_Releases);
        s_Presses = s_Releases = 0;
        return counts;
    }

    private static bool Off(string i_Why)
    {
        Log.Info($"input: clicks shorter than a frame may be missed ({i_Why})");
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(IntPtr i_Window, int i_Button, int i_Action, int i_Mods)
    {
        if (i_Button == k_LeftButton && i_Action == k_Press) s_Presses++;
        else if (i_Button == k_LeftButton && i_Action == k_Release) s_Releases++;
        if (s_Previous != null) s_Previous(i_Window, i_Button, i_Action, i_Mods);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr FileName;
        public IntPtr BaseAddress;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    private static extern int dladdr(IntPtr i_Address, out DlInfo o_Info);
}
