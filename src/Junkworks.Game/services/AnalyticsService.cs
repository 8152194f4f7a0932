using Junkworks.Game.Services;

/// <summary>
/// The game-analytics service: design, progression and error events, remote settings and ad revenue. The facade
/// sends through it, and so does the next-day button with its error events.
/// </summary>
public static class AnalyticsService
{
    private static GameServices Services => GameServices.Current;

    public static void Initialize() => Services.RemoteSettings.Start();

    public static void NewDesignEvent(string name) => Services.Analytics.Send(new AnalyticsRecord("design", name));

    public static void NewDesignEvent(string name, double value) =>
        Services.Analytics.Send(new AnalyticsRecord("design", name, value));

    public static void NewProgressionEvent(AnalyticsProgressionStatus status, string name, int score) =>
        Services.Analytics.Send(new AnalyticsRecord("progression", name, score, status.ToString()));

    public static void NewErrorEvent(AnalyticsErrorSeverity severity, string message) =>
        Services.Analytics.Send(new AnalyticsRecord("error", message, Status: severity.ToString()));

    public static void AdImpression(AdImpression impression) =>
        Services.Analytics.Send(new AnalyticsRecord("impression", impression.Network, impression.Revenue, "analytics",
            new Dictionary<string, string> { ["ad_unit"] = impression.AdUnit }));
}
