using Junkworks.Game.Services;

/// <summary>The telemetry facade: one named operation per game event.</summary>
public sealed partial class Analytics : Singleton<Analytics>
{
    /// <summary>Behind every load fade, with the global day number.</summary>
    public void LevelStart(int day) => Progression("Start", $"Day_{day}", 0);

    /// <summary>At the day end, with the finished day's number and how much of its junk was delivered.</summary>
    public void LevelEnd(int day, int percent) => Progression("Complete", $"Day_{day}", percent);

    /// <summary>The end-of-day offer opened: the money left on the ground that day.</summary>
    public void LevelTotalValues(int day, int total) => Design($"Level_Values:Day_{day}:Total_Money_Left", total);

    /// <summary>A rewarded-video offer was shown, pressed, or its reward granted.</summary>
    public void RVButtonEvent(string RV_Name, RVButtonState state) => Design($"Monetization:RV_{RV_Name}:{state}");

    /// <summary>The junk-collect tutorial step completed.</summary>
    public void FirstJunkCollect() => Design("Tutorial:First_junk_collect");

    /// <summary>The collect-bolt tutorial step completed.</summary>
    public void FirstBoltCollect() => Design("Tutorial:First_bolt_collect");

    private static void Design(string name, double? value = null) =>
        GameServices.Current.Analytics.Send(new AnalyticsRecord("design", name, value));

    private static void Progression(string status, string name, int score) =>
        GameServices.Current.Analytics.Send(new AnalyticsRecord("progression", name, score, status));
}
