using System.ComponentModel;
using System.Diagnostics;

namespace Junkworks.Platform.Device;

/// <summary>
/// Starts the desktop's opener program (xdg-open, open, explorer) with the link as its one argument. No shell is
/// involved, so nothing in the link can be read as a command.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(Uri link)
    {
        var start = CreateStartInfo(link);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Debug.LogError($"Could not open {link.AbsoluteUri} with {start.FileName}: {e.Message}");
        }
    }

    internal static ProcessStartInfo CreateStartInfo(Uri link)
    {
        var program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(link.AbsoluteUri);
        return start;
    }
}
