using Junkworks.Platform.Storage;

namespace Junkworks.Platform.Device;

/// <summary>The game's static view of the application and the device it runs on.</summary>
public static class Application
{
    private static DeviceServices Device => DeviceServices.Current;

    /// <summary>-1 leaves the pace to the head; the head reads this every frame.</summary>
    public static int targetFrameRate
    {
        get => Device.TargetFrameRate;
        set => Device.TargetFrameRate = value;
    }

    /// <summary>Set by <see cref="Quit"/>; the host and the head end the run when they see it.</summary>
    public static bool QuitRequested => Device.QuitRequested;

    public static void Quit() => Device.RequestQuit();

    public static void OpenURL(string url) => Device.OpenUrl(url);

    /// <summary>Empty when there is no home folder to keep files in.</summary>
    public static string persistentDataPath => StoragePaths.DataFolder ?? string.Empty;

    public static SystemLanguage systemLanguage => Device.SystemLanguage;

    public static NetworkReachability internetReachability => Device.Reachability;

    public static bool isPlaying => true;

    public static bool isEditor => false;

    public static RuntimePlatform platform => DeviceServices.Platform;

    public static bool isMobilePlatform => false;

    public static string version => "1.0";

    public static string identifier => "com.junkworks.game";
}
