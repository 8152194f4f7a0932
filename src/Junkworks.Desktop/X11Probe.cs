using System.Runtime.InteropServices;

namespace Junkworks.Desktop;

/// <summary>
/// Asks the X server what the window library would find out only by crashing: whether the named display answers
/// and offers OpenGL (GLX). GLFW dies with a segfault inside InitWindow in both cases.
/// </summary>
internal static partial class X11Probe
{
    private const string LibX11 = "libX11.so.6";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);

    /// <summary>
    /// Null when a window is worth trying (or nothing can be asked); else why it cannot open. A socket that takes
    /// the connection but never answers would hold the X library forever, so the asking has a time limit.
    /// </summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? answer = null;
        var asking = new Thread(() => answer = Ask()) { IsBackground = true, Name = "X11 probe" };
        asking.Start();
        if (asking.Join(Patience)) return answer;
        return $"the X display '{Environment.GetEnvironmentVariable("DISPLAY")}' does not answer (no reply in {Patience.TotalSeconds:0} s)";
    }

    private static string? Ask()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return $"the X display '{name}' does not answer";
            try
            {
                return XQueryExtension(display, "GLX", out _, out _, out _) ? null : $"the X display '{name}' offers no OpenGL (GLX)";
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport(LibX11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(LibX11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
