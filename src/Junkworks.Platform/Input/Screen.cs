namespace Junkworks.Platform.Input;

/// <summary>The window's size in pixels; headless hosts keep a 540 x 960 portrait screen.</summary>
public static class Screen
{
    public const float DefaultDpi = 96f;

    public static int width { get; private set; } = 540;

    public static int height { get; private set; } = 960;

    public static float dpi { get; private set; } = DefaultDpi;

    /// <summary>The game is portrait only; a value set here is kept but changes nothing.</summary>
    public static ScreenOrientation orientation { get; set; } = ScreenOrientation.Portrait;

    /// <summary>Kept for the game to set; a desktop window does not sleep.</summary>
    public static int sleepTimeout { get; set; } = SleepTimeout.SystemSetting;

    /// <summary>A new host's screen: the given size, and nothing the last run's game set.</summary>
    internal static void Reset(int newWidth, int newHeight)
    {
        dpi = DefaultDpi;
        orientation = ScreenOrientation.Portrait;
        sleepTimeout = SleepTimeout.SystemSetting;
        SetSize(newWidth, newHeight);
    }

    /// <summary>Called by the host at start and by the head on resize.</summary>
    internal static void SetSize(int newWidth, int newHeight)
    {
        if (newWidth <= 0 || newHeight <= 0)
        {
            Debug.LogWarning($"Screen: size {newWidth} x {newHeight} is not usable; keeping {width} x {height}.");
            return;
        }
        width = newWidth;
        height = newHeight;
    }

    internal static void SetDpi(float newDpi)
    {
        if (!float.IsFinite(newDpi) || newDpi <= 0f)
        {
            Debug.LogWarning($"Screen: dpi {newDpi} is not usable; keeping {dpi}.");
            return;
        }
        dpi = newDpi;
    }
}
