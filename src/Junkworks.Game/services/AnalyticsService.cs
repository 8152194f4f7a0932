/// <summary>The game-analytics service itself, for the few events that do not go through the facade.</summary>
public static class AnalyticsService
{
    public static void NewErrorEvent(AnalyticsErrorSeverity severity, string message) =>
        Debug.LogDebug($"AnalyticsService.NewErrorEvent({severity}, {message})");
}
