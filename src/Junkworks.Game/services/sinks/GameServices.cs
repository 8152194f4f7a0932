using Junkworks.Platform.Storage;

namespace Junkworks.Game.Services;

/// <summary>
/// The outside services the game talks to. A run starts with recording stand-ins; the desktop head switches
/// to its own with <see cref="UseDesktopServices"/>.
/// </summary>
public sealed class GameServices
{
    /// <summary>Stored settings the desktop reads when no command-line flag chose.</summary>
    internal const string VideoModeKey = "Services.VideoMode";
    internal const string ConsentKey = "Services.Consent";

    public static GameServices Current { get; internal set; } = new();

    public IAnalyticsSink Analytics { get; set; } = new RecordingAnalyticsSink();

    public IRemoteSettings RemoteSettings { get; set; } = new StandInRemoteSettings();

    public IAttributionService Attribution { get; set; } = new AnalyticsSinkAttribution();

    public IAttributionConnector AttributionConnector { get; set; } = new AnalyticsSinkAttribution();

    public IConsentService Consent { get; set; } = new StandInConsentService();

    public IAdMediation Ads { get; set; } = new RecordingAdMediation();

    public INotificationSink Notifications { get; set; } = new RecordingNotificationSink();

    public IReviewSink Review { get; set; } = new RecordingReviewSink();

    public IHapticsSink Haptics { get; set; } = new RecordingHapticsSink();

    /// <summary>
    /// Files next to the settings store (none without a data folder: events are then kept in memory only);
    /// links go through the device's own opener. The video mode and the consent outcome come from the flags
    /// when given, else from the stored settings.
    /// </summary>
    public void UseDesktopServices(string? dataFolder, IClock clock, string? videoMode = null, string? consent = null)
    {
        if (dataFolder is not null)
        {
            Analytics = new JsonLinesAnalyticsSink(Path.Combine(dataFolder, "analytics.log"), clock);
            Notifications = new ScheduleFileNotificationSink(Path.Combine(dataFolder, "notifications.txt"));
        }
        Ads = new SimulatedAdMediation(VideoMode.Parse(videoMode ?? PlayerPrefs.GetString(VideoModeKey, string.Empty)));
        Consent = new StandInConsentService(StandInConsentService.Parse(consent ?? PlayerPrefs.GetString(ConsentKey, string.Empty)));
        Review = new NoReviewSink();
        Haptics = new NoHapticsSink();
    }
}
