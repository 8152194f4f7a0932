namespace Junkworks.Game.Services;

/// <summary>
/// The outside services the game talks to. A run starts with recording stand-ins; the desktop head switches
/// to its own with <see cref="UseDesktopServices"/>.
/// </summary>
public sealed class GameServices
{
    public static GameServices Current { get; internal set; } = new();

    public IAnalyticsSink Analytics { get; set; } = new RecordingAnalyticsSink();

    public IRewardedVideoService Videos { get; set; } = new RecordingRewardedVideos();

    public INotificationSink Notifications { get; set; } = new RecordingNotificationSink();

    public IReviewSink Review { get; set; } = new RecordingReviewSink();

    public IHapticsSink Haptics { get; set; } = new RecordingHapticsSink();

    /// <summary>
    /// Files next to the settings store (none without a data folder: events are then kept in memory only);
    /// links go through the device's own opener.
    /// </summary>
    public void UseDesktopServices(string? dataFolder, IClock clock)
    {
        if (dataFolder is not null)
        {
            Analytics = new JsonLinesAnalyticsSink(Path.Combine(dataFolder, "analytics.log"), clock);
            Notifications = new LogFileNotificationSink(Path.Combine(dataFolder, "notifications.log"));
        }
        Videos = new NoRewardedVideos();
        Review = new NoReviewSink();
        Haptics = new NoHapticsSink();
    }
}
