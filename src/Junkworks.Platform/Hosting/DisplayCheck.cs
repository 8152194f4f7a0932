namespace Junkworks.Platform.Hosting;

/// <summary>
/// Whether a window can be tried. Without a display Raylib's window call kills the process outright instead of
/// failing, so the desktop head and the render benchmark ask here before touching it.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "no display: run under a desktop session or xvfb-run";

    public static bool HasDisplay() =>
        HasDisplay(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows() || OperatingSystem.IsMacOS());

    /// <summary>
    /// Windows and macOS always have a desktop. Elsewhere an X11 display must be named: the window library
    /// bundled with Raylib-cs speaks X11 only, and Wayland desktops offer it through XWayland's DISPLAY.
    /// </summary>
    internal static bool HasDisplay(Func<string, string?> environment, bool desktopAlways) =>
        desktopAlways || !string.IsNullOrWhiteSpace(environment("DISPLAY"));
}
