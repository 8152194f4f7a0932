namespace Junkworks.Platform.Storage;

/// <summary>Where the game keeps its files: the XDG data home on Linux, the local app-data folder on Windows.</summary>
public static class StoragePaths
{
    public static string DataFolder =>
        ResolveDataFolder(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static string DefaultStoreFile => Path.Combine(DataFolder, "settings.store");

    public static string LogFile => Path.Combine(DataFolder, "junkworks.log");

    internal static string ResolveDataFolder(string? xdgDataHome, string home)
    {
        // The XDG rules say a relative value is to be ignored.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) return Path.Combine(xdgDataHome, "junkworks");
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "junkworks");
        if (string.IsNullOrEmpty(home)) home = AppContext.BaseDirectory;
        return Path.Combine(home, ".local", "share", "junkworks");
    }
}
