namespace Junkworks.Platform.Storage;

/// <summary>Where the game keeps its files: the XDG data home on Linux, the local app-data folder on Windows.</summary>
public static class StoragePaths
{
    /// <summary>Null when the user has no home folder to follow: the game then keeps nothing on disk.</summary>
    public static string? DataFolder =>
        ResolveDataFolder(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static string? DefaultStoreFile => DataFolder is { } folder ? Path.Combine(folder, "settings.store") : null;

    public static string? LogFile => DataFolder is { } folder ? Path.Combine(folder, "junkworks.log") : null;

    internal static string? ResolveDataFolder(string? xdgDataHome, string? home)
    {
        // The XDG rules say a relative value is to be ignored.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) return Path.Combine(xdgDataHome, "junkworks");
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "junkworks");
        // No home: a folder next to the binaries would be a silent surprise (and often not writable).
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home)) return null;
        return Path.Combine(home, ".local", "share", "junkworks");
    }
}
