namespace Junkworks.Platform.Hosting;

/// <summary>
/// What the player's command line asked for, set once by the desktop head before its host starts. They outlive
/// hosts on purpose: a flag given at launch holds for the whole run.
/// </summary>
public static class LaunchFlags
{
    /// <summary>The developer flag (--cheat).</summary>
    public static bool Cheat { get; set; }

    /// <summary>The --language value as given, or null; the device services interpret it.</summary>
    public static string? Language { get; set; }
}
