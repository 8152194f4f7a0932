/// <summary>
/// Marks progression events; NewProgressionEvent sends the member's name as status, so renaming one
/// changes the recorded text.
/// </summary>
public enum AnalyticsProgressionStatus
{
    Start = 1,
    Complete = 2,
}
