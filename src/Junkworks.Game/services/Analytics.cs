using System.Globalization;

/// <summary>The telemetry facade: one named operation per game event.</summary>
public sealed class Analytics : Singleton<Analytics>
{
    /// <summary>Behind every load fade, with the global day number.</summary>
    public void LevelStart(int day) => Debug.LogDebug(string.Create(CultureInfo.InvariantCulture, $"Analytics.LevelStart({day})"));

    /// <summary>At the day end, with the finished day's number and how much of its junk was delivered.</summary>
    public void LevelEnd(int day, int percent) =>
        Debug.LogDebug(string.Create(CultureInfo.InvariantCulture, $"Analytics.LevelEnd({day}, {percent})"));
}
