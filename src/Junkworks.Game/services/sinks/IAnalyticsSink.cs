namespace Junkworks.Game.Services;

/// <summary>Where analytics and attribution events go: a file on the desktop, a list in tests.</summary>
public interface IAnalyticsSink
{
    void Send(AnalyticsRecord record);
}
