using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Junkworks.Desktop;

/// <summary>
/// Raylib keeps only the mouse button's state per frame, so a press and release that arrive in one poll (a quick
/// click, a touchpad tap) leave no trace. This chains a callback in front of raylib's own inside the window
/// library, which raylib links privately: the functions are found through the library's symbol table.
/// </summary>
internal static unsafe partial class GlfwButtonHook
{
    private static readonly List<(bool Pressed, Vector2 Position)> Events = new();
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;

    public static bool Active { get; private set; }

    /// <summary>Null when the hook is in; else why not (the pump then reads button states as before).</summary>
    public static string? Install()
    {
        if (!OperatingSystem.IsLinux()) return "only built for Linux";
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return "the raylib library was not found";
            var export = NativeLibrary.GetExport(library, "GetWindowHandle");
            if (dladdr(export, out var info) == 0 || info.FileName == 0) return "the raylib library's file is unknown";
            var path = Marshal.PtrToStringUTF8(info.FileName)!;
            var symbols = ElfSymbols.Read(path, "glfwGetCurrentContext", "glfwSetMouseButtonCallback");
            if (symbols.Count < 2) return $"'{path}' does not list the window library's functions";
            var current = (delegate* unmanaged[Cdecl]<nint>)(info.BaseAddress + (nint)symbols["glfwGetCurrentContext"]);
            var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)
                (info.BaseAddress + (nint)symbols["glfwSetMouseButtonCallback"]);
            var window = current();
            if (window == 0) return "no window is current";
            _raylibCallback = set(window, &OnButton);
            Active = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EntryPointNotFoundException or DllNotFoundException or InvalidDataException)
        {
            return e.Message;
        }
    }

    /// <summary>Left-button presses and releases since the last call, in order, in window pixels (y down).</summary>
    public static List<(bool Pressed, Vector2 Position)> Drain()
    {
        var list = new List<(bool, Vector2)>(Events);
        Events.Clear();
        return list;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (_raylibCallback != null) _raylibCallback(window, button, action, mods);
        // Raylib has taken the position from the cursor callbacks that came before this event.
        if (button == 0 && action is 0 or 1) Events.Add((action == 1, Raylib.GetMousePosition()));
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint BaseAddress;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [LibraryImport("libc")]
    private static partial int dladdr(nint address, out DlInfo info);
}
