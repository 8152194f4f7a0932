namespace Junkworks.Platform.Time;

/// <summary>The host's wall clock, reachable from game code.</summary>
public static class Clock
{
    internal static IClock Current = new SystemClock();

    public static DateTime UtcNow => Current.UtcNow;

    public static DateTime Now => Current.Now;

    public static IClock Source => Current;
}
