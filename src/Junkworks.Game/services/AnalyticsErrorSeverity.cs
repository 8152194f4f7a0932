/// <summary>
/// Grades error events; NewErrorEvent sends the member's name, not its number, as the record's
/// status.
/// </summary>
public enum AnalyticsErrorSeverity
{
    Debug = 1,
    Info = 2,
    Warning = 3,
    Error = 4,
    Critical = 5,
}
