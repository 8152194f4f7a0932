using System.Globalization;

/// <summary>The telemetry facade: one named operation per game event.</summary>
public sealed partial class Analytics : Singleton<Analytics>
{
    /// <summary>Behind every load fade, with the global day number.</summary>
    public void LevelStart(int day) => Debug.LogDebug(string.Create(CultureInfo.InvariantCulture, $"Analytics.LevelStart({day})"));

    /// <summary>At the day end, with the finished day's number and how much of its junk was delivered.</summary>
    public void LevelEnd(int day, int percent) =>
        Debug.LogDebug(string.Create(CultureInfo.InvariantCulture, $"Analytics.LevelEnd({day}, {percent})"));

    /// <summary>The end-of-day offer opened: the money left on the ground that day.</summary>
    public void LevelTotalValues(int day, int total) =>
        Debug.LogDebug(string.Create(CultureInfo.InvariantCulture, $"Analytics: Level_Values:Day_{day}:Total_Money_Left ({total})"));

    /// <summary>A rewarded-video offer was shown, pressed, or its reward granted.</summary>
    public void RVButtonEvent(string RV_Name, RVButtonState state) =>
        Debug.LogDebug($"Analytics: Monetization:RV_{RV_Name}:{state}");
}
