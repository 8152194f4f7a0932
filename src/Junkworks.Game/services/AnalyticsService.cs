using Junkworks.Game.Services;

/// <summary>The game-analytics service itself, for the few events that do not go through the facade.</summary>
public static class AnalyticsService
{
    public static void NewErrorEvent(AnalyticsErrorSeverity severity, string message) =>
        GameServices.Current.Analytics.Send(new AnalyticsRecord("error", message, Status: severity.ToString()));
}
